namespace Wobblux.Engine;

/// <summary>
/// Shares a picture on the desktop: the picture is written as a PNG to <see cref="SharePath"/>, in
/// the private data directory's share folder, and handed to the world's <see cref="PlatformServices.Opener"/>, which
/// shows it with the user's image application, from where it can be sent on.
/// </summary>
public sealed class ImageSharing
{
    /// <summary>The file name the shared picture gets; each share replaces the previous one.</summary>
    public const string SharedFileName = "shared.png";

    private readonly World _world;

    internal ImageSharing(World world) => _world = world;

    /// <summary>The folder the shared pictures are written to.</summary>
    public string ShareDirectory => Path.Combine(_world.DataDirectory, "share");

    /// <summary>Where the picture to share is written; each share replaces the previous one.</summary>
    public string SharePath => Path.Combine(ShareDirectory, SharedFileName);
}
