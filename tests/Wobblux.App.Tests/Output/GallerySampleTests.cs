/*
 * Runs the gallery sample scenes as a user would: opens a scene in a SamplesHarness, sets toggles
 * or fields, clicks a button by name, and checks textures, album files, log lines and the status
 * label. Picks have no real picker behind them; Answer sends the gallery's message in its place.
 * Loading and saving go on after the click, so Step and Settle have to run before the results are
 * read. A ReadRecordingGraphics is passed in where a test must know which rectangle was read and
 * from what.
 */
using Wobblux.App.Output;
using Wobblux.App.Tests.Wiring;
using Wobblux.App.Wiring;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Output;

public sealed class GallerySampleTests : IDisposable
{
    private const string Bridge = IGallery.ReceiverName;

    /// <summary>
    /// Open adds each harness here, so Dispose ends them even when an assertion fails midway.
    /// </summary>
    private readonly List<SamplesHarness> _harnesses = [];

    public void Dispose() => _harnesses.ForEach(h => h.Dispose());

    [Fact]
    public void APickBeforeEitherButtonGoesNowhere()
    {
        var pick = Open(PickScene.Name);
        // No button has chosen an object yet, so the answer has no target: both textures must
        // stay, and not even the line that starts a load may be logged.
        var before = (Texture("Sphere"), Texture("Cube"));

        Answer(pick, WritePicture(pick, "early.png"));

        Assert.Equal(before, (Texture("Sphere"), Texture("Cube")));
        Assert.DoesNotContain(pick.World.Log.Lines, l => l.Text.StartsWith("current path is ", StringComparison.Ordinal));

        Texture? Texture(string name) => Material(pick, name).MainTexture;
    }

    [Theory]
    [InlineData("Sphere Button", "Sphere", "Cube")]
    [InlineData("Cube Button", "Cube", "Sphere")]
    public void EachButtonOpensThePickerAndPutsThePickOnItsObjectFreeingTheOldTexture(string button, string target, string other)
    {
        var pick = Open(PickScene.Name);
        // Kept from before the click, because the material no longer refers to it once the new
        // picture is shown, and the test must still see that it was destroyed.
        var old = Material(pick, target).MainTexture!;
        var untouched = Material(pick, other).MainTexture;
        var path = WritePicture(pick, "picked.png");

        pick.ClickOn(button);
        Assert.Equal(["Select"], ((FolderGallery)pick.World.Platform.Gallery).PickerRequests);
        Answer(pick, path);

        var shown = Material(pick, target).MainTexture;
        Assert.True(old.IsDestroyed, "the old texture was freed");
        Assert.Equal((5, 3), (shown!.Width, shown.Height));
        Assert.Same(untouched, Material(pick, other).MainTexture);
        Assert.Contains(new LogLine(LogLevel.Info, "current path is file://" + path), pick.World.Log.Lines);

        // The mode stays: later picks go to the same object and free the first picture; of two
        // answered in one frame the later one is shown, whichever decode ends first.
        pick.World.Platform.Messaging.Send(Bridge, "OnPickComplete", WritePicture(pick, "second.png", 40, 30));
        // The first Send had no Step after it, so both answers arrive in one frame. The earlier
        // picture has 1200 pixels and this one 14, which makes it likely that the earlier decode
        // ends last and would win if order were not kept.
        Answer(pick, WritePicture(pick, "third.png", 2, 7));
        Assert.True(shown.IsDestroyed);
        Assert.Equal((2, 7), (Material(pick, target).MainTexture!.Width, Material(pick, target).MainTexture!.Height));
    }

    [Fact]
    public void AFileThatIsNoPictureLeavesTheObjectBareAfterTheErrorLine()
    {
        var pick = Open(PickScene.Name);
        var old = Material(pick, "Sphere").MainTexture!;
        var path = Path.Combine(pick.Root, "broken.png");
        File.WriteAllText(path, "not a picture");

        // Called directly, this chooses the sphere as its button does. The old texture is given up
        // even though the load fails, so the object ends with no texture and not with the old one.
        pick.Component<PickFromGalleryAndCamera>().GalleryLoad();
        Answer(pick, path);

        Assert.Contains("Failed to load texture url:file://" + path, pick.Errors);
        Assert.True(old.IsDestroyed);
        Assert.Null(Material(pick, "Sphere").MainTexture);
        Assert.Equal("Failed to load texture url:file://" + path, pick.Object("Status").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void TheSaveButtonsWriteTheirPicturesIntoTheSampleAlbumAndTheScreenSaysSo()
    {
        var save = Open(SaveScene.Name);
        // File names carry this clock's time to the second. With a fixed time, the two clicks on
        // picture 1 give the same name and the album holds one file for them; a running clock
        // could give two.
        save.Component<ImagePickAndSave>().Clock = new FixedClock(new DateTimeOffset(2019, 11, 22, 8, 5, 9, TimeSpan.Zero));

        save.ClickOn("Save picture 1");
        save.ClickOn("Save picture 1");
        save.ClickOn("Save picture 2");
        save.Settle();
        // One more frame lets the status label take up the save that Settle finished.
        save.Step();

        Assert.Equal(["sample1_20191122080509.png", "sample2_20191122080509.png"], save.Album("ImageSaveAndPick"));
        var first = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(save.Pictures, "ImageSaveAndPick", "sample1_20191122080509.png")))!;
        Assert.Equal((PaintedPictures.Width, PaintedPictures.Height), (first.Width, first.Height));
        Assert.Equal("Saved sample2_20191122080509.png in the album ImageSaveAndPick.", save.Object("Status").GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// The full toggle picks the whole screen or the rectangle in the fields, 10, 20, 300, 400. The
    /// UI toggle picks the source: with UI the screen is read (source null), without it a camera's
    /// target.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, true, true)]
    [InlineData(false, false, false, true)]
    public void TheTogglesChooseTheCaptureAndTheSavedCaptureShowsOnThePanel(bool includeUi, bool full, bool wholeScreen, bool cameraOnly)
    {
        var graphics = new ReadRecordingGraphics();
        var capture = Open(CaptureScene.Name, graphics);
        var demo = capture.Component<ScreenCaptureDemo>();
        demo.isIncludeUIToggle!.IsOn = includeUi;
        demo.isFullToggle!.IsOn = full;
        var old = Material(capture, "Capture Panel").MainTexture!;
        var linesBefore = capture.World.Log.Lines.Count;

        capture.ClickOn("Capture Button");
        capture.Step(3);
        capture.Settle();

        var (source, rect) = Assert.Single(graphics.Reads);
        Assert.Equal(wholeScreen ? new RectInt(0, 0, 1080, 1920) : new RectInt(10, 20, 300, 400), rect);
        Assert.Equal(cameraOnly, source is not null);
        var commandLines = capture.World.Log.Lines.Skip(linesBefore).Select(l => l.Text).Where(t => t.StartsWith("sss ", StringComparison.Ordinal));
        // The second line belongs only to the capture of the full screen with UI; the other three
        // ways log just the first.
        Assert.Equal(includeUi && full ? ["sss enter this Savbnt clicked 01", "sss enter this Savbnt clicked 04"] : ["sss enter this Savbnt clicked 01"], commandLines);
        var saved = Assert.Single(capture.Album(ImagePickAndSave.CaptureAlbum));
        Assert.StartsWith("screenShot_", saved, StringComparison.Ordinal);
        Assert.True(old.IsDestroyed);
        Assert.Equal((rect.Width, rect.Height), (Material(capture, "Capture Panel").MainTexture!.Width, Material(capture, "Capture Panel").MainTexture!.Height));
    }

    /// <summary>
    /// The scene changes before the file is written, so neither the save nor its log line may
    /// depend on objects of the scene that was left. Skipping to the new scene's load line proves
    /// that the report came afterwards.
    /// </summary>
    [Fact]
    public void ACaptureStillBeingWrittenWhenTheScreenIsLeftIsSavedAndLoggedOnTheNextScreen()
    {
        var capture = Open(CaptureScene.Name);

        capture.ClickOn("Capture Button");
        capture.World.LoadScene(SamplesScene.Name);
        capture.Settle();

        var saved = Assert.Single(capture.Album(ImagePickAndSave.CaptureAlbum));
        var lines = capture.World.Log.Lines.SkipWhile(l => l.Text != $"Scene '{SamplesScene.Name}' loaded.").Select(l => l.Text);
        Assert.Contains("Saved to gallery: " + Path.Combine(capture.Pictures, ImagePickAndSave.CaptureAlbum, saved), lines);
    }

    /// <summary>
    /// The number picks x, y, width or height, in that order. Empty text, words, a fraction and a
    /// hex form all fail to read as a whole number, and one bad field is enough to stop the
    /// capture.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "twenty")]
    [InlineData(2, "3.5")]
    [InlineData(3, "0x10")]
    public void AFieldWithoutAWholeNumberEndsTheCommandWithoutACapture(int field, string text)
    {
        var graphics = new ReadRecordingGraphics();
        var capture = Open(CaptureScene.Name, graphics);
        var demo = capture.Component<ScreenCaptureDemo>();
        demo.isFullToggle!.IsOn = false;
        new[] { demo.inputX, demo.inputY, demo.inputW, demo.inputH }[field]!.Text = text;

        capture.ClickOn("Capture Button");
        capture.Step(3);

        Assert.Empty(graphics.Reads);
        Assert.Empty(capture.Album(ImagePickAndSave.CaptureAlbum));
        Assert.EndsWith($"holds '{text}', not a whole number.", Assert.Single(capture.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// -1000 is taken as 1000, which leaves 1080 - 1000 = 80 of the 500 asked for. The 20 and 400
    /// are the scene's own field values.
    /// </summary>
    [Fact]
    public void NegativeFieldsAreTakenAsTheirSizeAndAWidthPastTheEdgeIsCut()
    {
        var graphics = new ReadRecordingGraphics();
        var capture = Open(CaptureScene.Name, graphics);
        var demo = capture.Component<ScreenCaptureDemo>();
        demo.isFullToggle!.IsOn = false;
        demo.inputX!.Text = "-1000";
        demo.inputW!.Text = "500";

        capture.ClickOn("Capture Button");
        capture.Step(3);

        Assert.Equal(new RectInt(1000, 20, 80, 400), Assert.Single(graphics.Reads).Rect);
    }

    private SamplesHarness Open(string scene, IGraphics? graphics = null)
    {
        var harness = new SamplesHarness(scene, graphics);
        _harnesses.Add(harness);
        return harness;
    }

    private static Material Material(SamplesHarness harness, string name) => harness.Object(name).GetComponent<MeshRenderer>()!.Material!;

    /// <summary>The gallery's answer to a pick, as the picker sends it, and the frames it takes to show (and reach the status line).</summary>
    private static void Answer(SamplesHarness harness, string path)
    {
        // Send only queues the message: the first Step delivers it and starts the load, Settle
        // waits for the load to end, and the last Step updates the label.
        harness.World.Platform.Messaging.Send(Bridge, "OnPickComplete", path);
        harness.Step();
        harness.Settle();
        harness.Step();
    }

    /// <summary>
    /// Tests tell pictures apart by size alone, so a test with several pictures has to give each
    /// its own width and height.
    /// </summary>
    private static string WritePicture(SamplesHarness harness, string name, int width = 5, int height = 3)
    {
        var path = Path.Combine(harness.Root, name);
        File.WriteAllBytes(path, new Texture2D(width, height, TextureFormat.RGB24).EncodeToPNG());
        return path;
    }
}
