/*
 * Checks what becomes of a photo after Save or Share: the cache file, the album or shared picture,
 * the log, the on-screen notice and the hand-over to the program that opens it. TakePhoto has to
 * come first, except where the missing photo is the point. A press only queues work; a worker
 * encodes and writes while frames go on, and a waiting sequence reports the outcome, so most tests
 * call Settle before looking at files or messages. Fixed clock values make the file names
 * predictable, and files are decoded again to compare their pixels with the photo.
 */
using Wobblux.App.Output;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Output;

/// <summary>
/// TakePhoto listens to a static event, so these tests must not run beside others that render
/// photos.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class PhotoSaveTests : IDisposable
{
    // A small screen keeps the photo small (300 x 320), so the many encodes stay quick.
    private readonly OutputWorld _output = new(400, 1000);
    /// <summary>
    /// Null until TakePhoto has run. Later renders reuse the same texture, so a test that needs an
    /// older picture has to copy its pixels first.
    /// </summary>
    private Texture2D? _photo;

    /// <summary>
    /// Gives the photos pixels that differ from one render to the next; without that, the
    /// comparisons couldn't tell which photo a file holds.
    /// </summary>
    public PhotoSaveTests() => _output.Graphics.PaintsReads = true;

    public void Dispose() => _output.Dispose();

    private string SharedFile => _output.World.Platform.Sharing.SharePath;

    [Fact]
    public void SaveWritesTheCacheFileAndATimeStampedPngIntoTheWobbluxAlbumWithThePhotosPixels()
    {
        TakePhoto();

        _output.Photo.savetogallay();
        _output.Settle();

        // The name is the fixed clock's time, 2019-11-22 08:05:09, in a zone without an offset.
        var saved = Path.Combine(_output.Pictures, "Wobblux", "Woblux_20191122080509.png");
        Assert.Equal(["Woblux_20191122080509.png"], _output.Album("Wobblux"));
        Assert.Equal(_photo!.RawPixels, OutputWorld.Decoded(saved));
        Assert.Equal(_photo.RawPixels, OutputWorld.Decoded(_output.CacheFile));
        Assert.Contains(_output.World.Log.Lines, l => l.Text == "Saved to gallery: " + saved);
        // A successful save is only logged; the notice is kept for failures.
        Assert.Null(_output.Notice.Showing);
    }

    [Fact]
    public void APhotoIsEncodedWhileOnShowSoALaterSaveOnlyWritesThePictureAsItWasRead()
    {
        TakePhoto();
        // Taken before the texture is overwritten below, as the picture the saved file must still
        // hold.
        var read = _photo!.GetPixels32();

        // A second on show starts the encode.
        _output.Step(61);
        // The encode must be over before the pixels are replaced, or it could pick up the new
        // ones.
        Assert.True(_output.World.Workers.WaitForAll(TimeSpan.FromMinutes(1)));

        // Whatever reaches the texture after the encode is not what the Save writes.
        Array.Fill(_photo.RawPixels, new Color32(1, 2, 3, 255));
        _output.Photo.savetogallay();
        _output.Settle();

        Assert.Equal(read, OutputWorld.Decoded(Path.Combine(_output.Pictures, "Wobblux", "Woblux_20191122080509.png")));
    }

    [Fact]
    public void TheAlbumFileIsNamedAfterTheLocalTimeOfThePressThoughTheWorkerNamesItAfterTheFrame()
    {
        TakePhoto();
        // Two hours ahead of UTC turns 08:05:09 into 10:05:09, so a name made from UTC would be
        // noticed.
        _output.Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("Two hours east", TimeSpan.FromHours(2), "Two hours east", "Two hours east");
        var press = _output.World.Scene.CreateObject("Press").AddComponent<OnUpdate>();
        press.Action = () =>
        {
            press.Action = null;
            _output.Photo.savetogallay();

            // The frame's jobs start once it is over, by when this clock has moved on a second.
            _output.Clock.Now = _output.Clock.Now.AddSeconds(1);
        };
        _output.Step();
        _output.Settle();

        // A name made when the worker starts would end in 10 seconds instead of 09.
        Assert.Equal(["Woblux_20191122100509.png"], _output.Album("Wobblux"));
    }

    [Fact]
    public void TheSaveWaitsForTheWorkerWithoutHoldingTheFrame()
    {
        TakePhoto();
        // Other sequences may already be running, so the test compares with this count rather than
        // with a fixed number.
        var running = _output.World.Sequences.Count;

        _output.Photo.savetogallay();

        // The press itself only queues the encode and the writes: its sequence is still waiting.
        Assert.Equal(running + 1, _output.World.Sequences.Count);
        _output.Settle();
        Assert.Single(_output.Album("Wobblux"));
    }

    [Fact]
    public void TheCodeASaveAndAShareRunCanAllBePreparedAheadOfTheFirstPress()
    {
        // A type that could not be prepared would end the process from the pool thread of the photo screen's start.
        var prepared = PhotoController.SaveAndShareCode.SelectMany(CodePreparation.Prepare).Select(m => m.DeclaringType!.Name + "." + m.Name).ToList();

        // The body of a method that yields or awaits runs in MoveNext of a nested type named after
        // it. Finding those names shows that the bodies themselves are prepared, not just the
        // methods that start them.
        Assert.Contains(prepared, m => m.StartsWith("<SaveToAlbum>", StringComparison.Ordinal) && m.EndsWith(".MoveNext", StringComparison.Ordinal));
        Assert.Contains(prepared, m => m.StartsWith("<Report>", StringComparison.Ordinal) && m.EndsWith(".MoveNext", StringComparison.Ordinal));
    }

    /// <summary>
    /// File names go down to the second, so two saves at 08:05:09 end up as one file, and one at
    /// 08:05:10 adds a second.
    /// </summary>
    [Fact]
    public void SavesInOneSecondReplaceEachOtherAndLaterOnesAddAFile()
    {
        TakePhoto();

        _output.Photo.savetogallay();
        _output.Photo.savetogallay();
        _output.Settle();
        Assert.Single(_output.Album("Wobblux"));

        _output.Clock.Now = _output.Clock.Now.AddSeconds(1);
        _output.Photo.savetogallay();
        _output.Settle();
        Assert.Equal(["Woblux_20191122080509.png", "Woblux_20191122080510.png"], _output.Album("Wobblux"));
    }

    [Fact]
    public void SavesAndSharesPressedTogetherEachWriteWholeFilesOfTheSamePhotoAndLeaveNoTemporaryFile()
    {
        TakePhoto();

        _output.Photo.savetogallay();
        _output.Photo.moreShareClicked();
        // Moves the clock so that the second save gets a name of its own and doesn't replace the
        // first.
        _output.Clock.Now = _output.Clock.Now.AddSeconds(1);
        _output.Photo.savetogallay();
        _output.Settle();

        var files = _output.Album("Wobblux").Select(f => Path.Combine(_output.Pictures, "Wobblux", f)).Append(SharedFile).Append(_output.CacheFile).ToList();
        // Two album pictures, the shared picture and the cache file. The saves and the share all
        // use the same cache file, so a half-written one would fail to decode or differ here.
        Assert.Equal(4, files.Count);
        Assert.All(files, f => Assert.Equal(_photo!.RawPixels, OutputWorld.Decoded(f)));
        Assert.Empty(Directory.GetFiles(_output.Root, "*" + Files.TemporarySuffix, SearchOption.AllDirectories));
        Assert.Empty(_output.Errors);
    }

    /// <summary>
    /// The render deletes the cache file, and a save from before it must not bring it back, since
    /// it would then show an older photo than the current one. The album picture is still written.
    /// </summary>
    [Fact]
    public void ASaveStillWaitingWhenTheNextPhotoIsRenderedLeavesNoCacheFileOfTheOldPhoto()
    {
        TakePhoto();

        _output.Photo.savetogallay();
        TakePhoto();
        _output.Settle();

        Assert.False(File.Exists(_output.CacheFile));
        Assert.Single(_output.Album("Wobblux"));
    }

    [Fact]
    public void ASaveQueuedBehindAnotherKeepsThePhotoOfItsPressWhenTheNextRenderComesBeforeTheWorker()
    {
        TakePhoto();
        // A copy, because the next TakePhoto draws into the same texture.
        var first = _photo!.GetPixels32();
        _output.Photo.savetogallay();
        TakePhoto();
        var second = _photo.GetPixels32();
        _output.Clock.Now = _output.Clock.Now.AddSeconds(1);

        // The worker is still encoding and writing the first photo when the next render overwrites the second.
        _output.Photo.savetogallay();
        TakePhoto();
        _output.Settle();

        Assert.Equal(first, OutputWorld.Decoded(Path.Combine(_output.Pictures, "Wobblux", "Woblux_20191122080509.png")));
        Assert.Equal(second, OutputWorld.Decoded(Path.Combine(_output.Pictures, "Wobblux", "Woblux_20191122080510.png")));
        // Proves that the third render did change the texture, so the second file can't have got
        // its pixels from there after the press.
        Assert.NotEqual(second, _photo.RawPixels);
    }

    [Fact]
    public void WithoutTheStoragePermissionSaveOnlyAsksAndSaysSoAndASecondPressAfterGrantingSaves()
    {
        var permissions = _output.World.Platform.Permissions;
        // With the permission refused, the press asks for it and stops before anything is written,
        // even the cache file.
        permissions.Refused.Add(Permissions.ExternalStorageWrite);
        TakePhoto();

        _output.Photo.savetogallay();
        _output.Step(3);

        Assert.Equal([Permissions.ExternalStorageWrite], permissions.Requests);
        Assert.Empty(_output.Album("Wobblux"));
        Assert.False(File.Exists(_output.CacheFile));
        Assert.Equal("Not saved: allow storage, then press Save again.", _output.Notice.Showing);

        permissions.Refused.Clear();
        _output.Photo.savetogallay();
        _output.Settle();
        Assert.Single(_output.Album("Wobblux"));
        // Still the one request from the first press: once the permission is granted, Save goes
        // ahead without asking again.
        Assert.Single(permissions.Requests);
    }

    [Theory]
    [InlineData("save")]
    [InlineData("share")]
    public void ACacheFileThatCannotBeWrittenIsOnlyAnIntermediateThePhotoStillArrives(string action)
    {
        TakePhoto();
        // A folder at the cache file's path makes writing that file fail while the album and the
        // share folder stay usable.
        Directory.CreateDirectory(_output.CacheFile);

        Press(action);
        _output.Settle();

        // The failure is logged as a warning and not as an error, because the photo still reaches
        // its destination.
        var warning = Assert.Single(_output.World.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.StartsWith($"The cache file '{_output.CacheFile}' couldn't be written; the photo went on without it: it is a folder", warning.Text);
        Assert.Empty(_output.Errors);
        Assert.Null(_output.Notice.Showing);
        var arrived = action == "save" ? Path.Combine(_output.Pictures, "Wobblux", "Woblux_20191122080509.png") : SharedFile;
        Assert.Equal(_photo!.RawPixels, OutputWorld.Decoded(arrived));
    }

    /// <summary>
    /// A blocker without a trailing slash becomes a file where a folder is needed, so the folder
    /// can't be created. The one with a slash becomes a folder that bears the picture's own name,
    /// which gives a different notice.
    /// </summary>
    [Theory]
    [InlineData("save", "data/Pictures/Wobblux", "Not saved: it could not be written.")]
    [InlineData("save", "data/Pictures/Wobblux/Woblux_20191122080509.png/", "Not saved: it is a folder.")]
    [InlineData("share", "data/share", "Not shared: it could not be written.")]
    public void APhotoThatCannotBeWrittenIsNotReportedAsDoneAndTheScreenSaysWhy(string action, string blocker, string notice)
    {
        TakePhoto();
        var blocked = Path.Combine(_output.Root, blocker);
        // Without the trim, GetDirectoryName would only drop the slash and return the blocking
        // folder itself instead of its parent.
        Directory.CreateDirectory(Path.GetDirectoryName(blocked.TrimEnd('/'))!);
        if (blocker.EndsWith('/'))
        {
            Directory.CreateDirectory(blocked);
        }
        else
        {
            File.WriteAllText(blocked, "a file where a folder should be");
        }

        Press(action);
        _output.Settle();

        Assert.Equal(notice, _output.Notice.Showing);
        // Adding a d to the action gives the word in the message: save becomes saved, share
        // becomes shared.
        Assert.Contains(_output.Errors, e => e.StartsWith($"The photo was not {action}d: ", StringComparison.Ordinal));
        Assert.DoesNotContain(_output.World.Log.Lines, l => l.Text.StartsWith("Saved to gallery", StringComparison.Ordinal));
        // The division is cut to whole frames, so two more make sure that the notice's time has
        // run out.
        _output.Step((int)(OutputNotice.ShowSeconds / OutputWorld.Frame) + 2);
        Assert.Null(_output.Notice.Showing);
    }

    /// <summary>
    /// An empty blocker stands for a write that succeeds. In all four rows no frame runs between
    /// the press and the scene change, so the outcome can only be reported once the next screen is
    /// there.
    /// </summary>
    [Theory]
    [InlineData("save", "")]
    [InlineData("save", "data/Pictures/Wobblux")]
    [InlineData("share", "")]
    [InlineData("share", "data/share")]
    public void ASaveOrShareStillBeingWrittenWhenTheScreenIsLeftIsReportedOnTheNextScreen(string action, string blocker)
    {
        TakePhoto();
        if (blocker != "")
        {
            var blocked = Path.Combine(_output.Root, blocker);
            Directory.CreateDirectory(Path.GetDirectoryName(blocked)!);
            File.WriteAllText(blocked, "a file where a folder should be");
        }

        // Replaced by the label of the next scene when that scene is built; the check of the
        // status text below needs the new one.
        var status = new Label();
        _output.World.Scenes.Add("next", scene =>
        {
            var line = scene.CreateObject("Status").AddComponent<StatusLine>();
            line.label = status = line.SceneObject.AddComponent<Label>();
        });

        Press(action);
        _output.World.LoadScene("next");
        _output.Settle();
        _output.Step();

        // Drops what was logged before the scene change, so that only reports made on the next
        // screen count.
        var lines = _output.World.Log.Lines.SkipWhile(l => l.Text != "Scene 'next' loaded.").Select(l => l.Text).ToList();
        var saved = Path.Combine(_output.Pictures, "Wobblux", "Woblux_20191122080509.png");
        var opened = ((RecordingOpener)_output.World.Platform.Opener).Opened;
        if (blocker != "")
        {
            var error = Assert.Single(lines, t => t.StartsWith($"The photo was not {action}d: ", StringComparison.Ordinal));
            Assert.Equal(error, status.Text);
            Assert.DoesNotContain(lines, t => t.StartsWith("Saved to gallery", StringComparison.Ordinal));
            // A picture that could not be written must not be handed to a program either.
            Assert.Empty(opened);
        }
        else if (action == "save")
        {
            Assert.Contains("Saved to gallery: " + saved, lines);
            Assert.Equal(_photo!.RawPixels, OutputWorld.Decoded(saved));
        }
        else
        {
            Assert.Equal([SharedFile], opened);
        }
    }

    [Theory]
    [InlineData("save")]
    [InlineData("share")]
    public void AReportThatRanBeforeTheScreenIsLeftIsNotRunAgainOnTheNextScreen(string action)
    {
        TakePhoto();
        _output.World.Scenes.Add("next", _ => { });

        Press(action);
        // Lets the report run on the first screen; the second Settle and the extra frame then give
        // a repeated one the chance to appear.
        _output.Settle();
        _output.World.LoadScene("next");
        _output.Settle();
        _output.Step();

        var saves = _output.World.Log.Lines.Count(l => l.Text.StartsWith("Saved to gallery", StringComparison.Ordinal));
        var opened = ((RecordingOpener)_output.World.Platform.Opener).Opened;
        // Compares both counts at once: a save gives one log line and opens nothing, a share opens
        // one picture and logs no save.
        Assert.Equal(action == "save" ? (1, 0) : (0, 1), (saves, opened.Count));
    }

    [Fact]
    public void AShareWithoutAProgramToOpenThePictureSaysSo()
    {
        ((RecordingOpener)_output.World.Platform.Opener).Fails = true;
        TakePhoto();

        _output.Photo.moreShareClicked();
        _output.Settle();

        Assert.Equal("Not shared: no program opens pictures here.", _output.Notice.Showing);
        Assert.Contains("The photo was not shared: no program could open it.", _output.Errors);
    }

    [Fact]
    public void SaveOrShareBeforeAnyRenderSaysThereIsNoPhoto()
    {
        _output.Photo.savetogallay();
        _output.Photo.moreShareClicked();

        // Both refusals come straight from the calls, without a frame in between. The log keeps
        // the two, while the notice shows only the later one.
        Assert.Equal(["There is no photo to save yet.", "There is no photo to share yet."], _output.Errors);
        Assert.Equal("Not shared: there is no photo yet.", _output.Notice.Showing);
        Assert.False(File.Exists(_output.CacheFile));
    }

    [Fact]
    public void ShareWritesTheCacheFileFirstAndHandsThePngToTheDesktop()
    {
        TakePhoto();

        _output.Photo.moreShareClicked();
        _output.Settle();

        Assert.True(File.Exists(_output.CacheFile));
        Assert.Equal(_photo!.RawPixels, OutputWorld.Decoded(SharedFile));
        Assert.Empty(_output.Errors);
    }

    [Fact]
    public void AShareStartsTheOpenerOnTheWorkerNotInTheFrameThatReportsIt()
    {
        TakePhoto();

        _output.Photo.moreShareClicked();
        // Waits for the worker alone and steps no frame, which is what separates the opener's
        // start from the report.
        Assert.True(_output.World.Workers.WaitForAll(TimeSpan.FromSeconds(10)));

        // No frame has run since the press, so the report has not run either.
        Assert.Equal([SharedFile], ((RecordingOpener)_output.World.Platform.Opener).Opened);
    }

    [Fact]
    public void ASavedGalleryFileIsReportedToTheSaveSubscribers()
    {
        var reported = new List<string>();
        _output.Bridge.SaveCompleted += reported.Add;
        TakePhoto();

        _output.Photo.savetogallay();
        _output.Settle();

        // Subscribers get the full path of the album file, once for each save.
        Assert.Equal([Path.Combine(_output.Pictures, "Wobblux", "Woblux_20191122080509.png")], reported);
    }

    /// <summary>
    /// Any action other than save is taken as a share.
    /// </summary>
    private void Press(string action)
    {
        if (action == "save")
        {
            _output.Photo.savetogallay();
        }
        else
        {
            _output.Photo.moreShareClicked();
        }
    }

    /// <summary>
    /// The first frame renders and the second delivers, so _photo is current on return. The handler
    /// is removed again because the event is static and would otherwise keep calling into this
    /// test.
    /// </summary>
    private void TakePhoto()
    {
        void Keep(Texture2D photo) => _photo = photo;
        PhotoController.ScreenCaptureFinished += Keep;
        _output.Photo.startRenderCameraForEdit();
        _output.Step(2);
        PhotoController.ScreenCaptureFinished -= Keep;
    }
}
