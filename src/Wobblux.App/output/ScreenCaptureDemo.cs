using System.Globalization;
using Wobblux.Engine;

namespace Wobblux.App.Output;

/// <summary>
/// The capture sample screen: captures the whole screen or a typed rectangle, with the user
/// interface or through <see cref="captureCamera"/> alone, and shows the saved capture on
/// <see cref="renderObj"/> once the gallery reports it saved.
/// </summary>
public sealed class ScreenCaptureDemo : Component
{
    public ImagePickAndSave? imagectr;

    public SceneObject? renderObj;

    public Toggle? isIncludeUIToggle;

    public Toggle? isFullToggle;

    public Camera? captureCamera;

    public InputField? inputX;

    public InputField? inputY;

    public InputField? inputW;

    public InputField? inputH;

    // Decodes the saved captures off the main thread, one after another.
    private SerialWorker? _decoder;

    public void onSaveCompleted(string path) => StartSequence(PictureLoading.LoadImage(World, _decoder ??= World.Workers.Create(), path, renderObj));

    /// <summary>Captures as the two toggles say; a rectangle field without a whole number ends the command without a capture.</summary>
    public void SaveBtnClicked()
    {
        Log.Info("sss enter this Savbnt clicked 01");
        if (imagectr == null)
        {
            return;
        }

        var includeUi = isIncludeUIToggle?.IsOn ?? false;
        var full = isFullToggle?.IsOn ?? false;
        if (includeUi && full)
        {
            Log.Info("sss enter this Savbnt clicked 04");
            imagectr.CaptureScreen();
            return;
        }

        if (full)
        {
            imagectr.CaptureScreenWithNoUI(captureCamera);
            return;
        }

        if (ReadRect() is not { } rect)
        {
            return;
        }

        if (includeUi)
        {
            imagectr.CaptureScreen(rect);
        }
        else
        {
            imagectr.CaptureScreenWithNoUI(captureCamera, rect);
        }
    }

    public void LoadScene(string sceneName) => World.LoadScene(sceneName);

    protected override void Start()
    {
        if (imagectr != null)
        {
            imagectr.SaveCompleted += onSaveCompleted;
        }
    }

    protected override void OnDestroy()
    {
        if (imagectr is not null)
        {
            imagectr.SaveCompleted -= onSaveCompleted;
        }
    }

    /// <summary>The rectangle typed into the four fields in x, y, width, height order, or null (with the reason logged) at the first that is not a whole number.</summary>
    private Rect? ReadRect()
    {
        Span<int> values = stackalloc int[4];
        InputField?[] fields = [inputX, inputY, inputW, inputH];
        string[] names = ["x", "y", "width", "height"];
        for (var i = 0; i < fields.Length; i++)
        {
            var text = fields[i]?.Text ?? "";
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]))
            {
                Log.Error($"Nothing was captured: the {names[i]} field holds '{text}', not a whole number.");
                return null;
            }
        }

        return new Rect(values[0], values[1], values[2], values[3]);
    }
}
