using System.Collections;
using Wobblux.Engine;

namespace Wobblux.App.Output;

/// <summary>The handler type of <see cref="PhotoController.ScreenCaptureFinished"/>; the texture belongs to the photo controller.</summary>
public delegate void CaptureFinished(Texture2D e);

/// <summary>
/// Turns what <see cref="_TargetCamera"/> sees into the photo: renders it into a render target at
/// the end of a frame, reads the capture rectangle into one reused photo texture and, at the end of
/// the next frame, raises <see cref="ScreenCaptureFinished"/>. It also runs the share panel with its
/// preview, and saves the photo to the gallery album or hands it to the desktop for sharing, each
/// time after writing the cache file "wobblux.png" into the private data directory.
/// Saving and sharing keep the frame smooth: once a photo has been on show for a second, the
/// worker copies its pixels and encodes them while the user looks at the photo (a Save or Share
/// pressed sooner starts that encode itself); that one PNG serves the cache file, the album file
/// and the share file, each written atomically. The album folder is found or made on the worker
/// too, so the frame that presses Save touches no disk, and a Save pressed once the photo is
/// encoded only writes files. Jobs run one after another, so two Saves, or a Save and a Share,
/// never mix their files. The sequences wait for the worker
/// and report on the main thread, on the next screen when the user has left this one meanwhile;
/// the cache file is only an intermediate, so a photo reaches the album even when the cache file
/// can't be written.
/// When a Save or Share does not happen, <see cref="e_notice"/> says so on the screen.
/// </summary>
public sealed partial class PhotoController : Component
{
    /// <summary>The cache file, written before each save or share and deleted by each render.</summary>
    public const string STATISTIC_SCREENSHOT = "wobblux.png";

    private const string GalleryAlbum = "Wobblux";
    private const string GalleryFileName = "Woblux";

    // Longer than the photo screen's slides (0.6 s) and the share preview's pop (0.8 s).
    private const float EncodeAfterSeconds = 1f;

    /// <summary>The shared photo controller, set on its first frame.</summary>
    public static PhotoController? instance;

    /// <summary>The camera rendered into the photo.</summary>
    public Camera? _TargetCamera;

    /// <summary>Not read by this component; the scene may carry one.</summary>
    public Texture2D? e_watermark;

    /// <summary>Where the screen says that a Save or Share did not happen, and why.</summary>
    public OutputNotice? e_notice;

    private SerialWorker? _worker;
    private readonly PendingReports<Written> _reports = new();
    private readonly Lock _cacheGate = new();
    private Texture2D? mTexture;
    private ImagePickAndSave? snapShot;

    // Counts the pictures read into the photo texture; changed by the main thread under _cacheGate,
    // so a worker never writes an older picture's cache file after a render has deleted it.
    private int _photoVersion;

    // The PNG of the photo last read, made on the worker; the Saves and Shares of that photo use it.
    private PreparedPng? _prepared;

    /// <summary>The types whose code a Save and a Share run on the main thread.</summary>
    internal static readonly Type[] SaveAndShareCode = [typeof(PhotoController), typeof(ImagePickAndSave), typeof(PendingReports<Written>), typeof(BackgroundJob<Written>), typeof(PixelCopy), typeof(PreparedPng), typeof(SerialWorker)];

    /// <summary>Raised at the end of the frame after each render's read, with the reused photo texture; copy it to keep it.</summary>
    public static event CaptureFinished? ScreenCaptureFinished;

    private SerialWorker Worker => _worker ??= World.Workers.Create();

    /// <summary>Starts a render of the target camera into the photo texture; returns at once.</summary>
    public void startRenderCameraForEdit() => StartSequence(RenderCameraTex(false));

    /// <summary>Saves the photo to the gallery album once the storage permission is granted; without it, asks and stops.</summary>
    public void savetogallay()
    {
        var permissions = World.Platform.Permissions;
        if (permissions.HasPermission(Permissions.ExternalStorageWrite))
        {
            StartSequence(SaveToAlbum());
            return;
        }

        Log.Warning("Saving needs the storage permission; it has been asked for. Press Save again once it is granted.");
        Tell("Not saved: allow storage, then press Save again.");
        permissions.Request(Permissions.ExternalStorageWrite);
    }

    /// <summary>Hands the photo to the desktop's default image application.</summary>
    public void moreShareClicked() => StartSequence(moreshare());

    /// <summary>The private data directory followed by "/".</summary>
    public string GetDefaultFilePath() => World.DataDirectory + "/";

    public bool IsFileExist(string name) => IsFileExistByPath(GetDefaultFilePath() + name);

    public static bool IsFileExistByPath(string path) => File.Exists(path);

    protected override void OnEnable()
    {
        if (snapShot != null)
        {
            snapShot.SaveCompleted += OnSuccess;
        }
    }

    /// <summary>A Save or Share still being written is reported all the same, after the photo's screen is left.</summary>
    protected override void OnDisable() => _reports.HandOver(World);

    /// <summary>
    /// The code a Save and a Share run on the main thread is made ready on a pool thread now: run
    /// cold, its type loads and code lookups took about half a millisecond of the frame that
    /// pressed the first Save. A delivery with nothing in it, a job that writes nothing and a report
    /// that says nothing, goes the way of a Save's: the worker's and the reports' code for what a
    /// job wrote is generic, made on its first use, and making it took a further 0.2 ms of that
    /// frame. The worker then encodes a throwaway photo-sized picture, from the end of this frame
    /// on, so the first Save's encode does not lengthen a frame with its first use.
    /// </summary>
    protected override void Start()
    {
        instance = this;
        snapShot = Scene.FindComponent<ImagePickAndSave>();
        CodePreparation.PrepareInBackground(SaveAndShareCode);
        _reports.Start(this, Worker.Run(() => new Written(FileOutcome.Done(""), FileOutcome.Done(""))), static () => { });
        var photo = CaptureArea.For(World.Screen.Width, World.Screen.Height);
        Worker.Run(() => ImageCodec.PrepareEncoder(photo.Width, photo.Height));
    }

    /// <summary>
    /// Renders <see cref="_TargetCamera"/> at the end of this frame and reads the photo, then at the
    /// end of the next frame (while the camera still draws into the target) deletes the cache file,
    /// gives the camera back to the screen and raises the event. No watermark is added, whatever
    /// <paramref name="isAddWaterMark"/> says.
    /// </summary>
    private IEnumerator RenderCameraTex(bool isAddWaterMark)
    {
        if (_TargetCamera == null)
        {
            yield break;
        }

        yield return WaitForEndOfFrame.Instance;
        if (_TargetCamera == null)
        {
            yield break;
        }

        var rect = CaptureArea.For(World.Screen.Width, World.Screen.Height);
        var target = new RenderTexture(rect.Width, rect.Height + CaptureArea.UnreadRows, 10);
        _TargetCamera.TargetTexture = target;
        _TargetCamera.Render();
        mTexture ??= new Texture2D(rect.Width, rect.Height, TextureFormat.RGB24, false);
        _prepared?.BeforeOverwrite();
        World.Graphics.ReadPixels(target, rect, mTexture, 0, 0);
        mTexture.Apply();
        lock (_cacheGate)
        {
            _photoVersion++;
        }

        StartSequence(EncodeOnShow(_prepared = new PreparedPng(_photoVersion, PixelCopy.Deferred(mTexture))));

        yield return WaitForEndOfFrame.Instance;
        lock (_cacheGate)
        {
            if (IsFileExist(STATISTIC_SCREENSHOT))
            {
                DeleteFile(World.DataDirectory, STATISTIC_SCREENSHOT);
            }
        }

        if (_TargetCamera != null && _TargetCamera.TargetTexture == target)
        {
            _TargetCamera.TargetTexture = null;
        }

        World.Graphics.Release(target);
        ScreenCaptureFinished?.Invoke(mTexture);
    }

    /// <summary>Writes the cache file and the album file from one encode, then announces the album file.</summary>
    private IEnumerator SaveToAlbum()
    {
        if (mTexture == null)
        {
            NotDone("saved", "There is no photo to save yet.", "there is no photo yet");
            yield break;
        }

        if (snapShot == null)
        {
            NotDone("saved", "The photo was not saved: the scene has no gallery bridge.", "there is no gallery");
            yield break;
        }

        var albumPath = snapShot.GetSavePath(GalleryAlbum, GalleryFileName);
        var write = snapShot.AlbumWriter();
        var written = WithPng((png, cache) =>
        {
            var cached = cache(png);
            var album = albumPath();
            return new Written(cached, album.Succeeded ? write(album.Path, png) : album);
        });
        var bridge = snapShot;
        _reports.Start(this, written, () =>
        {
            if (Delivered(written, "saved"))
            {
                bridge.ReportSaved(written.Result!.Target.Path);
            }
        });
    }

    /// <summary>
    /// Writes the cache file and the share file from one encode, then opens the share file, all on
    /// the worker: starting the opener program forks this process, and the frame that did so in
    /// the report took 1.5 to 2 times a normal frame in the window.
    /// </summary>
    private IEnumerator moreshare()
    {
        if (mTexture == null)
        {
            NotDone("shared", "There is no photo to share yet.", "there is no photo yet");
            yield break;
        }

        var path = World.Platform.Sharing.SharePath;
        var files = World.Files;
        var opener = World.Platform.Opener;
        var written = WithPng((png, cache) =>
        {
            var cached = cache(png);
            var shared = files.Write(path, png);
            return new Written(cached, shared, shared.Succeeded && opener.Open(path));
        });
        _reports.Start(this, written, () =>
        {
            if (Delivered(written, "shared") && !written.Result!.Opened)
            {
                NotDone("shared", "The photo was not shared: no program could open it.", "no program opens pictures here");
            }
        });
    }

    /// <summary>
    /// Queues the encode of the photo just read once it has been on show for a while: by then the
    /// screen's panels have stopped moving, and a photo retaken at once is never encoded.
    /// </summary>
    private IEnumerator EncodeOnShow(PreparedPng prepared)
    {
        yield return new WaitForSeconds(EncodeAfterSeconds);
        if (prepared == _prepared)
        {
            prepared.Queue(Worker, IsCurrentPhoto);
        }
    }

    /// <summary>Queues <paramref name="use"/> on the worker with the photo's PNG and a writer of the cache file.</summary>
    private BackgroundJob<Written> WithPng(Func<byte[], Func<byte[], FileOutcome>, Written> use)
    {
        var prepared = _prepared!;
        prepared.Want();
        prepared.Queue(Worker, IsCurrentPhoto);
        var cachePath = GetDefaultFilePath() + STATISTIC_SCREENSHOT;
        var files = World.Files;
        return Worker.Run(() => use(prepared.Bytes, png => WriteCacheFile(files, cachePath, png, prepared.Version)));
    }

    private bool IsCurrentPhoto(int version)
    {
        lock (_cacheGate)
        {
            return version == _photoVersion;
        }
    }

    /// <summary>On the worker: writes the cache file unless it is there or a render has replaced the photo since.</summary>
    private FileOutcome WriteCacheFile(Files files, string path, byte[] png, int version)
    {
        lock (_cacheGate)
        {
            return version != _photoVersion || files.Exists(path) ? FileOutcome.Done(path) : files.Write(path, png);
        }
    }

    /// <summary>Back on the main thread: logs what the job could not write; true when the photo itself was written.</summary>
    private bool Delivered(BackgroundJob<Written> job, string verb)
    {
        if (job.Error is { } error)
        {
            NotDone(verb, $"The photo was not {verb}: {error.Message}", "it could not be written");
            return false;
        }

        var (cache, target, _) = job.Result!;
        World.Files.Report(cache, $"The cache file '{cache.Path}' couldn't be written; the photo went on without it", LogLevel.Warning);
        if (World.Files.Report(target, $"The photo was not {verb}: '{target.Path}' couldn't be written"))
        {
            return true;
        }

        Tell($"Not {verb}: {target.Summary}.");
        return false;
    }

    private void NotDone(string verb, string line, string why)
    {
        Log.Error(line);
        Tell($"Not {verb}: {why}.");
    }

    private void Tell(string message)
    {
        if (e_notice.Exists())
        {
            e_notice.Show(message);
        }
    }

    private void DeleteFile(string path, string name)
    {
        var file = Path.Combine(path, name);
        World.Files.Report(World.Files.Delete(file), $"The old cache file '{file}' couldn't be deleted", LogLevel.Warning);
    }

    private void OnSuccess(string msg) => Log.Info("Success : " + msg);

    /// <summary>Not subscribed anywhere: the gallery's failures are logged by the bridge.</summary>
    internal void OnError(string error) => Log.Info("Error : " + error);

    /// <summary>
    /// What a job wrote: the cache file and the photo itself, and for a Share whether the opener
    /// started. A class rather than a tuple, so the worker's generic code for it is the shared code
    /// compiled ahead of time, not code the JIT would make on the frame of the first Save.
    /// </summary>
    private sealed record Written(FileOutcome Cache, FileOutcome Target, bool Opened = true);
}
