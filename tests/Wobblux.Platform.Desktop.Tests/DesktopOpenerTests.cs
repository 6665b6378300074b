/*
 * Checks that DesktopOpener hands a link or file path to an external command unchanged and reports
 * a command that can't start. OpenerRecorder supplies a command that writes the arguments it
 * receives to a file, which the test reads back.
 */
namespace Wobblux.Platform.Desktop.Tests;

public sealed class DesktopOpenerTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly Log _log = new() { EchoToConsole = false };

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Both targets hold spaces or characters a shell acts on. Split or interpreted by one, they
    /// would change the argument count or the text, or create the file "pwned".
    /// </summary>
    [Theory]
    [InlineData("https://example.com/hotel?aff=1&brand=2;touch%20pwned%20$(id)")]
    [InlineData("da ta; touch pwned/shared.png")]
    public void TheTargetReachesTheOpenerAsOneArgumentWithoutAShell(string target)
    {
        // On Windows the test ends here and checks nothing.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var record = _folder["opened.txt"];
        var opener = new DesktopOpener(_log) { Command = OpenerRecorder.Write(_folder, record) };

        Assert.True(opener.Open(target));

        // The command runs as a process of its own, so its file may appear only after Open has
        // returned.
        Assert.True(OpenerRecorder.WaitFor(() => File.Exists(record)), "the opener did not run");
        Assert.Equal(["argc=1", target], File.ReadAllLines(record));
        Assert.False(File.Exists(_folder["pwned"]));
    }

    [Fact]
    public void AnOpenerThatCannotStartIsLoggedAndReportedAsFailure()
    {
        var opener = new DesktopOpener(_log) { Command = _folder["no-such-opener"] };

        Assert.False(opener.Open("http://example.com/"));

        Assert.StartsWith($"The desktop couldn't open 'http://example.com/' with '{_folder["no-such-opener"]}':", _log.Lines.Single().Text);
    }

    [Fact]
    public void TheDesktopPlatformHandsOutTheDesktopOpener() =>
        Assert.IsType<DesktopOpener>(new DesktopPlatform().CreateOpener(_log));
}
