using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// Scrolls <see cref="content"/> inside <see cref="viewport"/> (this element when unset) by
/// dragging and by the scroll wheel, vertically and/or horizontally, and keeps it from leaving the
/// viewport's edges. A drag that starts on a button in the list scrolls the list and does not click
/// the button. The list glides on for a moment after a quick drag. Put a <see cref="RectMask"/> on
/// the viewport so entries outside it are neither seen nor hit.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The glide speed in screen pixels per second.</summary>
    private Vector2 _velocity;
    private bool _dragging;

    public RectTransform? content { get; set; }

    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; }

    public bool vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 60f;

    public bool inertia { get; set; } = true;

    /// <summary>The share of the glide speed kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    public bool OnBeginDrag(PointerEventData eventData)
    {
        if (!content.Exists())
        {
            return false;
        }

        // A drag across the scrolling direction is left to an enclosing list.
        var d = eventData.position - eventData.pressPosition;
        var alongX = MathF.Abs(d.X) > MathF.Abs(d.Y);
        if ((alongX && !horizontal) || (!alongX && !vertical))
        {
            return false;
        }

        _dragging = true;
        _velocity = Vector2.Zero;
        return true;
    }

    public bool OnDrag(PointerEventData eventData)
    {
        var moved = MoveBy(eventData.delta);
        var dt = Time.deltaTime;
        if (dt > 0f)
        {
            _velocity = Vector2.Lerp(_velocity, moved / dt, 0.5f);
        }

        return true;
    }

    public bool OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (!inertia)
        {
            _velocity = Vector2.Zero;
        }

        return true;
    }

    public bool OnScroll(PointerEventData eventData)
    {
        if (!content.Exists())
        {
            return false;
        }

        var step = eventData.scrollDelta * scrollSensitivity * (content.GetFrame()?.PixelsPerUnit ?? 1f);
        _velocity = Vector2.Zero;
        MoveBy(vertical ? new Vector2(0f, -step) : new Vector2(step, 0f));
        return true;
    }

    /// <summary>0 shows the bottom of the content, 1 its top.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            var (c, v) = Rects();
            var range = c.height - v.height;
            return range <= 0f ? 1f : Math.Clamp((v.y - c.y) / range, 0f, 1f);
        }

        set
        {
            var (c, v) = Rects();
            var range = c.height - v.height;
            if (range > 0f)
            {
                Shift(new Vector2(0f, v.y - (Math.Clamp(value, 0f, 1f) * range) - c.y));
            }
        }
    }

    protected internal override void LateUpdate()
    {
        if (_dragging || _velocity == Vector2.Zero || !content.Exists())
        {
            return;
        }

        var dt = Time.deltaTime;
        var moved = MoveBy(_velocity * dt);
        _velocity *= MathF.Pow(decelerationRate, dt);
        if (moved == Vector2.Zero || _velocity.Length() < 1f)
        {
            _velocity = Vector2.Zero;
        }
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    /// <summary>Moves the content by a screen-pixel delta along the scrolling axes, within the edges; returns the move made in pixels.</summary>
    private Vector2 MoveBy(Vector2 pixels)
    {
        if (!content.Exists())
        {
            return Vector2.Zero;
        }

        var wanted = new Vector2(horizontal ? pixels.X : 0f, vertical ? pixels.Y : 0f);
        var (c, v) = Rects();
        var moved = new Vector2(
            horizontal ? Limit(wanted.X, c.x, c.xMax, v.x, v.xMax, pinToEnd: false) : 0f,
            vertical ? Limit(wanted.Y, c.y, c.yMax, v.y, v.yMax, pinToEnd: true) : 0f);
        Shift(moved);
        return moved;
    }

    /// <summary>
    /// How far content spanning lo..hi may move by <paramref name="d"/> so it still covers the
    /// viewport vlo..vhi; content smaller than the viewport is held at its start (left, or top
    /// with <paramref name="pinToEnd"/>).
    /// </summary>
    private static float Limit(float d, float lo, float hi, float vlo, float vhi, bool pinToEnd)
    {
        if (hi - lo <= vhi - vlo)
        {
            return pinToEnd ? vhi - hi : vlo - lo;
        }

        var min = vhi - hi;
        var max = vlo - lo;
        return Math.Clamp(d, min, max);
    }

    private void Shift(Vector2 pixels)
    {
        if (pixels == Vector2.Zero || !content.Exists())
        {
            return;
        }

        var parentFrame = content.Transform.Parent is { } p ? UiLayout.FrameOf(p.SceneObject) : null;
        var scale = parentFrame?.scale ?? Vector2.One;
        var units = new Vector2(scale.X == 0f ? 0f : pixels.X / scale.X, scale.Y == 0f ? 0f : pixels.Y / scale.Y);
        content.anchoredPosition += units;
    }

    private (Rect Content, Rect Viewport) Rects()
    {
        var view = viewport.Exists() ? viewport : GetComponent<RectTransform>();
        return (content?.GetScreenRect() ?? default, view?.GetScreenRect() ?? default);
    }
}
