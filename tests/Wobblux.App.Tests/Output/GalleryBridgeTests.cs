/*
 * Checks the way from a picture or a screen capture to a PNG file in a gallery album, and the
 * events and log lines that report it. Each test acts through the Bridge of a fresh OutputWorld,
 * whose time stamp is fixed, so whole file names can be compared. Saves finish after the call, so
 * a test runs Settle before it looks at the album, while Step moves single frames and shows in
 * which one something happens. Failures are expected as lines in Errors and not as exceptions.
 */
using Wobblux.Engine;

namespace Wobblux.App.Tests.Output;

public sealed class GalleryBridgeTests : IDisposable
{
    private readonly OutputWorld _output = new();
    private readonly Texture2D _picture = new(3, 2, TextureFormat.RGB24);

    public void Dispose() => _output.Dispose();

    private World World => _output.World;

    /// <summary>
    /// Only the lower-case endings .png, .jpg and .jpeg are cut off here; .PNG and .gif stay in the
    /// base name. The bytes are PNG whatever ending was asked for, which the start of the file's
    /// signature shows.
    /// </summary>
    [Theory]
    [InlineData("Woblux", "Woblux_20191122080509.png")]
    [InlineData("screenShot.png", "screenShot_20191122080509.png")]
    [InlineData("photo.jpg", "photo_20191122080509.png")]
    [InlineData("photo.jpeg", "photo_20191122080509.png")]
    [InlineData("photo.PNG", "photo.PNG_20191122080509.png")]
    [InlineData("photo.gif", "photo.gif_20191122080509.png")]
    public void APictureIsSavedAsPngUnderItsBaseNameAndTheTimeStamp(string name, string expected)
    {
        _output.Bridge.SaveToGallery(_picture, "Album", name);
        _output.Settle();

        Assert.Equal([expected], _output.Album("Album"));
        var bytes = File.ReadAllBytes(Path.Combine(_output.Pictures, "Album", expected));
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
    }

    [Fact]
    public void ASaveIsAnnouncedReportedAndLogged()
    {
        var reported = new List<string>();
        _output.Bridge.SaveCompleted += reported.Add;

        _output.Bridge.SaveToGallery(_picture, "Wobblux", "Woblux");
        // Nothing may be reported inside the call, since the file is not yet known to be written;
        // the report comes during Settle.
        Assert.Empty(reported);
        _output.Settle();

        var path = Path.Combine(_output.Pictures, "Wobblux", "Woblux_20191122080509.png");
        Assert.Equal([path], reported);
        Assert.Equal(new LogLine(LogLevel.Info, "Saved to gallery: " + path), World.Log.Lines[^1]);
    }

    [Fact]
    public void APictureChangedAndDestroyedRightAfterItsSaveIsSavedAsItWasAtTheCall()
    {
        var picture = new Texture2D(4, 3, TextureFormat.RGB24);
        picture.SetPixel(1, 2, new Color32(200, 40, 10));
        _output.Bridge.SaveToGallery(picture, "Album", "x");
        // These changes come before Settle, so the bridge has to take the pixels during the call.
        // Were they read only when the file is written, (1, 2) would come out black and (3, 0)
        // white.
        picture.SetPixel(1, 2, new Color32(0, 0, 0));
        picture.SetPixel(3, 0, new Color32(255, 255, 255));
        _output.World.Scene.Destroy(picture);
        _output.Settle();

        var saved = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(_output.Pictures, "Album", "x_20191122080509.png")))!;
        Assert.Equal((4, 3), (saved.Width, saved.Height));
        Assert.Equal(new Color32(200, 40, 10), saved.GetPixel(1, 2));
        Assert.Equal(new Color32(0, 0, 0), saved.GetPixel(3, 0));
    }

    [Fact]
    public void ANameWithAPlaceholderIsNumberedToTheFirstFreeFile()
    {
        for (var i = 0; i < 3; i++)
        {
            // All three are asked for before any Settle, so a number chosen only from finished
            // files could come out as 1 more than once.
            _output.Bridge.SaveToGallery(_picture, "Album", "shot{0}");
        }

        _output.Settle();
        Assert.Equal(["shot1_20191122080509.png", "shot2_20191122080509.png", "shot3_20191122080509.png"], _output.Album("Album"));
    }

    [Fact]
    public void AMissingPictureIsLoggedAndNothingIsSaved()
    {
        _output.Bridge.SaveToGallery(null, "Album", "x");
        _output.Settle();

        Assert.Equal(["Texture2d image in SaveToGallery Func is null or empty!"], _output.Errors);
        Assert.Empty(_output.Album("Album"));
    }

    /// <summary>
    /// The last case stays below the album and is refused all the same, because its name holds a
    /// folder part.
    /// </summary>
    [Theory]
    [InlineData("../Escaped", "x")]
    [InlineData("Album", "../x")]
    [InlineData("Album", "sub/x")]
    public void ANameThatWouldLeaveTheAlbumIsRefused(string album, string name)
    {
        _output.Bridge.SaveToGallery(_picture, album, name);
        _output.Settle();

        Assert.Contains("was refused", Assert.Single(_output.Errors));
        // The whole root is searched, since a file that got out would not show up in the album.
        Assert.Empty(Directory.EnumerateFiles(_output.Root, "*.png", SearchOption.AllDirectories));
    }

    [Fact]
    public void AGalleryFileThatCannotBeWrittenLeavesNoPartialFileAndReportsNoSave()
    {
        var reported = new List<string>();
        _output.Bridge.SaveCompleted += reported.Add;
        // A folder with the target's name makes the write fail. GetFiles below does not list
        // folders, so anything it found would be a partial file left behind.
        Directory.CreateDirectory(Path.Combine(_output.Pictures, "Album", "x_20191122080509.png"));

        _output.Bridge.SaveToGallery(_picture, "Album", "x");
        _output.Settle();

        Assert.StartsWith("The picture was not saved: ", Assert.Single(_output.Errors));
        Assert.Empty(reported);
        Assert.Empty(Directory.GetFiles(Path.Combine(_output.Pictures, "Album")));
    }

    [Fact]
    public void TheGallerysAnswersByNameBecomeTheBridgesEvents()
    {
        var heard = new List<string>();
        _output.Bridge.PickCompleted += p => heard.Add("pick " + p);
        _output.Bridge.SaveCompleted += p => heard.Add("save " + p);
        _output.Bridge.Failed += m => heard.Add("fail " + m);
        var messaging = World.Platform.Messaging;

        messaging.Send(IGallery.ReceiverName, "OnPickComplete", "/p/a.png");
        messaging.Send(IGallery.ReceiverName, "OnSaveComplete", "/p/b.png");
        messaging.Send(IGallery.ReceiverName, "OnFailure", "no");
        // Send only queues an answer. The next Step hands the answers out, in the order they were
        // sent.
        Assert.Empty(heard);
        _output.Step();

        Assert.Equal(["pick /p/a.png", "save /p/b.png", "fail no"], heard);
    }

    [Fact]
    public void AnswersWithoutSubscribersAreDropped()
    {
        World.Platform.Messaging.Send(IGallery.ReceiverName, "OnFailure", "no");
        _output.Step();
        Assert.Empty(_output.Errors);
    }

    /// <summary>
    /// The sign is dropped from position and size, fractions are cut and not rounded (5.5 gives 5,
    /// 20.7 gives 20), and the size ends at the 1080 × 1920 screen: from 1000, a width of 500
    /// leaves 80, and from 1900, a height of 500 leaves 20.
    /// </summary>
    [Theory]
    [InlineData(-10, 0, 100, 50, 10, 0, 100, 50)]
    [InlineData(1000, 1900, 500, 500, 1000, 1900, 80, 20)]
    [InlineData(-5.5f, 0, -20.7f, 10, 5, 0, 20, 10)]
    public void ACaptureRectangleIsMadePositiveAndCutAtTheScreenEdge(float x, float y, float w, float h, int ex, int ey, int ew, int eh)
    {
        var saved = new List<string>();
        _output.Bridge.SaveCompleted += saved.Add;
        _output.Bridge.CaptureScreenWithNoUI(_output.TargetCamera, new Rect(x, y, w, h));
        _output.Settle();

        Assert.Equal(new RectInt(ex, ey, ew, eh), Assert.Single(_output.Graphics.Reads).Rect);
        var picture = ImageCodec.Decode(File.ReadAllBytes(Assert.Single(saved)));
        Assert.Equal((ew, eh), (picture!.Width, picture.Height));
        Assert.StartsWith(Path.Combine(_output.Pictures, "ImagePickerAndSaver", "screenShot_"), saved[0]);
    }

    /// <summary>
    /// Pixels run from 0 to 1079 and from 0 to 1919, so 1080 and 1920 are the first positions
    /// outside. -1080 is refused because it becomes 1080 before the check. Both kinds of capture
    /// apply the rule, hence two equal errors.
    /// </summary>
    [Theory]
    [InlineData(1080, 0)]
    [InlineData(0, 1920)]
    [InlineData(-1080, 5)]
    public void ACaptureRectangleStartingOffTheScreenIsRefused(float x, float y)
    {
        _output.Bridge.CaptureScreen(new Rect(x, y, 10, 10));
        _output.Bridge.CaptureScreenWithNoUI(_output.TargetCamera, new Rect(x, y, 10, 10));
        _output.Step(2);

        Assert.Equal(["Error: the capture rect is out of the bounds ,please check it ", "Error: the capture rect is out of the bounds ,please check it "], _output.Errors);
        Assert.Empty(_output.Album("ImagePickerAndSaver"));
    }

    [Fact]
    public void ManyCapturesHoldNoMoreTexturesThanOne()
    {
        for (var i = 0; i < 5; i++)
        {
            _output.Bridge.CaptureScreen(new Rect(0, 0, 40, 30));
            _output.Bridge.CaptureScreenWithNoUI(_output.TargetCamera, new Rect(0, 0, 40, 30));
            _output.Step();
        }

        _output.Settle();
        // Five rounds of two captures give 10 reads. Each texture read into must be destroyed once
        // its save is done, or memory would grow with the number of captures.
        Assert.Equal(10, _output.Graphics.ReadInto.Count);
        Assert.All(_output.Graphics.ReadInto, texture => Assert.True(texture.IsDestroyed));
    }

    [Fact]
    public void AScreenCaptureIsSavedAtTheEndOfTheFrameWithThePixelsRead()
    {
        _output.Graphics.PaintsReads = true;
        _output.Bridge.CaptureScreen(new Rect(0, 0, 40, 30));
        // The screen is read only when the frame ends, so the call itself reads nothing. The null
        // source in the read below means the screen and not a camera's target.
        Assert.Empty(_output.Graphics.Reads);

        _output.Step();
        Assert.Equal((null, new RectInt(0, 0, 40, 30)), Assert.Single(_output.Graphics.Reads));
        _output.Settle();

        Assert.Equal(["screenShot_20191122080509.png"], _output.Album("ImagePickerAndSaver"));
        var saved = OutputWorld.Decoded(Path.Combine(_output.Pictures, "ImagePickerAndSaver", "screenShot_20191122080509.png"));
        Assert.Equal(_output.Graphics.ReadInto[0].RawPixels, saved);
    }

    [Fact]
    public void AnEmptyCaptureRectangleIsLoggedAndNothingIsSaved()
    {
        // A width of 0.5 is cut to 0 pixels. The camera capture checks this inside the call, so
        // the error is there without a Step.
        _output.Bridge.CaptureScreenWithNoUI(_output.TargetCamera, new Rect(10, 10, 0.5f, 10));

        Assert.Contains("holds no whole pixel", Assert.Single(_output.Errors));
        Assert.Empty(_output.Album("ImagePickerAndSaver"));
    }

    [Fact]
    public void ACameraCaptureGivesTheCameraBackToTheScreenAndReleasesItsTarget()
    {
        _output.Bridge.CaptureScreenWithNoUI(_output.TargetCamera);

        // Looked at before any Step: the camera has to be free when the call returns, or its next
        // frame would be drawn into the capture's target.
        Assert.Null(_output.TargetCamera.TargetTexture);
        _output.Settle();
        Assert.Single(_output.Album("ImagePickerAndSaver"));
    }

    [Fact]
    public void WaitingForAFileThatIsThereReportsItAtTheFrameEndNotInTheStartingCall()
    {
        var saved = new List<string>();
        _output.Bridge.SaveCompleted += saved.Add;
        var path = Path.Combine(_output.Root, "there.png");
        // One byte is enough, because the wait looks for the file and not for a picture in it.
        File.WriteAllBytes(path, [1]);

        _output.Bridge.StartSequence(_output.Bridge.SaveTextureToPC(path));
        Assert.Empty(saved);
        _output.Step();

        Assert.Equal([path], saved);
    }

    [Fact]
    public void WaitingForAFileReportsItOnceItAppears()
    {
        var saved = new List<string>();
        _output.Bridge.SaveCompleted += saved.Add;
        var path = Path.Combine(_output.Root, "later.png");
        _output.Bridge.StartSequence(_output.Bridge.SaveTextureToPC(path));

        // Frames without the file must neither report nor end the sequence; the first Step after
        // the file appears brings the single report.
        _output.Step(3);
        Assert.Empty(saved);
        File.WriteAllBytes(path, [1]);
        _output.Step();

        Assert.Equal([path], saved);
    }
}
