using System.Diagnostics;
using System.Globalization;
using Wobblux.App.Core;
using Wobblux.App.Wiring;
using Wobblux.Engine;
using Wobblux.Engine.Raylib;
using Wobblux.Platform.Desktop;

namespace Wobblux.Benchmarks;

/// <summary>
/// The part of the output benchmark that needs the window: "main2" at 1080 x 1920 in a 540 x 960
/// window, uncapped, with a photo rendered and then saved again and again. It prints the longest
/// frame while a Save is under way against the median frame without one, and the saved PNG's size
/// against what ImageMagick's <c>convert in.png out.png</c> makes of the same photo.
/// </summary>
internal static class OutputWindowBenchmark
{
    private const int Warmup = 90;
    private const int Saves = 10;
    private const int FramesBetweenSaves = 30;
    private const string BenchScene = "output benchmark";

    public static void Run(string root)
    {
        RaylibWindow window;
        try
        {
            window = RaylibWindow.Open(new WindowSettings(1080, 1920) { TargetFps = 0, WindowSize = (540, 960) });
        }
        catch (InvalidOperationException ex)
        {
            Console.WriteLine($"in the window: not measured ({ex.Message})");
            return;
        }

        using (window)
        {
            using var graphics = new RaylibGraphics(window);
            var world = new World(new WorldOptions
            {
                ScreenWidth = window.ScreenWidth,
                ScreenHeight = window.ScreenHeight,
                Graphics = graphics,
                Platform = new DesktopPlatform(picturesDirectory: Path.Combine(root, "window-pictures")),
                DataDirectory = Path.Combine(root, "window-data"),
                EchoLogToConsole = false,
                WriteLogFile = false,
            });
            graphics.Log = world.Log;
            world.Scenes.Add(BenchScene, scene =>
            {
                Main2Scene.Build(scene);
                scene.CreateObject("Save Driver").AddComponent<SaveDriver>();
            });
            world.LoadScene(BenchScene);

            var durations = new List<double>();
            var frames = Warmup + (Saves * (FramesBetweenSaves + 60));
            RaylibHost.Run(window, graphics, world, new RunOptions { MaxFrames = frames, FrameDurations = durations });
            Report(world, world.Scene.FindComponent<SaveDriver>()!, durations);
        }
    }

    private static void Report(World world, SaveDriver driver, List<double> durations)
    {
        var during = new List<double>();
        var between = new List<double>();
        for (var frame = Warmup; frame < durations.Count; frame++)
        {
            (driver.SavingFrames.Contains(frame) ? during : between).Add(durations[frame]);
        }

        if (during.Count == 0 || between.Count == 0 || driver.Saved.Count == 0)
        {
            Console.WriteLine($"in the window: no Save completed ({string.Join("; ", WindowedWorld.Problems(world))})");
            return;
        }

        var median = FrameTimes.Percentile([.. between.Order()], 0.5) * 1000;
        var longest = during.Max() * 1000;
        var press = driver.PressFrames.Where(f => f < durations.Count).Max(f => durations[f]) * 1000;
        var jitter = between.Max() * 1000;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"in the window (540 x 960, uncapped), {driver.Saved.Count} saves: longest frame during a Save {longest:0.00} ms against the median frame {median:0.00} ms: {longest / median:0.00}x"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  the frame that presses Save (pixel copy, queueing): longest {press:0.00} ms, {press / median:0.00}x; the longest frame without a Save, the machine's own jitter: {jitter:0.00} ms, {jitter / median:0.00}x"));

        var photo = driver.Saved[^1];
        var ours = new FileInfo(photo).Length;
        var theirs = ImageMagickSize(photo);
        Console.WriteLine(theirs is { } size
            ? string.Create(CultureInfo.InvariantCulture, $"PNG of the 980 x 780 photo: {ours} bytes, ImageMagick's default of the same pixels {size} bytes: {(double)ours / size:0.000}x")
            : $"PNG of the 980 x 780 photo: {ours} bytes (ImageMagick's convert was not found to compare)");
        foreach (var problem in WindowedWorld.Problems(world))
        {
            Console.WriteLine(problem);
        }
    }

    /// <summary>The size of ImageMagick's own PNG of <paramref name="png"/>, written with its default settings; null without ImageMagick.</summary>
    private static long? ImageMagickSize(string png)
    {
        var output = png + ".imagemagick.png";
        try
        {
            using var convert = Process.Start(new ProcessStartInfo("convert") { ArgumentList = { png, output }, UseShellExecute = false, RedirectStandardError = true });
            convert?.WaitForExit();
            return File.Exists(output) ? new FileInfo(output).Length : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// Renders a photo after the warm-up, then presses Save every so often, each time once the last
    /// Save has reached the album, and notes the frames in which a Save was under way.
    /// </summary>
    private sealed class SaveDriver : Component
    {
        private int _frame;
        private int _nextSave = Warmup + 10;
        private bool _saving;

        public HashSet<int> SavingFrames { get; } = [];

        public List<int> PressFrames { get; } = [];

        public List<string> Saved { get; } = [];

        protected override void Start() => World.Log.LineWritten += line =>
        {
            if (line.Text.StartsWith("Saved to gallery: ", StringComparison.Ordinal))
            {
                Saved.Add(line.Text["Saved to gallery: ".Length..]);
                SavingFrames.Add(_frame);
                _saving = false;
                _nextSave = _frame + FramesBetweenSaves;
            }
        };

        protected override void Update()
        {
            var photo = AppManager.instance?.e_photoController;
            if (_frame == Warmup && photo is not null)
            {
                photo.startRenderCameraForEdit();
            }

            if (!_saving && _frame == _nextSave && Saved.Count < Saves && photo is not null)
            {
                _saving = true;
                PressFrames.Add(_frame);
                photo.savetogallay();
            }

            if (_saving)
            {
                SavingFrames.Add(_frame);
            }

            _frame++;
        }
    }
}
