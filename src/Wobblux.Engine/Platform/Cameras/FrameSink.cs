using System.Diagnostics;

namespace Wobblux.Engine;

/// <summary>
/// The hand-over between a device thread and the main thread. It keeps only the newest frame: a
/// frame that arrives before the previous one was taken replaces it. Pixel arrays circulate
/// between the two sides (<see cref="Rent"/>, <see cref="Return"/>) so a running feed does not
/// allocate a frame-sized array per frame. A few spares are kept, enough for a device's own
/// working picture and the frames of a feed that is stopped and started again, so freezing and
/// resuming the feed costs no new array either.
/// </summary>
public sealed class FrameSink
{
    private const int MaxSpares = 3;
    private readonly Lock _gate = new();
    private readonly Stack<Color32[]> _spares = new(MaxSpares);
    private CameraFrame? _pending;
    private long _delivered;
    private long _takes;
    private volatile string? _failure;

    /// <summary>Number of frames delivered so far.</summary>
    public long Delivered => Interlocked.Read(ref _delivered);

    /// <summary>Why the device stopped, once it failed or was unplugged (see <see cref="Fail"/>); null while it runs.</summary>
    public string? Failure => _failure;

    /// <summary>Records a failure unless one is already recorded. Safe from any thread.</summary>
    public void Fail(string reason)
    {
        lock (_gate)
        {
            _failure ??= reason;
        }
    }

    /// <summary>A pixel array of the given length for the next frame, or for the device's own work: a recycled one when it fits.</summary>
    public Color32[] Rent(int length)
    {
        lock (_gate)
        {
            while (_spares.TryPop(out var spare))
            {
                if (spare.Length == length)
                {
                    return spare;
                }
            }
        }

        return new Color32[length];
    }

    /// <summary>
    /// Hands over a frame (row 0 at the bottom); the sink owns the array from now on. Its alpha is
    /// made opaque here, on the device's thread, since the texture that shows it has none.
    /// </summary>
    public void Deliver(Color32[] pixels, int width, int height)
    {
        Color32.MakeOpaque(pixels);
        var frame = new CameraFrame(pixels, width, height, Stopwatch.GetTimestamp(), 0);
        lock (_gate)
        {
            if (_pending is { } replaced)
            {
                Keep(replaced.Pixels);
            }

            _pending = frame with { TakesBeforeArrival = _takes };
            _delivered++;
        }
    }

    /// <summary>
    /// Takes the newest frame since the last take, or false if none arrived. Called once per
    /// frame by the texture, which gives the array back with <see cref="Return"/> after copying it.
    /// </summary>
    public bool TryTake(out CameraFrame frame)
    {
        lock (_gate)
        {
            _takes++;
            if (_pending is { } pending)
            {
                frame = pending;
                _pending = null;
                return true;
            }
        }

        frame = default;
        return false;
    }

    /// <summary>Gives a taken frame's array, or a rented one the device is done with, back for reuse.</summary>
    public void Return(Color32[] pixels)
    {
        lock (_gate)
        {
            Keep(pixels);
        }
    }

    /// <summary>How many takes happened from the frame's arrival up to and including the one that took it.</summary>
    internal long TakesSince(CameraFrame frame)
    {
        lock (_gate)
        {
            return _takes - frame.TakesBeforeArrival;
        }
    }

    /// <summary>Drops a pending frame and a recorded failure, before a feed (re)starts.</summary>
    internal void Reset()
    {
        lock (_gate)
        {
            if (_pending is { } stale)
            {
                Keep(stale.Pixels);
            }

            _pending = null;
            _failure = null;
        }
    }

    /// <summary>Under the gate: holds on to an array for a later <see cref="Rent"/>, unless enough are held already.</summary>
    private void Keep(Color32[] pixels)
    {
        if (_spares.Count < MaxSpares)
        {
            _spares.Push(pixels);
        }
    }
}
