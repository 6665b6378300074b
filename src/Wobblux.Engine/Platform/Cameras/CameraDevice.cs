namespace Wobblux.Engine;

/// <summary>One camera of the device list: its name and whether it faces the user.</summary>
public readonly record struct CameraDeviceInfo(string name, bool isFrontFacing);

/// <summary>
/// A source of camera frames. Implementations deliver frames from any thread through
/// <see cref="FrameSink"/>; the engine copies the newest into the texture once per frame.
/// </summary>
public interface ICameraDevice
{
    CameraDeviceInfo Info { get; }

    /// <summary>Starts delivering frames of about the requested size and rate.</summary>
    void Start(int requestedWidth, int requestedHeight, int requestedFps, FrameSink sink);

    void Stop();
}

/// <summary>Receives frames: RGBA pixels, row 0 at the bottom, width × height. Keeps only the newest.</summary>
public sealed class FrameSink
{
    private readonly Lock _gate = new();
    private Color32[]? _pending;
    private int _w;
    private int _h;
    private long _sequence;

    /// <summary>Number of frames delivered so far.</summary>
    public long Delivered => Interlocked.Read(ref _sequence);

    /// <summary>Hands over a frame; the sink owns the array from now on.</summary>
    public void Deliver(Color32[] pixels, int width, int height)
    {
        lock (_gate)
        {
            _pending = pixels;
            _w = width;
            _h = height;
            _sequence++;
        }
    }

    /// <summary>Takes the newest frame since the last take, or false if none arrived.</summary>
    public bool TryTake(out Color32[] pixels, out int width, out int height)
    {
        lock (_gate)
        {
            pixels = _pending!;
            width = _w;
            height = _h;
            _pending = null;
            return pixels is not null;
        }
    }

    /// <summary>Set by the device when it failed or was unplugged.</summary>
    public string? Failure { get; set; }
}
