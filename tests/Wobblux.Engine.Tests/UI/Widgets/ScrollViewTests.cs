/*
 * Checks how a scroll view shares the pointer with the buttons inside it, and where scrolling
 * stops. Build fills a list and records clicked indices in _clicked, while ContentTop measures
 * scrolling in pixels. Moving towards later entries raises the content, by at most 932 - 300 = 632
 * units or 1264 pixels.
 */
using System.Numerics;
using static Wobblux.Engine.Tests.UI.UiTestWorld;

namespace Wobblux.Engine.Tests.UI.Widgets;

public class ScrollViewTests
{
    private readonly List<int> _clicked = [];

    // A 400 x 300 unit list of 10 entries of 80 units (12 between, 12 padding): 932 units of content.
    private UiTestWorld Build() => new((scene, canvas) =>
    {
        var scroll = UiBuilder.CreateScrollView(scene, canvas, "List", UiAnchors.Center, new Vector2(400, 300));
        for (var i = 0; i < 10; i++)
        {
            // The listeners run after the loop, and a captured i would be 10 for all of them.
            var index = i;
            UiBuilder.CreateButton(scene, scroll.Content!.SceneObject, $"Item{i}", UiAnchors.Top, new Vector2(0, 80), $"Sticker {i}")
                .OnClick.AddListener(() => _clicked.Add(index));
        }
    });

    private static float ContentTop(UiTestWorld ui) => ui.Get<ScrollRect>("List").Content!.GetScreenRect().YMax;

    [Fact]
    public void ADragThatStartsOnAnEntryScrollsTheListAndClicksNothing()
    {
        var ui = Build();
        // Otherwise the list could glide on after the release and miss the exact distance.
        ui.Get<ScrollRect>("List").Inertia = false;
        var top = ContentTop(ui);
        var start = ui.CenterOf("Item1");

        ui.Run(Down(start));
        ui.Run(Move(start + new Vector2(0, 100)));
        // Past a short distance the drag belongs to the list, so the button gives up its press and
        // the release clicks nothing.
        Assert.NotEqual(SelectionState.Pressed, ui.Get<Button>("Item1").CurrentState);
        ui.Run(Move(start + new Vector2(0, 200)));
        ui.Run(Up(start + new Vector2(0, 200)));

        Assert.Empty(_clicked);
        Assert.Equal(top + 200, ContentTop(ui), 1);
    }

    [Fact]
    public void AShortWobbleOnAnEntryStaysAClick()
    {
        var ui = Build();
        var start = ui.CenterOf("Item0");

        // Four pixels in all, too little to start a scroll.
        ui.Drag(start, start + new Vector2(0, 4), steps: 2);

        Assert.Equal([0], _clicked);
    }

    [Fact]
    public void TheListStopsAtItsEnds()
    {
        var ui = Build();
        var view = ui.Get<RectTransform>("List").GetScreenRect();
        var start = ui.CenterOf("Item0");

        // Pulls down a list that is already at its top, so it must end where it began.
        ui.Drag(start, start - new Vector2(0, 300));
        Assert.Equal(view.YMax, ContentTop(ui), 1);

        ui.Drag(start, start + new Vector2(0, 5000), steps: 10);
        // 5000 pixels is far beyond the 1264 available, and one second lets the movement settle
        // with the last entry's end at the bottom of the view.
        ui.Step(60);
        Assert.Equal(view.Y, ui.Get<ScrollRect>("List").Content!.GetScreenRect().Y, 1);
    }

    [Fact]
    public void TheWheelScrollsTheListUnderThePointer()
    {
        var ui = Build();
        var top = ContentTop(ui);

        // The move comes first so that the wheel finds the list under the pointer. Two steps of 60
        // units at two pixels each make 240.
        ui.Run(Move(ui.CenterOf("List")), new InputEvent(InputEventKind.Scroll, Scroll: -2));

        Assert.Equal(top + (2 * 60 * 2), ContentTop(ui), 1);
    }

    /// <summary>
    /// Item5 is centred 512 units below the content's top, outside the 300 units shown. Build adds
    /// no background, so the raycast there has nothing else to hit.
    /// </summary>
    [Fact]
    public void EntriesScrolledOutOfTheViewCannotBePressed()
    {
        var ui = Build();
        var below = ui.CenterOf("Item5");

        ui.Click(below);

        Assert.Empty(_clicked);
        Assert.Empty(ui.World.Ui.RaycastAll(below));
    }
}
