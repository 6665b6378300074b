/*
 * Plays pointer and touch input against a button and checks which gestures count as a click, how
 * the tint follows the pointer and what listeners see. Build makes the usual scene, a background
 * panel with a centred button whose listener raises _clicks, and the tests then queue events that
 * the world handles one frame at a time. xUnit creates a new instance for each test case, so
 * _clicks starts at 0.
 */
using System.Numerics;
using static Wobblux.Engine.Tests.UI.UiTestWorld;

namespace Wobblux.Engine.Tests.UI.Widgets;

public class ButtonTests
{
    /// <summary>
    /// In pixels. The button is 200 x 80 units around the centre, so it covers x 340 to 740 and y
    /// 880 to 1040, and this point falls on the background.
    /// </summary>
    private static readonly Vector2 Outside = new(100, 100);

    private int _clicks;

    private UiTestWorld Build() => new((scene, canvas) =>
    {
        UiBuilder.CreatePanel(scene, canvas, "Background", UiAnchors.Stretch, Vector2.Zero, Color.Black);
        var button = UiBuilder.CreateButton(scene, canvas, "Button", UiAnchors.Center, new Vector2(200, 80), "Go");
        // Lets the caption be hit by the pointer, so a press on the text has to find its way up to
        // the button that holds it.
        button.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!.RaycastTarget = true;
        button.OnClick.AddListener(() => _clicks++);
    });

    [Fact]
    public void APressAndReleaseOnTheButtonWithinOneFrameIsAClick()
    {
        var ui = Build();

        ui.Click(ui.CenterOf("Button"));

        Assert.Equal(1, _clicks);
    }

    /// <summary>
    /// The click hides the button before Update runs in that frame, so a raycast there finds
    /// nothing while PressedOverUi still tells that the press began on it. The second click meets
    /// no button and reports false. The scene has no background panel, which would be hit both
    /// times.
    /// </summary>
    [Fact]
    public void AQuickClickOnAButtonThatHidesItselfStillCountsAsAPressOverTheUserInterface()
    {
        var seen = new List<(bool PressedOverUi, int Hits)>();
        var ui = new UiTestWorld((scene, canvas) =>
        {
            var button = UiBuilder.CreateButton(scene, canvas, "Button", UiAnchors.Center, new Vector2(200, 80), "Close");
            button.OnClick.AddListener(() => button.SceneObject.SetActive(false));
            scene.CreateObject("Probe").AddComponent<PressProbe>().Seen = seen;
        });
        var onButton = ui.CenterOf("Button");

        ui.Click(onButton);
        ui.Click(onButton);

        Assert.Equal([(true, 0), (false, 0)], seen);
    }

    /// <summary>
    /// Each inner array is one frame of events. The rows are functions of the button's centre
    /// because that is known only once the world is built.
    /// </summary>
    public static TheoryData<string, Func<Vector2, InputEvent[][]>> NoClicks => new()
    {
        { "release outside", b => [[Down(b)], [Move(Outside)], [Up(Outside)]] },
        { "press outside, release on it", b => [[Down(Outside)], [Move(b)], [Up(b)]] },
    };

    [Theory]
    [MemberData(nameof(NoClicks))]
    public void APressOrAReleaseElsewhereIsNoClick(string how, Func<Vector2, InputEvent[][]> frames)
    {
        var ui = Build();

        foreach (var frame in frames(ui.CenterOf("Button")))
        {
            ui.Run(frame);
        }

        Assert.True(_clicks == 0, how);
    }

    /// <summary>
    /// The press survives leaving the button: the tint drops to normal outside and returns to
    /// pressed inside, and the release decides the click. The last tint is the highlighted one
    /// because the pointer still rests on the button.
    /// </summary>
    [Fact]
    public void ADragThatLeavesAndComesBackStillClicksAndShowsThePressOnlyWhileInside()
    {
        var ui = Build();
        var button = ui.Get<Button>("Button");
        var image = ui.Get<Image>("Button");
        var centre = ui.CenterOf("Button");

        ui.Run(Down(centre));
        Assert.Equal(button.Colors.PressedColor, image.StateTint);
        ui.Run(Move(Outside));
        Assert.Equal(button.Colors.NormalColor, image.StateTint);
        ui.Run(Move(centre));
        Assert.Equal(button.Colors.PressedColor, image.StateTint);
        ui.Run(Up(centre));

        Assert.Equal(1, _clicks);
        Assert.Equal(button.Colors.HighlightedColor, image.StateTint);
    }

    [Fact]
    public void AClickOnTheCaptionReachesTheButton()
    {
        var ui = Build();

        ui.Click(ui.CenterOf("Text"));

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void ANonInteractableButtonDoesNotClickAndLooksDisabled()
    {
        var ui = Build();
        var button = ui.Get<Button>("Button");
        // Set before the click, so that the same frame shows both that the listener stays silent
        // and that the tint has changed.
        button.Interactable = false;

        ui.Click(ui.CenterOf("Button"));

        Assert.Equal(0, _clicks);
        Assert.Equal(button.Colors.DisabledColor, ui.Get<Image>("Button").StateTint);
    }

    [Fact]
    public void ATapOfARealTouchClicks()
    {
        var ui = Build();
        var centre = ui.CenterOf("Button");

        // A quick tap is seen as began in its frame and ended in the next one.
        ui.Run(new InputEvent(InputEventKind.TouchDown, centre), new InputEvent(InputEventKind.TouchUp, centre));
        ui.Step();

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillRun()
    {
        var ui = Build();
        var button = ui.Get<Button>("Button");
        // Stands between the listener from Build and the one adding 10, so a total of 11 proves
        // that those before and after the failing one both ran, once each.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => _clicks += 10);

        ui.Click(ui.CenterOf("Button"));

        Assert.Equal(11, _clicks);
        Assert.Contains(ui.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    /// <summary>Records, in each frame with a press, what the per-frame steps learn about the user interface under it.</summary>
    private sealed class PressProbe : Component
    {
        public List<(bool, int)> Seen { get; set; } = [];

        protected internal override void Update()
        {
            // Frames without a press add nothing, so two clicks give exactly two entries.
            if (Input.GetMouseButtonDown(0))
            {
                // The raycast looks at the scene as it is now, after click listeners have run,
                // whereas PressedOverUi remembers what the press met.
                Seen.Add((World.Ui.PressedOverUi, World.Ui.RaycastAll(Input.MousePosition).Count));
            }
        }
    }
}
