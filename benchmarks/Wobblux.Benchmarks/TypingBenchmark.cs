using System.Diagnostics;
using Wobblux.App.Core;
using Wobblux.App.Decorate;
using Wobblux.App.Wiring;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.Benchmarks;

/// <summary>
/// Typing into a text item of the headless "main2" scene at 1080 x 1920, with the photo taken and
/// the text page open: the frame time and the bytes allocated per frame while one character is
/// typed or deleted in every frame (so every GUI pass refits the item and rebuilds its background),
/// against the same scene with the item selected and nobody typing, and the ratio of the two. No
/// camera device is added: the feed is frozen while a photo is decorated, and a virtual camera's
/// painting thread would only add noise to the figures.
/// </summary>
public static class TypingBenchmark
{
    private const float Frame = 1f / 60f;
    private const int Blocks = 6;
    private const int FramesPerBlock = 200;
    private const int Warmup = 20;

    public static void Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "wobblux-typing-benchmark-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (world, field) = OpenTextItem(data);
            var idle = new Totals();
            var typing = new Totals();
            var typed = 0;

            // Idle and typing blocks take turns, so a drift of the machine's speed touches both alike.
            for (var block = 0; block < Blocks; block++)
            {
                field.StopWork();
                Measure(world, idle, () => { });
                field.StartWork();
                Measure(world, typing, () => TypeOrDelete(world, typed++));
            }

            if (field.guiString == TextMeshInput.Placeholder || !field.inEditMode)
            {
                throw new InvalidOperationException("The typing did not reach the text item.");
            }

            Console.WriteLine($"idle, item selected:     {idle.Milliseconds:F3} ms and {idle.Bytes:F0} bytes per frame");
            Console.WriteLine($"typing, refit each pass: {typing.Milliseconds:F3} ms and {typing.Bytes:F0} bytes per frame");
            Console.WriteLine($"typing / idle:           {typing.Milliseconds / idle.Milliseconds:F2} x the time; {typing.Bytes - idle.Bytes:F0} bytes per frame more ({Blocks} x {FramesPerBlock} frames each)");
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>The photo taken through the commands, the text page open and one text item added and selected.</summary>
    private static (World World, TextMeshInput Field) OpenTextItem(string data)
    {
        var world = new World(new WorldOptions { DataDirectory = data, EchoLogToConsole = false, WriteLogFile = false });
        AppScenes.Register(world.Scenes);
        world.LoadScene(AppScenes.MainScene);
        var app = world.Scene.FindComponent<AppManager>()!;
        app.m_PageMode = PAGEMODE.FLITER_PREVIEW;
        app.setMainPlayBtnClicked();
        StepUntil(world, () => app.m_PageMode == PAGEMODE.DECORATE_MENU);
        if (app.m_PageMode != PAGEMODE.DECORATE_MENU)
        {
            throw new InvalidOperationException($"The shutter did not lead to the decorate menu (mode {app.m_PageMode}).");
        }

        app.TextBtnClicked();
        world.Scene.FindComponent<textTest>()!.createNewTextItem();
        StepUntil(world, () => world.Time.FrameCount > 60);
        var item = app.m_textController!.m_textItemControllerList[^1];
        return (world, item.GetComponent<TextMeshInput>()!);
    }

    /// <summary>Types letters up to the field's limit, then deletes them again, one per frame.</summary>
    private static void TypeOrDelete(World world, int n)
    {
        var phase = n % (2 * TextMeshInput.DesktopFieldLimit);
        var c = phase < TextMeshInput.DesktopFieldLimit ? (char)('a' + (n % 26)) : '\b';
        world.Input.Enqueue(new InputEvent(InputEventKind.Character, Character: c));
    }

    /// <summary>A few frames to settle, then a block of frames timed and counted into <paramref name="totals"/>.</summary>
    private static void Measure(World world, Totals totals, Action beforeFrame)
    {
        for (var i = 0; i < Warmup; i++)
        {
            beforeFrame();
            world.Step(Frame);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < FramesPerBlock; i++)
        {
            beforeFrame();
            world.Step(Frame);
        }

        totals.Add(clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes, FramesPerBlock);
    }

    private static void StepUntil(World world, Func<bool> done)
    {
        for (var i = 0; i < 600 && !done(); i++)
        {
            world.Step(Frame);
        }
    }

    /// <summary>Time and allocated bytes summed over measured frames, read per frame.</summary>
    private sealed class Totals
    {
        private double _milliseconds;
        private long _bytes;
        private int _frames;

        public double Milliseconds => _milliseconds / _frames;

        public double Bytes => _bytes / (double)_frames;

        public void Add(double milliseconds, long bytes, int frames)
        {
            _milliseconds += milliseconds;
            _bytes += bytes;
            _frames += frames;
        }
    }
}
