using System.Diagnostics;
using System.Globalization;

namespace Wobblux.Engine.Raylib;

/// <summary>When a run stops and what it leaves behind.</summary>
public sealed record RunOptions
{
    /// <summary>Quit after this many frames; null runs until the window closes or the app quits.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Where the last frame, as the window shows it, is written as PNG before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>How long the end of the run waits for the screenshot, and then for the files the world's workers are still writing.</summary>
    public TimeSpan FinishWait { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>When set, each frame's duration in seconds (step and present) is added here.</summary>
    public List<double>? FrameDurations { get; init; }

    /// <summary>When set, the bytes each frame allocated on the loop's thread are added here (give it the capacity it needs).</summary>
    public List<long>? FrameAllocations { get; init; }
}

/// <summary>
/// The real-time frame loop of a window: each frame hands the input Raylib polled at the end of
/// the last one to the world, then steps the world by the real time that passed (at most a third
/// of a second, so a stall does not make every tween jump).
/// </summary>
public static class RaylibHost
{
    private const double MaxStep = 1.0 / 3.0;

    /// <summary>Runs the world until it quits, the window closes or the frame limit is reached; returns the exit code.</summary>
    public static int Run(RaylibWindow window, RaylibGraphics graphics, World world, RunOptions options)
    {
        var pump = new RaylibInputPump(world.Log, window.Settings.HookMouseButtons);
        var clock = Stopwatch.StartNew();
        var last = -1.0;
        var frames = 0;
        while (true)
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            pump.Pump(world.Input, window.Letterbox);
            var start = clock.Elapsed.TotalSeconds;
            var dt = last < 0 ? 1.0 / 60.0 : Math.Min(MaxStep, start - last);
            last = start;
            world.Step((float)dt);
            frames++;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            options.FrameDurations?.Add(clock.Elapsed.TotalSeconds - start);
            options.FrameAllocations?.Add(allocated);
            if (frames == 1 && graphics.FirstShownAt is { } shown)
            {
                world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{ProcessClock.FirstFrameShown} {shown.TotalMilliseconds:0} ms after the process started."));
            }

            if (world.QuitRequested || window.CloseRequested || frames >= options.MaxFrames)
            {
                break;
            }
        }

        var code = options.ScreenshotPath is { } path ? WriteScreenshot(graphics, world, path, options.FinishWait) : 0;
        FinishWork(world, options.FinishWait);
        return code;
    }

    /// <summary>
    /// Waits for what the world's workers are still writing, so a window closed right after a Save
    /// still leaves the photo in the album; a disk that never answers ends the wait with a line
    /// saying so rather than keeping the process alive.
    /// </summary>
    private static void FinishWork(World world, TimeSpan wait)
    {
        if (!world.Workers.Busy)
        {
            return;
        }

        world.Log.Info("Finishing the files still being written before the run ends.");
        if (!world.Workers.WaitForAll(wait))
        {
            world.Log.Error(string.Create(CultureInfo.InvariantCulture, $"Some files were still being written after {wait.TotalSeconds:0} s, and the run ends without them."));
        }
    }

    /// <summary>
    /// Reads the last frame back on the main thread, then has a worker encode it and write it
    /// atomically, so a full disk leaves no half picture; a folder at the path is refused by name.
    /// The process waits for the worker, so the file is never lost, but at most
    /// <see cref="RunOptions.FinishWait"/>, so a stuck disk never keeps it from ending.
    /// </summary>
    private static int WriteScreenshot(RaylibGraphics graphics, World world, string path, TimeSpan wait)
    {
        var frame = PixelCopy.Of(graphics.CaptureWindow());
        var files = world.Files;
        var job = new SerialWorker().Run(() => files.Write(path, frame.EncodePng()));
        if (!SpinWait.SpinUntil(() => job.IsDone, wait))
        {
            world.Log.Error(string.Create(CultureInfo.InvariantCulture, $"The screenshot couldn't be written to '{path}': it was not done after {wait.TotalSeconds:0} s, and the run ends without it."));
            return 1;
        }

        var written = job.Error is { } error ? FileOutcome.From(path, error) : job.Result;
        var failure = written.Problem == FileProblem.IsAFolder
            ? $"The screenshot couldn't be written: '{path}' is a folder; give a file name such as '{Path.Combine(path, "shot.png")}'"
            : $"The screenshot couldn't be written to '{path}'";
        if (!world.Files.Report(written, failure))
        {
            return 1;
        }

        world.Log.Info($"Screenshot written to '{path}'.");
        return 0;
    }
}
