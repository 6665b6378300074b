using Wobblux.App.Output;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Output;

/// <summary>
/// A headless world with its own data and Pictures folders (removed afterwards) and a scene that
/// holds a target camera, the gallery bridge, the on-screen notice and the photo controller wired to them.
/// </summary>
public sealed class OutputWorld : IDisposable
{
    public const float Frame = 1 / 60f;

    public OutputWorld(int screenWidth = 1080, int screenHeight = 1920, Action<Scene>? extra = null)
    {
        Directory.CreateDirectory(Root);
        World = new World(new WorldOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight, DataDirectory = Path.Combine(Root, "data"), Graphics = Graphics });
        World.Log.EchoToConsole = false;
        World.Scenes.Add("output", scene =>
        {
            TargetCamera = scene.CreateObject("_TargetCamera").AddComponent<Camera>();
            Bridge = scene.CreateObject(IGallery.ReceiverName).AddComponent<ImagePickAndSave>();
            Bridge.Clock = Clock;
            Photo = scene.CreateObject("PhotoController").AddComponent<PhotoController>();
            Photo._TargetCamera = TargetCamera;
            Photo.e_notice = Notice = scene.CreateObject("Notice").AddComponent<OutputNotice>();
            Notice.e_panel = scene.CreateObject("NoticePanel");
            Notice.e_label = Notice.e_panel.AddComponent<Label>();
            Notice.e_panel.SetActive(false);
            extra?.Invoke(scene);
        });
        World.LoadScene("output");

        // The photo screen rehearses a delivery as it starts; each test begins once it is over.
        Step();
        Settle();
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "wobblux-output-" + Guid.NewGuid().ToString("N"));

    /// <summary>The headless gallery's Pictures folder, in the data directory.</summary>
    public string Pictures => Path.Combine(Root, "data", "Pictures");

    public string DataDirectory => World.DataDirectory;

    public string CacheFile => Path.Combine(DataDirectory, PhotoController.STATISTIC_SCREENSHOT);

    public World World { get; }

    public ReadRecordingGraphics Graphics { get; } = new();

    public FixedClock Clock { get; } = new(new DateTimeOffset(2019, 11, 22, 8, 5, 9, TimeSpan.Zero));

    public Camera TargetCamera { get; private set; } = null!;

    public ImagePickAndSave Bridge { get; private set; } = null!;

    public PhotoController Photo { get; private set; } = null!;

    public OutputNotice Notice { get; private set; } = null!;

    public IEnumerable<string> Errors => World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>Steps frames until every sequence has ended, giving the worker that encodes and writes the photo real time between frames.</summary>
    public void Settle() => WorkerFrames.Settle(World, Frame);

    /// <summary>The pixels of a PNG file as an independent decoder reads them.</summary>
    public static Color32[] Decoded(string png) => ImageCodec.Decode(File.ReadAllBytes(png))!.RawPixels;

    /// <summary>Every file of an album, by name.</summary>
    public string[] Album(string name)
    {
        var dir = Path.Combine(Pictures, name);
        return Directory.Exists(dir) ? Directory.GetFiles(dir).Select(f => Path.GetFileName(f)).Order().ToArray() : [];
    }

    public void Dispose()
    {
        World.Log.Flush();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>A clock that stands still at a chosen time until moved; its local zone has no offset unless given one.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

    public override TimeZoneInfo LocalTimeZone => Zone;

    public override DateTimeOffset GetUtcNow() => Now;
}
