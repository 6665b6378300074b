using System.Diagnostics;
using System.Numerics;
using Wobblux.App.Core;
using Wobblux.App.Output;
using Wobblux.App.Wiring;
using Wobblux.Engine;
using Wobblux.Platform.Desktop;
using ZORVE;

namespace Wobblux.Benchmarks;

/// <summary>
/// The photo's road in the headless "main2" scene at 1080 x 1920, with photo-like pixels read
/// back and a virtual camera feeding the tiles: frames from the shutter to the
/// decorate menu, the time from Save to the 980 x 780 photo complete in the album, the longest frame
/// while saving, and the resident memory after 10 and after 200 capture-and-back cycles; then, in
/// the window, in a process of its own, the longest frame during a Save against the median frame, the
/// PNG's size against ImageMagick's and the window's memory over capture cycles (<see cref="OutputWindowBenchmark"/>).
/// </summary>
public static class OutputBenchmark
{
    private const float Frame = 1f / 60f;
    private const int Saves = 20;

    public static void Run()
    {
        var root = Path.Combine(Path.GetTempPath(), "wobblux-output-benchmark-" + Guid.NewGuid().ToString("N"));
        try
        {
            var world = OpenBooth(root);
            var app = world.Scene.FindComponent<AppManager>()!;
            OpenPreview(world, app);

            Console.WriteLine($"frames from shutter to DECORATE_MENU: {FramesToDecorateMenu(world, app)} (two frame ends at the least)");
            var (median, worst) = SaveTimes(world, app);
            Console.WriteLine($"Save to a complete 980 x 780 photo in the album: median {median:F1} ms, worst {worst:F1} ms over {Saves} saves");
            var (longest, typical) = FramesWhileSaving(world);
            Console.WriteLine($"longest frame while saving: {longest:F1} ms (a frame without a save: {typical:F2} ms)");

            var after10 = ResidentAfterCycles(world, app, 10);
            var after200 = ResidentAfterCycles(world, app, 190);
            Console.WriteLine($"resident memory after 10 capture-Back cycles: {ResidentMemory.Mib(after10.Resident)}, after 200: {ResidentMemory.Mib(after200.Resident)} ({(after200.Resident - after10.Resident) / 1048576.0:+0.0;-0.0} MiB)");
            Console.WriteLine($"  after 10: {after10.Parts()}; after 200: {after200.Parts()}");
            OutputWindowBenchmark.RunInOwnProcess();
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static World OpenBooth(string root)
    {
        var world = new World(new WorldOptions
        {
            DataDirectory = Path.Combine(root, "data"),
            Graphics = new PhotoLikeGraphics(),
            EchoLogToConsole = false,
            WriteLogFile = false,
        });
        world.Platform.Cameras.Add(VirtualCamera.CreateFront("Front Camera"));
        AppScenes.Register(world.Scenes);
        world.LoadScene(AppScenes.MainScene);
        Steps(world, 5);
        return world;
    }

    private static void OpenPreview(World world, AppManager app)
    {
        Click(world, new Vector2(world.Screen.Width / 4f, world.Screen.Height * 0.75f));
        Steps(world, 40);
        if (app.m_PageMode != PAGEMODE.FLITER_PREVIEW)
        {
            throw new InvalidOperationException($"The tap did not open the preview (mode {app.m_PageMode}).");
        }
    }

    private static int FramesToDecorateMenu(World world, AppManager app)
    {
        Click(world, Centre(world, "PlayPhotoItemBtn"));
        var frames = 1;
        while (app.m_PageMode != PAGEMODE.DECORATE_MENU)
        {
            world.Step(Frame);
            frames++;
        }

        return frames;
    }

    private static (double Median, double Worst) SaveTimes(World world, AppManager app)
    {
        var album = Path.Combine(((FolderGallery)world.Platform.Gallery).PicturesDirectory, "Wobblux");
        var photo = app.e_photoController!;
        var times = new List<double>();
        for (var i = 0; i < Saves; i++)
        {
            DeleteAlbum(album);
            var saved = SavedCount(world);
            var clock = Stopwatch.StartNew();
            photo.savetogallay();
            while (SavedCount(world) == saved)
            {
                world.Step(Frame);
            }

            times.Add(clock.Elapsed.TotalMilliseconds);
            DeleteCache(world);
        }

        times.Sort();
        return (times[times.Count / 2], times[^1]);
    }

    private static (double Longest, double Typical) FramesWhileSaving(World world)
    {
        var typical = TimeFrames(world, 30).Order().ElementAt(15);
        Click(world, Centre(world, "ShareBtn"));
        Steps(world, 60);
        var save = Centre(world, "Save");
        world.Input.Enqueue(new InputEvent(InputEventKind.ButtonDown, save));
        world.Input.Enqueue(new InputEvent(InputEventKind.ButtonUp, save));
        var longest = TimeFrames(world, 10).Max();
        Click(world, Centre(world, "Close"));
        Steps(world, 60);
        return (longest, typical);
    }

    private static ResidentMemory ResidentAfterCycles(World world, AppManager app, int cycles)
    {
        for (var i = 0; i < cycles; i++)
        {
            Back(world, app);
            app.setMainPlayBtnClicked();
            while (app.m_PageMode != PAGEMODE.DECORATE_MENU)
            {
                world.Step(Frame);
            }
        }

        return ResidentMemory.AfterCollection();
    }

    /// <summary>
    /// What Back does in the decorate menu as far as the photo is concerned: the live feed again, the
    /// photo hidden, the preview mode. The shutter is then pressed through its command, as the media
    /// bar it sits on stays lowered here.
    /// </summary>
    private static void Back(World world, AppManager app)
    {
        LeavePhoto(app);
        world.Step(Frame);
    }

    internal static void LeavePhoto(AppManager app)
    {
        app.setCameraActive();
        app.e_PhotoMaskTex!.SetActive(false);
        app.m_PageMode = PAGEMODE.FLITER_PREVIEW;
    }

    private static List<double> TimeFrames(World world, int frames)
    {
        var times = new List<double>(frames);
        for (var i = 0; i < frames; i++)
        {
            var clock = Stopwatch.StartNew();
            world.Step(Frame);
            times.Add(clock.Elapsed.TotalMilliseconds);
        }

        return times;
    }

    private static Vector2 Centre(World world, string name) =>
        world.Scene.Find(name)?.GetComponent<RectTransform>()?.GetScreenRect().Center ?? throw new InvalidOperationException($"No control '{name}'.");

    private static void Click(World world, Vector2 at)
    {
        world.Input.Enqueue(new InputEvent(InputEventKind.ButtonDown, at));
        world.Input.Enqueue(new InputEvent(InputEventKind.ButtonUp, at));
        world.Step(Frame);
    }

    private static void Steps(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }
    }

    /// <summary>Saves announced so far: a Save is complete once the photo in the album is announced.</summary>
    private static int SavedCount(World world) => world.Log.Lines.Count(l => l.Text.StartsWith("Saved to gallery: ", StringComparison.Ordinal));

    private static void DeleteAlbum(string album)
    {
        if (Directory.Exists(album))
        {
            Directory.Delete(album, recursive: true);
        }
    }

    private static void DeleteCache(World world) => File.Delete(Path.Combine(world.DataDirectory, PhotoController.STATISTIC_SCREENSHOT));
}
