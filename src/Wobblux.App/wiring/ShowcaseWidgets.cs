using System.Globalization;
using System.Numerics;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>
/// The showcase's user-interface widgets, on a panel over the lower half of the screen: buttons
/// (one disabled), a pad that reports pointer-down and pointer-up, two toggles, a slider with its
/// value, an input field, a drop-down list, a scrolling list of buttons and a raw image showing
/// what the side camera renders into its render texture.
/// </summary>
public static class ShowcaseWidgets
{
    /// <summary>The camera whose render texture the raw image shows, when the scene has one.</summary>
    public const string SideCameraName = "Side Camera";

    private const float PanelHeight = 470f;
    private const float Margin = 20f;
    private const float ColumnGap = 20f;
    private const float LeftWidth = 260f;

    public static void Build(Scene scene)
    {
        var canvas = UiBuilder.CreateCanvas(scene, "Showcase Canvas");
        var panel = UiBuilder.CreatePanel(scene, canvas.SceneObject, "Widgets Panel", UiAnchors.BottomStretch, new Vector2(0, PanelHeight), UiTheme.Surface, 28f);
        var status = UiBuilder.CreateLabel(scene, panel.SceneObject, "Status", UiAnchors.TopLeft, new Vector2(500, 40), "Touch the widgets", 24f, TextAnchor.MiddleLeft);
        status.Transform.LocalPosition = new Vector3(Margin, -12f, 0);
        status.Color = UiTheme.TextMuted;

        BuildControls(scene, panel.SceneObject, status);
        BuildMedia(scene, panel.SceneObject, status);
        canvas.SceneObject.AddComponent<PreviewPoke>();
    }

    private static void BuildControls(Scene scene, SceneObject panel, Label status)
    {
        var column = UiBuilder.CreateElement(scene, panel, "Controls", UiAnchors.TopLeft, new Vector2(LeftWidth, 0), new Vector2(Margin, -60f));
        var layout = column.SceneObject.AddComponent<LayoutGroup>();
        layout.padding = 0f;
        layout.spacing = 10f;
        var host = column.SceneObject;

        var shoot = UiBuilder.CreateButton(scene, host, "Shoot Button", UiAnchors.Top, new Vector2(0, 56), "Take photo");
        shoot.onClick.AddListener(() => status.text = "Button clicked");

        var row = UiBuilder.CreateElement(scene, host, "Button Row", UiAnchors.Top, new Vector2(0, 48)).SceneObject;
        var disabled = UiBuilder.CreateButton(scene, row, "Disabled Button", UiAnchors.Left, new Vector2(125, 48), "Disabled", UiTheme.SurfaceRaised);
        disabled.interactable = false;
        disabled.SceneObject.GetComponentInChildren<Label>()!.Color = UiTheme.TextMuted;
        var pad = UiBuilder.CreateButton(scene, row, "Hold Pad", UiAnchors.Right, new Vector2(125, 48), "Hold me", UiTheme.Track);
        var trigger = EventTrigger.Get(pad.SceneObject);
        trigger.onPointerDown.AddListener(_ => status.text = "Pointer down on the pad");
        trigger.onPointerUp.AddListener(_ => status.text = "Pointer up");

        var group = host.AddComponent<ToggleGroup>();
        group.allowSwitchOff = true;
        var photo = UiBuilder.CreateToggle(scene, host, "Photo Toggle", UiAnchors.Top, new Vector2(0, 44), "Photo mode", isOn: true);
        var video = UiBuilder.CreateToggle(scene, host, "Video Toggle", UiAnchors.Top, new Vector2(0, 44), "Video mode");
        photo.group = group;
        video.group = group;
        photo.onValueChanged.AddListener(on => status.text = on ? "Photo mode on" : "Photo mode off");

        var sliderRow = UiBuilder.CreateElement(scene, host, "Slider Row", UiAnchors.Top, new Vector2(0, 40)).SceneObject;
        var slider = UiBuilder.CreateSlider(scene, sliderRow, "Opacity Slider", UiAnchors.Left, new Vector2(190, 40), 0f, 1f, 0.6f);
        var percent = UiBuilder.CreateLabel(scene, sliderRow, "Opacity Value", UiAnchors.Right, new Vector2(64, 40), Percent(0.6f), 24f, TextAnchor.MiddleRight);
        slider.onValueChanged.AddListener(v => percent.text = Percent(v));

        var field = UiBuilder.CreateInputField(scene, host, "Name Field", UiAnchors.Top, new Vector2(0, 52), "Your name", characterLimit: 25);
        field.text = "Wobblux";
        field.onEndEdit.AddListener(t => status.text = $"Hello, {t}!");

        var fonts = UiBuilder.CreateDropdown(scene, host, "Font Dropdown", UiAnchors.Top, new Vector2(0, 52), ["Liberation Sans", "Liberation Serif", "DejaVu Sans", "Noto Sans Mono"]);
        fonts.onValueChanged.AddListener(i => status.text = $"Picked {fonts.options[i]}");
    }

    private static void BuildMedia(Scene scene, SceneObject panel, Label status)
    {
        var left = Margin + LeftWidth + ColumnGap;
        var width = 540f - left - Margin;
        var column = UiBuilder.CreateElement(scene, panel, "Media", UiAnchors.TopLeft, new Vector2(width, PanelHeight - 70f), new Vector2(left, -60f)).SceneObject;

        var frame = UiBuilder.CreatePanel(scene, column, "Render Frame", UiAnchors.Top, new Vector2(190, 190), UiTheme.SurfaceRaised, 12f);
        var view = UiBuilder.CreateRawImage(scene, frame.SceneObject, "Render View", UiAnchors.Stretch, new Vector2(-12, -12), SideViewTexture(scene));
        view.raycastTarget = false;
        var caption = UiBuilder.CreateLabel(scene, column, "Render Caption", UiAnchors.Top, new Vector2(width, 26), view.texture is null ? "No render texture" : "Render texture", 20f);
        caption.Transform.LocalPosition = new Vector3(0, -194f, 0);
        caption.Color = UiTheme.TextMuted;

        var list = UiBuilder.CreateScrollView(scene, column, "Sticker List", UiAnchors.Bottom, new Vector2(width, 168));
        list.Transform.LocalPosition = new Vector3(0, 8f, 0);
        for (var i = 1; i <= 12; i++)
        {
            var name = $"Sticker {i}";
            UiBuilder.CreateButton(scene, list.content!.SceneObject, name, UiAnchors.Top, new Vector2(0, 48), name, UiTheme.SurfaceRaised)
                .onClick.AddListener(() => status.text = $"{name} clicked");
        }
    }

    private static RenderTexture? SideViewTexture(Scene scene) =>
        scene.FindIncludingInactive(SideCameraName)?.GetComponent<Camera>()?.targetTexture;

    private static string Percent(float v) => (v * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
}

public sealed class PreviewPoke : Component
{
    private int _frame;
    private string _s = "Click And Edit Text";
    private Texture2D? _tex;

    protected override void OnGui(GuiPass pass)
    {
        var gui = pass.Gui;
        _tex ??= World.Resources.LoadTexture("Sticker/sticker_16") ?? new Texture2D(64, 64);
        var l = gui.Layout;
        l.BeginArea(new Rect(0, 0, 1080, 1000));
        l.FlexibleSpace();
        l.BeginHorizontal(); l.FlexibleSpace(); l.Label(_tex); l.FlexibleSpace(); l.EndHorizontal();
        l.BeginHorizontal(); l.FlexibleSpace(); l.Label("There is an installation error with this application, Please re-install!"); l.FlexibleSpace(); l.EndHorizontal();
        l.FlexibleSpace();
        l.EndArea();
        gui.SetNextControlName("hiddenTextField");
        gui.FocusControl("hiddenTextField");
        _s = gui.TextField(new Rect(0, 10, 200, 25), _s, 25);
        gui.Box(new Rect(700, 10, 300, 100), "A GUI box");
    }

    protected override void Update()
    {
        _frame++;
        var drop = Scene.Find("Font Dropdown")?.GetComponent<Dropdown>();
        var field = Scene.Find("Name Field")?.GetComponent<InputField>();
        if (_frame == 7)
        {
            var pad = Scene.Find("Hold Pad")!.GetComponent<RectTransform>()!.GetScreenRect().center;
            Input.Enqueue(new InputEvent(InputEventKind.ButtonDown, pad));
        }

        if (_frame > 5)
        {
            Log.Info($"pad state {Scene.Find("Hold Pad")!.GetComponent<Button>()!.currentState} mouse {Input.mousePosition}");
        }

        if (_frame == 5)
        {
            field?.ActivateInputField();
            foreach (var ch in " rocks")
            {
                Input.Enqueue(new InputEvent(InputEventKind.Character, Character: ch));
            }


            Scene.Find("Sticker List")!.GetComponent<ScrollRect>()!.verticalNormalizedPosition = 0.5f;
        }
    }
}
