using System.Globalization;
using Wobblux.App.Wiring;
using Wobblux.Engine.Raylib;

namespace Wobblux.Benchmarks;

/// <summary>
/// "showcase [FRAMES]": frames per second and frame times of the showcase scene on a 1080 x 1920
/// virtual screen, uncapped, next to a bare Raylib loop that draws the scene's 3D half at the same
/// pixels (<see cref="BareShowcaseLoop"/>); the ratio of the median frame times is what the engine
/// and the lower half's widgets and mesh sprites cost together. The two run in turns, three times
/// each. Run it under Xvfb (or on a desktop).
/// </summary>
public static class ShowcaseBenchmark
{
    private const int Warmup = 60;
    private const int DefaultFrames = 600;
    private const int Rounds = 3;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultFrames;
        var settings = new WindowSettings(1080, 1920) { TargetFps = 0 };
        var resources = Path.Combine(AppContext.BaseDirectory, "resources");

        // The two take turns, so that a change in the machine's load falls on both alike.
        var engine = new List<double>();
        var bare = new List<double>();
        var perRound = Math.Max(1, frames / Rounds);
        using (var window = RaylibWindow.Open(settings))
        {
            for (var round = 0; round < Rounds; round++)
            {
                engine.AddRange(RunEngine(window, perRound));
                bare.AddRange(BareShowcaseLoop.Run(window, resources, Warmup, perRound));
            }
        }

        Console.WriteLine($"showcase: 1080x1920 virtual screen, {Rounds} turns each of {perRound} frames after {Warmup} warm-up frames, uncapped");
        Console.WriteLine($"{"",-34} {"fps",8} {"median ms",10} {"p99 ms",8}");
        var engineMedian = FrameTimes.Report("engine", engine);
        var bareMedian = FrameTimes.Report("bare raylib", bare);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio engine/bare: median frame time {engineMedian / bareMedian:0.00}x"));
        Console.WriteLine("what differs: the bare loop draws the 3D half only; the engine also draws the widget panel and the mesh sprites");
        return 0;
    }

    private static List<double> RunEngine(RaylibWindow window, int frames)
    {
        using var graphics = new RaylibGraphics(window);
        var world = WindowedWorld.Create(window, graphics);
        AppScenes.Register(world.Scenes);
        world.LoadScene(ShowcaseScene.Name);
        var durations = new List<double>();
        RaylibHost.Run(window, graphics, world, new RunOptions { MaxFrames = Warmup + frames, FrameDurations = durations });
        return durations.Skip(Warmup).ToList();
    }
}
