using System.Diagnostics;

namespace Wobblux.Engine;

/// <summary>
/// A texture showing a device camera's live feed. The newest frame is copied in once per frame
/// at the input phase; a frame never waits for the camera. A device that fails stops the feed
/// with an error line; the texture keeps the last picture it showed.
/// </summary>
public sealed class DeviceCameraTexture : Texture2D
{
    private readonly DeviceCameras _owner;
    private readonly ICameraDevice? _device;

    /// <summary>Until the first frame the texture is black, already in the sensor's shape for the request.</summary>
    internal DeviceCameraTexture(DeviceCameras owner, ICameraDevice? device, int w, int h, int fps)
        : base(Math.Max(1, h), Math.Max(1, w), TextureFormat.RGB24)
    {
        _owner = owner;
        _device = device;
        RequestedWidth = w;
        RequestedHeight = h;
        RequestedFps = fps;
        DeviceName = device?.Info.Name ?? "";
        Name = DeviceName;
    }

    public string DeviceName { get; }

    /// <summary>Upright size asked for; the frames come in the sensor's shape (see <see cref="SensorOrientation"/>).</summary>
    public int RequestedWidth { get; }

    public int RequestedHeight { get; }

    public int RequestedFps { get; }

    public bool IsPlaying { get; private set; }

    /// <summary>Frames copied into the texture so far.</summary>
    public long FramesShown { get; private set; }

    /// <summary>The wait of the last frame shown, for the benchmark; zero before the first.</summary>
    public FrameLatency LastLatency { get; private set; }

    /// <summary>The sink the device delivers into.</summary>
    internal FrameSink Sink { get; } = new();

    public void Play()
    {
        if (IsPlaying)
        {
            return;
        }

        IsPlaying = true;
        Sink.Reset();
        _owner.Playing(this);
        try
        {
            _device?.Start(RequestedWidth, RequestedHeight, RequestedFps, Sink);
        }
        catch (Exception ex)
        {
            // A device that cannot even start is reported like one that fails later: at the next frame.
            Sink.Fail(ex.Message);
        }
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        _owner.Stopped(this);
        _device?.Stop();
    }

    internal void Pump(Log log)
    {
        if (Sink.Failure is { } failure)
        {
            log.Error($"Camera '{DeviceName}' stopped: {failure}");
            Stop();
            return;
        }

        if (!Sink.TryTake(out var frame))
        {
            return;
        }

        if (frame.Width != Width || frame.Height != Height)
        {
            Reinitialize(frame.Width, frame.Height, TextureFormat.RGB24);
        }

        Array.Copy(frame.Pixels, RawPixels, Math.Min(frame.Pixels.Length, RawPixels.Length));
        Sink.Return(frame.Pixels);
        Apply();
        FramesShown++;
        LastLatency = new FrameLatency(Stopwatch.GetElapsedTime(frame.ArrivalTimestamp).TotalSeconds, (int)Sink.TakesSince(frame));
    }
}
