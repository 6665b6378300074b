namespace Wobblux.Engine;

/// <summary>
/// A source of camera frames. Start and Stop are called on the main thread and must return at
/// once; the frames arrive from the device's own thread through the <see cref="FrameSink"/>, in
/// the orientation a phone's sensor gives for the device's facing (see
/// <see cref="SensorOrientation"/>). A device feeds one sink at a time: a second Start replaces the
/// first.
/// </summary>
public interface ICameraDevice
{
    CameraDeviceInfo Info { get; }

    /// <summary>Starts delivering frames of about the requested upright size and rate.</summary>
    void Start(int requestedWidth, int requestedHeight, int requestedFps, FrameSink sink);

    void Stop();
}
