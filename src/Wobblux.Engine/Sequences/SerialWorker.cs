namespace Wobblux.Engine;

/// <summary>
/// Runs slow jobs (encoding, file writes) off the main thread, one after another in the order they
/// were queued, so two jobs never overlap and a later one sees what an earlier one did. A sequence
/// waits for a job by yielding it. A world's workers (<see cref="Workers.Create"/>) start the jobs
/// queued during a frame once the frame is over; a worker of its own starts each at once.
/// </summary>
public sealed class SerialWorker
{
    private readonly Lock _gate = new();
    private readonly Workers? _owner;
    private Task _last = Task.CompletedTask;

    public SerialWorker()
    {
    }

    internal SerialWorker(Workers owner) => _owner = owner;

    /// <summary>Queues <paramref name="job"/> behind every job queued before it; returns at once.</summary>
    public BackgroundJob<T> Run<T>(Func<T> job)
    {
        var handle = new BackgroundJob<T>();
        void Start()
        {
            lock (_gate)
            {
                _last = _last.ContinueWith(_ => handle.RunOn(job), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            }
        }

        if (_owner?.TryHold(Start) != true)
        {
            Start();
        }

        return handle;
    }

    /// <summary>Ends when every job queued so far has ended.</summary>
    internal Task Idle
    {
        get
        {
            lock (_gate)
            {
                return _last;
            }
        }
    }
}

/// <summary>A job of a <see cref="SerialWorker"/>: done once it has a result or has failed; read it on the main thread after <see cref="IsDone"/>.</summary>
public sealed class BackgroundJob<T> : IAsyncOperation
{
    private volatile bool _done;

    public bool IsDone => _done;

    /// <summary>The job's result; default when it failed.</summary>
    public T? Result { get; private set; }

    /// <summary>What the job threw, or null.</summary>
    public Exception? Error { get; private set; }

    internal void RunOn(Func<T> job)
    {
        try
        {
            Result = job();
        }
        catch (Exception ex)
        {
            // Whatever a job throws ends that job only; the waiting sequence reports it.
            Error = ex;
        }

        _done = true;
    }
}
