using System.Globalization;
using Wobblux.App.Output;
using Wobblux.App.Wiring;
using Wobblux.Engine;
using Wobblux.Engine.Raylib;

namespace Wobblux.Benchmarks;

/// <summary>
/// "samples [SAVES]": the two sample screens that save pictures, on the 1080 x 1920 screen in a
/// 540 x 960 window, uncapped. The capture screen captures the whole screen with its user interface,
/// the save screen saves its first picture, each SAVES times, every time once the last one has
/// reached the album. Prints, for each, the longest frame while a save was under way (the press,
/// the screen's read-back and the frames until "Saved to gallery") against the median frame without
/// one, and the longest frame outside the saves (on the capture screen, the one that loads the saved
/// file onto its panel). Each screen runs until its last save has been reported and its picture
/// loaded, however long the worker takes.
/// </summary>
public static class SampleSavesBenchmark
{
    private const int DefaultSaves = 10;
    private const int Warmup = 60;
    private const int FramesBetweenSaves = 20;
    private const int FramesAfterTheLast = 120;
    private const int FramesPerSaveAtMost = 1000;
    private const string Saved = "Saved to gallery: ";

    public static int Run(string[] args)
    {
        var saves = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultSaves;
        var root = Directory.CreateTempSubdirectory("wobblux-samples-");
        try
        {
            using var window = RaylibWindow.Open(new WindowSettings(1080, 1920) { TargetFps = 0, WindowSize = (540, 960) });
            Console.WriteLine($"samples: {saves} saves on each screen, 1080x1920 screen in a 540x960 window, uncapped");
            Measure(window, root.FullName, "capture screen, whole screen with its interface", CaptureScene.Build, s => s.FindComponent<ScreenCaptureDemo>()!.SaveBtnClicked(), saves);
            Measure(window, root.FullName, "save screen, first picture (480 x 360)", SaveScene.Build, s => s.FindComponent<SaveImageToGallery>()!.clickTexture1(), saves);
            return 0;
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    private static void Measure(RaylibWindow window, string root, string name, Action<Scene> build, Action<Scene> press, int saves)
    {
        using var graphics = new RaylibGraphics(window);
        var world = WindowedWorld.Create(window, graphics, root);
        var saving = new List<bool>();
        var pressed = 0;
        var done = 0;
        var nextPress = Warmup;
        world.Log.LineWritten += line =>
        {
            if (line.Text.StartsWith(Saved, StringComparison.Ordinal))
            {
                done++;
                nextPress = saving.Count + FramesBetweenSaves;
            }
        };
        world.Scenes.Add(name, scene =>
        {
            build(scene);
            scene.CreateObject("Presser").AddComponent<EveryFrame>().Step = () =>
            {
                // A frame counts as saving from the press up to the one that reports the save; the next press waits a while after it.
                var pressing = pressed == done && saving.Count >= nextPress && pressed < saves;
                if (pressing)
                {
                    press(scene);
                    pressed++;
                }

                saving.Add(pressing || pressed > done);
                if (done == saves && saving.Count >= nextPress - FramesBetweenSaves + FramesAfterTheLast)
                {
                    world.Quit();
                }
            };
        });
        world.LoadScene(name);

        var durations = new List<double>();
        RaylibHost.Run(window, graphics, world, new RunOptions { MaxFrames = Warmup + (saves * FramesPerSaveAtMost), FrameDurations = durations });

        var measured = Enumerable.Range(Warmup, Math.Min(durations.Count, saving.Count) - Warmup).ToArray();
        var during = measured.Where(i => saving[i]).Select(i => durations[i]).ToArray();
        var between = measured.Where(i => !saving[i]).Select(i => durations[i]).Order().ToArray();
        if (done == 0 || during.Length == 0 || between.Length == 0)
        {
            Console.WriteLine($"{name}: no save completed ({string.Join("; ", WindowedWorld.Problems(world))})");
            return;
        }

        var median = FrameTimes.Percentile(between, 0.5) * 1000;
        var longest = during.Max() * 1000;
        var outside = between[^1] * 1000;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: {done} saves, longest frame during a save {longest:0.00} ms against the median frame {median:0.00} ms: {longest / median:0.00}x; longest frame outside the saves {outside:0.00} ms, {outside / median:0.00}x"));
        WindowedWorld.Problems(world).ToList().ForEach(Console.WriteLine);
    }

    /// <summary>Runs a step in every frame's per-frame phase.</summary>
    private sealed class EveryFrame : Component
    {
        public Action? Step { get; set; }

        protected override void Update() => Step?.Invoke();
    }
}
