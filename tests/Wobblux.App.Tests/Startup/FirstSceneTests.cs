/*
 * Checks the first scene's start-up: on a phone it copies the data files from the expansion
 * archive into the private data directory and then hands over to main2, while on the desktop it
 * asks for main2 at once. Each test builds a FirstSceneHarness, writes an archive if the case
 * needs one, starts the scene and steps frames by hand. Results are read from the world's log, the
 * files on disk and the recorded paint commands. The archive has to be written before frames are
 * stepped, because extraction happens during them.
 */
using Wobblux.App.Startup;
using Wobblux.App.Wiring;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Startup;

public class FirstSceneTests
{
    /// <summary>
    /// Order matters: the loader's Paths and the extraction log lines are compared with this list
    /// element by element, and its length feeds the expected frame counts.
    /// </summary>
    private static readonly string[] DataFiles =
    [
        "couple_mjpeg.mjpeg", "dance_mjpeg.mjpeg", "frontal_cat_face", "haarcascade_frontalface_alt.xml", "sp_cat_face_68.dat",
        "sp_human_face_6.dat", "sp_human_face_17.dat", "sp_human_face_17_for_mobile.dat", "sp_human_face_68.dat", "sp_human_face_68_for_mobile.dat",
    ];

    [Fact]
    public void AFirstStartExtractsTheTenFilesInOrderAndLoadsMain2ASecondAfterTheLast()
    {
        using var phone = new FirstSceneHarness();
        phone.WriteArchive(DataFiles);
        phone.Start();
        Assert.Equal(DataFiles, phone.Loader.Paths);

        // Zero stands for "not seen yet", so the loop stores only the first frame in which the
        // tenth line is present.
        var lastExtraction = 0;
        var frames = 0;
        while (phone.World.Scene.Name == FirstScene.Name)
        {
            phone.Step();
            frames++;
            if (phone.Texts.Count(t => t.StartsWith("Extracting ", StringComparison.Ordinal)) == DataFiles.Length && lastExtraction == 0)
            {
                lastExtraction = frames;
            }

            // 600 frames are ten seconds, so a loader that never hands over fails here instead of
            // looping forever.
            Assert.True(frames < 600, "main2 was never loaded");
        }

        Assert.Equal(DataFiles.Select(f => $"Extracting {f} to Persistant Data"), phone.Texts.Where(t => t.StartsWith("Extracting ", StringComparison.Ordinal)));
        // The harness gives each file its own name as content, so this also catches a file saved
        // under another one's name.
        Assert.All(DataFiles, f => Assert.Equal(f, File.ReadAllText(Path.Combine(phone.DataDirectory, f))));
        // If the last file came out in frame 10, main2 has to be in between frames 70 and 73: one
        // second is 60 frames, plus up to three of slack.
        Assert.InRange((frames - lastExtraction) * FirstSceneHarness.Frame, 1f, 1f + (3 * FirstSceneHarness.Frame));
        Assert.Single(phone.Texts, t => t == "Scene 'main2' loaded.");
    }

    [Fact]
    public void ASecondStartExtractsNothingAndSpendsOneFrameAFile()
    {
        using var phone = new FirstSceneHarness();
        phone.WriteArchive(DataFiles);
        phone.Start();
        phone.StepUntilMain2();
        // The log keeps growing across scene loads, so the second start is judged only by the
        // lines after this count.
        var linesBefore = phone.World.Log.Lines.Count;

        phone.Start();
        var frames = phone.StepUntilMain2();

        Assert.DoesNotContain(phone.Texts.Skip(linesBefore), t => t.StartsWith("Extracting ", StringComparison.Ordinal));
        // Ten files at one frame each and the 60 frames of waiting make 70; two more are
        // tolerated.
        Assert.InRange(frames, DataFiles.Length + 60, DataFiles.Length + 62);
    }

    [Fact]
    public void AFileMissingFromTheArchiveIsLoggedAndTheNextOneIsStillExtracted()
    {
        using var phone = new FirstSceneHarness();
        phone.WriteArchive(DataFiles.Where(f => f != "sp_cat_face_68.dat"));
        phone.Start();

        phone.StepUntilMain2();

        var url = phone.World.Application.PackagedDataUrl + "/sp_cat_face_68.dat";
        var unpacking = Assert.Single(phone.Texts, t => t.StartsWith("Error unpacking:", StringComparison.Ordinal));
        Assert.EndsWith(" path: " + url, unpacking, StringComparison.Ordinal);
        // The prefix and the path are cut off first, because the URL ends in the file's name and
        // would satisfy the search by itself; the reason in between has to name the file too.
        Assert.Contains("sp_cat_face_68.dat", unpacking["Error unpacking:".Length..^(" path: " + url).Length], StringComparison.Ordinal);
        Assert.Equal(9, phone.Texts.Count(t => t.StartsWith("Extracting ", StringComparison.Ordinal)));
        // This file directly follows the missing one in the list, so its presence shows that the
        // sequence went on.
        Assert.True(File.Exists(Path.Combine(phone.DataDirectory, "sp_human_face_6.dat")));
        Assert.False(File.Exists(Path.Combine(phone.DataDirectory, "sp_cat_face_68.dat")));
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsSkippedWithTheReasonAndLeavesNoPartFile()
    {
        using var phone = new FirstSceneHarness();
        phone.WriteArchive(DataFiles);
        // A folder takes the data file's name, and the folder inside keeps it from being empty, so
        // the file cannot be written there.
        Directory.CreateDirectory(Path.Combine(phone.DataDirectory, "dance_mjpeg.mjpeg", "in the way"));
        phone.Start();

        phone.StepUntilMain2();

        var error = Assert.Single(phone.World.Log.Lines, l => l.Level == LogLevel.Error).Text;
        Assert.StartsWith("The data file 'dance_mjpeg.mjpeg' couldn't be extracted", error, StringComparison.Ordinal);
        Assert.Contains("it is a folder", error, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(phone.DataDirectory, "frontal_cat_face")));
        Assert.Empty(Directory.EnumerateFiles(phone.DataDirectory, "*" + Files.TemporarySuffix, SearchOption.AllDirectories));
    }

    [Fact]
    public void ANameInAFolderThatDoesNotExistYetGetsTheFolderCreated()
    {
        using var phone = new FirstSceneHarness(expansionFile: "no-expansion-file");
        phone.WriteArchive(["models/cats/face.dat"]);
        // The archive's name is not that of an .obb, so the URL is pointed into it by hand and the
        // pull started below reads from there.
        phone.World.Application.PackagedDataUrl = $"jar:file://{phone.World.Application.DataPath}!/assets";
        phone.Start();
        phone.Step();

        phone.Loader.StartSequence(phone.Loader.PullStreamingAssetFromObb("models/cats/face.dat"));
        phone.Step(2);

        Assert.Equal("models/cats/face.dat", File.ReadAllText(Path.Combine(phone.DataDirectory, "models", "cats", "face.dat")));
    }

    /// <summary>
    /// From the data folder, the first two names both resolve to outside.dat in the harness's root,
    /// where the last check looks; the third is an absolute path.
    /// </summary>
    [Theory]
    [InlineData("../outside.dat")]
    [InlineData("models/../../outside.dat")]
    [InlineData("/tmp/outside.dat")]
    public void ANameThatWouldLeaveThePrivateDataDirectoryIsRefused(string name)
    {
        using var phone = new FirstSceneHarness(expansionFile: "no-expansion-file");
        phone.Start();
        phone.Step();

        phone.Loader.StartSequence(phone.Loader.PullStreamingAssetFromObb(name));
        phone.Step(2);

        Assert.Equal($"The data file '{name}' was not extracted: its name would leave the private data directory.", Assert.Single(phone.World.Log.Lines, l => l.Level == LogLevel.Error).Text);
        Assert.False(File.Exists(Path.Combine(phone.Root, "outside.dat")));
    }

    [Fact]
    public void WithoutAnExpansionFileThePhoneShowsTheInstallationErrorForGood()
    {
        using var phone = new FirstSceneHarness(expansionFile: "base.apk");
        // The archive is complete here, so only the name base.apk sets this case apart from a
        // normal first start.
        phone.WriteArchive(DataFiles);
        phone.Start();

        phone.Step(600);

        Assert.Equal(FirstScene.Name, phone.World.Scene.Name);
        Assert.DoesNotContain(phone.Texts, t => t.StartsWith("Extracting ", StringComparison.Ordinal));
        var (picture, line) = Splash(phone.World);
        var screen = phone.World.Screen;
        Assert.Equal(new Rect((screen.Width - PaintedPictures.SplashSide) / 2f, picture.Y, PaintedPictures.SplashSide, PaintedPictures.SplashSide), picture);
        Assert.Equal(AndroidSplitLoadFirstScene.InstallationError, line?.Text);
        // With y pointing up, the line's top edge, Y plus Height, must not rise above the
        // picture's bottom edge, Y.
        Assert.True(line!.Value.Rect.Y + line.Value.Rect.Height <= picture.Y, "the error line lies below the picture");
        Assert.InRange(picture.Y + (picture.Height / 2f), (screen.Height / 2f) - 60f, screen.Height / 2f + 60f);
    }

    /// <summary>The picture painted while the window opens goes to one world only: a world may change what it draws.</summary>
    [Fact]
    public void TheSplashPaintedAheadServesOneWorldAndTheNextPaintsItsOwn()
    {
        FirstScene.Prepare();
        using var first = new FirstSceneHarness();
        using var second = new FirstSceneHarness();
        first.Start();
        second.Start();

        // Equal pixels in two distinct textures show that the second world painted the same
        // picture afresh rather than sharing the first one's.
        var (a, b) = (Assert.IsType<Texture2D>(first.Loader.background), Assert.IsType<Texture2D>(second.Loader.background));
        Assert.NotSame(a, b);
        Assert.Equal(a.RawPixels, b.RawPixels);
    }

    [Fact]
    public void WhileExtractingTheSplashShowsOnlyThePicture()
    {
        using var phone = new FirstSceneHarness();
        phone.WriteArchive(DataFiles);
        phone.Start();

        // Three frames are too few for ten files, so extraction is still under way when the splash
        // is read.
        phone.Step(3);

        var (_, line) = Splash(phone.World);
        Assert.Null(line);
    }

    [Fact]
    public void OnTheDesktopTheFirstFrameAsksForMain2OnceAndShowsNoError()
    {
        // Without a "main2" to switch to, the first scene stays and every further ask would be logged.
        using var desktop = new FirstSceneHarness(RuntimePlatform.LinuxDesktop, registerMain2: false);
        desktop.Start();

        desktop.Step();
        var (_, line) = Splash(desktop.World);
        desktop.Step(120);

        Assert.Null(line);
        Assert.Single(desktop.World.Log.Lines, l => l.Text.StartsWith("Scene 'main2'", StringComparison.Ordinal));
        // The harness creates only the root folder, so the data directory may not exist; a missing
        // one counts as empty.
        Assert.Empty(Directory.Exists(desktop.DataDirectory) ? Directory.GetFileSystemEntries(desktop.DataDirectory) : []);
    }

    /// <summary>The splash picture's rectangle and the text line under it (if any) as the last frame drew them, y up.</summary>
    private static (Rect Picture, UiPaintCommand? Line) Splash(World world)
    {
        var commands = ((RecordingUiPainter)world.Ui.Painter).Commands;
        var picture = Assert.Single(commands, c => c.Kind == "texture").Rect;
        // The cast to a nullable makes "no text" come out as null instead of a default command,
        // and SingleOrDefault throws if more than one line was drawn.
        UiPaintCommand? line = commands.Where(c => c.Kind == "text").Select(c => (UiPaintCommand?)c).SingleOrDefault();
        return (picture, line);
    }
}
