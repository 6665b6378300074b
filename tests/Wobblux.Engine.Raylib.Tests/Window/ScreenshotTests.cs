using System.Diagnostics;

namespace Wobblux.Engine.Raylib.Tests.Window;

/// <summary>The last frame the host writes when a run ends: encoded and written by a worker that the run waits for.</summary>
[Collection(WindowCollection.Name)]
public class ScreenshotTests
{
    private const int Width = 48;
    private const int Height = 32;

    [WindowFact]
    public void TheLastFrameIsWrittenWholeBeforeTheRunEnds()
    {
        using var folder = new TemporaryFolder();
        var path = folder["shots/last.png"];

        var (code, log) = RunWithScreenshot(new RunOptions { MaxFrames = 3, ScreenshotPath = path });

        Assert.Equal(0, code);
        Assert.Equal($"Screenshot written to '{path}'.", log.Lines[^1].Text);
        var shot = ImageCodec.Decode(File.ReadAllBytes(path))!;
        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        Assert.All(new[] { shot.GetPixel(0, 0), shot.GetPixel(Width / 2, Height / 2), shot.GetPixel(Width - 1, Height - 1) }, p => TestScenes.Near(new Color32(0, 128, 255), p));
        Assert.Equal([path], Directory.GetFiles(folder["shots"]));
    }

    [WindowTheory]
    [InlineData(true, "The screenshot couldn't be written: '{0}' is a folder; give a file name such as")]
    [InlineData(false, "The screenshot couldn't be written to '{0}': it could not be written")]
    public void AScreenshotThatCannotBeWrittenIsReportedAndFailsTheRun(bool folderInTheWay, string failure)
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(folder["file"], "");
        var path = folderInTheWay ? folder.Path : folder["file/shot.png"];

        var (code, log) = RunWithScreenshot(new RunOptions { MaxFrames = 1, ScreenshotPath = path });

        Assert.Equal(1, code);
        var line = log.Lines[^1];
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith(string.Format(null, failure, path), line.Text, StringComparison.Ordinal);
    }

    [WindowFact]
    public void AWriteThatDoesNotEndInTimeEndsTheRunWithALineInsteadOfHanging()
    {
        using var folder = new TemporaryFolder();
        var path = folder["stuck.png"];
        var pipe = path + Files.TemporarySuffix;
        using (var mkfifo = Process.Start("mkfifo", [pipe]))
        {
            mkfifo.WaitForExit();
        }

        // A named pipe stands for a disk that does not answer: opening it to write waits for a reader, so the worker's write stays open until the test reads it.
        var clock = Stopwatch.StartNew();
        var (code, log) = RunWithScreenshot(new RunOptions { MaxFrames = 1, ScreenshotPath = path, FinishWait = TimeSpan.FromSeconds(1) });
        var waited = clock.Elapsed;

        Assert.Equal(1, code);
        Assert.Equal(new LogLine(LogLevel.Error, $"The screenshot couldn't be written to '{path}': it was not done after 1 s, and the run ends without it."), log.Lines[^1]);
        Assert.InRange(waited, TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(1));

        // Reading lets the worker finish; its bytes are still the whole picture.
        var late = ImageCodec.Decode(ReadPipe(pipe))!;
        Assert.Equal((Width, Height), (late.Width, late.Height));
        Assert.True(SpinWait.SpinUntil(() => !File.Exists(pipe), TimeSpan.FromMinutes(1)), "the worker did not finish once read");
    }

    /// <summary>
    /// Reads the pipe through another process: a reader of this process would take a shared lock on
    /// it, which the worker's exclusive write can lose to, ending the write before a byte is sent.
    /// </summary>
    private static byte[] ReadPipe(string pipe)
    {
        using var cat = Process.Start(new ProcessStartInfo("cat") { ArgumentList = { pipe }, RedirectStandardOutput = true })!;
        using var bytes = new MemoryStream();
        cat.StandardOutput.BaseStream.CopyTo(bytes);
        cat.WaitForExit();
        return bytes.ToArray();
    }

    private static (int Code, Log Log) RunWithScreenshot(RunOptions options)
    {
        var result = (0, (Log)null!);
        TestWindow.Run(
            (world, graphics, window) =>
            {
                TestScenes.Load(world, scene => TestScenes.Camera(scene, background: new Color(0f, 0.5f, 1f)));
                result = (RaylibHost.Run(window, graphics, world, options), world.Log);
            },
            Width,
            Height);
        return result;
    }
}
