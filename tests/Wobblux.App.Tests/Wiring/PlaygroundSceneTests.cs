/*
 * Loads the playground scene through the app's own registration and drives its sliders and pattern
 * switch from code, checking that each script reaches the object it controls. Slider values are
 * set first and take effect in the frames stepped afterwards.
 */
using Wobblux.App.Scenes;
using Wobblux.App.Wiring;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Wiring;

public class PlaygroundSceneTests
{
    [Fact]
    public void BothSlidersPoseTheFigureAndEveryScriptIsWired()
    {
        var world = new World(new WorldOptions { EchoLogToConsole = false, WriteLogFile = false });
        AppScenes.Register(world.Scenes);
        world.LoadScene(PlaygroundScene.Name);
        world.Step(1 / 60f);
        var figure = world.Scene.Find("Figure")!;
        var arms = figure.Transform.Find("Arms")!;

        figure.GetComponent<ControlAnimationdog>()!.sliderw!.NormalizedValue = 1f;
        arms.SceneObject.GetComponent<ControlAnimationdog1>()!.sliderrr!.NormalizedValue = 0.75f;
        world.Step(1 / 60f);
        world.Step(1 / 60f);

        // A full slider gives a width of 1.9, and three quarters on the other turns the arms by 20
        // degrees.
        Assert.Equal(1.9f, figure.Transform.LocalScale.X, 4);
        Assert.Equal(20f, arms.LocalEulerAngles.Z, 2);
        Assert.DoesNotContain(world.Log.Lines, l => l.Level != LogLevel.Info);
        var box = world.Scene.Find("Box")!.GetComponent<MeshRenderer>()!;
        world.Scene.Find("Patterns")!.GetComponent<changemat>()!.OnClick();
        Assert.Equal("Red", box.SharedMaterial!.Name);
    }
}
