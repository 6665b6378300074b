using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Wobblux.App.Core;
using Wobblux.App.Decorate;
using Wobblux.App.Wiring;
using Wobblux.Engine;
using Wobblux.Engine.Raylib;
using ZORVE;

namespace Wobblux.Benchmarks;

/// <summary>
/// "stickerdrag [FRAMES]": the real "main2" scene in a 540 x 960 window (1080 x 1920 virtual
/// screen), uncapped, on the sticker page over a taken photo. In turns, the same photo with no
/// sticker, and with 20 stickers laid over it while one of them is dragged round a circle by a held
/// mouse button. Prints the median frame times, their ratio, and the bytes allocated per frame
/// while dragging. One run of the host drives it all from a script in the scene, so the pointer
/// is only ever where the script puts it.
/// </summary>
public static class StickerDragBenchmark
{
    private const int Warmup = 120;
    private const int DefaultFrames = 900;
    private const int Rounds = 3;
    private const int StickerCount = 20;
    private const int Columns = 5;
    private const int DraggedIndex = 6;
    private static readonly (int Width, int Height) Screen = (1080, 1920);
    private static readonly (int Width, int Height) WindowSize = (540, 960);

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultFrames;
        var durations = new List<double>();
        var allocations = new List<long>();
        Script script;
        List<string> problems;
        using (var window = RaylibWindow.Open(new WindowSettings(Screen.Width, Screen.Height) { WindowSize = WindowSize, TargetFps = 0 }))
        using (var graphics = new RaylibGraphics(window))
        {
            var world = WindowedWorld.Create(window, graphics);
            AppScenes.Register(world.Scenes);
            world.LoadScene(AppScenes.MainScene);
            script = world.Scene.CreateObject("StickerDragScript").AddComponent<Script>();
            script.PerRound = Math.Max(1, frames / Rounds);
            RaylibHost.Run(window, graphics, world, new RunOptions { FrameDurations = durations, FrameAllocations = allocations });
            problems = [.. script.Problems, .. WindowedWorld.Problems(world)];
        }

        if (script.Phases.Count == 0)
        {
            Console.WriteLine("stickerdrag: nothing was measured.");
            problems.ForEach(Console.WriteLine);
            return 1;
        }

        var none = Slice(durations, script.Phases, dragging: false);
        var dragging = Slice(durations, script.Phases, dragging: true);
        var steady = Slice(allocations, script.Phases, dragging: true).Order().ToArray();
        Console.WriteLine($"stickerdrag: {Screen.Width}x{Screen.Height} virtual screen in a {WindowSize.Width}x{WindowSize.Height} window, sticker page over a photo, {Rounds} turns each of {script.PerRound} frames after {Warmup} warm-up frames, uncapped");
        Console.WriteLine($"{"",-34} {"fps",8} {"median ms",10} {"p99 ms",8}");
        var noneMedian = FrameTimes.Report("no sticker", none);
        var dragMedian = FrameTimes.Report($"one dragged among {StickerCount}", dragging);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio dragging among {StickerCount} / no sticker: {dragMedian / noneMedian:0.00}x"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bytes allocated per frame while dragging: mean {steady.Average():0.0}, median {steady[steady.Length / 2]}, max {steady[^1]} over {steady.Length} frames (goal 0)"));
        problems.ForEach(Console.WriteLine);
        return 0;
    }

    /// <summary>The measured frames of every phase of one kind, warm-up frames left out.</summary>
    private static List<T> Slice<T>(List<T> perFrame, List<Phase> phases, bool dragging) =>
        [.. phases.Where(p => p.Dragging == dragging).SelectMany(p => perFrame.Skip(p.First + Warmup).Take(p.Count - Warmup))];

    /// <summary>A run of frames of one kind: its first frame's index in the host's lists and its length.</summary>
    private readonly record struct Phase(bool Dragging, int First, int Count);

    /// <summary>
    /// Grows the first tile, takes the photo and opens the sticker page, then runs the measured
    /// turns and quits. It counts frames from the first, as the host's lists do.
    /// </summary>
    private sealed class Script : Component
    {
        private int _frame;

        public int PerRound { get; set; }

        public List<Phase> Phases { get; } = [];

        public List<string> Problems { get; } = [];

        private AppManager App => Scene.FindComponent<AppManager>()!;

        private StickerManager Layer => App.m_stickerController!;

        protected override void Start() => StartSequence(Steps());

        protected override void Update() => _frame++;

        private IEnumerator Steps()
        {
            yield return Frames(30);
            Click(ScreenOf(App.planeObjArr![0].Transform.Position));
            yield return Until(PAGEMODE.FLITER_PREVIEW);
            Click(ButtonCentre("PlayPhotoItemBtn"));
            yield return Until(PAGEMODE.DECORATE_MENU);
            Click(ButtonCentre("StickerBtn"));
            yield return Until(PAGEMODE.DECORATE_STICKER);
            if (App.m_PageMode != PAGEMODE.DECORATE_STICKER)
            {
                Problems.Add($"the sticker page could not be reached: the booth stayed in {App.m_PageMode}");
                World.Quit();
                yield break;
            }

            for (var round = 0; round < Rounds; round++)
            {
                Layer.ClearAll();
                yield return Frames(2);
                Phases.Add(new Phase(false, _frame, Warmup + PerRound));
                yield return Frames(Warmup + PerRound);

                var dragged = LayStickers();
                yield return Frames(2);
                var grab = ScreenOf(dragged.Transform.Position);
                var before = dragged.Transform.Position;
                Input.Enqueue(new InputEvent(InputEventKind.ButtonDown, grab));
                yield return null;
                Phases.Add(new Phase(true, _frame, Warmup + PerRound));
                for (var i = 0; i < Warmup + PerRound; i++)
                {
                    var (s, c) = MathF.SinCos(i * 0.05f);
                    Input.Enqueue(new InputEvent(InputEventKind.PointerMove, grab + (80f * new Vector2(c, s))));
                    yield return null;
                }

                Input.Enqueue(new InputEvent(InputEventKind.ButtonUp, grab));
                yield return Frames(2);
                if (Vector3.Distance(before, dragged.Transform.Position) < 1e-3f || Layer.Selected != dragged)
                {
                    Problems.Add($"round {round + 1}: the dragged sticker did not follow the pointer");
                }
            }

            World.Quit();
        }

        /// <summary>Twenty stickers in a grid over the photo; returns the one that will be dragged.</summary>
        private StickerItemController LayStickers()
        {
            for (var i = 0; i < StickerCount; i++)
            {
                Layer.CreateItem("sticker_" + (i + 1).ToString(CultureInfo.InvariantCulture));
                var sticker = Layer.Items[^1].Transform;
                var (column, row) = (i % Columns, i / Columns);
                sticker.Position = new Vector3(-2.2f + (1.1f * column), 1.5f - (1f * row), sticker.Position.Z);
            }

            return Layer.Items[DraggedIndex];
        }

        private static IEnumerator Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                yield return null;
            }
        }

        /// <summary>Waits for the mode and then a second more, so slides settle; gives up after ten seconds.</summary>
        private IEnumerator Until(PAGEMODE mode)
        {
            var clock = Stopwatch.StartNew();
            while (App.m_PageMode != mode && clock.Elapsed < TimeSpan.FromSeconds(10))
            {
                yield return null;
            }

            var settle = Stopwatch.StartNew();
            while (settle.Elapsed < TimeSpan.FromSeconds(1))
            {
                yield return null;
            }
        }

        private void Click(Vector2 at)
        {
            Input.Enqueue(new InputEvent(InputEventKind.ButtonDown, at));
            Input.Enqueue(new InputEvent(InputEventKind.ButtonUp, at));
        }

        private Vector2 ScreenOf(Vector3 world)
        {
            var p = Scene.MainCamera!.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }

        private Vector2 ButtonCentre(string name) => Scene.Find(name)!.GetComponent<RectTransform>()!.GetScreenRect().Center;
    }
}
