namespace Wobblux.Engine;

/// <summary>
/// The serial workers of a world. Their jobs write what the user made (a saved photo, a shared
/// picture), and the thread pool's threads die with the process, so the end of a run waits here
/// for the jobs still queued instead of dropping them.
/// </summary>
public sealed class Workers
{
    private readonly Lock _gate = new();
    private readonly List<SerialWorker> _all = [];

    /// <summary>A new worker whose jobs the end of the run waits for.</summary>
    public SerialWorker Create()
    {
        var worker = new SerialWorker();
        lock (_gate)
        {
            _all.Add(worker);
        }

        return worker;
    }

    /// <summary>Whether some worker still has a job queued or running.</summary>
    public bool Busy
    {
        get
        {
            lock (_gate)
            {
                return _all.Exists(worker => !worker.Idle.IsCompleted);
            }
        }
    }

    /// <summary>Waits until every job queued so far has ended, at most <paramref name="wait"/>; false when some had not.</summary>
    public bool WaitForAll(TimeSpan wait)
    {
        Task[] pending;
        lock (_gate)
        {
            pending = [.. _all.Select(worker => worker.Idle)];
        }

        return Task.WaitAll(pending, wait);
    }
}
