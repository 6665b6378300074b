/*
 * Checks toggles alone and in a group, through clicks and from code. Build stacks three of them
 * below the top of the canvas, T0 starting on when grouped, and the tests compare the exact order
 * of names and values that the listeners put in _changes.
 */
using System.Numerics;

namespace Wobblux.Engine.Tests.UI.Widgets;

public class ToggleTests
{
    private readonly List<(string Toggle, bool Value)> _changes = [];

    private UiTestWorld Build(bool grouped = false) => new((scene, canvas) =>
    {
        var group = grouped ? canvas.AddComponent<ToggleGroup>() : null;
        for (var i = 0; i < 3; i++)
        {
            var name = $"T{i}";
            var toggle = UiBuilder.CreateToggle(scene, canvas, name, UiAnchors.Top, new Vector2(300, 60), name, isOn: grouped && i == 0);
            // Steps of 100 units for toggles 60 high, so none covers another's centre.
            toggle.Transform.LocalPosition = new Vector3(0, -100 - (100 * i), 0);
            toggle.Group = group;
            // Added last, so that starting values and joining the group leave _changes empty.
            toggle.OnValueChanged.AddListener(v => _changes.Add((name, v)));
        }
    });

    [Fact]
    public void AClickFlipsItAndReportsTheNewValueAndShowsTheCheckMark()
    {
        var ui = Build();
        var toggle = ui.Get<Toggle>("T1");

        ui.Click(ui.CenterOf("T1"));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic!.Enabled);

        ui.Click(ui.CenterOf("T1"));
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Graphic!.Enabled);
        Assert.Equal([("T1", true), ("T1", false)], _changes);
    }

    /// <summary>
    /// Of the four sets, the first and third repeat the current value and the second is silent, so
    /// only the last one reports.
    /// </summary>
    [Fact]
    public void SettingItFromCodeReportsOnlyRealChangesAndTheSilentSetNone()
    {
        var ui = Build();
        var toggle = ui.Get<Toggle>("T0");

        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;
        toggle.IsOn = false;

        Assert.Equal([("T0", false)], _changes);
    }

    /// <summary>
    /// The old choice is reported off before the new one is reported on. Clicking the one that is
    /// on changes nothing, and the count of 2 shows that it notifies nothing either.
    /// </summary>
    [Fact]
    public void InAGroupTurningOneOnTurnsTheOtherOffFirstAndTheLastOneCannotBeClickedOff()
    {
        var ui = Build(grouped: true);

        ui.Click(ui.CenterOf("T2"));
        Assert.Equal([("T0", false), ("T2", true)], _changes);

        ui.Click(ui.CenterOf("T2"));
        Assert.True(ui.Get<Toggle>("T2").IsOn);
        Assert.Equal(2, _changes.Count);
    }
}
