using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// The retained user interface of a world: its canvases, the event handling at the frame's
/// input phase, the user-interface ray cast and the drawing, plus the immediate-mode GUI passes.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<LayoutGroup> _layoutGroups = [];
    private readonly UiPointer _pointer;

    // Reused every frame. Drawing and the ray cast keep their own lists of root canvases, so a
    // graphic that casts while it is drawn does not disturb the drawing.
    private readonly List<Canvas> _drawnRoots = [];
    private readonly List<Canvas> _castRoots = [];
    private readonly List<UiRaycastResult> _pointerHits = [];
    private readonly UiRaycaster _raycaster = new();
    private readonly UiPainterVisitor _painterVisitor = new();
    private UiDrawContext? _drawContext;

    internal UiSystem(World world)
    {
        _world = world;
        _pointer = new UiPointer(this, world);
        Gui = new Gui(world);
        Painter = new RecordingUiPainter(world.Graphics);
    }

    /// <summary>
    /// The painter the user interface last drew with; the immediate-mode GUI draws through it too.
    /// Headless worlds start with a recording painter (cleared each frame) that measures text like
    /// the null backend.
    /// </summary>
    public IUiPainter Painter { get; set; }

    /// <summary>The immediate-mode GUI that the GUI passes hand to <see cref="Component.OnGui"/>.</summary>
    public Gui Gui { get; }

    /// <summary>The element with the keyboard focus (an input field after a press on it), or null.</summary>
    public SceneObject? FocusedObject => _pointer.Focused.Exists() ? _pointer.Focused : null;

    /// <summary>
    /// Whether a pointer press of this frame began over a user-interface element. It stays true for
    /// the whole frame even when that element is gone by the time the per-frame steps run (a click
    /// quicker than a frame on a drop-down entry closes the list first), so scene code can tell a
    /// press that the user interface took from one on the scene.
    /// </summary>
    public bool PressedOverUi => _pointer.PressedOverUi;

    /// <summary>Gives the keyboard focus to an element (null clears it), as a press on it would.</summary>
    public void SetFocus(SceneObject? obj) => _pointer.SetFocus(obj);

    /// <summary>
    /// The event-system ray cast: every ray-cast target under the screen point, topmost first.
    /// Elements that are inactive, collapsed to scale 0, disabled, or clipped away by a mask are
    /// not hit.
    /// </summary>
    public IReadOnlyList<UiRaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<UiRaycastResult>();
        CollectHits(screenPoint, hits);
        hits.Reverse();
        return hits;
    }

    /// <summary>The ray cast at a pointer position given as a 3-vector (z is ignored).</summary>
    public IReadOnlyList<UiRaycastResult> RaycastAll(Vector3 screenPoint) => RaycastAll(new Vector2(screenPoint.X, screenPoint.Y));

    /// <summary>Draws every root canvas in order, then keeps <paramref name="painter"/> for the GUI passes.</summary>
    public void Draw(IUiPainter painter)
    {
        Painter = painter;
        ArrangeLayouts();
        if (_drawContext?.Painter != painter)
        {
            _drawContext = new UiDrawContext(painter, _world);
        }

        CollectRoots(_drawnRoots);
        foreach (var canvas in _drawnRoots)
        {
            _painterVisitor.Paint(canvas, _drawContext);
        }
    }

    /// <summary>The topmost ray-cast target's object under the screen point, or null: what the pointer is over.</summary>
    internal SceneObject? TopmostAt(Vector2 screenPoint)
    {
        CollectHits(screenPoint, _pointerHits);
        return _pointerHits.Count > 0 ? _pointerHits[^1].SceneObject : null;
    }

    /// <summary>
    /// The frame's pointer and keyboard events, then whether a text field holds the keyboard, so
    /// the per-frame steps that follow read no keys while one does.
    /// </summary>
    internal void ProcessInput()
    {
        ArrangeLayouts();
        _pointer.Process();
        _world.Input.IsTextFieldFocused = Gui.HeldTextFocus || FocusedObject?.GetComponent<InputField>() is { IsFocused: true };
    }

    internal void OnSceneChanged()
    {
        _canvases.Clear();
        _layoutGroups.Clear();
        _pointer.Reset();
        Gui.Reset();
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
        {
            return;
        }

        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(LayoutGroup group)
    {
        if (!_layoutGroups.Contains(group))
        {
            _layoutGroups.Add(group);
        }
    }

    internal void Unregister(LayoutGroup group) => _layoutGroups.Remove(group);

    private void ArrangeLayouts()
    {
        using var groups = PooledBuffer<LayoutGroup>.CopyOf(_layoutGroups);
        foreach (var group in groups.Items)
        {
            if (!group.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                group.Arrange();
            }
            catch (Exception ex)
            {
                _world.ReportHookFailure(group, "Arrange", ex);
            }
        }
    }

    /// <summary>Every ray-cast target under the point, bottom first.</summary>
    private void CollectHits(Vector2 screenPoint, List<UiRaycastResult> hits)
    {
        hits.Clear();
        CollectRoots(_castRoots);
        foreach (var canvas in _castRoots)
        {
            _raycaster.Collect(canvas, screenPoint, hits);
        }
    }

    /// <summary>The enabled root canvases in drawing order: ascending sorting order, ties in the order they were enabled.</summary>
    private void CollectRoots(List<Canvas> roots)
    {
        roots.Clear();
        foreach (var canvas in _canvases)
        {
            if (!IsRoot(canvas))
            {
                continue;
            }

            var at = roots.Count;
            while (at > 0 && roots[at - 1].SortingOrder > canvas.SortingOrder)
            {
                at--;
            }

            roots.Insert(at, canvas);
        }
    }

    private static bool IsRoot(Canvas canvas)
    {
        if (!canvas.IsActiveAndEnabled)
        {
            return false;
        }

        for (var p = canvas.Transform.Parent; p is not null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<Canvas>() is not null)
            {
                return false;
            }
        }

        return true;
    }
}
