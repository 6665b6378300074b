namespace Wobblux.Engine.Tests.Cameras;

/// <summary>A camera a test drives by hand: it records starts and stops and delivers frames when told.</summary>
internal sealed class ScriptedCamera(string name, bool frontFacing = true) : ICameraDevice
{
    public CameraDeviceInfo Info { get; } = new(name, frontFacing);

    public FrameSink? Sink { get; private set; }

    public List<string> Calls { get; } = [];

    public Exception? FailOnStart { get; init; }

    public void Start(int requestedWidth, int requestedHeight, int requestedFps, FrameSink sink)
    {
        Calls.Add($"start {requestedWidth}x{requestedHeight}@{requestedFps}");
        if (FailOnStart is not null)
        {
            throw FailOnStart;
        }

        Sink = sink;
    }

    public void Stop() => Calls.Add("stop");

    /// <summary>Delivers a frame of one colour, as the device thread would.</summary>
    public void Send(byte shade, int width = 4, int height = 3, byte alpha = 255) =>
        Sink!.Deliver(Enumerable.Repeat(new Color32(shade, shade, shade, alpha), width * height).ToArray(), width, height);
}
