namespace Wobblux.Engine;

/// <summary>
/// A gallery whose albums are the folders directly inside one Pictures folder. It has no picker of
/// its own: a <see cref="Browse"/> is kept in <see cref="PickerRequests"/>, and whoever stands in for
/// the user answers it. The desktop gallery adds the desktop's picker and its file notice.
/// </summary>
public class FolderGallery : IGallery
{
    private readonly World _world;

    public FolderGallery(World world, string picturesDirectory)
    {
        _world = world;
        PicturesDirectory = Path.GetFullPath(picturesDirectory);
    }

    /// <summary>The folder that holds the albums.</summary>
    public string PicturesDirectory { get; }

    /// <summary>The titles of the pickers asked for, in order.</summary>
    public List<string> PickerRequests { get; } = [];

    /// <summary>Raised by <see cref="OpenCamera"/>; whoever shows the live camera listens.</summary>
    public event Action? CameraOpenRequested;

    /// <summary>
    /// The album folder for <paramref name="directoryName"/>, created if missing. It fails, after
    /// logging and answering "OnFailure", when the name is not a plain folder name (it would leave the
    /// Pictures folder) or the folder cannot be created; the outcome then says why.
    /// </summary>
    public FileOutcome GetFilePath(string directoryName)
    {
        if (!IsPlainFolderName(directoryName))
        {
            Fail($"The album name '{directoryName}' was refused: an album is one folder directly inside the Pictures folder.");
            return new FileOutcome(directoryName, FileProblem.Failed, "not a plain folder name");
        }

        var album = Path.Combine(PicturesDirectory, directoryName);
        var created = _world.Files.CreateDirectory(album);
        if (!created.Succeeded)
        {
            Fail($"The album folder '{album}' couldn't be created: {created.Reason}.");
        }

        return created;
    }

    /// <summary>A folder needs no telling that a file is new; throws when the file is not there.</summary>
    public virtual void MediaScanFile(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"There is no file '{path}' to announce.", path);
        }
    }

    /// <summary>Keeps the picker's title in <see cref="PickerRequests"/>; the answer comes from whoever stands in for the user.</summary>
    public virtual void Browse(string title, string outputFileName, int maxSize) => PickerRequests.Add(title);

    /// <summary>
    /// Asks for the live camera. A gallery has no camera app of its own, so this answers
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
        _world.Platform.Messaging.Send(IGallery.ReceiverName, "OnFailure", message);
    }

    private static bool IsPlainFolderName(string name) =>
        !string.IsNullOrWhiteSpace(name)
        && name is not "." and not ".."
        && name.IndexOfAny(['/', '\\']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && name.Trim() == name;
}
