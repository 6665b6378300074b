/*
 * Checks the picker's session without its overlay: picking, cancelling, browsing again and loading
 * thumbnails, all through DesktopGallery.Picker. The constructor prepares one good picture and one
 * unreadable file and loads a scene with a Receiver, which records the answers in _answers.
 * Indexes passed to Pick and Thumbnail follow the newest-first listing.
 */
namespace Wobblux.Platform.Desktop.Tests.Gallery;

public sealed class ImagePickerSessionTests : IDisposable
{
    private readonly TemporaryFolder _pictures = new();
    private readonly World _world = new();
    private readonly List<(string Method, string Argument)> _answers = [];
    private readonly DesktopGallery _gallery;

    public ImagePickerSessionTests()
    {
        _world.Log.EchoToConsole = false;
        _gallery = new DesktopGallery(_world, _pictures.Path);
        _world.Scenes.Add("picker", scene => scene.CreateObject(IGallery.ReceiverName).AddComponent<Receiver>().Answers = _answers);
        _world.LoadScene("picker");
        Directory.CreateDirectory(_pictures["Wobblux"]);
        File.WriteAllBytes(_pictures["Wobblux/new.png"], new Texture2D(600, 300).EncodeToPNG());
        // Three bytes that are no picture. Dated a day back, the file sorts behind new.png, which
        // makes the good picture index 0 and this one index 1.
        File.WriteAllBytes(_pictures["broken.jpg"], [1, 2, 3]);
        File.SetLastWriteTimeUtc(_pictures["broken.jpg"], DateTime.UtcNow.AddDays(-1));
    }

    public void Dispose() => _pictures.Dispose();

    [Fact]
    public void PickingAnswersTheAbsolutePathOnceAndClosesThePicker()
    {
        _gallery.Browse("Select", "", 1024);
        var picker = _gallery.Picker!;
        Assert.Equal("Select", picker.Title);

        // The first pick settles the session; the second pick and the cancel must add no further
        // answer.
        picker.Pick(0);
        picker.Pick(1);
        picker.Cancel();
        // Stepping before the check means that an answer sent only with the next frame is seen as
        // well.
        _world.Step(1 / 60f);

        Assert.False(picker.IsOpen);
        Assert.Equal([("OnPickComplete", _pictures["Wobblux/new.png"])], _answers);
    }

    [Fact]
    public void ClosingWithoutAPickAnswersFailure()
    {
        _gallery.Browse("Select", "", 1024);
        _gallery.Picker!.Cancel();
        _world.Step(1 / 60f);

        Assert.Equal([("OnFailure", ImagePickerSession.CancelledMessage)], _answers);
    }

    [Fact]
    public void ASecondBrowseWhileOpenKeepsThePickerAndABrowseAfterClosingOpensANewOne()
    {
        var gallery = _gallery;
        gallery.Browse("Select", "", 1024);
        var first = gallery.Picker;

        gallery.Browse("Again", "", 1024);
        Assert.Same(first, gallery.Picker);

        first!.Cancel();
        // No step lies between the cancel and this call, so closing has to free the gallery for a
        // new picker at once.
        gallery.Browse("Again", "", 1024);
        Assert.NotSame(first, gallery.Picker);
    }

    [Fact]
    public void ThumbnailsAreSmallCopiesAndAnUnreadableFileHasNone()
    {
        _gallery.Browse("Select", "", 1024);
        var picker = _gallery.Picker!;

        Texture2D? thumbnail = null;
        // Thumbnail returns null until the background load is done, so it is asked again every 10
        // ms, up to 200 times.
        for (var i = 0; i < 200 && (thumbnail = picker.Thumbnail(0)) is null; i++)
        {
            Thread.Sleep(10);
        }

        Assert.InRange(thumbnail!.Width, 128, ImagePickerSession.ThumbnailSide);
        // The source is 600 x 300, so the small copy must keep the exact ratio of 2 to 1.
        Assert.Equal(thumbnail.Width, 2 * thumbnail.Height);
        Thread.Sleep(200);
        Assert.Null(picker.Thumbnail(1));
    }

    private sealed class Receiver : Component
    {
        /// <summary>
        /// Replaced by the test's own list when the scene is built, so what is added here shows up
        /// in _answers.
        /// </summary>
        public List<(string, string)> Answers { get; set; } = [];

        public void OnPickComplete(string path) => Answers.Add((nameof(OnPickComplete), path));

        public void OnFailure(string message) => Answers.Add((nameof(OnFailure), message));
    }
}
