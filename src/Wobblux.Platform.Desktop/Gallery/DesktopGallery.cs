using System.Runtime.InteropServices;

namespace Wobblux.Platform.Desktop;

/// <summary>
/// The desktop's picture gallery: albums are folders of the user's Pictures folder, new pictures
/// are announced to the shell where it wants telling, and <see cref="Browse"/> opens the in-app
/// image picker.
/// </summary>
internal sealed partial class DesktopGallery(World world, string picturesDirectory) : FolderGallery(world, picturesDirectory)
{
    private readonly World _world = world;

    /// <summary>
    /// Tells the desktop that a new picture exists, where the desktop has a way to be told (the shell
    /// on Windows); Linux and macOS file browsers notice new files themselves. Throws when the file is
    /// not there.
    /// </summary>
    public override void MediaScanFile(string path)
    {
        base.MediaScanFile(path);
        if (OperatingSystem.IsWindows())
        {
            SHChangeNotify(ShcneCreate, ShcnfPathW, path, IntPtr.Zero);
        }
    }

    private const int ShcneCreate = 0x2;
    private const uint ShcnfPathW = 0x5;

    [LibraryImport("shell32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial void SHChangeNotify(int eventId, uint flags, string item1, IntPtr item2);
}
