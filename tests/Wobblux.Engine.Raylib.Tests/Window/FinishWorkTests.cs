namespace Wobblux.Engine.Raylib.Tests.Window;

/// <summary>What the world's workers are still writing when a run ends: waited for, within a limit.</summary>
[Collection(WindowCollection.Name)]
public class FinishWorkTests
{
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRunEndsOnlyOnceTheWorkersAreDoneOrTheWaitIsOver(bool stuck)
    {
        using var release = new ManualResetEventSlim();
        var finished = false;
        Log log = null!;
        TestWindow.Run(
            (world, graphics, window) =>
            {
                TestScenes.Load(world, scene => TestScenes.Camera(scene, background: new Color(0f, 0f, 0f)));
                log = world.Log;

                // The write a Save pressed just before the window closed: slow, or for a stuck disk never done.
                world.Workers.Create().Run(() =>
                {
                    release.Wait(stuck ? Timeout.InfiniteTimeSpan : TimeSpan.FromMilliseconds(300));
                    finished = true;
                    return 0;
                });
                RaylibHost.Run(window, graphics, world, new RunOptions { MaxFrames = 1, FinishWait = TimeSpan.FromSeconds(stuck ? 1 : 60) });
            },
            16,
            16);

        Assert.Equal(!stuck, Volatile.Read(ref finished));
        Assert.Contains(new LogLine(LogLevel.Info, "Finishing the files still being written before the run ends."), log.Lines);
        Assert.Equal(stuck, log.Lines[^1] == new LogLine(LogLevel.Error, "Some files were still being written after 1 s, and the run ends without them."));
        release.Set();
    }
}
