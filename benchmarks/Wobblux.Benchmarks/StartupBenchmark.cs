using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Raylib_cs;
using Wobblux.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Wobblux.Benchmarks;

/// <summary>
/// "startup [RUNS]": process start to first frame shown, for the app as its launcher starts it
/// (the start scene, then "main2" in a 540 x 960 window) and for a bare Raylib hello window
/// (<see cref="Hello"/>), in turns, RUNS times each. Each child reports on its output when its first
/// frame went on screen, counted from its start by the operating system's process table; that
/// clock ticks every 10 ms or so, on both sides alike. Run it under Xvfb (or on a desktop).
/// </summary>
public static partial class StartupBenchmark
{
    private const int DefaultRuns = 5;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultRuns;
        var app = Path.Combine(AppDirectory(), OperatingSystem.IsWindows() ? "wobblux.exe" : "wobblux");
        var (self, hello) = SelfCommand.With("hello");
        var scratch = Directory.CreateTempSubdirectory("wobblux-startup-");
        try
        {
            string[] appArgs = ["--window", "540x960", "--frames", "1", "--data-dir", Path.Combine(scratch.FullName, "data"), "--pictures-dir", Path.Combine(scratch.FullName, "Pictures")];
            var appTimes = new List<double>();
            var helloTimes = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                appTimes.Add(TimeToFirstFrame(app, appArgs));
                helloTimes.Add(TimeToFirstFrame(self, hello));
            }

            var appMedian = Median(appTimes);
            var helloMedian = Median(helloTimes);
            Console.WriteLine($"startup: process start to first frame shown, {runs} runs each in turns, 540x960 window");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"app (start scene, then main2)  median {appMedian,7:0} ms   runs {string.Join(' ', appTimes.Select(t => t.ToString("0", CultureInfo.InvariantCulture)))}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare Raylib hello window        median {helloMedian,7:0} ms   runs {string.Join(' ', helloTimes.Select(t => t.ToString("0", CultureInfo.InvariantCulture)))}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio app / hello: {appMedian / helloMedian:0.00}x (goal at most 1.50x)"));
            return 0;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>"hello": a bare Raylib window that shows one frame and reports it, the yardstick of the start-up benchmark.</summary>
    public static int Hello(string[] args)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(540, 960, "Hello");
        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        RL.DrawText("Hello", 20, 20, 40, Color.White);
        RL.EndDrawing();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ProcessClock.FirstFrameShown} {ProcessClock.SinceStart().TotalMilliseconds:0} ms after the process started."));
        RL.CloseWindow();
        return 0;
    }

    /// <summary>The milliseconds from start to first frame that the child reports.</summary>
    private static double TimeToFirstFrame(string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        args.ToList().ForEach(start.ArgumentList.Add);
        var shown = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"'{program}' could not be started.");
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && ShownAfter().Match(line) is { Success: true } match)
            {
                shown.TrySetResult(double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
            }
        };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!shown.Task.Wait(Patience))
        {
            child.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"'{program}' showed no first frame within {Patience.TotalSeconds} s.");
        }

        child.WaitForExit();
        return shown.Task.Result;
    }

    /// <summary>The launcher's own build output, as the benchmark was built next to it.</summary>
    private static string AppDirectory() =>
        typeof(StartupBenchmark).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "AppDirectory")?.Value
        ?? throw new InvalidOperationException("The benchmark was built without the app's directory.");

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    [GeneratedRegex(ProcessClock.FirstFrameShown + @" (\d+) ms")]
    private static partial Regex ShownAfter();
}
