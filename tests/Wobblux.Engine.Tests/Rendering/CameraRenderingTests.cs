/*
 * Checks the order of a camera's render. A world step calls OnPreRender, draws the camera, calls
 * OnPostRender and then runs the image effects in component order. Without effects the camera
 * draws straight into its target; with them it draws into an image of its own, and the last effect
 * writes the target. DrawDiary, Listener and CopyEffect append to one list that Build shares among
 * them, so the list shows the order of calls.
 */
namespace Wobblux.Engine.Tests.Rendering;

public class CameraRenderingTests
{
    [Fact]
    public void ACameraWithoutEffectsDrawsIntoItsTargetBetweenItsListenersMoments()
    {
        var (world, diary, target) = Build(effects: 0);

        world.Step(TestWorld.Frame);

        Assert.Equal(["pre", "draw Target", "post"], diary);
        Assert.Equal(1, target.RenderCount);
    }

    [Fact]
    public void AnEffectGetsTheCamerasOwnImageAfterPostRenderAndWritesTheTarget()
    {
        var (world, diary, target) = Build(effects: 1);

        world.Steps(2);

        Assert.Equal(["pre", "draw Camera image 0", "post", "effect 1: Camera image 0 -> Target", "blit Camera image 0 -> Target"], diary.Take(5));
        // Comparing the first five entries with all the rest shows that the second frame repeats
        // the first exactly and adds nothing else.
        Assert.Equal(diary.Take(5), diary.Skip(5));
        Assert.Equal(2, target.RenderCount);
    }

    [Fact]
    public void TwoEffectsRunInComponentOrderEachOnTheResultOfTheOneBefore()
    {
        var (world, diary, _) = Build(effects: 2);

        world.Step(TestWorld.Frame);

        Assert.Equal(
            ["pre", "draw Camera image 0", "post", "effect 1: Camera image 0 -> Camera image 1", "blit Camera image 0 -> Camera image 1", "effect 2: Camera image 1 -> Target", "blit Camera image 1 -> Target"],
            diary);
    }

    [Fact]
    public void AFailingHookIsLoggedAndTheCameraStillRenders()
    {
        var (world, diary, target) = Build(effects: 0, failing: true);

        world.Step(TestWorld.Frame);

        // The listener throws before the draw, so finding the draw shows that the exception was
        // caught and did not end the frame.
        Assert.Contains("draw Target", diary);
        Assert.Equal(1, target.RenderCount);
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("OnPreRender", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void RenderingACameraWithListenersAndEffectsAllocatesNothing(int effects)
    {
        var (world, _, _) = Build(effects, quiet: true);
        // One full step goes first, so that anything allocated only once on the first render stays
        // out of the count.
        world.Step(TestWorld.Frame);
        var camera = world.Scene.FindComponent<Camera>()!;
        var drawer = (ICameraDrawer)world.Graphics;
        // The counter covers this thread alone, and the loop calls Render directly, so the other
        // work of a world step does not enter the figure.
        var allocated = GC.GetAllocatedBytesForCurrentThread();

        for (var frame = 0; frame < 100; frame++)
        {
            CameraRendering.Render(world, camera, camera.PixelWidth, camera.PixelHeight, drawer);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    /// <summary>A camera with a listener and the given number of copying effects; a quiet one writes no diary and draws through plain null graphics.</summary>
    private static (World World, List<string> Diary, RenderTexture Target) Build(int effects, bool failing = false, bool quiet = false)
    {
        var diary = new List<string>();
        var target = new RenderTexture(8, 8) { Name = "Target" };
        // A diary entry builds a new string, so the allocation test needs graphics that write
        // none.
        var graphics = quiet ? new NullGraphics() : new DrawDiary(diary);
        var world = new World(new WorldOptions { EchoLogToConsole = false, WriteLogFile = false, Graphics = graphics });
        world.Scenes.Add(TestWorld.SceneName, scene =>
        {
            var obj = scene.CreateObject("Camera");
            obj.AddComponent<Camera>().TargetTexture = target;
            // AddComponent creates the component without arguments, so its diary and settings have
            // to follow through Setup before the first frame.
            obj.AddComponent<Listener>().Setup(quiet ? null : diary, failing);
            for (var i = 1; i <= effects; i++)
            {
                // Numbers follow the order of adding, which is also the order the effects are
                // expected to run in.
                obj.AddComponent<CopyEffect>().Setup(quiet ? null : diary, i);
            }
        });
        world.LoadScene(TestWorld.SceneName);
        return (world, diary, target);
    }

    private sealed class DrawDiary(List<string> diary) : NullGraphics
    {
        public override void DrawCamera(World world, Camera camera, RenderTexture? into)
        {
            // The entry goes in before the base call, and a null target leaves the name blank.
            diary.Add($"draw {into?.Name}");
            base.DrawCamera(world, camera, into);
        }

        public override void Blit(RenderTexture source, RenderTexture? destination)
        {
            diary.Add($"blit {source.Name} -> {destination?.Name}");
            base.Blit(source, destination);
        }
    }

    private sealed class Listener : Component, ICameraRenderListener
    {
        private List<string>? _diary;
        private bool _failing;

        public void Setup(List<string>? diary, bool failing) => (_diary, _failing) = (diary, failing);

        public void OnPreRender()
        {
            _diary?.Add("pre");
            if (_failing)
            {
                throw new InvalidOperationException("pre-render went wrong");
            }
        }

        public void OnPostRender() => _diary?.Add("post");
    }

    private sealed class CopyEffect : Component, ICameraImageEffect
    {
        private List<string>? _diary;
        private int _number;

        public void Setup(List<string>? diary, int number) => (_diary, _number) = (diary, number);

        public void OnRenderImage(RenderTexture source, RenderTexture? destination)
        {
            // With a null diary the null-conditional call skips its argument as well, so the
            // string is never built and a quiet effect allocates nothing here.
            _diary?.Add($"effect {_number}: {source.Name} -> {destination?.Name}");
            World.Graphics.Blit(source, destination);
        }
    }
}
