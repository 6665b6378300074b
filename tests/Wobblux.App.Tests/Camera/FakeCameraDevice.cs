using Wobblux.Engine;

namespace Wobblux.App.Tests.CameraFeed;

/// <summary>A camera of a scripted device list: it records starts and stops and delivers frames on demand.</summary>
internal sealed class FakeCameraDevice(string name, bool isFrontFacing) : ICameraDevice
{
    private FrameSink? _sink;

    public CameraDeviceInfo Info { get; } = new(name, isFrontFacing);

    public int Starts { get; private set; }

    public int Stops { get; private set; }

    public bool Running => _sink is not null;

    public (int Width, int Height, int Fps) Requested { get; private set; }

    public void Start(int requestedWidth, int requestedHeight, int requestedFps, FrameSink sink)
    {
        Starts++;
        Requested = (requestedWidth, requestedHeight, requestedFps);
        _sink = sink;
    }

    public void Stop()
    {
        Stops++;
        _sink = null;
    }

    /// <summary>Hands one frame of a single colour to the running feed, as a camera thread would.</summary>
    public void DeliverFrame(Color32 colour, int width = 4, int height = 3)
    {
        var pixels = new Color32[width * height];
        Array.Fill(pixels, colour);
        _sink?.Deliver(pixels, width, height);
    }
}
