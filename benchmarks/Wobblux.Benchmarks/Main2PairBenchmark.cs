using System.Globalization;
using Wobblux.App.CameraFeed;
using Wobblux.App.Wiring;
using Wobblux.Engine.Raylib;

namespace Wobblux.Benchmarks;

/// <summary>
/// "main2pair [FRAMES] [--shots DIR]": the real "main2" scene on a 1080 x 1920 virtual screen in a
/// 540 x 960 window, uncapped, in turns with a bare Raylib loop drawing the same tiles and bars
/// (<see cref="BareTilesLoop"/>) in the same window: once rendering at 1080 x 1920 and scaling
/// down, as the app drew before, and once at the window's 540 x 960. Prints the median frame times,
/// their ratios, and the bytes the app's frames allocate in the steady preview. With --shots the
/// last frame of each side is written as PNG, to check that they show the same picture.
/// </summary>
public static class Main2PairBenchmark
{
    private const int Warmup = 120;
    private const int DefaultFrames = 900;
    private const int Rounds = 3;
    private static readonly (int Width, int Height) Screen = (1080, 1920);
    private static readonly (int Width, int Height) WindowSize = (540, 960);

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultFrames;
        var shots = Array.IndexOf(args, "--shots") is var at and >= 0 && at + 1 < args.Length ? Directory.CreateDirectory(args[at + 1]).FullName : null;
        var resources = Path.Combine(AppContext.BaseDirectory, "resources");
        var perRound = Math.Max(1, frames / Rounds);
        var app = new List<double>();
        var allocations = new List<long>();
        var bareFull = new List<double>();
        var bareWindow = new List<double>();
        var problems = new List<string>();
        using (var window = RaylibWindow.Open(new WindowSettings(Screen.Width, Screen.Height) { WindowSize = WindowSize, TargetFps = 0 }))
        {
            for (var round = 0; round < Rounds; round++)
            {
                var last = round == Rounds - 1 ? shots : null;
                app.AddRange(RunApp(window, perRound, allocations, problems, last is null ? null : Path.Combine(last, "main2.png")));
                bareFull.AddRange(BareTilesLoop.Run(window, resources, Screen, Warmup, perRound, last is null ? null : Path.Combine(last, "bare-1080x1920.png")));
                bareWindow.AddRange(BareTilesLoop.Run(window, resources, WindowSize, Warmup, perRound, last is null ? null : Path.Combine(last, "bare-540x960.png")));
            }
        }

        Console.WriteLine($"main2pair: {Screen.Width}x{Screen.Height} virtual screen in a {WindowSize.Width}x{WindowSize.Height} window, {Rounds} turns each of {perRound} frames after {Warmup} warm-up frames, uncapped");
        Console.WriteLine($"{"",-34} {"fps",8} {"median ms",10} {"p99 ms",8}");
        var appMedian = FrameTimes.Report("main2 (draws at the window's size)", app);
        var fullMedian = FrameTimes.Report("bare, 1080x1920 scaled down", bareFull);
        var windowMedian = FrameTimes.Report("bare, at 540x960", bareWindow);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio main2 / bare at 1080x1920 scaled down: {appMedian / fullMedian:0.00}x (goal at most 0.70x)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio main2 / bare at 540x960 (the engine's own cost): {appMedian / windowMedian:0.00}x"));
        var steady = allocations.Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bytes allocated per frame in the steady preview: mean {steady.Average():0.0}, median {steady[steady.Length / 2]}, max {steady[^1]} over {steady.Length} frames (goal 0)"));
        Console.WriteLine("what differs: the bare loop draws its tiles without a depth test (the app: its camera tests depth for opaque meshes), uploads each camera frame as it comes (the app: copies it into its texture first), and has no hidden bars to walk past (the app's are slid off the screen and not drawn)");
        problems.ForEach(Console.WriteLine);
        return 0;
    }

    private static List<double> RunApp(RaylibWindow window, int frames, List<long> allocations, List<string> problems, string? screenshotPath)
    {
        using var graphics = new RaylibGraphics(window);
        var world = WindowedWorld.Create(window, graphics);
        AppScenes.Register(world.Scenes);
        world.LoadScene(AppScenes.MainScene);
        var durations = new List<double>(Warmup + frames);
        var allocated = new List<long>(Warmup + frames);
        RaylibHost.Run(window, graphics, world, new RunOptions
        {
            MaxFrames = Warmup + frames,
            FrameDurations = durations,
            FrameAllocations = allocated,
            ScreenshotPath = screenshotPath,
        });
        world.Scene.FindComponent<WebCameraController>()?.StopWork();
        allocations.AddRange(allocated.Skip(Warmup));
        problems.AddRange(WindowedWorld.Problems(world));
        return durations.Skip(Warmup).ToList();
    }
}
