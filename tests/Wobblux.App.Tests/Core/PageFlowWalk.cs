using System.Numerics;
using Wobblux.App.Output;
using Wobblux.App.Tests.Wiring;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Tests.Core;

/// <summary>What one step of a random walk over the main scene does.</summary>
public enum WalkAct
{
    /// <summary>A click on a control where it lies on screen now; the user interface decides what it hits.</summary>
    Click,

    /// <summary>A click on the centre of a tile.</summary>
    TapTile,

    /// <summary>Two controls pressed within one frame, each as the screen offers it at that moment.</summary>
    TwoInOneFrame,

    /// <summary>A tap on a tile and a press of a control within one frame.</summary>
    TapAndPress,

    /// <summary>Frames pass, so the next step lands mid-slide or after it.</summary>
    Wait,
}

/// <summary>One step of a walk: its act, the control or tile it uses (and the second one of a pair), and the frames it waits.</summary>
public sealed record WalkStep(WalkAct Act, int First, int Second, int Frames)
{
    public static WalkStep Click(string control) => new(WalkAct.Click, PageFlowWalk.IndexOf(control), 0, 0);

    public static WalkStep TapTile(int tile) => new(WalkAct.TapTile, tile, 0, 0);

    public static WalkStep InOneFrame(string first, string second) => new(WalkAct.TwoInOneFrame, PageFlowWalk.IndexOf(first), PageFlowWalk.IndexOf(second), 0);

    public static WalkStep Wait(int frames) => new(WalkAct.Wait, 0, 0, frames);

    public override string ToString() => Act switch
    {
        WalkAct.Click => $"click {PageFlowWalk.Controls[First]}",
        WalkAct.TapTile => $"tap tile {First % 4}",
        WalkAct.TwoInOneFrame => $"press {PageFlowWalk.Controls[First]} and {PageFlowWalk.Controls[Second]} in one frame",
        WalkAct.TapAndPress => $"tap tile {First % 4} and press {PageFlowWalk.Controls[Second]} in one frame",
        _ => $"wait {Frames} frames",
    };
}

/// <summary>
/// Walks the main scene through random steps and, after every step, checks that the page mode
/// agrees with where the panels and buttons come to rest; once the controls have come to rest, that
/// they are there and the overlays agree too; and at the end, that the way home works: out of any
/// overlay and page, back to the live grid, and a photo taken from there.
/// </summary>
internal sealed class PageFlowWalk
{
    /// <summary>
    /// The controls a user can press, as "page/control" for the decoration pages' own buttons. The
    /// share panel's Save and Share are left out: they write to the album and open the desktop's
    /// viewer, and move no page.
    /// </summary>
    public static readonly string[] Controls =
    [
        "PreviousPageBtn", "NextPageBtn", "ReturnToGridBtn", "PlayPhotoItemBtn", "PlayVideoItemBtn", "PlayVideoPauseItemBtn",
        "PhotoVideoToggle", "ReverseCameraBtn", "StickerBtn", "FrameBtn", "TextBtn", "BackBtn", "ShareBtn",
        "StickerScrollView/ApplyBtn", "StickerScrollView/CancelBtn", "FrameScrollView/ApplyBtn", "FrameScrollView/CancelBtn",
        "TextPanel/ApplyBtn", "TextPanel/CancelBtn", "TextPanel/AddTextBtn", "Keep", "Discard", "Close",
    ];

    public static int IndexOf(string control) => Array.IndexOf(Controls, control) is >= 0 and var index ? index : throw new ArgumentException($"no control '{control}'");

    /// <summary>Frames after the last press by which every slide, scale and fade has ended (the longest: a 0.6 s slide, then a 0.6 s fade).</summary>
    private const int RestFrames = 80;

    /// <summary>Frames by which a panel's slide or a button's scale has ended.</summary>
    private const int SlideFrames = 40;

    private static readonly Vector3 Raised = Vector3.Zero;
    private static readonly Vector3 Lowered = new(0, -150, 0);
    private static readonly (string Panel, PAGEMODE Mode)[] Panels =
    [
        ("FilterGridPanel", PAGEMODE.FLITER_MENU), ("MediaPanel", PAGEMODE.FLITER_PREVIEW), ("DecoratePanel", PAGEMODE.DECORATE_MENU),
        ("StickerScrollView", PAGEMODE.DECORATE_STICKER), ("FrameScrollView", PAGEMODE.DECORATE_FRAME), ("TextPanel", PAGEMODE.DECORATE_TEXT),
    ];

    /// <summary>A third of the usual screen in each direction: the layout scales with it, and a photo costs a ninth.</summary>
    private const int ScreenHeight = 640;

    private readonly Main2Harness _booth = new(graphics: new UndrawnFrames(), screenHeight: ScreenHeight);
    private readonly List<WalkStep> _done = [];
    private readonly Dictionary<string, SceneObject> _objects = [];
    private int _framesSincePress;

    public PAGEMODE Mode => _booth.App.m_PageMode;

    private bool PhotoShown => Mode is PAGEMODE.DECORATE_MENU or PAGEMODE.DECORATE_STICKER or PAGEMODE.DECORATE_FRAME or PAGEMODE.DECORATE_TEXT;

    /// <summary>Runs the steps, checking after each, then walks home.</summary>
    public void Run(IReadOnlyList<WalkStep> steps)
    {
        Walk(steps);
        WalkHome();
    }

    /// <summary>Runs the steps, checking after each.</summary>
    public void Walk(IReadOnlyList<WalkStep> steps)
    {
        foreach (var step in steps)
        {
            _done.Add(step);
            Take(step);
            CheckModeAgreesWithTheScreen();
        }
    }

    private void Take(WalkStep step)
    {
        switch (step.Act)
        {
            case WalkAct.Click:
                ClickAt(Centre(Controls[step.First]));
                break;
            case WalkAct.TapTile:
                ClickAt(TileCentre(step.First));
                break;
            case WalkAct.TwoInOneFrame:
                Press(Controls[step.First]);
                Press(Controls[step.Second]);
                Frames(1);
                break;
            case WalkAct.TapAndPress:
                _booth.World.Input.Enqueue(new InputEvent(InputEventKind.ButtonDown, TileCentre(step.First)));
                _booth.World.Input.Enqueue(new InputEvent(InputEventKind.ButtonUp, TileCentre(step.First)));
                Press(Controls[step.Second]);
                Frames(1);
                break;
            default:
                Frames(step.Frames);
                break;
        }
    }

    private void ClickAt(Vector2 point)
    {
        _booth.World.Input.Enqueue(new InputEvent(InputEventKind.ButtonDown, point));
        _booth.World.Input.Enqueue(new InputEvent(InputEventKind.ButtonUp, point));
        _framesSincePress = -1;
        Frames(1);
    }

    /// <summary>
    /// A press delivered the way the user interface delivers a click, to whatever lies topmost at
    /// the control's centre now, so a control that is covered, clipped or shrunk to nothing is not
    /// reached.
    /// </summary>
    private void Press(string control)
    {
        var point = Centre(control);
        var hits = _booth.World.Ui.RaycastAll(point);
        _framesSincePress = 0;
        for (var obj = hits.Count > 0 ? hits[0].SceneObject : null; obj is not null; obj = obj.Transform.Parent?.SceneObject)
        {
            if (obj.GetComponent<IPointerClickHandler>() is { } handler)
            {
                handler.OnPointerClick(new PointerEventData());
                return;
            }
        }
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _booth.Step();
            _framesSincePress++;
        }
    }

    private static Vector2 TileCentre(int tile) => AppManagerTests.TileCentres[tile % 4] * ScreenHeight / 1920f;

    /// <summary>An object by name, or a page's own control by "page/control"; looked up once, since the walk asks thousands of times.</summary>
    private SceneObject Control(string path)
    {
        if (!_objects.TryGetValue(path, out var obj))
        {
            var slash = path.IndexOf('/', StringComparison.Ordinal);
            obj = slash < 0
                ? _booth.Object(path)
                : _booth.Object(path[..slash]).Transform.Find(path[(slash + 1)..])!.SceneObject;
            _objects[path] = obj;
        }

        return obj;
    }

    private Vector2 Centre(string control) => Control(control).GetComponent<RectTransform>()!.GetScreenRect().Center;

    /// <summary>
    /// The page mode against where the page flow sends its panels and buttons, at once; and, once
    /// everything has come to rest, against where they are, which tiles are grown, the photo and the
    /// overlays.
    /// </summary>
    private void CheckModeAgreesWithTheScreen()
    {
        var motion = _booth.App.Motion;
        Expect(Mode is PAGEMODE.FLITER_MENU or PAGEMODE.FLITER_PREVIEW || PhotoShown, "a mode the flow never enters");
        foreach (var (panel, mode) in Panels)
        {
            var rest = motion.RestingPosition(Control(panel));
            Expect(rest == (mode == Mode ? Raised : Lowered), $"{panel} comes to rest at {rest}");
        }

        foreach (var button in new[] { "BackBtn", "ShareBtn" })
        {
            var rest = motion.RestingScale(Control(button));
            Expect(rest == (PhotoShown ? Vector3.One : Vector3.Zero), $"{button} comes to rest at scale {rest}");
        }

        Expect(!PhotoShown || motion.RestingScale(Control("ReverseCameraBtn")) == Vector3.Zero, "the camera switch shows over the photo");
        var photoMask = _booth.App.e_PhotoMaskTex!.ActiveSelf;
        Expect(photoMask == PhotoShown || (Mode == PAGEMODE.FLITER_PREVIEW && _booth.App.isTakePhotoEnd), $"the photo is {(photoMask ? "shown" : "hidden")}");

        if (_framesSincePress >= RestFrames)
        {
            CheckAtRest();
        }
    }

    private void CheckAtRest()
    {
        var motion = _booth.App.Motion;
        foreach (var (panel, _) in Panels)
        {
            var obj = Control(panel);
            Expect(obj.Transform.LocalPosition == motion.RestingPosition(obj), $"{panel} stopped at {obj.Transform.LocalPosition}");
        }

        foreach (var button in new[] { "BackBtn", "ShareBtn", "ReverseCameraBtn" })
        {
            var obj = Control(button);
            Expect(obj.Transform.LocalScale == motion.RestingScale(obj), $"{button} stopped at scale {obj.Transform.LocalScale}");
        }

        var grown = Enumerable.Range(0, 4).Count(i => _booth.Tiles[i].Transform.LocalScale.X > 0.9f);
        Expect(grown == (Mode == PAGEMODE.FLITER_MENU ? 0 : 1), $"{grown} tiles grown");
        var tipShown = Shown("TipWindow");
        Expect(!tipShown || Mode is PAGEMODE.DECORATE_STICKER or PAGEMODE.DECORATE_FRAME or PAGEMODE.DECORATE_TEXT, "the tip window is up outside a decoration page");
        var shareShown = Shown("SharePanel");
        Expect(!shareShown || PhotoShown, "the share panel is up without the photo");
        Expect(Control("Mask").ActiveSelf == (tipShown || shareShown), "the mask disagrees with the overlays");
        Expect(PhotoShown || _booth.WebCamera.isPlay, "the preview is not live");
    }

    /// <summary>An overlay panel's content has come to rest in view.</summary>
    private bool Shown(string overlay) => Control(overlay).Transform.Find("Content")!.LocalPosition == OverlayPanel.ShownPosition;

    /// <summary>
    /// The short way home from wherever the walk ended: close an overlay, leave a page by Cancel, the
    /// photo by Back and the preview by Filters, each by a click on what the screen shows; then grow a
    /// tile, make the shutter reachable and take a photo.
    /// </summary>
    public void WalkHome()
    {
        _done.Add(WalkStep.Wait(RestFrames));
        Frames(RestFrames);
        CheckModeAgreesWithTheScreen();
        for (var clicks = 0; Mode != PAGEMODE.FLITER_MENU; clicks++)
        {
            Expect(clicks < 6, "no way home in six clicks");
            ClickHome(Shown("SharePanel") ? "Close"
                : Shown("TipWindow") ? "Discard"
                : Mode switch
                {
                    PAGEMODE.DECORATE_STICKER => "StickerScrollView/CancelBtn",
                    PAGEMODE.DECORATE_FRAME => "FrameScrollView/CancelBtn",
                    PAGEMODE.DECORATE_TEXT => "TextPanel/CancelBtn",
                    PAGEMODE.DECORATE_MENU => "BackBtn",
                    _ => "ReturnToGridBtn",
                });
        }

        ClickAt(TileCentre(0));
        Frames(SlideFrames);
        Expect(Mode == PAGEMODE.FLITER_PREVIEW, "a tap on the grid opens no preview");
        for (var clicks = 0; !IsTopmost("PlayPhotoItemBtn"); clicks++)
        {
            Expect(clicks < 3, "the shutter cannot be reached");
            ClickHome(IsTopmost("PlayVideoPauseItemBtn") ? "PlayVideoPauseItemBtn" : "PhotoVideoToggle");
        }

        ClickHome("PlayPhotoItemBtn");
        Expect(Mode == PAGEMODE.DECORATE_MENU, "the shutter takes no photo");
    }

    private void ClickHome(string control)
    {
        _done.Add(WalkStep.Click(control));
        Expect(IsTopmost(control), $"{control} is not on top where it shows");
        ClickAt(Centre(control));
        // An overlay's mask fades out after its panel has gone, and covers the screen till then.
        Frames(control is "Close" or "Discard" ? RestFrames : SlideFrames);
    }

    private bool IsTopmost(string control)
    {
        var hits = _booth.World.Ui.RaycastAll(Centre(control));
        var target = Control(control);
        for (var obj = hits.Count > 0 ? hits[0].SceneObject : null; obj is not null; obj = obj.Transform.Parent?.SceneObject)
        {
            if (obj == target)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Frames that draw nothing: the walk reads only where things are, and a frame costs half as much.</summary>
    private sealed class UndrawnFrames : NullGraphics
    {
        public override void RenderFrame(World world)
        {
        }
    }

    private void Expect(bool holds, string what)
    {
        if (!holds)
        {
            throw new InvalidOperationException($"In {Mode} after {_done.Count} steps: {what}. Steps: {string.Join("; ", _done)}");
        }
    }
}
