using System.Runtime.InteropServices;

namespace Wobblux.Engine;

/// <summary>
/// The desktop's picture gallery, offered with the four calls a phone's native gallery class has
/// ("GetFilePath", "MediaScanFile", "Browse", "OpenCamera"). Albums are folders of the user's
/// Pictures folder. Answers that come later are sent by name, on the main thread, to the scene
/// object called <see cref="ReceiverName"/>: "OnPickComplete" and "OnSaveComplete" with a path,
/// "OnFailure" with a message.
/// </summary>
public sealed partial class DesktopGallery
{
    /// <summary>The scene object name the gallery answers to unless <see cref="ReceiverName"/> is changed.</summary>
    public const string DefaultReceiverName = "GalleryBridge";

    private readonly World _world;

    internal DesktopGallery(World world) => _world = world;

    /// <summary>A Pictures folder that replaces the desktop's own (the <c>--pictures-dir</c> option).</summary>
    public string? PicturesDirectoryOverride { get; set; }

    /// <summary>The scene object that receives the gallery's answers.</summary>
    public string ReceiverName { get; set; } = DefaultReceiverName;

    /// <summary>The Pictures folder in use: the override, else the desktop's own.</summary>
    public string PicturesDirectory => Path.GetFullPath(PicturesDirectoryOverride ?? PicturesFolder.Resolve());

    /// <summary>Raised by <see cref="OpenCamera"/>; whoever shows the live camera listens.</summary>
    public event Action? CameraOpenRequested;

    /// <summary>
    /// The album folder for <paramref name="directoryName"/>, created if missing. It fails, after
    /// logging and answering "OnFailure", when the name is not a plain folder name (it would leave the
    /// Pictures folder) or the folder cannot be created; the outcome then says why.
    /// </summary>
    public FileOutcome GetFilePath(string directoryName)
    {
        var pictures = PicturesDirectory;
        if (!IsPlainFolderName(directoryName))
        {
            Fail($"The album name '{directoryName}' was refused: an album is one folder directly inside the Pictures folder.");
            return new FileOutcome(directoryName, FileProblem.Failed, "not a plain folder name");
        }

        var album = Path.Combine(pictures, directoryName);
        var created = _world.Files.CreateDirectory(album);
        if (!created.Succeeded)
        {
            Fail($"The album folder '{album}' couldn't be created: {created.Reason}.");
        }

        return created;
    }

    /// <summary>
    /// Tells the desktop that a new picture exists, where the desktop has a way to be told (the shell
    /// on Windows); Linux and macOS file browsers notice new files themselves. Throws when the file is
    /// not there.
    /// </summary>
    public void MediaScanFile(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"There is no file '{path}' to announce.", path);
        }

        if (OperatingSystem.IsWindows())
        {
            SHChangeNotify(ShcneCreate, ShcnfPathW, path, IntPtr.Zero);
        }
    }

    /// <summary>
    /// Asks for the live camera. The desktop has no camera app of its own, so this answers
    /// "OnFailure" unless something listens to <see cref="CameraOpenRequested"/>.
    /// </summary>
    public void OpenCamera()
    {
        if (CameraOpenRequested is { } open)
        {
            open();
            return;
        }

        Fail("There is no camera to open: nothing shows the live camera here.");
    }

    private void Fail(string message)
    {
        _world.Log.Error(message);
        _world.Platform.Messaging.Send(ReceiverName, "OnFailure", message);
    }

    private static bool IsPlainFolderName(string name) =>
        !string.IsNullOrWhiteSpace(name)
        && name is not "." and not ".."
        && name.IndexOfAny(['/', '\\']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && name.Trim() == name;

    private const int ShcneCreate = 0x2;
    private const uint ShcnfPathW = 0x5;

    [LibraryImport("shell32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial void SHChangeNotify(int eventId, uint flags, string item1, IntPtr item2);
}
