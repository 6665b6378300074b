using Wobblux.Engine;

namespace Wobblux.App.Tests.Output;

[Collection(SharedStateCollection.Name)]
public sealed class PhotoSaveTests : IDisposable
{
    private readonly OutputWorld _output = new();

    public PhotoSaveTests() => _output.World.Platform.Sharing.Opener.Command = "true";

    public void Dispose() => _output.Dispose();

    [Fact]
    public void SaveWritesTheCacheFileAndATimeStampedPngIntoTheWobbluxAlbum()
    {
        TakePhoto();

        _output.Photo.savetogallay();

        Assert.True(File.Exists(_output.CacheFile));
        Assert.Equal(["Woblux_20191122080509.png"], _output.Album("Wobblux"));
        var saved = Path.Combine(_output.Pictures, "Wobblux", "Woblux_20191122080509.png");
        var picture = ImageCodec.Decode(File.ReadAllBytes(saved));
        Assert.Equal((980, 780), (picture!.Width, picture.Height));
        Assert.Contains(_output.World.Log.Lines, l => l.Text == "Saved to gallery: " + saved);
    }

    [Fact]
    public void SavesInOneSecondReplaceEachOtherAndLaterOnesAddAFile()
    {
        TakePhoto();

        _output.Photo.savetogallay();
        _output.Photo.savetogallay();
        Assert.Single(_output.Album("Wobblux"));

        _output.Clock.Now = _output.Clock.Now.AddSeconds(1);
        _output.Photo.savetogallay();
        Assert.Equal(["Woblux_20191122080509.png", "Woblux_20191122080510.png"], _output.Album("Wobblux"));
    }

    [Fact]
    public void WithoutTheStoragePermissionSaveOnlyAsksAndASecondPressAfterGrantingSaves()
    {
        var permissions = _output.World.Platform.Permissions;
        permissions.Refused.Add(Permissions.ExternalStorageWrite);
        TakePhoto();

        _output.Photo.savetogallay();
        _output.Step(3);

        Assert.Equal([Permissions.ExternalStorageWrite], permissions.Requests);
        Assert.Empty(_output.Album("Wobblux"));
        Assert.False(File.Exists(_output.CacheFile));

        permissions.Refused.Clear();
        _output.Photo.savetogallay();
        Assert.Single(_output.Album("Wobblux"));
        Assert.Single(permissions.Requests);
    }

    [Theory]
    [InlineData("save")]
    [InlineData("share")]
    public void ACacheFileThatCannotBeWrittenEndsTheSequenceWithAnErrorThatSaysWhy(string action)
    {
        TakePhoto();
        Directory.CreateDirectory(_output.CacheFile);

        if (action == "save")
        {
            _output.Photo.savetogallay();
        }
        else
        {
            _output.Photo.moreShareClicked();
        }

        _output.Step(200);

        var error = Assert.Single(_output.Errors);
        Assert.StartsWith($"The photo couldn't be written to the cache file '{_output.CacheFile}'", error);
        Assert.Equal(0, _output.World.Sequences.Count);
        Assert.Empty(_output.Album("Wobblux"));
        Assert.False(Directory.Exists(_output.World.Platform.Sharing.ShareDirectory));
        Assert.DoesNotContain(_output.World.Log.Lines, l => l.Text.StartsWith("Saved to gallery", StringComparison.Ordinal));
    }

    [Fact]
    public void SaveOrShareBeforeAnyRenderSaysThereIsNoPhoto()
    {
        _output.Photo.savetogallay();
        _output.Photo.moreShareClicked();

        Assert.Equal(["There is no photo to save yet.", "There is no photo to share yet."], _output.Errors);
        Assert.False(File.Exists(_output.CacheFile));
    }

    [Fact]
    public void ShareWritesTheCacheFileFirstAndHandsThePngToTheDesktop()
    {
        TakePhoto();

        _output.Photo.moreShareClicked();

        Assert.True(File.Exists(_output.CacheFile));
        var shared = Path.Combine(_output.World.Platform.Sharing.ShareDirectory, "shared.png");
        Assert.Equal((980, 780), Size(shared));
        Assert.Empty(_output.Errors);
    }

    [Fact]
    public void ASavedGalleryFileIsReportedToTheSaveSubscribers()
    {
        var reported = new List<string>();
        _output.Bridge.SaveCompleted += reported.Add;
        TakePhoto();

        _output.Photo.savetogallay();

        Assert.Equal([Path.Combine(_output.Pictures, "Wobblux", "Woblux_20191122080509.png")], reported);
    }

    private static (int, int) Size(string png)
    {
        var picture = ImageCodec.Decode(File.ReadAllBytes(png));
        return (picture!.Width, picture.Height);
    }

    private void TakePhoto()
    {
        _output.Photo.startRenderCameraForEdit();
        _output.Step(2);
    }
}
