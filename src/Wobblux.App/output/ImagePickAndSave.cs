using System.Collections;
using System.Globalization;
using Wobblux.Engine;

namespace Wobblux.App.Output;

/// <summary>
/// The bridge to the picture gallery: saves pictures into albums under time-stamped PNG names,
/// captures the screen or one camera into the gallery, opens the image picker, and turns the
/// gallery's answers ("OnPickComplete", "OnSaveComplete", "OnFailure", sent by name to the object
/// that holds this component) into its three events.
/// A save keeps the frame smooth: the picture's pixels are copied on the main thread, and a worker
/// encodes and writes them and announces the file to the desktop, one save after another, so two
/// saves to one path end with the later picture. The album path is chosen on the main thread, and
/// the save logged and reported there a few frames later once the worker is done (on the next
/// screen, should the user leave this one first).
/// </summary>
public sealed class ImagePickAndSave : Component
{
    /// <summary>Album of every screen capture.</summary>
    public const string CaptureAlbum = "ImagePickerAndSaver";

    private const string CaptureFileName = "screenShot.png";
    private const string TimeStampFormat = "yyyyMMddHHmmss";

    private SerialWorker? _worker;

    // Paths chosen for saves the worker has not finished, so a numbered name is not handed out twice.
    private readonly HashSet<string> _writing = [];

    private readonly PendingReports<FileOutcome> _reports = new();

    private IGallery? mIps;

    public delegate void PickDelegate(string path);

    public delegate void SaveDelegate(string path);

    public delegate void ErrorDelegate(string message);

    /// <summary>Raised with the absolute path of a picked picture.</summary>
    public event PickDelegate? PickCompleted;

    /// <summary>Raised with the path of a saved picture: by every save here and by every "OnSaveComplete" answer.</summary>
    public event SaveDelegate? SaveCompleted;

    /// <summary>Raised with the gallery's failure message.</summary>
    public event ErrorDelegate? Failed;

    /// <summary>The clock of the time stamps in file names (the local time of the desktop unless a test sets one).</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    private IGallery IPS => mIps ??= World.Platform.Gallery;

    /// <summary>Opens the image picker; the pick arrives as <see cref="PickCompleted"/>.</summary>
    public void Browse() => Browse("Select", "", 1024);

    /// <summary>The desktop picker hands over the picked file itself, so there is nothing to crop.</summary>
    public void Crop()
    {
    }

    public void OpenCamera() => IPS.OpenCamera();

    /// <summary>Saves the whole screen, user interface included, as it stands at the end of this frame.</summary>
    public void CaptureScreen() => StartSequence(CaptureScreenByRect(new Rect(0, 0, World.Screen.Width, World.Screen.Height)));

    /// <summary>Saves part of the screen at the end of this frame, after checking and clamping the rectangle.</summary>
    public void CaptureScreen(Rect rect)
    {
        if (CheckRect(rect) is { } checkedRect)
        {
            StartSequence(CaptureScreenByRect(checkedRect));
        }
    }

    /// <summary>Renders <paramref name="tarCam"/> alone (no user interface) at screen size and saves it, at once.</summary>
    public void CaptureScreenWithNoUI(Camera? tarCam) => CaptureCamera(tarCam, new Rect(0, 0, World.Screen.Width, World.Screen.Height));

    /// <summary>Like <see cref="CaptureScreenWithNoUI(Camera?)"/>, saving only the checked and clamped rectangle.</summary>
    public void CaptureScreenWithNoUI(Camera? tarCam, Rect rect)
    {
        if (CheckRect(rect) is { } checkedRect)
        {
            CaptureCamera(tarCam, checkedRect);
        }
    }

    /// <summary>
    /// Saves <paramref name="image"/> as a PNG into the album <paramref name="directoryName"/> as the
    /// base name, "_", the local time "yyyyMMddHHmmss" and ".png"; a ".png", ".jpg" or ".jpeg" ending
    /// (in exactly that case) is dropped from <paramref name="filename"/> first. The pixels are
    /// copied now, so the caller may change or destroy the texture at once.
    /// </summary>
    public void SaveToGallery(Texture2D? image, string directoryName, string filename)
    {
        if (image == null)
        {
            Log.Error("Texture2d image in SaveToGallery Func is null or empty!");
            return;
        }

        SaveToGallery(PixelCopy.Of(image).EncodePng, directoryName, TimeStampedName(filename));
    }

    /// <summary>
    /// Where a picture for the album <paramref name="directoryName"/> is to be written, for a worker
    /// to find out: the name is time-stamped with the moment of this call, as
    /// <see cref="SaveToGallery(Texture2D?, string, string)"/> does, and the returned lookup writes
    /// out that local time, makes the album folder if missing and joins the two. So the frame that
    /// asks only reads the clock: formatting the time there took 40 to 100 microseconds of the frame
    /// that pressed Save. On failure the outcome says why, and the gallery has logged it. A numbered
    /// name counts only the files already written, so lookups are meant to run one after another,
    /// each before its picture is written, as one worker's jobs do.
    /// </summary>
    public Func<FileOutcome> GetSavePath(string directoryName, string filename)
    {
        var clock = Clock;
        var asked = clock.GetUtcNow();
        var gallery = IPS;
        return () => GetLocalPath(gallery, directoryName, TimeStampedName(filename, clock, asked), File.Exists);
    }

    /// <summary>
    /// Announces an existing file to the desktop, raises <see cref="SaveCompleted"/> and logs it.
    /// A failing announcement goes to the caller, and then nothing is raised or logged.
    /// </summary>
    public void SaveToGallery(string path)
    {
        IPS.MediaScanFile(path);
        ReportSaved(path);
    }

    /// <summary>
    /// What a worker calls to put a picture into the album: writes the PNG at the path and announces
    /// the file, as <see cref="SaveToGallery(string)"/> would.
    /// The announcement looks the file up on the disk, which took up to a tenth of a millisecond of
    /// the frame that reported a Save here, and far longer on a network drive. A failing
    /// announcement throws, and the job reports the picture not saved.
    /// </summary>
    internal Func<string, byte[], FileOutcome> AlbumWriter()
    {
        var gallery = IPS;
        var files = World.Files;
        return (path, png) =>
        {
            var written = files.Write(path, png);
            if (written.Succeeded)
            {
                gallery.MediaScanFile(path);
            }

            return written;
        };
    }

    /// <summary>Back on the main thread, for a file the worker wrote and announced: raises <see cref="SaveCompleted"/> and logs it.</summary>
    internal void ReportSaved(string path)
    {
        SaveCompleted?.Invoke(path);
        Log.Info("Saved to gallery: " + path);
    }

    public void OnPickComplete(string path) => PickCompleted?.Invoke(path);

    public void OnSaveComplete(string path) => SaveCompleted?.Invoke(path);

    public void OnFailure(string message) => Failed?.Invoke(message);

    /// <summary>
    /// Waits until a file exists at <paramref name="path"/>, testing at each end of frame (the first
    /// test at the end of the starting frame, never inside the starting call), then reports it saved.
    /// </summary>
    internal IEnumerator SaveTextureToPC(string path)
    {
        do
        {
            yield return WaitForEndOfFrame.Instance;
        }
        while (!File.Exists(path));

        SaveCompleted?.Invoke(path);
    }

    /// <summary>
    /// The first time stamp reads the time zone database, and a worker's first job loads the code
    /// that queues jobs: about a millisecond together, which the first Save would spend on its frame.
    /// A pool thread queues a job that makes a time stamp now, so neither touches the main thread.
    /// </summary>
    protected override void Start()
    {
        var worker = _worker ??= World.Workers.Create();
        var clock = Clock;
        ThreadPool.QueueUserWorkItem(_ => worker.Run(() => TimeStamp(clock, clock.GetUtcNow())));
    }

    /// <summary>A save still being written is reported all the same, after the screen is left.</summary>
    protected override void OnDisable() => _reports.HandOver(World);

    /// <summary>The local time of <paramref name="utc"/> by <paramref name="clock"/>'s time zone, as <c>GetLocalNow</c> gives it, written "yyyyMMddHHmmss".</summary>
    private static string TimeStamp(TimeProvider clock, DateTimeOffset utc) =>
        TimeZoneInfo.ConvertTime(utc, clock.LocalTimeZone).ToString(TimeStampFormat, CultureInfo.InvariantCulture);

    private void Browse(string title, string outputFileName, int maxSize) => IPS.Browse(title, outputFileName, maxSize);

    /// <summary>Chooses the album path now and has the worker encode and write the picture there; the save is reported once it is written.</summary>
    private void SaveToGallery(Func<byte[]> encodePng, string directoryName, string filename)
    {
        var path = GetLocalPath(IPS, directoryName, filename, candidate => File.Exists(candidate) || _writing.Contains(candidate));
        if (!path.Succeeded)
        {
            return;
        }

        var write = AlbumWriter();
        _writing.Add(path.Path);
        var written = (_worker ??= World.Workers.Create()).Run(() => write(path.Path, encodePng()));
        _reports.Start(this, written, () => Report(path.Path, written));
    }

    /// <summary>Once the worker has written and announced the file: reports it, or logs why it was not saved.</summary>
    private void Report(string path, BackgroundJob<FileOutcome> written)
    {
        _writing.Remove(path);
        var outcome = written.Error is { } error ? FileOutcome.From(path, error) : written.Result;
        if (World.Files.Report(outcome, $"The picture was not saved: '{path}' couldn't be written"))
        {
            ReportSaved(path);
        }
    }

    private string TimeStampedName(string filename) => TimeStampedName(filename, Clock, Clock.GetUtcNow());

    /// <summary>The base name less a ".png", ".jpg" or ".jpeg" ending (in exactly that case), "_", the local time of <paramref name="utc"/> "yyyyMMddHHmmss" and ".png".</summary>
    private static string TimeStampedName(string filename, TimeProvider clock, DateTimeOffset utc)
    {
        if (filename.EndsWith(".png", StringComparison.Ordinal) || filename.EndsWith(".jpg", StringComparison.Ordinal))
        {
            filename = filename[..^4];
        }
        else if (filename.EndsWith(".jpeg", StringComparison.Ordinal))
        {
            filename = filename[..^5];
        }

        return filename + "_" + TimeStamp(clock, utc) + ".png";
    }

    /// <summary>
    /// The full path for a new file of the album: the name as given, or, when it holds "{0}", the
    /// first name with "{0}" numbered from 1 that <paramref name="isTaken"/> lets through. Fails,
    /// logged, when the album can't be used or the name is not a plain file name.
    /// </summary>
    private FileOutcome GetLocalPath(IGallery gallery, string directoryName, string filename, Func<string, bool> isTaken)
    {
        var album = gallery.GetFilePath(directoryName);
        if (!album.Succeeded)
        {
            return album;
        }

        var dir = album.Path;
        if (Path.GetFileName(filename) != filename || filename is "" or "." or "..")
        {
            Log.Error($"The file name '{filename}' was refused: a picture is saved directly inside its album.");
            return new FileOutcome(filename, FileProblem.Failed, "not a plain file name");
        }

        if (!filename.Contains("{0}", StringComparison.Ordinal))
        {
            return FileOutcome.Done(Path.Combine(dir, filename));
        }

        for (var n = 1; ; n++)
        {
            var candidate = Path.Combine(dir, filename.Replace("{0}", n.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
            if (!isTaken(candidate))
            {
                return FileOutcome.Done(candidate);
            }
        }
    }

    /// <summary>Takes absolute values, refuses a rectangle that starts off the screen, and cuts one that reaches past its edge.</summary>
    private Rect? CheckRect(Rect rect)
    {
        var w = World.Screen.Width;
        var h = World.Screen.Height;
        var x = Math.Abs(rect.X);
        var y = Math.Abs(rect.Y);
        var width = Math.Abs(rect.Width);
        var height = Math.Abs(rect.Height);
        if (x >= w || y >= h)
        {
            Log.Error("Error: the capture rect is out of the bounds ,please check it ");
            return null;
        }

        if (x + width > w)
        {
            width = w - x;
        }

        if (y + height > h)
        {
            height = h - y;
        }

        return new Rect(x, y, width, height);
    }

    /// <summary>
    /// At the end of the frame reads the screen as drawn, which in a window smaller than the screen
    /// is a quarter of the pixels or less; the worker scales it to the rectangle's size and encodes it.
    /// </summary>
    private IEnumerator CaptureScreenByRect(Rect rect)
    {
        yield return WaitForEndOfFrame.Instance;
        if (HoldsPixels(rect))
        {
            SaveToGallery(World.Graphics.GrabScreen(ToPixels(rect)).EncodePng, CaptureAlbum, TimeStampedName(CaptureFileName));
        }
    }

    private void CaptureCamera(Camera? tarCam, Rect rect)
    {
        if (tarCam == null)
        {
            Log.Error("There is no camera to capture.");
            return;
        }

        if (!HoldsPixels(rect))
        {
            return;
        }

        var texture = new Texture2D((int)rect.Width, (int)rect.Height, TextureFormat.RGB24, false);
        var target = new RenderTexture(World.Screen.Width, World.Screen.Height, 0);
        tarCam.TargetTexture = target;
        tarCam.Render();
        World.Graphics.ReadPixels(target, ToPixels(rect), texture, 0, 0);
        texture.Apply();
        tarCam.TargetTexture = null;
        World.Graphics.Release(target);
        SaveToGallery(texture, CaptureAlbum, CaptureFileName);
        Scene.Destroy(texture);
    }

    /// <summary>Whether a capture rectangle is at least a whole pixel wide and high; when not, says so.</summary>
    private bool HoldsPixels(Rect rect)
    {
        var pixels = ToPixels(rect);
        if (pixels.Width >= 1 && pixels.Height >= 1)
        {
            return true;
        }

        Log.Error($"The capture rect {rect} holds no whole pixel; nothing was captured.");
        return false;
    }

    private static RectInt ToPixels(Rect rect) => new((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);
}
