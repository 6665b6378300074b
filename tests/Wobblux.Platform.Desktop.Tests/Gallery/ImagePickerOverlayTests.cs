/*
 * Drives the picture picker as a user would, with clicks and keys sent through the world's input,
 * and checks its pages, thumbnails, closing and answers. Browse opens the picker over the "booth"
 * scene, and Click presses the centre of an element found by name. An AnswerRecorder on the
 * receiver object writes each answer into _answers, the list the tests compare. The world advances
 * only when stepped, so opening, clicking and closing each need a step before their effect is
 * checked.
 */
namespace Wobblux.Platform.Desktop.Tests.Gallery;

public sealed class ImagePickerOverlayTests : IDisposable
{
    private readonly TemporaryFolder _pictures = new();
    private readonly World _world = TestWorld.Quiet();
    private readonly List<(string Method, string Argument)> _answers = [];
    private readonly DesktopGallery _gallery;

    public ImagePickerOverlayTests()
    {
        _gallery = new DesktopGallery(_world, _pictures.Path);
        // The recorder gets the test's own list, not a copy, so answers stay readable after the
        // scene is gone.
        _world.Scenes.Add("booth", scene => scene.CreateObject(IGallery.ReceiverName).AddComponent<AnswerRecorder>().Answers = _answers);
        _world.Scenes.Add("elsewhere", _ => { });
        _world.LoadScene("booth");
    }

    public void Dispose() => _pictures.Dispose();

    /// <summary>
    /// Looked up again on each use, and only valid while the picker is open; tests that expect it
    /// closed search the scene themselves.
    /// </summary>
    private ImagePickerOverlay Overlay => _world.Scene.FindComponent<ImagePickerOverlay>()!;

    [Fact]
    public void TheNewestPicturesComeFirstNineToAPage()
    {
        // Eleven pictures make a full page of nine and a second page of two: picture10 to
        // picture2, then picture1 and picture0.
        AddPictures(11);
        Browse();

        Assert.Equal(2, Overlay.PageCount);
        Assert.Equal(9, Overlay.VisibleTiles.Count());
        Assert.Equal("picture10.png", TileName(0));

        Click(Find("Next"));
        Assert.Equal(1, Overlay.Page);
        Assert.Equal(["picture1.png", "picture0.png"], Overlay.VisibleTiles.Select((_, i) => TileName(i)));
        // On the last page Next must stay where it is, neither wrapping round nor showing an empty
        // page.
        Click(Find("Next"));
        Assert.Equal(1, Overlay.Page);
    }

    [Fact]
    public void PressingATilePicksItsPictureAndClosesThePicker()
    {
        AddPictures(11);
        Browse();
        Click(Find("Next"));

        // The second tile of page 1 is picture 9 + 1 = 10 counted from zero, the oldest. A pick
        // that ignored the page would give picture9.
        Click(Overlay.VisibleTiles.Last().SceneObject);
        _world.Steps(1);

        Assert.Equal([("OnPickComplete", _pictures["picture0.png"])], _answers);
        Assert.Null(_world.Scene.FindComponent<ImagePickerOverlay>());
    }

    [Fact]
    public void ThumbnailsArriveOnTheTilesAtTheirOwnShape()
    {
        AddPictures(1);
        Browse();

        // Thumbnails load in the background, so the loop waits for one, for 200 rounds of 10 ms at
        // most, about two seconds.
        var thumbnail = Find("Tile 0").Transform.Find("Thumbnail")!.SceneObject.GetComponent<RawImage>()!;
        for (var i = 0; i < 200 && thumbnail.Texture is null; i++)
        {
            Thread.Sleep(10);
            _world.Steps(1);
        }

        Assert.NotNull(thumbnail.Texture);
        var size = thumbnail.SceneObject.GetComponent<RectTransform>()!.SizeDelta;
        // The pictures are 40 x 20, so the tile must show the thumbnail twice as wide as high
        // rather than stretch it to a square.
        Assert.Equal(2f, size.X / size.Y, 2);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("escape")]
    [InlineData("scene change")]
    public void ClosingWithoutAPickAnswersFailure(string how)
    {
        Browse();
        switch (how)
        {
            case "button":
                Click(Find("Cancel"));
                break;
            case "escape":
                _world.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
                _world.Steps(1);
                break;
            default:
                // Leaving the scene takes the receiver with it, which is why no answer is compared
                // for this case below.
                _world.LoadScene("elsewhere");
                break;
        }

        _world.Steps(1);

        Assert.False(_gallery.Picker!.IsOpen);
        Assert.Null(_world.Scene.FindComponent<ImagePickerOverlay>());
        if (how != "scene change")
        {
            Assert.Equal([("OnFailure", ImagePickerSession.CancelledMessage)], _answers);
        }
    }

    [Fact]
    public void TheEscapeThatClosesThePickerDoesNotReachTheSceneBeneathButTheNextOneDoes()
    {
        // The counter sits in the scene beneath the picker. The first Escape closes the picker and
        // must leave the count at 0; the second finds no picker and raises it to 1.
        var escapes = _world.Scene.Find(IGallery.ReceiverName)!.AddComponent<EscapeCounter>();
        Browse();

        for (var press = 0; press < 2; press++)
        {
            _world.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
            // Released within the same step, so the next round's key-down is a new press and not a
            // held key.
            _world.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: Key.Escape));
            _world.Steps(1);
            Assert.Equal(press, escapes.Count);
        }

        Assert.Null(_world.Scene.FindComponent<ImagePickerOverlay>());
        Assert.Equal([("OnFailure", ImagePickerSession.CancelledMessage)], _answers);
    }

    [Fact]
    public void AnEmptyPicturesFolderSaysSo()
    {
        Browse();

        Assert.Empty(Overlay.VisibleTiles);
        Assert.Contains("There are no pictures", Find("Empty").GetComponent<Label>()!.Text);
    }

    private void Browse()
    {
        _gallery.Browse("Select", "", 1024);
        // The step lets the picker's overlay appear before a test looks for it.
        _world.Steps(1);
    }

    private void AddPictures(int count)
    {
        // Starting an hour back and adding a minute each gives every picture its own time, none in
        // the future, and makes the highest number the newest.
        var start = DateTime.UtcNow.AddHours(-1);
        for (var i = 0; i < count; i++)
        {
            var path = _pictures[$"picture{i}.png"];
            File.WriteAllBytes(path, new Texture2D(40, 20).EncodeToPNG());
            File.SetLastWriteTimeUtc(path, start.AddMinutes(i));
        }
    }

    private SceneObject Find(string name) => _world.Scene.Find(name)!;

    private string TileName(int slot) => Overlay.VisibleTiles.ElementAt(slot).SceneObject.Transform.Find("Name")!.SceneObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// Goes through real input at the element's place on screen, so a covered or misplaced element
    /// fails the test. Press and release arrive in one step.
    /// </summary>
    private void Click(SceneObject element)
    {
        var centre = element.GetComponent<RectTransform>()!.GetScreenRect().Center;
        _world.Input.Enqueue(new InputEvent(InputEventKind.ButtonDown, centre));
        _world.Input.Enqueue(new InputEvent(InputEventKind.ButtonUp, centre));
        _world.Steps(1);
    }

    private sealed class EscapeCounter : Component
    {
        public int Count { get; private set; }

        protected internal override void Update() => Count += Input.GetKeyDown(Key.Escape) ? 1 : 0;
    }

    /// <summary>
    /// Notes each answer by method name. The tests compare these with fixed strings, so renaming a
    /// method here breaks them.
    /// </summary>
    private sealed class AnswerRecorder : Component
    {
        public List<(string, string)> Answers { get; set; } = [];

        public void OnPickComplete(string path) => Answers.Add((nameof(OnPickComplete), path));

        public void OnFailure(string message) => Answers.Add((nameof(OnFailure), message));
    }
}
