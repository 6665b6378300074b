/*
 * Loads the showcase scene in a World without a window, steps three frames of 1/60 s, then checks
 * by object name that its shader, font and render texture are wired up.
 */
using Wobblux.App.Wiring;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Wiring;

public class ShowcaseSceneTests
{
    [Fact]
    public void BuildsAndRunsHeadlessWithItsFilterFontAndRenderTexture()
    {
        var world = new World();
        world.Log.EchoToConsole = false;
        AppScenes.Register(world.Scenes);
        world.LoadScene(ShowcaseScene.Name);
        for (var i = 0; i < 3; i++)
        {
            world.Step(1 / 60f);
        }

        var cube = world.Scene.Find("Showcase Cube")!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        var side = world.Scene.Find("Side Camera")!.GetComponent<Camera>()!;
        var monitor = world.Scene.Find("Side View Quad")!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.EndsWith("Ripple.fs", cube.Shader.Path, StringComparison.Ordinal);
        // The quad must show the very texture the side camera draws into, not an equal one.
        Assert.Same(side.TargetTexture, monitor.MainTexture);
        // Three steps, three renders: loading the scene adds none.
        Assert.Equal(3, side.TargetTexture!.RenderCount);
        Assert.EndsWith("DejaVuSans.ttf", world.Scene.Find("Showcase Font")!.GetComponent<TextMesh>()!.Font!.Path, StringComparison.Ordinal);
        Assert.DoesNotContain(world.Log.Lines, l => l.Level != LogLevel.Info);
    }
}
