namespace Wobblux.Engine;

/// <summary>
/// The devices of the machine the world runs on, supplied through <see cref="WorldOptions.Platform"/>
/// as the drawing backend is. The world asks once, while it is being made, in the order below, with
/// its own log; without a backend it runs on <see cref="HeadlessPlatform"/>.
/// </summary>
public interface IPlatformBackend
{
    /// <summary>The cameras the world's device list starts with, in the platform's order.</summary>
    IReadOnlyList<ICameraDevice> FindCameras(Log log);

    /// <summary>The opener that shared pictures and web addresses are handed to.</summary>
    IOpener CreateOpener(Log log);

    /// <summary>
    /// The picture gallery. It may keep <paramref name="world"/> for its files, log, messages and
    /// scene, but must not use it before the world is made.
    /// </summary>
    IGallery CreateGallery(World world);
}
