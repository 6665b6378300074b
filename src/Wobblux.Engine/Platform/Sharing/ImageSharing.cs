namespace Wobblux.Engine;

/// <summary>
/// Shares a picture on the desktop: the picture is written as a PNG into the private data
/// directory's share folder and handed to the desktop's default opener, which shows it with the
/// user's image application, from where it can be sent on.
/// </summary>
public sealed class ImageSharing
{
    /// <summary>The file name the shared picture gets; each share replaces the previous one.</summary>
    public const string SharedFileName = "shared.png";

    private readonly World _world;

    internal ImageSharing(World world) => _world = world;

    /// <summary>The folder the shared pictures are written to.</summary>
    public string ShareDirectory => Path.Combine(_world.Platform.DataDirectory, "share");

    /// <summary>
    /// Encodes <paramref name="image"/> as PNG, writes it and opens it. Returns the written path, or
    /// null (with a log line) when the picture could not be written or the opener could not start.
    /// </summary>
    public string? Share(Texture2D image)
    {
        var path = Path.Combine(ShareDirectory, SharedFileName);
        var files = _world.Files;
        if (!files.Report(files.Write(path, image.EncodeToPNG()), $"The picture to share couldn't be written to '{path}'"))
        {
            return null;
        }

        return _world.Platform.Opener.Open(path) ? path : null;
    }
}
