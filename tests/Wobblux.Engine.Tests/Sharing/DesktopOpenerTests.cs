/*
 * Checks that the desktop opener passes a file's path to the configured command as one argument,
 * and that a command that can't start is logged and gives false. OpenerRecorder supplies a command
 * that writes what it was given to a file, which the first test reads back.
 */
namespace Wobblux.Engine.Tests.Sharing;

public sealed class DesktopOpenerTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheShareFileIsHandedToTheOpenerAsOneArgument()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // The data folder's name holds shell syntax: it must reach the opener untouched.
        var world = new World(new WorldOptions { DataDirectory = _folder["da ta; touch pwned"] });
        world.Log.EchoToConsole = false;
        var record = _folder["opened.txt"];
        var sharing = world.Platform.Sharing;
        sharing.Opener.Command = OpenerRecorder.Write(_folder, record);
        Assert.True(world.Files.Write(sharing.SharePath, [1, 2, 3]).Succeeded);

        Assert.True(sharing.Opener.Open(sharing.SharePath));

        // The command may still be writing when Open returns, so the test polls; the closing line
        // break shows that the record is complete.
        Assert.True(OpenerRecorder.WaitFor(() => File.Exists(record) && File.ReadAllText(record).EndsWith('\n')));
        Assert.Equal(["argc=1", sharing.SharePath], File.ReadAllText(record).TrimEnd('\n').Split('\n'));
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
    }

    [Fact]
    public void AnOpenerThatCannotStartIsLoggedAndReportedAsFailure()
    {
        var world = TestWorld.Quiet();
        world.Platform.Sharing.Opener.Command = _folder["no-such-opener"];

        Assert.False(world.Platform.Sharing.Opener.Open(_folder["shared.png"]));

        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("couldn't open"));
    }
}
