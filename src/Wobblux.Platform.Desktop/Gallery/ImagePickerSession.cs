using System.Collections.Concurrent;

namespace Wobblux.Platform.Desktop;

/// <summary>
/// One opening of the image picker: the pictures on offer, newest first, their thumbnails (made on
/// a worker thread and handed over once per frame), and the answer. Picking a picture answers
/// "OnPickComplete" with its absolute path; closing without a pick answers "OnFailure".
/// </summary>
internal sealed class ImagePickerSession
{
    /// <summary>Longest side of a thumbnail in pixels.</summary>
    public const int ThumbnailSide = 256;

    /// <summary>The message of a picker closed without a pick.</summary>
    public const string CancelledMessage = "No picture was picked: the picker was closed.";

    private readonly World _world;
    private readonly string _receiver;
    private readonly Texture2D?[] _thumbnails;
    private readonly bool[] _requested;
    private readonly ConcurrentQueue<(int Index, Texture2D? Thumbnail)> _made = new();

    internal ImagePickerSession(World world, string receiver, string title, string picturesDirectory)
    {
        _world = world;
        _receiver = receiver;
        Title = title;
        PicturesDirectory = picturesDirectory;
        Images = GalleryImages.List(picturesDirectory);
        _thumbnails = new Texture2D?[Images.Count];
        _requested = new bool[Images.Count];
    }

    public string Title { get; }

    public string PicturesDirectory { get; }

    public IReadOnlyList<GalleryImage> Images { get; }

    /// <summary>False once the user has picked or cancelled; later picks and cancels do nothing.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>Raised once, when the session answers.</summary>
    public event Action? Closed;

    /// <summary>
    /// The thumbnail of picture <paramref name="index"/>, or null while it is being made or when the
    /// file is not a readable picture. The first ask starts making it.
    /// </summary>
    public Texture2D? Thumbnail(int index)
    {
        while (_made.TryDequeue(out var made))
        {
            _thumbnails[made.Index] = made.Thumbnail;
        }

        if (!_requested[index])
        {
            _requested[index] = true;
            var path = Images[index].Path;
            _ = Task.Run(() => _made.Enqueue((index, MakeThumbnail(path))));
        }

        return _thumbnails[index];
    }

    public void Pick(int index)
    {
        if (IsOpen)
        {
            Answer("OnPickComplete", Images[index].Path);
        }
    }

    public void Cancel()
    {
        if (IsOpen)
        {
            Answer("OnFailure", CancelledMessage);
        }
    }

    private void Answer(string method, string argument)
    {
        IsOpen = false;
        _world.Platform.Messaging.Send(_receiver, method, argument);
        Closed?.Invoke();
    }

    private static Texture2D? MakeThumbnail(string path)
    {
        try
        {
            var picture = ImageCodec.Decode(File.ReadAllBytes(path), Path.GetFileName(path));
            return picture is null ? null : Desktop.Thumbnail.Scale(picture, ThumbnailSide);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
