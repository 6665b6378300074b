namespace Wobblux.Platform.Desktop;

/// <summary>
/// The devices of a desktop machine for <see cref="WorldOptions.Platform"/>: its webcams and the
/// two virtual cameras, the desktop's default-application opener, and the gallery of the user's
/// Pictures folder with the in-app image picker.
/// </summary>
/// <param name="pickedCamera">The camera the user picked by name, or null for the default cameras.</param>
/// <param name="howToListCameras">Told in the warning about a picked camera that does not exist, so the user learns how to see the names.</param>
/// <param name="picturesDirectory">A Pictures folder that replaces the desktop's own (the <c>--pictures-dir</c> option).</param>
public sealed class DesktopPlatform(string? pickedCamera = null, string howToListCameras = "", string? picturesDirectory = null) : IPlatformBackend
{
    /// <summary>
    /// The default cameras, or those with the picked one (an unknown name gives a warning and the
    /// default cameras); the run's cameras are logged.
    /// </summary>
    public IReadOnlyList<ICameraDevice> FindCameras(Log log)
    {
        var all = DesktopCameras.FindAll(log);
        var devices = pickedCamera is null ? DesktopCameras.Defaults(all) : DesktopCameras.Choose(all, pickedCamera);
        if (devices is null)
        {
            var advice = howToListCameras.Length > 0 ? $" ({howToListCameras})" : "";
            log.Warning($"Camera '{pickedCamera}' was not found{advice}; the default cameras are used.");
            devices = DesktopCameras.Defaults(all);
        }

        log.Info($"Cameras: {string.Join(", ", devices.Select(d => $"{d.Info.Name} ({(d.Info.IsFrontFacing ? "front" : "back")})"))}.");
        return devices;
    }

    public IOpener CreateOpener(Log log) => new DesktopOpener(log);

    public IGallery CreateGallery(World world) => new DesktopGallery(world, picturesDirectory ?? PicturesFolder.Resolve());
}
