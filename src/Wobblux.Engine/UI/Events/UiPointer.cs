/*
 * Process turns one frame of input into events in a fixed order: sample the pointer, update hover,
 * press, move and release, then scroll and the focused element's update. The press data made by
 * Press lives in _press, is changed by Move and BeginDragIfFar, and is let go by Release. Handlers
 * are reached through UiDispatch, which logs a handler's exception, so a failing handler does not
 * stop the frame's remaining steps.
 */
using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// Turns this frame's pointer input (the left mouse button, or the first real touch when the
/// mouse is idle) into user-interface events: enter and exit, press, drag, release, click,
/// scroll, and the keyboard focus that a press moves.
/// </summary>
internal sealed class UiPointer(UiSystem ui, World world)
{
    /// <summary>Pixels a held pointer must travel before another element than the pressed one may take it as a drag.</summary>
    public const float DragThreshold = 10f;

    /// <summary>
    /// The target hovered at the last update followed by its ancestors, compared with _nextHovered
    /// to find the edges crossed.
    /// </summary>
    private readonly List<SceneObject> _hovered = [];
    private readonly List<SceneObject> _nextHovered = [];
    private PointerEventData? _press;
    /// <summary>
    /// Set when no object took the drag at or past the threshold, so later moves of this press stop
    /// asking; Press clears it.
    /// </summary>
    private bool _dragRefused;
    /// <summary>
    /// The finger being followed; while it is set, other fingers are ignored.
    /// </summary>
    private int? _touchId;

    public SceneObject? Focused { get; private set; }

    /// <summary>A press of this frame began over a ray-cast target.</summary>
    public bool PressedOverUi { get; private set; }

    public void Process()
    {
        PressedOverUi = false;
        var sample = Sample(world.Input);
        UpdateHover(sample.Present ? sample.Position : null);

        // All three together mean the button was released and pressed again within the frame, so
        // the old press ends before the new one starts. Without Held it is a quick tap, which the
        // other branch handles as press, then release.
        if (sample.Down && sample.Up && sample.Held)
        {
            Release(sample.Position);
            Press(sample.Position);
        }
        else
        {
            if (sample.Down)
            {
                Press(sample.Position);
            }

            if (_press is not null)
            {
                // Runs before Release, so movement in the release frame still reaches the drag
                // handlers and can even begin a drag.
                Move(sample.Position);
            }

            if (sample.Up)
            {
                Release(sample.Position);
            }
        }

        Scroll(world.Input);
        UpdateFocus();
    }

    /// <summary>
    /// Focused changes before any handler runs, so OnDeselect already sees the new holder. Setting
    /// the same object again notifies nobody.
    /// </summary>
    public void SetFocus(SceneObject? obj)
    {
        if (Focused == obj)
        {
            return;
        }

        var old = Focused;
        Focused = obj;
        if (old.Exists())
        {
            UiDispatch.Notify<IDeselectHandler>(old, h => h.OnDeselect(), world.Log);
        }

        if (obj.Exists())
        {
            UiDispatch.Notify<ISelectHandler>(obj, h => h.OnSelect(), world.Log);
        }
    }

    /// <summary>
    /// Forgets everything silently: no exit, release or deselect event is sent. A button still held
    /// afterwards does nothing until the next press.
    /// </summary>
    public void Reset()
    {
        _hovered.Clear();
        _press = null;
        PressedOverUi = false;
        _touchId = null;
        Focused = null;
    }

    private PointerSample Sample(Input input)
    {
        // The release frame counts as busy too, so a touch cannot hide the end of a mouse press.
        var mouseBusy = input.GetMouseButtonDown(0) || input.GetMouseButtonUp(0) || input.GetMouseButton(0);
        if (!mouseBusy)
        {
            var touches = input.Touches;
            for (var i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                if ((input.MouseAsTouch && t.FingerId == 0) || (_touchId is { } id && id != t.FingerId))
                {
                    continue;
                }

                var ended = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
                // A touch first seen when already ended counts as down and up at once, so a very
                // short tap still clicks. This must be read before _touchId is overwritten.
                var down = t.Phase == TouchPhase.Began || (ended && _touchId != t.FingerId);
                _touchId = ended ? null : t.FingerId;
                // An ended touch is not present, which makes UpdateHover send exits to everything
                // it hovered.
                return new PointerSample(t.Position, down, ended, !ended, !ended);
            }
        }

        var p = new Vector2(input.MousePosition.X, input.MousePosition.Y);
        return new PointerSample(p, input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), input.GetMouseButton(0), true);
    }

    private void UpdateHover(Vector2? position)
    {
        _nextHovered.Clear();
        if (position is { } p)
        {
            // Ancestors count as hovered, so moving from one button to its sibling sends exit and
            // enter to the buttons but nothing to their shared panel.
            for (var obj = ui.TopmostAt(p); obj is not null; obj = obj.Transform.Parent?.SceneObject)
            {
                _nextHovered.Add(obj);
            }
        }

        // A pointer that rests where it was crosses no edge, and needs no event data.
        PointerEventData? data = null;
        foreach (var old in _hovered)
        {
            if (!_nextHovered.Contains(old) && old.Exists())
            {
                data ??= new PointerEventData { Position = position ?? default };
                UiDispatch.Notify<IPointerExitHandler, PointerEventData>(old, data, static (h, d) => h.OnPointerExit(d), world.Log);
            }
        }

        foreach (var now in _nextHovered)
        {
            if (!_hovered.Contains(now))
            {
                data ??= new PointerEventData { Position = position ?? default };
                UiDispatch.Notify<IPointerEnterHandler, PointerEventData>(now, data, static (h, d) => h.OnPointerEnter(d), world.Log);
            }
        }

        _hovered.Clear();
        _hovered.AddRange(_nextHovered);
    }

    private void Press(Vector2 p)
    {
        var top = ui.TopmostAt(p);
        PressedOverUi |= top is not null;
        var data = new PointerEventData { Position = p, PressPosition = p, EligibleForClick = true, PointerCurrentRaycast = top };
        _press = data;
        _dragRefused = false;

        // Focus moves before OnPointerDown; a press with no select handler at or above the target
        // clears it.
        SetFocus(UiDispatch.FindUp<ISelectHandler>(top));
        // If nobody handles the press, the nearest click handler becomes the pressed object, so a
        // control needs no down handler to be clicked.
        data.PointerPress = UiDispatch.ExecuteUp<IPointerDownHandler>(top, data, static (h, d) => h.OnPointerDown(d), world.Log)
            ?? UiDispatch.FindUp<IPointerClickHandler>(top);
    }

    private void Move(Vector2 p)
    {
        var data = _press!;
        if (p == data.Position)
        {
            return;
        }

        data.Delta = p - data.Position;
        data.Position = p;
        if (!data.Dragging && !_dragRefused)
        {
            BeginDragIfFar(data);
        }

        if (data.Dragging && data.PointerDrag.Exists())
        {
            UiDispatch.Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d), world.Log);
        }
    }

    private void BeginDragIfFar(PointerEventData data)
    {
        var press = data.PointerPress;
        var pressDrags = press.Exists() && UiDispatch.HasHandler<IBeginDragHandler>(press);
        // Distance is measured from the press point, not summed along the path: 6 right and 8 up
        // gives exactly 10, which begins a drag.
        var distance = Vector2.Distance(data.Position, data.PressPosition);
        if (!pressDrags && distance < DragThreshold)
        {
            return;
        }

        var start = pressDrags ? press : data.PointerCurrentRaycast;
        var dragger = UiDispatch.ExecuteUp<IBeginDragHandler>(start, data, static (h, d) => h.OnBeginDrag(d), world.Log);
        if (dragger is null)
        {
            // A refusal nearer than the threshold is not final: a pressed element that drags is
            // asked again on the next move.
            _dragRefused = !pressDrags || distance >= DragThreshold;
            return;
        }

        data.PointerDrag = dragger;
        data.Dragging = true;
        if (press.Exists() && press != dragger)
        {
            // The drag belongs to someone else now (a list scrolling under a button): the button is let go and no click follows.
            UiDispatch.Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d), world.Log);
            // Clearing this also keeps Release from sending a second OnPointerUp.
            data.PointerPress = null;
            data.EligibleForClick = false;
        }
    }

    private void Release(Vector2 p)
    {
        if (_press is not { } data)
        {
            return;
        }

        _press = null;
        data.Delta = p - data.Position;
        data.Position = p;
        var top = ui.TopmostAt(p);
        data.PointerCurrentRaycast = top;
        var press = data.PointerPress;
        if (press.Exists())
        {
            UiDispatch.Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d), world.Log);
            // The click handler is searched upwards from the release point, so letting go over a
            // button's child still clicks the button.
            if (data.EligibleForClick && UiDispatch.FindUp<IPointerClickHandler>(top) == press)
            {
                UiDispatch.Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d), world.Log);
            }
        }

        if (data.Dragging && data.PointerDrag.Exists())
        {
            UiDispatch.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d), world.Log);
        }

        // Cleared last, so the up, click and end-drag handlers can still see that a drag was under
        // way.
        data.Dragging = false;
    }

    private void Scroll(Input input)
    {
        // Scrolling follows the mouse position even when a touch is the pointer.
        var steps = input.GetAxis(Input.ScrollAxis);
        if (steps == 0f)
        {
            return;
        }

        var p = new Vector2(input.MousePosition.X, input.MousePosition.Y);
        var top = ui.TopmostAt(p);
        var data = new PointerEventData { Position = p, ScrollDelta = steps, PointerCurrentRaycast = top };
        UiDispatch.ExecuteUp<IScrollHandler>(top, data, static (h, d) => h.OnScroll(d), world.Log);
    }

    private void UpdateFocus()
    {
        if (Focused is null)
        {
            return;
        }

        // A destroyed or inactive object loses the focus here and gets no update this frame.
        if (!Focused.Exists() || !Focused.ActiveInHierarchy)
        {
            SetFocus(null);
            return;
        }

        UiDispatch.Notify<IUpdateSelectedHandler>(Focused, h => h.OnUpdateSelected(), world.Log);
    }

    private readonly record struct PointerSample(Vector2 Position, bool Down, bool Up, bool Held, bool Present);
}
