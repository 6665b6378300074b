using Wobblux.Engine.Tests.Platform;

namespace Wobblux.Engine.Tests.Sharing;

public sealed class ImageSharingTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly World _world;

    public ImageSharingTests() => _world = TestWorld.Quiet(_folder["data"], new RefusingPlatform());

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ThePngIsWrittenAndItsPathHandedToTheOpener()
    {
        // The data folder's name holds shell syntax: it must reach the opener untouched.
        var world = TestWorld.Quiet(_folder["da ta; touch pwned"]);
        var picture = new Texture2D(4, 2, TextureFormat.RGB24);

        var path = world.Platform.Sharing.Share(picture);

        Assert.NotNull(path);
        Assert.Equal([path], ((RecordingOpener)world.Platform.Opener).Opened);
        var shared = ImageCodec.Decode(File.ReadAllBytes(path));
        Assert.Equal((4, 2), (shared!.Width, shared.Height));
    }

    [Fact]
    public void AnOpenerThatCannotStartIsReportedAsFailure()
    {
        Assert.Null(_world.Platform.Sharing.Share(new Texture2D(2, 2, TextureFormat.RGB24)));

        Assert.True(File.Exists(Path.Combine(_world.Platform.Sharing.ShareDirectory, ImageSharing.SharedFileName)));
    }

    [Fact]
    public void AShareFolderThatCannotBeWrittenIsLoggedAndNothingOpens()
    {
        Directory.CreateDirectory(_folder["data"]);
        File.WriteAllText(_folder["data/share"], "a file where the folder should be");
        var world = TestWorld.Quiet(_folder["data"]);

        Assert.Null(world.Platform.Sharing.Share(new Texture2D(2, 2, TextureFormat.RGB24)));

        var error = Assert.Single(world.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("couldn't be written", error.Text);
        Assert.Empty(((RecordingOpener)world.Platform.Opener).Opened);
    }
}
