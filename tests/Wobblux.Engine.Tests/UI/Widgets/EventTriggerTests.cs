/*
 * Checks that an EventTrigger hears pointer presses and releases on its object without taking them
 * from a control there, and that it hears nothing when another element lies on top. The listeners
 * are attached while the scene is built, and the tests judge them by what they recorded after
 * scripted input.
 */
using System.Numerics;
using static Wobblux.Engine.Tests.UI.UiTestWorld;

namespace Wobblux.Engine.Tests.UI.Widgets;

public class EventTriggerTests
{
    [Fact]
    public void PointerDownAndUpAreReportedBesideTheControlOnTheSameObject()
    {
        var calls = new List<string>();
        var ui = new UiTestWorld((scene, canvas) =>
        {
            var slider = UiBuilder.CreateSlider(scene, canvas, "Colour", UiAnchors.Center, new Vector2(440, 40));
            slider.OnValueChanged.AddListener(_ => calls.Add("value"));
            var trigger = EventTrigger.Get(slider.SceneObject);
            trigger.PointerDown.AddListener(e => calls.Add($"down {e.Target!.Name}"));
            trigger.PointerUp.AddListener(e => calls.Add($"up {e.Target!.Name}"));
        });
        var centre = ui.CenterOf("Colour");

        ui.Run(Down(centre));
        // Left of and below the slider. The drag still sets its value, to the low end, and the
        // release is still reported to the trigger where the press began. The release changes no
        // value, so it adds no third "value".
        ui.Run(Move(new Vector2(100, 300)));
        ui.Run(Up(new Vector2(100, 300)));

        Assert.Same(ui.Get<EventTrigger>("Colour"), EventTrigger.Get(ui.Scene.Find("Colour")!));
        Assert.Equal(["value", "down Colour", "value", "up Colour"], calls);
    }

    [Fact]
    public void AnElementOverTheTriggerTakesThePressFirst()
    {
        var downs = 0;
        var ui = new UiTestWorld((scene, canvas) =>
        {
            var under = UiBuilder.CreatePanel(scene, canvas, "Under", UiAnchors.Stretch, Vector2.Zero, Color.Black);
            EventTrigger.Get(under.SceneObject).PointerDown.AddListener(_ => downs++);
            // Made after Under and therefore drawn and hit before it. The two are siblings, so a
            // press on the button does not pass up to the panel, and only the click at (50, 50)
            // counts.
            UiBuilder.CreateButton(scene, canvas, "Over", UiAnchors.Center, new Vector2(100, 100), "");
        });

        ui.Click(ui.CenterOf("Over"));
        ui.Click(new Vector2(50, 50));

        Assert.Equal(1, downs);
    }
}
