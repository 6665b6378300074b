/*
 * Builds the canvas of "main2" and connects its controls to the scene's controllers. BuildUi
 * creates the bars and buttons and returns them in one Main2Ui record; BindUi then takes that
 * record, adds listeners and hands the panels to AppManager, so it can run only after BuildUi. At
 * the start the grid bar is raised and the other bars are lowered by a shared offset, while single
 * buttons that must not show yet have zero scale. The sticker, frame and text bars hold just
 * Cancel and Apply here; FillDecorationLists and WireTextLayer put the content between them.
 */
using System.Numerics;
using Wobblux.App.CameraFeed;
using Wobblux.App.Core;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

public static partial class Main2Scene
{
    /// <summary>
    /// Height of every bottom bar in canvas units. A lowered bar sits 150 units down, so a bar of
    /// at most 150 anchored at the bottom edge is then entirely off screen.
    /// </summary>
    private const float BarHeight = 130f;

    /// <summary>
    /// Must stay at least BarHeight: with 130 and 150, a lowered bar's top edge ends 20 units below
    /// the screen's edge.
    /// </summary>
    private const float LoweredBy = 150f;

    private const float ButtonSize = 96f;

    /// <summary>
    /// Has to fit within BarHeight: 112 in a bar of 130 leaves 9 units above and below.
    /// </summary>
    private const float ShutterSize = 112f;

    /// <summary>
    /// Also enters PageEndWidth, the width kept free for a page's two ends: 2 × (110 + 20 + 10) =
    /// 280. A larger inset therefore narrows the sticker and frame lists as well.
    /// </summary>
    private const float CornerInset = 20f;

    private static readonly Color BarColor = Color.FromHex("#14161DB8");

    private static readonly Color ShutterColor = Color.FromHex("#F7F7FA");

    private static readonly Color RecordColor = Color.FromHex("#E8334A");

    /// <summary>The controls of the main scene's canvas, for the wiring of the commands.</summary>
    private sealed record Main2Ui(
        Canvas Canvas,
        SceneObject GridPanel,
        Button PreviousButton,
        Button NextButton,
        Label PageLabel,
        SceneObject MediaPanel,
        Button ReturnButton,
        Button ShutterButton,
        Button VideoButton,
        Button VideoPauseButton,
        Toggle MediaToggle,
        Button CameraSwitchButton,
        SceneObject DecoratePanel,
        Button StickerButton,
        Button FrameButton,
        Button TextButton,
        SceneObject StickerList,
        SceneObject FrameList,
        SceneObject TextPanel,
        IReadOnlyList<(Button Apply, Button Cancel)> PageButtons,
        Button BackButton,
        Button ShareButton);

    /// <summary>
    /// Only creates and places controls. No listener is attached yet, so setting a start value
    /// here, such as the toggle's, reaches no controller.
    /// </summary>
    private static Main2Ui BuildUi(Scene scene)
    {
        var canvas = UiBuilder.CreateCanvas(scene, "Canvas");
        var root = canvas.SceneObject;

        var grid = BottomBar(scene, root, "FilterGridPanel", raised: true);
        var previous = UiBuilder.CreateButton(scene, grid, "PreviousPageBtn", UiAnchors.Left, new Vector2(ButtonSize, ButtonSize), "<");
        // A position is an offset from the control's anchor, so insets are positive from the left
        // edge and negative from the right or the top.
        previous.Transform.LocalPosition = new Vector3(CornerInset, 0, 0);
        var next = UiBuilder.CreateButton(scene, grid, "NextPageBtn", UiAnchors.Right, new Vector2(ButtonSize, ButtonSize), ">");
        next.Transform.LocalPosition = new Vector3(-CornerInset, 0, 0);
        var page = UiBuilder.CreateLabel(scene, grid, "PageNoLabel", UiAnchors.Center, new Vector2(200, ButtonSize), "1", 40f);

        var media = BottomBar(scene, root, "MediaPanel", raised: false);
        var back = UiBuilder.CreateButton(scene, media, "ReturnToGridBtn", UiAnchors.Left, new Vector2(130, 72), "Filters");
        back.Transform.LocalPosition = new Vector3(CornerInset, 0, 0);
        var shutter = RoundButton(scene, media, "PlayPhotoItemBtn", ShutterSize, ShutterColor);
        var video = RoundButton(scene, media, "PlayVideoItemBtn", ShutterSize, RecordColor);
        // Shutter, record and stop button lie on the same spot in the bar's centre. Zero scale
        // hides the last two while their objects stay active, so the shutter alone shows at first,
        // in step with the toggle that starts on as "Photo". Change that start value and these
        // scales together.
        video.Transform.LocalScale = Vector3.Zero;
        var videoPause = UiBuilder.CreateButton(scene, media, "PlayVideoPauseItemBtn", UiAnchors.Center, new Vector2(ShutterSize, ShutterSize), "Stop", RecordColor);
        videoPause.Transform.LocalScale = Vector3.Zero;
        var toggle = UiBuilder.CreateToggle(scene, media, "PhotoVideoToggle", UiAnchors.Right, new Vector2(150, 48), "Photo", isOn: true);
        toggle.Transform.LocalPosition = new Vector3(-CornerInset, 0, 0);
        // A clear backing makes the caption as clickable as the box.
        toggle.SceneObject.AddComponent<Image>().Color = Color.Clear;

        var cameraSwitch = UiBuilder.CreateButton(scene, root, "ReverseCameraBtn", UiAnchors.TopRight, new Vector2(130, 72), "Flip");
        cameraSwitch.Transform.LocalPosition = new Vector3(-CornerInset, -CornerInset, 0);

        var decorate = BottomBar(scene, root, "DecoratePanel", raised: false);
        // Anchors at 1/6, 1/2 and 5/6 centre the three buttons in equal thirds of the bar: on a
        // bar 600 wide, at 100, 300 and 500. The centred pivot puts each button's middle, not its
        // edge, on the anchor. At 150 wide, they would overlap on a bar narrower than 450.
        var sticker = UiBuilder.CreateButton(scene, decorate, "StickerBtn", new UiAnchors(1f / 6f, 0.5f) with { Pivot = new(0.5f, 0.5f) }, new Vector2(150, 72), "Sticker");
        var frame = UiBuilder.CreateButton(scene, decorate, "FrameBtn", UiAnchors.Center, new Vector2(150, 72), "Frame");
        var text = UiBuilder.CreateButton(scene, decorate, "TextBtn", new UiAnchors(5f / 6f, 0.5f) with { Pivot = new(0.5f, 0.5f) }, new Vector2(150, 72), "Text");

        var stickerList = BottomBar(scene, root, "StickerScrollView", raised: false);
        var frameList = BottomBar(scene, root, "FrameScrollView", raised: false);
        var textPanel = BottomBar(scene, root, "TextPanel", raised: false);
        // Select is lazy; ToArray runs it once, so each page gets a single pair of buttons, in the
        // order sticker, frame, text.
        var pageButtons = new[] { stickerList, frameList, textPanel }.Select(p => ApplyAndCancel(scene, p)).ToArray();

        var backButton = UiBuilder.CreateButton(scene, root, "BackBtn", UiAnchors.TopLeft, new Vector2(130, 72), "Back");
        backButton.Transform.LocalPosition = new Vector3(CornerInset, -CornerInset, 0);
        backButton.Transform.LocalScale = Vector3.Zero;
        var share = UiBuilder.CreateButton(scene, root, "ShareBtn", UiAnchors.TopRight, new Vector2(130, 72), "Share");
        // Same corner, size and inset as the camera switch button, so the two would cover each
        // other if both were shown; this one starts at zero scale.
        share.Transform.LocalPosition = new Vector3(-CornerInset, -CornerInset, 0);
        share.Transform.LocalScale = Vector3.Zero;

        // The arguments go by position and many neighbours are of type Button, so a swapped pair
        // would still compile. Note that "back" is the media bar's ReturnButton, while
        // "backButton" is the BackButton in the top-left corner.
        return new Main2Ui(
            canvas, grid, previous, next, page,
            media, back, shutter, video, videoPause, toggle, cameraSwitch,
            decorate, sticker, frame, text,
            stickerList, frameList, textPanel, pageButtons,
            backButton, share);
    }

    /// <summary>Binds the controls whose commands this scene's controllers offer.</summary>
    private static void BindUi(Main2Ui ui, AppManager app, WebCameraController webCamera)
    {
        // The shutter and share buttons get no listener in this method; below, just their objects
        // are passed to the app.
        ui.PreviousButton.OnClick.AddListener(app.PreBtnClicked);
        ui.NextButton.OnClick.AddListener(app.NextBtnClicked);
        ui.ReturnButton.OnClick.AddListener(app.showMediaItem);
        ui.MediaToggle.OnValueChanged.AddListener(app.mediaClassToggleChange);
        ui.VideoButton.OnClick.AddListener(app.StartRecordingEvent);
        ui.VideoPauseButton.OnClick.AddListener(app.OnStopRecordingEvent);
        ui.CameraSwitchButton.OnClick.AddListener(webCamera.ChangeDeviceCameraMode);
        ui.StickerButton.OnClick.AddListener(app.StickerBtnClicked);
        ui.FrameButton.OnClick.AddListener(app.FrameBtnClicked);
        ui.TextButton.OnClick.AddListener(app.TextBtnClicked);
        ui.BackButton.OnClick.AddListener(app.BackBtnClicked);
        foreach (var (apply, cancel) in ui.PageButtons)
        {
            // All three pages call the same two methods, and nothing passed here tells which page
            // the press came from.
            apply.OnClick.AddListener(app.ApplyBtnClicked);
            cancel.OnClick.AddListener(app.CancelBtnClicked);
        }

        // The app receives the very objects built above, with their start positions and scales, so
        // a change to either in BuildUi changes the state the app begins from.
        app.m_PageModePanlObjUGUI = ui.GridPanel;
        app.e_PageNoLabel = ui.PageLabel;
        app.e_mediaMainPanlObjUGUI = ui.MediaPanel;
        app.e_PlayPhotoItemBtnUGUI = ui.ShutterButton.SceneObject;
        app.e_PlayVideoItemBtnUGUI = ui.VideoButton.SceneObject;
        app.e_PlayVideoPauseItemBtnUGUI = ui.VideoPauseButton.SceneObject;
        app.toggleobj = ui.MediaToggle;
        app.e_ReverseCameraBtnObjUGUI = ui.CameraSwitchButton.SceneObject;
        app.e_decoratePanlObjUGUI = ui.DecoratePanel;
        app.e_stikcerScrowViewPanlObjUGUI = ui.StickerList;
        app.e_frameScrowViewPanlObjUGUI = ui.FrameList;
        app.e_textPanlObjUGUI = ui.TextPanel;
        app.e_BackBtnObjUGUI = ui.BackButton.SceneObject;
        app.e_ShareBtnObjUGUI = ui.ShareButton.SceneObject;
    }

    /// <summary>A full-width bar along the bottom edge, raised at (0, 0, 0) or lowered out of sight.</summary>
    private static SceneObject BottomBar(Scene scene, SceneObject canvas, string name, bool raised)
    {
        // With stretched anchors the width is an addition to the canvas width, so 0 means exactly
        // as wide as the canvas.
        var bar = UiBuilder.CreatePanel(scene, canvas, name, UiAnchors.BottomStretch, new Vector2(0, BarHeight), BarColor, 0f).SceneObject;
        bar.Transform.LocalPosition = raised ? Vector3.Zero : new Vector3(0, -LoweredBy, 0);
        return bar;
    }

    /// <summary>A decoration page's Cancel (left) and Apply (right) ends, leaving its middle for the page's list.</summary>
    private static (Button Apply, Button Cancel) ApplyAndCancel(Scene scene, SceneObject page)
    {
        // The width 110, here and for Apply, is repeated as a literal in PageEndWidth; change them
        // together, or the list no longer fits between the buttons.
        var cancel = UiBuilder.CreateButton(scene, page, "CancelBtn", UiAnchors.Left, new Vector2(110, 72), "Cancel", UiTheme.SurfaceRaised);
        cancel.Transform.LocalPosition = new Vector3(CornerInset, 0, 0);
        var apply = UiBuilder.CreateButton(scene, page, "ApplyBtn", UiAnchors.Right, new Vector2(110, 72), "Apply");
        apply.Transform.LocalPosition = new Vector3(-CornerInset, 0, 0);
        return (apply, cancel);
    }

    /// <summary>
    /// The caption is empty, so colour alone tells the shutter from the record button.
    /// </summary>
    private static Button RoundButton(Scene scene, SceneObject parent, string name, float size, Color color)
    {
        var button = UiBuilder.CreateButton(scene, parent, name, UiAnchors.Center, new Vector2(size, size), "", color);
        // A radius of half the side turns the square into a circle: 56 for a size of 112. This
        // relies on CreateButton putting an Image on the button's own object.
        button.GetComponent<Image>()!.CornerRadius = size / 2f;
        return button;
    }
}
