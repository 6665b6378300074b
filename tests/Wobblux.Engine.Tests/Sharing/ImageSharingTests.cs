/*
 * Checks sharing a picture from end to end: Share writes it as an image file, hands that file to
 * the opener command and returns its path, or null when either step fails. The failure tests use
 * the world made in the constructor, while the first test makes its own to get a data folder with
 * an awkward name.
 */
namespace Wobblux.Engine.Tests.Sharing;

public sealed class ImageSharingTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly World _world;

    public ImageSharingTests()
    {
        _world = new World(new WorldOptions { DataDirectory = _folder["data"] });
        _world.Log.EchoToConsole = false;
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ThePngIsHandedToTheOpenerAsOneArgument()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // The data folder's name holds shell syntax: it must reach the opener untouched.
        var world = new World(new WorldOptions { DataDirectory = _folder["da ta; touch pwned"] });
        world.Log.EchoToConsole = false;
        var record = _folder["opened.txt"];
        world.Platform.Sharing.Opener.Command = OpenerRecorder.Write(_folder, record);
        var picture = new Texture2D(4, 2, TextureFormat.RGB24);

        var path = world.Platform.Sharing.Share(picture);

        Assert.NotNull(path);
        Assert.True(OpenerRecorder.WaitFor(() => File.Exists(record) && File.ReadAllText(record).EndsWith('\n')));
        Assert.Equal(["argc=1", path], File.ReadAllText(record).TrimEnd('\n').Split('\n'));
        // Decoding the file shows that it holds a readable picture; the unequal sides would reveal
        // a swapped width and height.
        var shared = ImageCodec.Decode(File.ReadAllBytes(path));
        Assert.Equal((4, 2), (shared!.Width, shared.Height));
    }

    [Fact]
    public void AnOpenerThatCannotStartIsLoggedAndReportedAsFailure()
    {
        _world.Platform.Sharing.Opener.Command = _folder["no-such-opener"];

        Assert.Null(_world.Platform.Sharing.Share(new Texture2D(2, 2, TextureFormat.RGB24)));

        Assert.Contains(_world.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("couldn't open"));
    }

    [Fact]
    public void AShareFolderThatCannotBeWrittenIsLoggedAndNothingOpens()
    {
        Directory.CreateDirectory(_folder["data"]);
        // A file takes the name that the share folder needs, so the write has to fail.
        File.WriteAllText(_folder["data/share"], "a file where the folder should be");
        _world.Platform.Sharing.Opener.Command = _folder["never-started"];

        Assert.Null(_world.Platform.Sharing.Share(new Texture2D(2, 2, TextureFormat.RGB24)));

        // A single error also shows that the opener wasn't tried, as its missing command would
        // have logged another.
        var error = Assert.Single(_world.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("couldn't be written", error.Text);
    }
}
