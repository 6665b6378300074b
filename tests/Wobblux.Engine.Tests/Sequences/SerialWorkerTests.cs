/*
 * Checks that a SerialWorker runs its jobs one by one in the order they were queued, and that a
 * throwing job keeps its error without holding up the jobs after it.
 */
namespace Wobblux.Engine.Tests.Sequences;

public class SerialWorkerTests
{
    [Fact]
    public void JobsRunOneAtATimeInTheirOrderAndAThrowingJobEndsOnlyItself()
    {
        var worker = new SerialWorker();
        var order = new List<int>();
        var running = 0;
        var overlapped = false;
        int Job(int n)
        {
            // A count above 1 means another job is still between its increment and its decrement;
            // the sleep widens that window.
            overlapped |= Interlocked.Increment(ref running) > 1;
            Thread.Sleep(5);
            order.Add(n);
            Interlocked.Decrement(ref running);
            return n;
        }

        var first = worker.Run(() => Job(1));
        var failing = worker.Run<int>(() => throw new IOException("disk gone"));
        var jobs = Enumerable.Range(2, 5).Select(n => worker.Run(() => Job(n))).ToList();

        Assert.True(SpinWait.SpinUntil(() => jobs[^1].IsDone, TimeSpan.FromSeconds(10)));
        Assert.True(first.IsDone && failing.IsDone);
        Assert.Equal([1, 2, 3, 4, 5, 6], order);
        Assert.False(overlapped);
        Assert.Equal("disk gone", failing.Error?.Message);
        Assert.Equal(6, jobs[^1].Result);
    }
}
