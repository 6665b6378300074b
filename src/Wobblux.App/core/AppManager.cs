using System.Globalization;
using System.Numerics;
using Wobblux.App.CameraFeed;
using Wobblux.App.Decorate;
using Wobblux.App.Output;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Core;

/// <summary>
/// Drives the main scene: holds the page mode, receives the scene's buttons, toggles and taps,
/// slides the panels, pages the filter materials over the tiles, grows the tapped tile, pushes
/// the live camera texture onto the tiles every frame and hands a camera-facing change on to them.
/// The capture and the decorate commands live in the other parts of this class. Any scene-wired
/// reference may be absent; every step that needs a missing one is skipped.
/// </summary>
public sealed partial class AppManager : Component
{
    private const float PanelSlideSeconds = 0.6f;
    private const float ButtonScaleSeconds = 0.6f;
    private const float TapRayLength = 100f;
    private static readonly Vector3 PanelRaised = Vector3.Zero;
    private static readonly Vector3 PanelLowered = new(0, -150, 0);

    /// <summary>The filter materials in page order: page p holds entries 4p to 4p+3.</summary>
    public Material[]? effectMatArr;

    /// <summary>The filter tiles, each with a renderer, an "itemPlane" collider and an <see cref="ItemPlaneController"/>.</summary>
    public SceneObject[]? planeObjArr;

    public WebCameraController? e_webCameraTex;

    /// <summary>Shown in video mode while not recording.</summary>
    public SceneObject? e_PlayVideoItemBtnUGUI;

    /// <summary>The shutter, shown in photo mode.</summary>
    public SceneObject? e_PlayPhotoItemBtnUGUI;

    /// <summary>Shown while recording.</summary>
    public SceneObject? e_PlayVideoPauseItemBtnUGUI;

    /// <summary>The filter-grid panel, raised while the grid is shown.</summary>
    public SceneObject? m_PageModePanlObjUGUI;

    /// <summary>Raised while one filter is previewed.</summary>
    public SceneObject? e_mediaMainPanlObjUGUI;

    public SceneObject? e_decoratePanlObjUGUI;

    public SceneObject? e_stikcerScrowViewPanlObjUGUI;

    public SceneObject? e_frameScrowViewPanlObjUGUI;

    public SceneObject? e_textPanlObjUGUI;

    public SceneObject? e_BackBtnObjUGUI;

    public SceneObject? e_ShareBtnObjUGUI;

    public SceneObject? e_ReverseCameraBtnObjUGUI;

    /// <summary>The media toggle: on is photo, off is video.</summary>
    public Toggle? toggleobj;

    public PAGEMODE m_PageMode;

    /// <summary>The filter page on the tiles, counted from 0.</summary>
    public int selectPageIndex;

    /// <summary>Filters per page, one per tile.</summary>
    public int m_PrePageNum = 4;

    /// <summary>Shows the page number, counted from 1.</summary>
    public Label? e_PageNoLabel;

    public StickerManager? m_stickerController;

    public FrameController? m_frameController;

    public TextManager? m_textController;

    /// <summary>The prompt Back shows when a decoration page holds uncommitted work.</summary>
    public TipWindowController? e_tipWindowCtr;

    /// <summary>The plane that shows the captured photo over the grown tile.</summary>
    public SceneObject? e_PhotoMaskTex;

    /// <summary>The app's own copy of the captured photo, created at the first capture.</summary>
    public Texture2D? mPhotoTex;

    /// <summary>The single page flow controller, published at its start.</summary>
    public static AppManager? instance;

    /// <summary>Renders the camera view for the capture.</summary>
    public PhotoController? e_photoController;

    /// <summary>Set when the captured photo has arrived.</summary>
    public bool isTakePhotoEnd;

    /// <summary>The slides and scales this controller has started, and where each control comes to rest.</summary>
    internal ControlMotion Motion { get; } = new();

    /// <summary>The frozen photo is on screen: the decorate menu or one of its pages is open.</summary>
    private bool IsPhotoShown => m_PageMode is PAGEMODE.DECORATE_MENU or PAGEMODE.DECORATE_STICKER or PAGEMODE.DECORATE_FRAME or PAGEMODE.DECORATE_TEXT;

    /// <summary>The world whose current scene <see cref="IsMouseOverUI"/> answers for; see <see cref="AnswerUiFor"/>.</summary>
    private static World? s_uiWorld;

    /// <summary>
    /// Whether the pointer lies over at least one user-interface element of the current scene: the
    /// user-interface ray cast at the pointer's current position hits something, or a press of this
    /// frame began on an element that its own click has closed since (a drop-down entry). False
    /// before any world was announced through <see cref="AnswerUiFor"/>.
    /// </summary>
    public static bool IsMouseOverUI => s_uiWorld is { } world && (world.Ui.PressedOverUi || world.Ui.RaycastAll(PointerOf(world.Input)).Count > 0);

    /// <summary>
    /// Makes <see cref="IsMouseOverUI"/> answer for <paramref name="world"/>: the page flow controller
    /// announces its own at its start, and a scene without one (the sticker test scene) when it is
    /// built, so its layers still leave presses on its buttons alone. The last announcement wins.
    /// </summary>
    public static void AnswerUiFor(World world) => s_uiWorld = world;

    /// <summary>Shows the next page of filters, if there is one.</summary>
    public void NextBtnClicked()
    {
        var count = effectMatArr?.Length ?? 0;
        if (m_PrePageNum * (selectPageIndex + 1) >= count)
        {
            return;
        }

        selectPageIndex++;
        // A partial last page keeps the previous page's filters on the tiles.
        if (count / m_PrePageNum > selectPageIndex)
        {
            ShowFilterPage();
        }

        ShowPageNumber();
    }

    /// <summary>Shows the previous page of filters; on the first page nothing changes.</summary>
    public void PreBtnClicked()
    {
        if (selectPageIndex <= 0)
        {
            selectPageIndex = 0;
            return;
        }

        selectPageIndex--;
        ShowFilterPage();
        ShowPageNumber();
    }

    /// <summary>
    /// Returns from the preview to the grid, dropping a capture under way. While the photo is shown
    /// it does nothing: its control slides away with the preview, and a press during that slide
    /// must not leave the photo and its decorate controls over the grid.
    /// </summary>
    public void showMediaItem()
    {
        if (IsPhotoShown)
        {
            return;
        }

        AbandonCapture();
        hideMediaItem();
        RaisePanel(m_PageModePanlObjUGUI);
        LowerPanel(e_mediaMainPanlObjUGUI);
        m_PageMode = PAGEMODE.FLITER_MENU;
    }

    /// <summary>
    /// Swaps the photo and video buttons. The toggle's own state decides, not the value passed,
    /// so a call that disagrees with the toggle still shows what the toggle shows. The camera switch
    /// stays hidden while the photo is shown (the toggle can be reached as its panel slides away):
    /// switching the frozen camera there would change nothing the user sees.
    /// </summary>
    public void mediaClassToggleChange(bool vlaue)
    {
        if (!toggleobj.Exists())
        {
            return;
        }

        var photo = toggleobj.IsOn;
        ScaleButton(e_PlayPhotoItemBtnUGUI, photo ? 1f : 0f, ButtonScaleSeconds);
        ScaleButton(e_PlayVideoItemBtnUGUI, photo ? 0f : 1f, ButtonScaleSeconds);
        if (!IsPhotoShown)
        {
            ScaleButton(e_ReverseCameraBtnObjUGUI, photo ? 1f : 0f, ButtonScaleSeconds);
        }
    }

    public void StartRecordingEvent()
    {
        ScaleButton(e_PlayVideoPauseItemBtnUGUI, 1f, ButtonScaleSeconds);
        ScaleButton(e_PlayVideoItemBtnUGUI, 0f, ButtonScaleSeconds);
    }

    public void OnStopRecordingEvent()
    {
        ScaleButton(e_PlayVideoPauseItemBtnUGUI, 0f, ButtonScaleSeconds);
        ScaleButton(e_PlayVideoItemBtnUGUI, 1f, ButtonScaleSeconds);
    }

    /// <summary>Resumes the live feed.</summary>
    public void setCameraActive()
    {
        if (e_webCameraTex.Exists())
        {
            e_webCameraTex.setCameraActive();
        }
    }

    /// <summary>
    /// Turns and mirrors every tile for a new camera facing. The camera controller calls it when
    /// the user switches cameras, before the new feed runs; the page mode stays.
    /// </summary>
    public void changeCameraMode(CameraMode mode)
    {
        foreach (var tile in Tiles())
        {
            tile.changeTranformByCameraMode(mode);
        }
    }

    protected override void Start()
    {
        m_PageMode = PAGEMODE.FLITER_MENU;
        m_stickerController = Scene.Find("StickerManager")?.GetComponent<StickerManager>();
        m_frameController = Scene.Find("FrameManager")?.GetComponent<FrameController>();
        m_textController = Scene.Find("TextManager")?.GetComponent<TextManager>();
        instance = this;
        AnswerUiFor(World);

        // Fire and forget: a refusal matters only when saving, which asks again.
        var permissions = World.Platform.Permissions;
        if (!permissions.HasPermission(Permissions.ExternalStorageWrite))
        {
            permissions.Request(Permissions.ExternalStorageWrite);
        }
    }

    protected override void Update()
    {
        if (m_PageMode == PAGEMODE.FLITER_MENU && PrimaryPressBegan(out var pointer) && !IsMouseOverUI)
        {
            SelectTileAt(pointer);
        }

        PushCameraFeed();
    }

    /// <summary>A timed move of a panel's local position to its raised place.</summary>
    private void RaisePanel(SceneObject? panel)
    {
        if (panel.Exists())
        {
            Motion.Slide(panel, PanelRaised, PanelSlideSeconds);
        }
    }

    /// <summary>A timed move of a panel's local position to its lowered place, out of sight.</summary>
    private void LowerPanel(SceneObject? panel)
    {
        if (panel.Exists())
        {
            Motion.Slide(panel, PanelLowered, PanelSlideSeconds);
        }
    }

    /// <summary>Shows (1) or hides (0) a button by a timed scale.</summary>
    private void ScaleButton(SceneObject? button, float scale, float seconds)
    {
        if (button.Exists())
        {
            Motion.Scale(button, new Vector3(scale), seconds);
        }
    }

    /// <summary>Where the primary pointer is: the first touch while there is one, else the mouse.</summary>
    private static Vector2 PointerOf(Input input) => input.TouchCount > 0 ? input.GetTouch(0).Position : new Vector2(input.MousePosition.X, input.MousePosition.Y);

    /// <summary>The first touch or the left mouse button went down this frame.</summary>
    private bool PrimaryPressBegan(out Vector2 pointer)
    {
        pointer = PointerOf(Input);
        return (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began) || Input.GetMouseButtonDown(0);
    }

    private void SelectTileAt(Vector2 pointer)
    {
        if (Scene.MainCamera is not { } camera)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(new Vector3(pointer, 0));
        if (!World.Physics.Raycast(ray, out var hit, TapRayLength) || !hit.Collider.SceneObject.CompareTag("itemPlane"))
        {
            return;
        }

        if (hit.Collider.GetComponent<ItemPlaneController>() is { } tapped)
        {
            showMainItem(tapped.e_ItemPoivtMode);
        }

        LowerPanel(m_PageModePanlObjUGUI);
        RaisePanel(e_mediaMainPanlObjUGUI);
        m_PageMode = PAGEMODE.FLITER_PREVIEW;
    }

    /// <summary>Grows the tile of that corner; the scene holds one tile per corner.</summary>
    private void showMainItem(PoivtMode mode)
    {
        foreach (var tile in Tiles())
        {
            if (tile.e_ItemPoivtMode == mode)
            {
                tile.showItem();
                m_PageMode = PAGEMODE.FLITER_PREVIEW;
            }
        }
    }

    private void hideMediaItem()
    {
        foreach (var tile in Tiles())
        {
            tile.hideItem();
        }
    }

    /// <summary>
    /// Hands the live texture to every tile's own material. While the feed is frozen the tiles
    /// keep the texture they last received; no pixels are copied either way.
    /// </summary>
    private void PushCameraFeed()
    {
        if (!e_webCameraTex.Exists() || !e_webCameraTex.isPlay || planeObjArr is null)
        {
            return;
        }

        foreach (var plane in planeObjArr)
        {
            if (plane.Exists() && plane.GetComponent<Renderer>()?.Material is { } material)
            {
                material.MainTexture = e_webCameraTex.cameraTexture;
            }
        }
    }

    /// <summary>Gives tile i the material of entry i of the current page.</summary>
    private void ShowFilterPage()
    {
        if (planeObjArr is null || effectMatArr is null)
        {
            return;
        }

        var first = selectPageIndex * m_PrePageNum;
        for (var i = 0; i < planeObjArr.Length && first + i < effectMatArr.Length; i++)
        {
            if (planeObjArr[i].Exists() && planeObjArr[i].GetComponent<Renderer>() is { } renderer)
            {
                renderer.Material = effectMatArr[first + i];
            }
        }
    }

    private void ShowPageNumber()
    {
        if (e_PageNoLabel.Exists())
        {
            e_PageNoLabel.Text = (selectPageIndex + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The tile controllers of <see cref="planeObjArr"/>, in order, skipping missing ones.</summary>
    private IEnumerable<ItemPlaneController> Tiles()
    {
        if (planeObjArr is null)
        {
            yield break;
        }

        foreach (var plane in planeObjArr)
        {
            if (plane.Exists() && plane.GetComponent<ItemPlaneController>() is { } tile)
            {
                yield return tile;
            }
        }
    }
}
