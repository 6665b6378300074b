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

    /// <summary>The enabled root canvases in drawing order: ascending sorting order, ties in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => [.. _canvases.Where(IsRoot).OrderBy(c => c.sortingOrder)];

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
        foreach (var canvas in Canvases)
        {
            new UiRaycaster(screenPoint, hits).Walk(canvas);
        }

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
        var context = new UiDrawContext(painter, _world);
        foreach (var canvas in Canvases)
        {
            new UiPainterVisitor(context).Walk(canvas);
        }
    }

    internal void ProcessInput()
    {
        ArrangeLayouts();
        _pointer.Process();
    }

    internal IEnumerable<GuiPass> GuiPasses() => Gui.Passes();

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
        foreach (var group in _layoutGroups.ToArray())
        {
            if (group.IsActiveAndEnabled)
            {
                _world.Guard(group, "Arrange", group.Arrange);
            }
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
