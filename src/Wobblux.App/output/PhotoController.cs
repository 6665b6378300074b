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
/// </summary>
public sealed partial class PhotoController : Component
{
    /// <summary>The cache file, written before each save or share and deleted by each render.</summary>
    public const string STATISTIC_SCREENSHOT = "wobblux.png";

    private const string GalleryAlbum = "Wobblux";
    private const string GalleryFileName = "Woblux";
    private const float CachePollSeconds = 0.05f;
    private const int CachePollLimit = 40;

    /// <summary>The shared photo controller, set on its first frame.</summary>
    public static PhotoController? instance;

    /// <summary>The camera rendered into the photo.</summary>
    public Camera? _TargetCamera;

    /// <summary>Not read by this component; the scene may carry one.</summary>
    public Texture2D? e_watermark;

    private Texture2D? mTexture;
    private ImagePickAndSave? snapShot;

    /// <summary>Raised at the end of the frame after each render's read, with the reused photo texture; copy it to keep it.</summary>
    public static event CaptureFinished? ScreenCaptureFinished;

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
        permissions.Request(Permissions.ExternalStorageWrite);
    }

    /// <summary>Hands the photo to the desktop's default image application.</summary>
    public void moreShareClicked() => StartSequence(moreshare());

    /// <summary>The private data directory followed by "/".</summary>
    public string GetDefaultFilePath() => World.Platform.DataDirectory + "/";

    public bool IsFileExist(string name) => IsFileExistByPath(GetDefaultFilePath() + name);

    public static bool IsFileExistByPath(string path) => File.Exists(path);

    protected override void OnEnable()
    {
        if (snapShot != null)
        {
            snapShot.SaveCompleted += OnSuccess;
        }
    }

    protected override void Start()
    {
        instance = this;
        snapShot = Scene.FindComponent<ImagePickAndSave>();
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
        World.Graphics.ReadPixels(target, rect, mTexture, 0, 0);
        mTexture.Apply();

        yield return WaitForEndOfFrame.Instance;
        if (IsFileExist(STATISTIC_SCREENSHOT))
        {
            DeleteFile(World.Platform.DataDirectory, STATISTIC_SCREENSHOT);
        }

        if (_TargetCamera != null && _TargetCamera.TargetTexture == target)
        {
            _TargetCamera.TargetTexture = null;
        }

        World.Graphics.Release(target);
        ScreenCaptureFinished?.Invoke(mTexture);
    }

    private IEnumerator SaveToAlbum() => AfterCacheFile("save", () =>
    {
        if (snapShot == null)
        {
            Log.Error("The photo can't be saved: the scene has no gallery bridge.");
            return;
        }

        snapShot.SaveToGallery(mTexture, GalleryAlbum, GalleryFileName);
    });

    private IEnumerator moreshare() => AfterCacheFile("share", () => World.Platform.Sharing.Share(mTexture!));

    /// <summary>
    /// Writes the cache file unless it is there, waits for it to be visible, then delivers the photo.
    /// A failed write, or a file still not visible after two seconds, ends with an error line instead.
    /// </summary>
    private IEnumerator AfterCacheFile(string action, Action deliver)
    {
        if (mTexture == null)
        {
            Log.Error($"There is no photo to {action} yet.");
            yield break;
        }

        if (!IsFileExist(STATISTIC_SCREENSHOT) && !WriteCacheFile(mTexture))
        {
            yield break;
        }

        for (var polls = 0; !IsFileExist(STATISTIC_SCREENSHOT); polls++)
        {
            if (polls == CachePollLimit)
            {
                Log.Error($"The photo was not {action}d: the cache file '{GetDefaultFilePath() + STATISTIC_SCREENSHOT}' did not appear.");
                yield break;
            }

            yield return new WaitForSeconds(CachePollSeconds);
        }

        deliver();
    }

    private bool WriteCacheFile(Texture2D photo)
    {
        var path = GetDefaultFilePath() + STATISTIC_SCREENSHOT;
        return World.Files.Report(World.Files.Write(path, photo.EncodeToPNG()), $"The photo couldn't be written to the cache file '{path}'");
    }

    private void DeleteFile(string path, string name)
    {
        var file = Path.Combine(path, name);
        World.Files.Report(World.Files.Delete(file), $"The old cache file '{file}' couldn't be deleted", LogLevel.Warning);
    }

    private void OnSuccess(string msg) => Log.Info("Success : " + msg);

    /// <summary>Not subscribed anywhere: the gallery's failures are logged by the bridge.</summary>
    internal void OnError(string error) => Log.Info("Error : " + error);
}
