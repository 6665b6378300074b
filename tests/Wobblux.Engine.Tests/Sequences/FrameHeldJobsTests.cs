/*
 * Checks when a world lets queued background jobs start. Inside a frame a job is held until the
 * frame ends or until something waits for the workers; outside a frame it starts at once. The
 * first two tests queue from `Queuer`'s Update, so the queuing happens within `World.Step`, and
 * they read the jobs afterwards through captured variables.
 */
namespace Wobblux.Engine.Tests.Sequences;

public class FrameHeldJobsTests
{
    /// <summary>Queues jobs to a world's workers from a component's frame, as a Save does.</summary>
    private sealed class Queuer : Component
    {
        public Action<World>? OnUpdate { get; set; }

        protected internal override void Update() => OnUpdate?.Invoke(World);
    }

    [Fact]
    public void AJobQueuedInAFrameStartsAsTheFrameEndsAndJobsKeepTheirOrder()
    {
        var order = new List<int>();
        BackgroundJob<int>? last = null;
        var startedInFrame = false;
        var world = TestWorld.WithScene(scene => scene.CreateObject("queuer").AddComponent<Queuer>().OnUpdate = w =>
        {
            // Queues only once, so a further Update can't add to the order or replace the job the
            // test waits for.
            if (last != null)
            {
                return;
            }

            var worker = w.Workers.Create();
            var first = worker.Run(() => Record(1));
            last = worker.Run(() => Record(2));

            // Had the jobs started at once, they would have ended well within this wait.
            startedInFrame = SpinWait.SpinUntil(() => first.IsDone, TimeSpan.FromMilliseconds(200));
        });

        world.Step(TestWorld.Frame);

        Assert.False(startedInFrame);
        // Both jobs share one worker, so once the second is done the first is too and the list is
        // complete.
        Assert.True(SpinWait.SpinUntil(() => last!.IsDone, TimeSpan.FromSeconds(10)));
        Assert.Equal([1, 2], order);

        int Record(int n)
        {
            lock (order)
            {
                order.Add(n);
            }

            return n;
        }
    }

    [Fact]
    public void WaitingForTheWorkersInsideAFrameStartsTheJobsItHolds()
    {
        BackgroundJob<int>? job = null;
        var waited = false;
        var world = TestWorld.WithScene(scene => scene.CreateObject("queuer").AddComponent<Queuer>().OnUpdate = w =>
        {
            if (job == null)
            {
                job = w.Workers.Create().Run(() => 7);
                // The frame can't end while Update blocks here, so the wait itself has to start
                // the held job; otherwise it would time out and return false.
                waited = w.Workers.WaitForAll(TimeSpan.FromSeconds(10));
            }
        });

        world.Step(TestWorld.Frame);

        Assert.True(waited);
        Assert.True(job!.IsDone);
        Assert.Equal(7, job.Result);
    }

    [Fact]
    public void AJobQueuedOutsideAFrameStartsAtOnce()
    {
        var world = TestWorld.Quiet();

        var job = world.Workers.Create().Run(() => 3);

        Assert.True(SpinWait.SpinUntil(() => job.IsDone, TimeSpan.FromSeconds(10)));
    }
}
