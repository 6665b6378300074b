/*
 * Builds a panel of widgets whose handlers mostly report to one shared status label, so each
 * widget can be seen to work. Build creates the panel and that label first, then passes the label
 * to BuildControls for the left column and BuildMedia for the right one; BuildTab adds the button
 * that slides the panel. The render texture is looked up once, during Build, so the side camera
 * must already exist with its target set. Sizes and offsets are fixed numbers that depend on each
 * other, so a change to one usually needs a check of its neighbours.
 */
using System.Globalization;
using System.Numerics;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>
/// The showcase's user-interface widgets, on a panel over the lower half of the screen: buttons
/// (one disabled), a pad that reports pointer-down and pointer-up, two toggles, a slider with its
/// value, an input field, a drop-down list, a scrolling list of buttons and a raw image showing
/// what the side camera renders into its render texture. The tab in the panel's header slides it out of
/// the way (the way the booth's panels slide) to uncover the mesh sprites behind it.
/// </summary>
public static class ShowcaseWidgets
{
    /// <summary>The camera whose render texture the raw image shows, when the scene has one.</summary>
    public const string SideCameraName = "Side Camera";

    /// <summary>
    /// Also sets how far the panel slides and how tall the media column is, so changing it moves
    /// both.
    /// </summary>
    private const float PanelHeight = 470f;

    /// <summary>The strip of the panel that stays on screen when it is slid away: the status line and the tab.</summary>
    private const float HeaderHeight = 60f;
    private const float Margin = 20f;
    private const float ColumnGap = 20f;
    private const float LeftWidth = 260f;

    public static void Build(Scene scene)
    {
        var canvas = UiBuilder.CreateCanvas(scene, "Showcase Canvas");
        var panel = UiBuilder.CreatePanel(scene, canvas.SceneObject, "Widgets Panel", UiAnchors.BottomStretch, new Vector2(0, PanelHeight), UiTheme.Surface, 28f);
        // Created before the columns because their handlers capture it.
        var status = UiBuilder.CreateLabel(scene, panel.SceneObject, "Status", UiAnchors.TopLeft, new Vector2(330, 40), "Touch the widgets", 24f, TextAnchor.MiddleLeft);
        status.Transform.LocalPosition = new Vector3(Margin, -12f, 0);
        status.Color = UiTheme.TextMuted;

        BuildControls(scene, panel.SceneObject, status);
        BuildMedia(scene, panel.SceneObject, status);
        BuildTab(scene, panel);
    }

    /// <summary>
    /// The handler keeps the panel's state in the captured local "shown". It starts as true to
    /// match the panel's first position and the caption "Hide widgets"; the three must agree, or
    /// the first click would do the opposite of what the tab says.
    /// </summary>
    private static void BuildTab(Scene scene, Image panel)
    {
        var tab = UiBuilder.CreateButton(scene, panel.SceneObject, "Widgets Tab", UiAnchors.TopRight, new Vector2(150, 40), "Hide widgets", UiTheme.SurfaceRaised);
        tab.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-Margin, -12f);
        var caption = tab.SceneObject.GetComponentInChildren<Label>()!;
        caption.FontSize = 22f;
        var shown = true;
        tab.OnClick.AddListener(() =>
        {
            shown = !shown;
            caption.Text = shown ? "Hide widgets" : "Show widgets";
            // Hidden, the panel sits at 60 - 470 = -410, so its top 60 units, with the status line
            // and this tab, stay in view and it can be brought back.
            panel.Transform.MoveLocalTo(shown ? Vector3.Zero : new Vector3(0, HeaderHeight - PanelHeight, 0), 0.6f);
        });
    }

    private static void BuildControls(Scene scene, SceneObject panel, Label status)
    {
        // The column starts 60 below the panel's top, the same as HeaderHeight, so no control lies
        // in the strip that stays visible.
        var column = UiBuilder.CreateElement(scene, panel, "Controls", UiAnchors.TopLeft, new Vector2(LeftWidth, 0), new Vector2(Margin, -60f));
        var layout = column.SceneObject.AddComponent<LayoutGroup>();
        layout.Padding = 0f;
        layout.Spacing = 10f;
        var host = column.SceneObject;

        var shoot = UiBuilder.CreateButton(scene, host, "Shoot Button", UiAnchors.Top, new Vector2(0, 56), "Take photo");
        shoot.OnClick.AddListener(() => status.Text = "Button clicked");

        var row = UiBuilder.CreateElement(scene, host, "Button Row", UiAnchors.Top, new Vector2(0, 48)).SceneObject;
        // The two buttons are anchored to opposite ends of the row: 125 + 125 leaves a gap of 10
        // in the column's 260.
        var disabled = UiBuilder.CreateButton(scene, row, "Disabled Button", UiAnchors.Left, new Vector2(125, 48), "Disabled", UiTheme.SurfaceRaised);
        disabled.Interactable = false;
        disabled.SceneObject.GetComponentInChildren<Label>()!.Color = UiTheme.TextMuted;
        var pad = UiBuilder.CreateButton(scene, row, "Hold Pad", UiAnchors.Right, new Vector2(125, 48), "Hold me", UiTheme.Track);
        var trigger = EventTrigger.Get(pad.SceneObject);
        trigger.PointerDown.AddListener(_ => status.Text = "Pointer down on the pad");
        trigger.PointerUp.AddListener(_ => status.Text = "Pointer up");

        var group = host.AddComponent<ToggleGroup>();
        // Lets the toggle that is on be switched off, so both modes can be off together.
        group.AllowSwitchOff = true;
        var photo = UiBuilder.CreateToggle(scene, host, "Photo Toggle", UiAnchors.Top, new Vector2(0, 44), "Photo mode", isOn: true);
        var video = UiBuilder.CreateToggle(scene, host, "Video Toggle", UiAnchors.Top, new Vector2(0, 44), "Video mode");
        photo.Group = group;
        video.Group = group;
        // Added after both toggles have joined the group, so nothing that joining changes is
        // reported. Only the photo toggle writes to the status line.
        photo.OnValueChanged.AddListener(on => status.Text = on ? "Photo mode on" : "Photo mode off");

        var sliderRow = UiBuilder.CreateElement(scene, host, "Slider Row", UiAnchors.Top, new Vector2(0, 40)).SceneObject;
        var slider = UiBuilder.CreateSlider(scene, sliderRow, "Opacity Slider", UiAnchors.Left, new Vector2(190, 40), 0f, 1f, 0.6f);
        // The text starts from the same 0.6 as the slider, because the listener below only runs on
        // a change; keep the two values equal. The widths 190 + 64 fit the 260 row with 6 to
        // spare.
        var percent = UiBuilder.CreateLabel(scene, sliderRow, "Opacity Value", UiAnchors.Right, new Vector2(64, 40), Percent(0.6f), 24f, TextAnchor.MiddleRight);
        slider.OnValueChanged.AddListener(v => percent.Text = Percent(v));

        var field = UiBuilder.CreateInputField(scene, host, "Name Field", UiAnchors.Top, new Vector2(0, 52), "Your name", characterLimit: 25);
        // Set before the listener is added, so the starting name cannot trigger a greeting.
        field.Text = "Wobblux";
        field.OnEndEdit.AddListener(t => status.Text = $"Hello, {t}!");

        var fonts = UiBuilder.CreateDropdown(scene, host, "Font Dropdown", UiAnchors.Top, new Vector2(0, 52), ["Liberation Sans", "Liberation Serif", "DejaVu Sans", "Noto Sans Mono"]);
        fonts.OnValueChanged.AddListener(i => status.Text = $"Picked {fonts.Options[i]}");
    }

    private static void BuildMedia(Scene scene, SceneObject panel, Label status)
    {
        // The right column takes what the left one leaves of a width of 540: it starts at 20 + 260
        // + 20 = 300 and is 540 - 300 - 20 = 220 wide.
        var left = Margin + LeftWidth + ColumnGap;
        var width = 540f - left - Margin;
        // The column is 470 - 70 = 400 tall. From its top, the frame takes 0 to 190 and the
        // caption 194 to 220; the list, 168 tall and raised 8 from the bottom, takes 224 to 392.
        // Making one taller needs room from the others.
        var column = UiBuilder.CreateElement(scene, panel, "Media", UiAnchors.TopLeft, new Vector2(width, PanelHeight - 70f), new Vector2(left, -60f)).SceneObject;

        var frame = UiBuilder.CreatePanel(scene, column, "Render Frame", UiAnchors.Top, new Vector2(190, 190), UiTheme.SurfaceRaised, 12f);
        var view = UiBuilder.CreateRawImage(scene, frame.SceneObject, "Render View", UiAnchors.Stretch, new Vector2(-12, -12), SideViewTexture(scene));
        view.RaycastTarget = false;
        var caption = UiBuilder.CreateLabel(scene, column, "Render Caption", UiAnchors.Top, new Vector2(width, 26), view.Texture is null ? "No render texture" : "Render texture", 20f);
        caption.Transform.LocalPosition = new Vector3(0, -194f, 0);
        caption.Color = UiTheme.TextMuted;

        var list = UiBuilder.CreateScrollView(scene, column, "Sticker List", UiAnchors.Bottom, new Vector2(width, 168));
        list.Transform.LocalPosition = new Vector3(0, 8f, 0);
        for (var i = 1; i <= 12; i++)
        {
            // Declared inside the loop so each handler keeps its own name; a handler that read i
            // would see 13 after the loop ends.
            var name = $"Sticker {i}";
            UiBuilder.CreateButton(scene, list.Content!.SceneObject, name, UiAnchors.Top, new Vector2(0, 48), name, UiTheme.SurfaceRaised)
                .OnClick.AddListener(() => status.Text = $"{name} clicked");
        }
    }

    /// <summary>
    /// Gives null when the object, its camera or the target texture is missing, and the caption
    /// then reads "No render texture". Inactive objects are searched too, so a switched-off side
    /// camera is still found.
    /// </summary>
    private static RenderTexture? SideViewTexture(Scene scene) =>
        scene.FindIncludingInactive(SideCameraName)?.GetComponent<Camera>()?.TargetTexture;

    /// <summary>
    /// Rounds to a whole percent, so 0.6 gives "60%" and 0.256 gives "26%". The invariant culture
    /// keeps the text the same on every machine.
    /// </summary>
    private static string Percent(float v) => (v * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
}
