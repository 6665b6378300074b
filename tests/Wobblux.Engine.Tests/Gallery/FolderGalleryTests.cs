/*
 * Tests a gallery that keeps albums as folders inside one pictures folder. Refusals and failures
 * show up twice: in the value returned by GetFilePath, and as an OnFailure answer to the object
 * named IGallery.ReceiverName. Tests that look at answers therefore first create an AnswerRecorder
 * through ReceiveAnswers, then call the gallery, then run a step before reading what was received.
 * The pictures folder is temporary and is disposed of after each test.
 */
namespace Wobblux.Engine.Tests.Gallery;

public sealed class FolderGalleryTests : IDisposable
{
    private readonly TemporaryFolder _pictures = new();
    private readonly World _world = TestWorld.Quiet();

    /// <summary>
    /// Field initializers run before the constructor body, so the world and the folder both exist
    /// here.
    /// </summary>
    public FolderGalleryTests() => Gallery = new FolderGallery(_world, _pictures.Path);

    private FolderGallery Gallery { get; }

    public void Dispose() => _pictures.Dispose();

    [Fact]
    public void AnAlbumIsAFolderOfThePicturesFolderCreatedOnDemand()
    {
        var album = Gallery.GetFilePath("Wobblux").Path;

        Assert.Equal(_pictures["Wobblux"], album);
        Assert.True(Directory.Exists(album));
        // Asking again for an album that already exists gives the same path.
        Assert.Equal(album, Gallery.GetFilePath("Wobblux").Path);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../Escaped")]
    [InlineData("Wobblux/Inner")]
    [InlineData("Wobblux\\Inner")]
    [InlineData("/etc")]
    public void AnAlbumNameThatWouldLeaveThePicturesFolderIsRefused(string name)
    {
        var answers = ReceiveAnswers();

        Assert.False(Gallery.GetFilePath(name).Succeeded);
        _world.Step(1 / 60f);

        var error = Assert.Single(_world.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("was refused", error.Text);
        // The listener gets the very text that was logged.
        Assert.Equal([("OnFailure", error.Text)], answers.Received);
        // A refused name must not leave any folder or file behind.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_pictures.Path));
        Assert.False(Directory.Exists(_pictures["Escaped"]));
    }

    [Fact]
    public void AnAlbumThatCannotBeCreatedAnswersFailure()
    {
        // A file that already has the album's name keeps the folder from being created.
        File.WriteAllText(_pictures["Wobblux"], "a file where the album should be");
        var answers = ReceiveAnswers();

        Assert.False(Gallery.GetFilePath("Wobblux").Succeeded);
        _world.Step(1 / 60f);

        Assert.Equal("OnFailure", Assert.Single(answers.Received).Method);
    }

    [Fact]
    public void OpeningTheCameraWithoutAListenerAnswersFailure()
    {
        var answers = ReceiveAnswers();
        Gallery.OpenCamera();
        _world.Step(1 / 60f);
        Assert.Equal("OnFailure", Assert.Single(answers.Received).Method);

        var opened = 0;
        Gallery.CameraOpenRequested += () => opened++;
        Gallery.OpenCamera();
        _world.Step(1 / 60f);
        Assert.Equal(1, opened);
        // Still the one answer from before: with a listener attached the request raises the event
        // and adds no failure.
        Assert.Single(answers.Received);
    }

    [Fact]
    public void AnnouncingAMissingFileFails()
    {
        // A missing file throws straight to the caller; the existing one below passes without an
        // exception.
        Assert.Throws<FileNotFoundException>(() => Gallery.MediaScanFile(_pictures["missing.png"]));
        File.WriteAllBytes(_pictures["there.png"], [1]);
        Gallery.MediaScanFile(_pictures["there.png"]);
    }

    [Fact]
    public void ABrowseIsKeptForWhoeverAnswersAndAHeadlessWorldKeepsItsAlbumsInItsDataDirectory()
    {
        var answers = ReceiveAnswers();
        Gallery.Browse("Select", "", 1024);
        _world.Step(1 / 60f);

        Assert.Equal(["Select"], Gallery.PickerRequests);
        // A browse stays open until someone picks, so not even a failure is sent.
        Assert.Empty(answers.Received);
        using var data = new TemporaryFolder();
        Assert.Equal(data["Pictures"], ((FolderGallery)TestWorld.Quiet(data.Path).Platform.Gallery).PicturesDirectory);
    }

    private AnswerRecorder ReceiveAnswers()
    {
        // The recorder must sit on an object with this name, because that is how answers find
        // their receiver.
        var obj = _world.Scene.CreateObject(IGallery.ReceiverName);
        return obj.AddComponent<AnswerRecorder>();
    }

    /// <summary>Stands in for the gallery bridge: records the answers it is sent.</summary>
    private sealed class AnswerRecorder : Component
    {
        public List<(string Method, string Argument)> Received { get; } = [];

        public void OnPickComplete(string path) => Received.Add((nameof(OnPickComplete), path));

        public void OnSaveComplete(string path) => Received.Add((nameof(OnSaveComplete), path));

        public void OnFailure(string message) => Received.Add((nameof(OnFailure), message));
    }
}
