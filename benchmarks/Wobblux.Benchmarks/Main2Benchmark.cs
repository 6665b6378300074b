using System.Globalization;
using Wobblux.App.Core;
using Wobblux.App.Wiring;
using Wobblux.Engine;
using Wobblux.Engine.Raylib;

namespace Wobblux.Benchmarks;

/// <summary>
/// "main2 [FRAMES]": frame times of the main scene "main2" on a 1080 x 1920 virtual screen with
/// its four live filtered tiles, uncapped, and how long a camera frame waits between its arrival
/// from the device and the frame that shows it. The cameras are the desktop's (the virtual front
/// camera when there is no webcam). Run it under Xvfb (or on a desktop).
/// </summary>
public static class Main2Benchmark
{
    private const int Warmup = 60;
    private const int DefaultFrames = 600;
    private const string BenchScene = "main2 benchmark";

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultFrames;
        var settings = new WindowSettings(1080, 1920) { TargetFps = 0 };

        using var window = RaylibWindow.Open(settings);
        using var graphics = new RaylibGraphics(window);
        var world = WindowedWorld.Create(window, graphics);
        world.Scenes.Add(BenchScene, scene =>
        {
            Main2Scene.Build(scene);
            scene.CreateObject("Latency Probe").AddComponent<CameraLatencyProbe>();
        });
        world.LoadScene(BenchScene);

        var durations = new List<double>();
        RaylibHost.Run(window, graphics, world, new RunOptions { MaxFrames = Warmup + frames, FrameDurations = durations });
        var probe = world.Scene.FindComponent<CameraLatencyProbe>()!;
        var camera = AppManager.instance?.e_webCameraTex?.cameraTexture;

        Console.WriteLine($"main2: 1080x1920 virtual screen, four live filtered tiles, {frames} frames after {Warmup} warm-up frames, uncapped");
        Console.WriteLine($"camera: '{camera?.DeviceName}' {camera?.Width}x{camera?.Height}, {probe.Frames.Count} camera frames shown while measuring");
        var sorted = durations.Skip(Warmup).Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame time: median {FrameTimes.Percentile(sorted, 0.5) * 1000:0.00} ms, p99 {FrameTimes.Percentile(sorted, 0.99) * 1000:0.00} ms, {sorted.Length / sorted.Sum():0.0} fps"));
        if (probe.Frames.Count > 0)
        {
            var waits = probe.Frames.Order().ToArray();
            var seconds = probe.Seconds.Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"camera frame arrival to display: median {FrameTimes.Percentile(waits, 0.5)} frames, p99 {FrameTimes.Percentile(waits, 0.99)} frames, max {waits[^1]} frames; median {FrameTimes.Percentile(seconds, 0.5) * 1000:0.00} ms"));
        }

        foreach (var problem in WindowedWorld.Problems(world))
        {
            Console.WriteLine(problem);
        }

        return 0;
    }

    /// <summary>Notes the wait of every new camera frame the tiles show, once the warm-up is over.</summary>
    private sealed class CameraLatencyProbe : Component
    {
        private long _shown;

        public List<int> Frames { get; } = [];

        public List<double> Seconds { get; } = [];

        protected override void Update()
        {
            if (AppManager.instance?.e_webCameraTex?.cameraTexture is not { } texture || texture.FramesShown == _shown)
            {
                return;
            }

            _shown = texture.FramesShown;
            if (Time.FrameCount > Warmup)
            {
                Frames.Add(texture.LastLatency.Frames);
                Seconds.Add(texture.LastLatency.Seconds);
            }
        }
    }
}
