namespace Wobblux.Engine;

/// <summary>
/// A texture showing a device camera's live feed. The newest frame is copied in once per frame
/// at the input phase; a frame never waits for the camera.
/// </summary>
public sealed class DeviceCameraTexture : Texture2D
{
    private readonly ICameraDevice? _device;
    private readonly FrameSink _sink = new();

    internal DeviceCameraTexture(ICameraDevice? device, int w, int h, int fps)
        : base(Math.Max(1, w), Math.Max(1, h), TextureFormat.RGB24)
    {
        _device = device;
        RequestedWidth = w;
        RequestedHeight = h;
        RequestedFps = fps;
        deviceName = device?.Info.name ?? "";
        name = deviceName;
    }

    public string deviceName { get; }

    public int RequestedWidth { get; }

    public int RequestedHeight { get; }

    public int RequestedFps { get; }

    public bool isPlaying { get; private set; }

    /// <summary>Frames copied into the texture so far.</summary>
    public long FramesShown { get; private set; }

    internal bool IsDropped { get; private set; }

    public void Play()
    {
        if (isPlaying)
        {
            return;
        }

        isPlaying = true;
        _sink.Failure = null;
        _device?.Start(RequestedWidth, RequestedHeight, RequestedFps, _sink);
    }

    public void Stop()
    {
        if (!isPlaying)
        {
            return;
        }

        isPlaying = false;
        _device?.Stop();
    }

    internal void Pump(Log log)
    {
        if (!isPlaying)
        {
            return;
        }

        if (_sink.Failure is { } failure)
        {
            log.Error($"Camera '{deviceName}' stopped: {failure}");
            isPlaying = false;
            _device?.Stop();
            return;
        }

        if (_sink.TryTake(out var pixels, out var w, out var h))
        {
            if (w != width || h != height)
            {
                Reinitialize(w, h, TextureFormat.RGB24);
            }

            Array.Copy(pixels, RawPixels, Math.Min(pixels.Length, RawPixels.Length));
            Apply();
            FramesShown++;
        }
    }
}
