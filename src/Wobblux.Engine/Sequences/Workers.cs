namespace Wobblux.Engine;

/// <summary>
/// The serial workers of a world. Their jobs write what the user made (a saved photo, a shared
/// picture), and the thread pool's threads die with the process, so the end of a run waits here
/// for the jobs still queued instead of dropping them.
/// A job queued during a frame starts once the frame is over. Its start wakes pool threads, and an
/// encode's first moments take cores and memory bandwidth that a software-drawn frame is using;
/// started at once, they lengthened the frame that pressed Save by 0.2 to 0.4 ms on average. Held jobs start
/// in the order they were queued, and <see cref="WaitForAll"/> starts them before it waits.
/// </summary>
public sealed class Workers
{
    private readonly Lock _gate = new();
    private readonly List<SerialWorker> _all = [];
    private readonly List<Action> _held = [];
    private bool _holding;

    /// <summary>A new worker whose jobs the end of the run waits for.</summary>
    public SerialWorker Create()
    {
        var worker = new SerialWorker(this);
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
                return _held.Count > 0 || _all.Exists(worker => !worker.Idle.IsCompleted);
            }
        }
    }

    /// <summary>Waits until every job queued so far has ended, at most <paramref name="wait"/>; false when some had not.</summary>
    public bool WaitForAll(TimeSpan wait)
    {
        Task[] pending;
        lock (_gate)
        {
            StartHeld();
            pending = [.. _all.Select(worker => worker.Idle)];
        }

        return Task.WaitAll(pending, wait);
    }

    /// <summary>As a frame begins: the jobs queued from now on wait for <see cref="EndFrame"/>.</summary>
    internal void BeginFrame()
    {
        lock (_gate)
        {
            _holding = true;
        }
    }

    /// <summary>As the frame ends: starts the jobs it queued.</summary>
    internal void EndFrame()
    {
        lock (_gate)
        {
            _holding = false;
            StartHeld();
        }
    }

    /// <summary>Keeps <paramref name="start"/> for the end of the frame; false outside a frame, when the caller starts the job itself.</summary>
    internal bool TryHold(Action start)
    {
        lock (_gate)
        {
            if (_holding)
            {
                _held.Add(start);
            }

            return _holding;
        }
    }

    private void StartHeld()
    {
        foreach (var start in _held)
        {
            start();
        }

        _held.Clear();
    }
}
