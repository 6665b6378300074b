/*
 * Tests the frame step of a world: how the clock advances, what happens when a hook or the
 * graphics backend throws, and what a quit request does. FailingOnce throws from its first
 * RenderFrame and StepsFromInside throws from each Update, which lets one test tell the two kinds
 * of failure apart. A failing hook is logged and the frame goes on, while a failing backend throws
 * out of Step.
 */
namespace Wobblux.Engine.Tests.Core;

public class WorldStepTests
{
    [Fact]
    public void TheClockAdvancesByEachStepAndABadStepCountsAsZero()
    {
        var world = TestWorld.Quiet();

        world.Step(0.25f);
        world.Step(-1f);
        world.Step(float.NaN);

        // Only the first step adds time, but a step taken as zero still counts as a frame.
        Assert.Equal((0.25f, 0f, 3), (world.Time.Now, world.Time.DeltaTime, world.Time.FrameCount));
        Assert.Equal(["A frame step of -1 s was taken as 0 s.", "A frame step of NaN s was taken as 0 s."], world.Log.Texts());
    }

    [Fact]
    public void ABackendThatFailsInOneFrameDoesNotStopTheNextAndAFrameCannotBeSteppedFromInside()
    {
        var graphics = new FailingOnce();
        var world = new World(new WorldOptions { EchoLogToConsole = false, WriteLogFile = false, Graphics = graphics });
        world.Scenes.Add("s", scene => scene.CreateObject("Nested").AddComponent<StepsFromInside>());
        world.LoadScene("s");

        Assert.Throws<InvalidOperationException>(() => world.Step(TestWorld.Frame));
        world.Step(TestWorld.Frame);

        Assert.False(world.InFrame);
        // Both frames got as far as rendering, so the exception caught above came from the backend
        // and not from Update.
        Assert.Equal(2, graphics.Frames);
        Assert.Contains(world.Log.Texts(), t => t.StartsWith("StepsFromInside.Update on 'Nested' failed: System.InvalidOperationException: A frame can't be stepped from inside a frame.", StringComparison.Ordinal));
    }

    [Fact]
    public void QuitIsOnlyRequestedForTheHostAndFramesStillStep()
    {
        var world = TestWorld.Quiet();

        world.Quit();
        world.Step(TestWorld.Frame);

        Assert.True(world.QuitRequested);
        Assert.Equal(1, world.Time.FrameCount);
    }

    private sealed class FailingOnce : NullGraphics
    {
        public int Frames { get; private set; }

        public override void RenderFrame(World world)
        {
            // Counted before throwing, so the failed frame is included.
            if (++Frames == 1)
            {
                throw new InvalidOperationException("lost the window");
            }
        }
    }

    private sealed class StepsFromInside : Component
    {
        protected internal override void Update() => World.Step(TestWorld.Frame);
    }
}
