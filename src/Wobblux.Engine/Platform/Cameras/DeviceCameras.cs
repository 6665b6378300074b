namespace Wobblux.Engine;

/// <summary>The device camera platform: the device list and opening a camera texture by name.</summary>
public sealed class DeviceCameras
{
    private readonly List<ICameraDevice> _devices = [];
    private readonly List<DeviceCameraTexture> _playing = [];

    /// <summary>The devices in the platform's order.</summary>
    public IReadOnlyList<CameraDeviceInfo> Devices => _devices.Select(d => d.Info).ToArray();

    public void Add(ICameraDevice device) => _devices.Add(device);

    public void Clear() => _devices.Clear();

    /// <summary>
    /// A texture fed by the named device (the last of that name; the first device when the name is
    /// empty or unknown, none when the list is empty). It does not play until
    /// <see cref="DeviceCameraTexture.Play"/>.
    /// </summary>
    public DeviceCameraTexture Open(string deviceName, int requestedWidth, int requestedHeight, int requestedFps)
    {
        var device = _devices.LastOrDefault(d => d.Info.Name == deviceName) ?? _devices.FirstOrDefault();
        return new DeviceCameraTexture(this, device, requestedWidth, requestedHeight, requestedFps);
    }

    /// <summary>Once per frame, at the input phase: every playing texture takes its newest frame.</summary>
    internal void Pump(Log log)
    {
        // Walked backwards: a failing texture stops, which takes itself out of the list.
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            _playing[i].Pump(log);
        }
    }

    // Only playing textures are pumped, so a dropped (stopped) texture is not kept alive here.
    internal void Playing(DeviceCameraTexture texture) => _playing.Add(texture);

    internal void Stopped(DeviceCameraTexture texture) => _playing.Remove(texture);
}
