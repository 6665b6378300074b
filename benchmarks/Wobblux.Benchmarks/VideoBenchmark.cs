using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Wobblux.App.Wiring;
using Wobblux.Engine;
using Wobblux.Engine.Raylib;

namespace Wobblux.Benchmarks;

/// <summary>
/// "video [SECONDS]": what playing the 480 x 640 clip "dance_mjpeg.mjpeg" costs and whether
/// pictures are dropped. First the decode of every frame on one thread (what the player's worker
/// does per frame). Then the video scene in a window, uncapped: paused (nothing to upload), at
/// speed 1 and at speed 10; the extra frame time over the paused run, spread over the pictures
/// uploaded, is the main thread's cost per picture. Last, at 60 frames a second as a display
/// shows them: pictures shown against pictures due (at speed 10 more are due than a 60 Hz display
/// can show, so shown against display frames says whether the decoder keeps up). Run it under Xvfb.
/// </summary>
public static class VideoBenchmark
{
    private const int DecodeRounds = 3;
    private const int DefaultSeconds = 5;
    private const int WarmupFrames = 30;
    private const int Rounds = 3;
    private const int UncappedFrames = 300;

    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var s) && s > 0 ? s : DefaultSeconds;
        var clipPath = Path.Combine(AppContext.BaseDirectory, "resources", Application.PackagedDataFolderName, VideoScene.ClipName);
        if (!File.Exists(clipPath))
        {
            Console.Error.WriteLine($"video: the clip '{clipPath}' is missing.");
            return 1;
        }

        var clip = File.ReadAllBytes(clipPath);
        Decode(clip);
        Upload(clip);

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"video scene, 1080x1920 virtual screen in a 540x960 window, uncapped, {Rounds} turns of {UncappedFrames} frames each after {WarmupFrames} warm-up frames"));
        Console.WriteLine($"{"",-34} {"fps",8} {"median ms",10} {"p99 ms",8}");
        float?[] speeds = [null, 1f, 10f];
        var runs = speeds.Select(_ => (Durations: new List<double>(), Shown: 0)).ToArray();
        for (var round = 0; round < Rounds; round++)
        {
            // In turns, so that a change in the machine's load falls on all three alike.
            for (var i = 0; i < speeds.Length; i++)
            {
                var run = Play(speeds[i], capped: false, UncappedFrames);
                runs[i].Durations.AddRange(run.Durations);
                runs[i].Shown += run.Shown;
            }
        }

        for (var i = 0; i < speeds.Length; i++)
        {
            FrameTimes.Report(string.Create(CultureInfo.InvariantCulture, $"{(speeds[i] is { } v ? $"speed {v}" : "paused")}, {runs[i].Shown} pictures"), runs[i].Durations);
        }

        var pausedMean = runs[0].Durations.Average();
        for (var i = 1; i < speeds.Length; i++)
        {
            var extra = (runs[i].Durations.Sum() - (pausedMean * runs[i].Durations.Count)) * 1000;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"speed {speeds[i]}: {extra / Math.Max(1, runs[i].Shown):0.00} ms more frame time than paused per picture shown (upload, and the decoder thread's share of the machine)"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"at 60 frames a second, {seconds} s each"));
        foreach (var speed in new[] { 1f, 10f })
        {
            var run = Play(speed, capped: true, seconds * 60);
            var showable = Math.Min(run.Due, run.Durations.Count);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"speed {speed}: {run.Shown} pictures shown, {run.Due} due, {run.Durations.Count} display frames; shown / due {run.Shown / (double)run.Due:0.00}, shown / min(due, display frames) {run.Shown / (double)showable:0.00}"));
        }

        return 0;
    }

    private static void Decode(byte[] clip)
    {
        var frames = MotionJpeg.Frames(clip);
        var times = new List<double>();
        var clock = new Stopwatch();
        for (var round = 0; round < DecodeRounds; round++)
        {
            foreach (var range in frames)
            {
                clock.Restart();
                var picture = ImageCodec.Decode(clip.AsSpan()[range]) ?? throw new InvalidDataException("A frame of the clip can't be decoded.");
                times.Add(clock.Elapsed.TotalMilliseconds);
                GC.KeepAlive(picture);
            }
        }

        var sorted = times.Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"decode: {frames.Count} frames of 480x640 JPEG, {DecodeRounds} rounds on one thread: mean {times.Average():0.00} ms, median {FrameTimes.Percentile(sorted, 0.5):0.00} ms, p95 {FrameTimes.Percentile(sorted, 0.95):0.00} ms per frame ({1000 / times.Average():0} frames a second)"));
    }

    /// <summary>
    /// The upload alone: a quad shows a 480 x 640 texture, and every other frame a decoded picture
    /// is copied into it and applied, as the player does; the frames with an upload against those
    /// without give its cost on the main thread, the GPU copy included.
    /// </summary>
    private static void Upload(byte[] clip)
    {
        var picture = ImageCodec.Decode(clip.AsSpan()[MotionJpeg.Frames(clip)[0]])!;
        var settings = new WindowSettings(1080, 1920) { WindowSize = (540, 960), TargetFps = 0 };
        using var window = RaylibWindow.Open(settings);
        using var graphics = new RaylibGraphics(window);
        var world = WindowedWorld.Create(window, graphics);
        world.Scenes.Add("upload", scene =>
        {
            SampleScreen.CreateCamera(scene);
            var screen = SampleScreen.CreateShape(scene, "Screen", Mesh.CreateQuad(), new Texture2D(picture.Width, picture.Height), Vector3.Zero, 6f);
            screen.AddComponent<EveryOtherFrameUpload>().Picture = picture;
        });
        world.LoadScene("upload");
        var durations = new List<double>();
        RaylibHost.Run(window, graphics, world, new RunOptions { MaxFrames = WarmupFrames + (2 * UncappedFrames), FrameDurations = durations });
        var measured = durations.Skip(WarmupFrames).ToList();
        // The host's n-th duration is the world's frame n + 1.
        var with = measured.Where((_, i) => (WarmupFrames + i + 1) % 2 == 0).Average();
        var without = measured.Where((_, i) => (WarmupFrames + i + 1) % 2 == 1).Average();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"upload: 480x640 picture copied and applied every other frame of {measured.Count}: {(with - without) * 1000:0.00} ms per upload (frames {with * 1000:0.00} ms with, {without * 1000:0.00} ms without)"));
    }

    /// <summary>The video scene prepared, then played at <paramref name="speed"/> (null: left paused) for the given frames.</summary>
    private static (List<double> Durations, int Shown, long Due) Play(float? speed, bool capped, int frames)
    {
        var settings = new WindowSettings(1080, 1920) { WindowSize = (540, 960), TargetFps = capped ? 60 : 0 };
        using var window = RaylibWindow.Open(settings);
        using var graphics = new RaylibGraphics(window);
        var world = WindowedWorld.Create(window, graphics);
        AppScenes.Register(world.Scenes);
        world.LoadScene(VideoScene.Name);
        var player = world.Scene.Find("Video Screen")!.GetComponent<VideoPlayer>()!;
        RaylibHost.Run(window, graphics, world, new RunOptions { MaxFrames = WarmupFrames });
        if (!player.IsPrepared)
        {
            Console.Error.WriteLine("video: the clip was not prepared in the warm-up frames.");
        }

        if (speed is { } value)
        {
            player.PlaybackSpeed = value;
            player.Play();
        }

        var shownBefore = player.FramesShown;
        var dueBefore = player.FramesDue;
        var durations = new List<double>();
        RaylibHost.Run(window, graphics, world, new RunOptions { MaxFrames = frames, FrameDurations = durations });
        var shown = player.FramesShown - shownBefore;
        var due = player.FramesDue - dueBefore;
        foreach (var problem in WindowedWorld.Problems(world))
        {
            Console.Error.WriteLine(problem);
        }

        return (durations, shown, due);
    }

    /// <summary>Copies the picture into its object's texture on even frames, the way the player uploads a decoded frame.</summary>
    private sealed class EveryOtherFrameUpload : Component
    {
        public Texture2D? Picture { get; set; }

        protected override void Update()
        {
            if (Time.FrameCount % 2 == 0 && Picture is not null && GetComponent<MeshRenderer>()?.SharedMaterial?.MainTexture is Texture2D texture)
            {
                Picture.RawPixels.AsSpan().CopyTo(texture.RawPixels);
                texture.Apply();
            }
        }
    }
}
