using System.Collections;
using Wobblux.Engine;

namespace Wobblux.App.Startup;

/// <summary>
/// The first scene's only component. On a phone whose data lies in an expansion file (an app data
/// path containing ".obb") it copies the data files of <see cref="paths"/> out of the packaged data
/// folder into the private data directory, one after another, then loads "main2"; without the
/// expansion file it shows the installation error and goes no further. Anywhere else its first
/// frame asks for "main2", once. While it works it shows the splash picture.
/// </summary>
public sealed class AndroidSplitLoadFirstScene : Component
{
    /// <summary>The line shown while a phone has no expansion file.</summary>
    public const string InstallationError = "There is an installation error with this application, Please re-install!";

    private const string ExpansionFileMark = ".obb";

    private readonly string nextScene = "main2";

    /// <summary>The splash picture, drawn centred at its own size.</summary>
    public Texture? background;

    /// <summary>The look of the splash screen's text.</summary>
    public GuiSkin? mySkin;

    private bool obbisok;

    private bool loading;

    /// <summary>Extract again files that are there already; nothing sets it.</summary>
    private readonly bool replacefiles = false;

    private readonly string[] paths =
    [
        "couple_mjpeg.mjpeg",
        "dance_mjpeg.mjpeg",
        "frontal_cat_face",
        "haarcascade_frontalface_alt.xml",
        "sp_cat_face_68.dat",
        "sp_human_face_6.dat",
        "sp_human_face_17.dat",
        "sp_human_face_17_for_mobile.dat",
        "sp_human_face_68.dat",
        "sp_human_face_68_for_mobile.dat",
    ];

    /// <summary>The data files extracted, in order: paths relative to the packaged data folder and to the private data directory alike.</summary>
    public IReadOnlyList<string> Paths => paths;

    public void StartApp()
    {
        loading = true;
        World.LoadScene(nextScene);
    }

    /// <summary>Extracts every file of <see cref="paths"/> in turn, then, a second later, loads the main scene.</summary>
    public IEnumerator CheckSetUp()
    {
        foreach (var name in paths)
        {
            yield return PullStreamingAssetFromObb(name);
        }

        yield return new WaitForSeconds(1f);
        StartApp();
    }

    /// <summary>
    /// Copies one packaged data file into the private data directory, unless it is there already.
    /// A file that can't be loaded or written is logged and skipped; a name that would leave the
    /// private data directory is refused.
    /// </summary>
    public IEnumerator PullStreamingAssetFromObb(string sapath)
    {
        var application = World.Application;
        if (!Files.TryResolveInside(World.DataDirectory, sapath, out var target))
        {
            Log.Error($"The data file '{sapath}' was not extracted: its name would leave the private data directory.");
            yield break;
        }

        if (World.Files.Exists(target) && !replacefiles)
        {
            yield return null;
            yield break;
        }

        var url = application.PackagedDataUrl + "/" + sapath;
        var load = World.Loader.Load(url);
        while (!load.IsDone)
        {
            yield return null;
        }

        if (!string.IsNullOrEmpty(load.Error))
        {
            Log.Info("Error unpacking:" + load.Error + " path: " + url);
            yield break;
        }

        Log.Info("Extracting " + sapath + " to Persistant Data");
        World.Files.Report(World.Files.Write(target, load.Bytes), $"The data file '{sapath}' couldn't be extracted to '{target}'");
        load = null;
        yield return null;
    }

    protected override void Update()
    {
        var application = World.Application;
        if (application.Platform != RuntimePlatform.Android)
        {
            if (!loading)
            {
                StartApp();
            }

            return;
        }

        if (application.DataPath.Contains(ExpansionFileMark, StringComparison.Ordinal) && !obbisok)
        {
            StartSequence(CheckSetUp());
            obbisok = true;
        }
    }

    /// <summary>
    /// The splash screen: the picture in the middle of the screen and, while no extraction has
    /// started, the installation error below it. Once the main scene is on its way the error is not
    /// shown, so a desktop start never flashes it.
    /// </summary>
    protected override void OnGui(GuiPass pass)
    {
        var gui = pass.Gui;
        var before = gui.Skin;
        gui.Skin = mySkin ?? before;
        var layout = gui.Layout;
        layout.BeginArea(new Rect(0, 0, World.Screen.Width, World.Screen.Height));
        layout.FlexibleSpace();
        Centred(layout, () => layout.Label(background));
        if (!obbisok && !loading)
        {
            Centred(layout, () => layout.Label(InstallationError));
        }

        layout.FlexibleSpace();
        layout.EndArea();

        // The skin is the GUI's, shared with every later scene.
        gui.Skin = before;
    }

    private static void Centred(GuiLayout layout, Action control)
    {
        layout.BeginHorizontal();
        layout.FlexibleSpace();
        control();
        layout.FlexibleSpace();
        layout.EndHorizontal();
    }
}
