namespace Wobblux.Engine;

/// <summary>The device camera platform: the device list and opening a camera texture by name.</summary>
public sealed class DeviceCameras
{
    private readonly List<ICameraDevice> _devices = [];
    private readonly List<DeviceCameraTexture> _open = [];

    /// <summary>The devices in the platform's order.</summary>
    public IReadOnlyList<CameraDeviceInfo> devices => _devices.Select(d => d.Info).ToArray();

    public void Add(ICameraDevice device) => _devices.Add(device);

    public void Clear() => _devices.Clear();

    /// <summary>
    /// A texture fed by the named device (the first device when the name is empty or unknown).
    /// It does not play until <see cref="DeviceCameraTexture.Play"/>.
    /// </summary>
    public DeviceCameraTexture Open(string deviceName, int requestedWidth, int requestedHeight, int requestedFps)
    {
        var device = _devices.LastOrDefault(d => d.Info.name == deviceName) ?? _devices.FirstOrDefault();
        var tex = new DeviceCameraTexture(device, requestedWidth, requestedHeight, requestedFps);
        _open.Add(tex);
        return tex;
    }

    /// <summary>Once per frame: every playing texture takes its newest frame.</summary>
    internal void Pump(Log log)
    {
        foreach (var t in _open)
        {
            t.Pump(log);
        }

        _open.RemoveAll(t => t.IsDropped);
    }
}
