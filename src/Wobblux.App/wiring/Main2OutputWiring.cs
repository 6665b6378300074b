using System.Numerics;
using Wobblux.App.Core;
using Wobblux.App.Output;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>
/// The photo output of "main2": the camera the photo is rendered from, the gallery bridge, the
/// photo controller bound to the shutter and the Share button, and an overlay canvas with the
/// background mask, the share panel, the tip window and the notice that says when a Save or Share
/// did not happen. Both panels slide 250 canvas units, so each is 250 units wide inside a clipping frame of
/// its own size: hidden, it lies wholly outside its frame, unseen and unpressable.
/// </summary>
public static partial class Main2Scene
{
    private const int OverlaySortingOrder = 10;
    private const float PanelPadding = 10f;
    private const float ButtonHeight = 52f;
    private static readonly Vector2 SharePanelSize = new(250, 400);
    private static readonly Vector2 TipWindowSize = new(250, 190);
    private static readonly Color MaskColor = new(0, 0, 0, 0);
    private static readonly Vector2 NoticeSize = new(480, 70);
    private static readonly Color NoticeColor = new(0.55f, 0.08f, 0.12f, 0.92f);

    /// <summary>The photo output's objects and wiring: the photo controller, the tip window and the share panel.</summary>
    private static void BuildOutput(Scene scene, AppManager app, Camera mainCamera, SceneObject photoMask, Button shutter, Button share)
    {
        scene.CreateObject(IGallery.ReceiverName).AddComponent<ImagePickAndSave>();
        FitPhotoMaskToCapture(photoMask, mainCamera);

        var canvas = UiBuilder.CreateCanvas(scene, "OverlayCanvas", OverlaySortingOrder).SceneObject;
        var mask = BuildMask(scene, canvas);
        var photo = scene.CreateObject("PhotoController").AddComponent<PhotoController>();
        photo._TargetCamera = BuildTargetCamera(scene, mainCamera);
        photo.e_maskcontroller = mask;
        BuildSharePanel(scene, canvas, photo);
        photo.e_notice = BuildNotice(scene, canvas);

        app.e_photoController = photo;
        app.e_tipWindowCtr = BuildTipWindow(scene, canvas, app);
        shutter.OnClick.AddListener(app.setMainPlayBtnClicked);
        share.OnClick.AddListener(app.ShareBtnClicked);
    }

    /// <summary>Pixels of the screen per world unit of the orthographic main camera.</summary>
    private static float PixelsPerUnit(Camera main) => main.World.Screen.Height / (2f * main.OrthographicSize);

    /// <summary>
    /// A copy of the main camera's view for the photo, with the same pixels per unit: its target's
    /// lower rows (the photo) cover the centre of the screen, the unread rows lie above.
    /// </summary>
    private static Camera BuildTargetCamera(Scene scene, Camera main)
    {
        var photo = CaptureArea.For(scene.World.Screen.Width, scene.World.Screen.Height);
        var perUnit = PixelsPerUnit(main);
        var camera = scene.CreateObject("_TargetCamera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = (photo.Height + CaptureArea.UnreadRows) / 2f / perUnit;
        camera.NearClipPlane = main.NearClipPlane;
        camera.FarClipPlane = main.FarClipPlane;
        camera.BackgroundColor = main.BackgroundColor;
        camera.Depth = main.Depth - 1;
        // It renders only when the photo controller asks (Render works on a disabled camera), so
        // it costs nothing in the frames between photos.
        camera.Enabled = false;
        camera.Transform.LocalRotation = main.Transform.LocalRotation;
        camera.Transform.LocalPosition = main.Transform.LocalPosition + new Vector3(0, CaptureArea.UnreadRows / 2f / perUnit, 0);
        return camera;
    }

    /// <summary>Sizes the photo plane to the captured middle of the view, so the photo lies exactly where it was taken.</summary>
    private static void FitPhotoMaskToCapture(SceneObject photoMask, Camera main)
    {
        var photo = CaptureArea.For(main.World.Screen.Width, main.World.Screen.Height);
        var perUnit = PixelsPerUnit(main);
        var scale = photoMask.Transform.LocalScale;
        photoMask.Transform.LocalScale = new Vector3(photo.Width / perUnit / Mesh.PlaneSize, scale.Y, photo.Height / perUnit / Mesh.PlaneSize);
    }

    /// <summary>The full-screen dimming image (transparent and off until shown) and its controller.</summary>
    private static MaskUIController BuildMask(Scene scene, SceneObject canvas)
    {
        var image = UiBuilder.CreatePanel(scene, canvas, "Mask", UiAnchors.Stretch, Vector2.Zero, MaskColor, 0f).SceneObject;
        image.SetActive(false);
        var mask = scene.CreateObject("MaskController").AddComponent<MaskUIController>();
        mask.m_ShareBgSprite = image;
        return mask;
    }

    /// <summary>The share panel: the photo's preview (at scale 0 until the panel arrives) over Save, Share and Close.</summary>
    private static void BuildSharePanel(Scene scene, SceneObject canvas, PhotoController photo)
    {
        var content = BuildSlidingPanel(scene, canvas, "SharePanel", SharePanelSize);
        var width = SharePanelSize.X - (2 * PanelPadding);
        var preview = UiBuilder.CreateRawImage(scene, content, "Preview", UiAnchors.Top, new Vector2(width, width * 780f / 980f));
        preview.Transform.LocalPosition = new Vector3(0, -PanelPadding, 0);
        preview.Transform.LocalScale = Vector3.Zero;

        AddPanelButton(scene, content, "Save", 2, photo.savetogallay);
        AddPanelButton(scene, content, "Share", 1, photo.moreShareClicked);
        AddPanelButton(scene, content, "Close", 0, photo.HideSharePanel, UiTheme.SurfaceRaised);
        photo.m_contentObj = content;
        photo.e_previewImage = preview;
    }

    /// <summary>A red strip above the share panel with one line of text; off until a message shows, and never in the way of a press.</summary>
    private static OutputNotice BuildNotice(Scene scene, SceneObject canvas)
    {
        var panel = UiBuilder.CreatePanel(scene, canvas, "Notice", UiAnchors.Center, NoticeSize, NoticeColor);
        panel.RaycastTarget = false;
        panel.Transform.LocalPosition = new Vector3(0, (SharePanelSize.Y / 2f) + PanelPadding + (NoticeSize.Y / 2f), 0);
        var label = UiBuilder.CreateLabel(scene, panel.SceneObject, "Message", UiAnchors.Stretch, Vector2.Zero, "", 24f);
        label.RaycastTarget = false;
        panel.SceneObject.SetActive(false);
        var notice = scene.CreateObject("OutputNotice").AddComponent<OutputNotice>();
        notice.e_panel = panel.SceneObject;
        notice.e_label = label;
        return notice;
    }

    /// <summary>
    /// The tip window: a question over its Keep and Discard buttons. Keep and Discard reach the page
    /// flow's Apply and Cancel, which keep or drop the page's work and hide the window.
    /// </summary>
    private static TipWindowController BuildTipWindow(Scene scene, SceneObject canvas, AppManager app)
    {
        var content = BuildSlidingPanel(scene, canvas, "TipWindow", TipWindowSize);
        var question = UiBuilder.CreateLabel(scene, content, "Question", UiAnchors.Top, new Vector2(TipWindowSize.X - (2 * PanelPadding), 100), "Keep what you did on this page?");
        question.Transform.LocalPosition = new Vector3(0, -PanelPadding, 0);
        var tip = content.AddComponent<TipWindowController>();
        var half = new Vector2((TipWindowSize.X - (3 * PanelPadding)) / 2f, ButtonHeight);
        var keep = UiBuilder.CreateButton(scene, content, "Keep", UiAnchors.BottomLeft, half, "Keep");
        keep.Transform.LocalPosition = new Vector3(PanelPadding, PanelPadding, 0);
        keep.OnClick.AddListener(tip.ApplyBtnClicked);
        keep.OnClick.AddListener(app.ApplyBtnClicked);
        var discard = UiBuilder.CreateButton(scene, content, "Discard", UiAnchors.BottomRight, half, "Discard", UiTheme.SurfaceRaised);
        discard.Transform.LocalPosition = new Vector3(-PanelPadding, PanelPadding, 0);
        discard.OnClick.AddListener(tip.CancelBtnClicked);
        discard.OnClick.AddListener(app.CancelBtnClicked);
        return tip;
    }

    /// <summary>A clipping frame of the panel's size in the middle of the screen, holding the panel itself, hidden at (250, 0, 0).</summary>
    private static SceneObject BuildSlidingPanel(Scene scene, SceneObject canvas, string name, Vector2 size)
    {
        var frame = UiBuilder.CreateElement(scene, canvas, name, UiAnchors.Center, size).SceneObject;
        frame.AddComponent<RectMask>();
        var content = UiBuilder.CreatePanel(scene, frame, "Content", UiAnchors.Stretch, Vector2.Zero, UiTheme.Surface).SceneObject;
        content.Transform.LocalPosition = OverlayPanel.HiddenPosition;
        return content;
    }

    /// <summary>A full-width button of a panel, <paramref name="row"/> rows above its bottom edge.</summary>
    private static void AddPanelButton(Scene scene, SceneObject panel, string caption, int row, Action onClick, Color? color = null)
    {
        var size = new Vector2(SharePanelSize.X - (2 * PanelPadding), ButtonHeight);
        var button = UiBuilder.CreateButton(scene, panel, caption, UiAnchors.Bottom, size, caption, color);
        button.Transform.LocalPosition = new Vector3(0, PanelPadding + (row * (ButtonHeight + PanelPadding)), 0);
        button.OnClick.AddListener(onClick);
    }
}
