/*
 * Drives a dropdown through its clicks: one opens the list, another picks an entry or closes it.
 * Build collects the notified indices in _picked, and Pick performs a whole choice by finding the
 * entry through its object name, so the labels must keep the form "Font n".
 */
using System.Numerics;

namespace Wobblux.Engine.Tests.UI.Widgets;

public class DropdownTests
{
    private readonly List<int> _picked = [];

    private UiTestWorld Build(int count = 3) => new((scene, canvas) =>
    {
        var dropdown = UiBuilder.CreateDropdown(scene, canvas, "Fonts", UiAnchors.Center, new Vector2(300, 60), Enumerable.Range(0, count).Select(i => $"Font {i}"));
        dropdown.OnValueChanged.AddListener(_picked.Add);
    });

    /// <summary>
    /// The entries can be found only while the list is open, hence the check between the clicks.
    /// The last frame lets the closed list leave the scene before a caller looks for it.
    /// </summary>
    private static void Pick(UiTestWorld ui, int index)
    {
        ui.Click(ui.CenterOf("Fonts"));
        Assert.True(ui.Get<Dropdown>("Fonts").IsExpanded);
        ui.Click(ui.CenterOf($"Item {index}: Font {index}"));
        ui.Step();
    }

    [Fact]
    public void PickingAnotherEntryNotifiesItsIndexAndShowsIt()
    {
        var ui = Build();
        var dropdown = ui.Get<Dropdown>("Fonts");

        Pick(ui, 2);

        Assert.Equal([2], _picked);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Font 2", dropdown.CaptionText!.Text);
        Assert.False(dropdown.IsExpanded);
        Assert.Null(ui.Scene.FindIncludingInactive("Dropdown List"));
    }

    [Fact]
    public void PickingTheSelectedEntryAgainNotifiesNothing()
    {
        var ui = Build();

        Pick(ui, 1);
        Pick(ui, 1);
        // Setting the current value from code is silent too, so _picked still holds only the first
        // pick.
        ui.Get<Dropdown>("Fonts").Value = 1;

        Assert.Equal([1], _picked);
    }

    [Fact]
    public void AClickBesideTheOpenListClosesItWithoutAPick()
    {
        var ui = Build();

        ui.Click(ui.CenterOf("Fonts"));
        // In pixels, far from the dropdown, which covers x 240 to 840 and y 900 to 1020.
        ui.Click(new Vector2(1000, 1800));
        ui.Step();

        Assert.False(ui.Get<Dropdown>("Fonts").IsExpanded);
        Assert.Empty(_picked);
    }

    [Fact]
    public void ALongListScrollsAndTheOpenListCoversTheCanvas()
    {
        var ui = Build(count: 12);

        ui.Click(ui.CenterOf("Fonts"));

        var list = ui.Get<ScrollRect>("Dropdown List");
        Assert.True(list.Content!.GetScreenRect().Height > list.GetComponent<RectTransform>()!.GetScreenRect().Height);
        // The index means the last hit but one, so exactly one more hit must follow the list's own
        // at its centre. Adding or removing a raycast target there shifts it.
        Assert.Equal("Dropdown List", ui.World.Ui.RaycastAll(ui.CenterOf("Dropdown List"))[^2].SceneObject.Name);
    }
}
