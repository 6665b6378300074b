using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (this element when unset) by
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

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public bool OnBeginDrag(PointerEventData eventData)
    {
        if (!Content.Exists())
        {
            return false;
        }

        // A drag across the scrolling direction is left to an enclosing list.
        var d = eventData.Position - eventData.PressPosition;
        var alongX = MathF.Abs(d.X) > MathF.Abs(d.Y);
        if ((alongX && !Horizontal) || (!alongX && !Vertical))
        {
            return false;
        }

        _dragging = true;
        _velocity = Vector2.Zero;
        return true;
    }

    public bool OnDrag(PointerEventData eventData)
    {
        var moved = MoveBy(eventData.Delta);
        var dt = Time.DeltaTime;
        if (dt > 0f)
        {
            _velocity = Vector2.Lerp(_velocity, moved / dt, 0.5f);
        }

        return true;
    }

    public bool OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (!Inertia)
        {
            _velocity = Vector2.Zero;
        }

        return true;
    }

    public bool OnScroll(PointerEventData eventData)
    {
        if (!Content.Exists())
        {
            return false;
        }

        var step = eventData.ScrollDelta * ScrollSensitivity * (Content.GetFrame()?.PixelsPerUnit ?? 1f);
        _velocity = Vector2.Zero;
        MoveBy(Vertical ? new Vector2(0f, -step) : new Vector2(step, 0f));
        return true;
    }

    /// <summary>0 shows the bottom of the content, 1 its top.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var (c, v) = Rects();
            var range = c.Height - v.Height;
            return range <= 0f ? 1f : Math.Clamp((v.Y - c.Y) / range, 0f, 1f);
        }

        set
        {
            var (c, v) = Rects();
            var range = c.Height - v.Height;
            if (range > 0f)
            {
                Shift(new Vector2(0f, v.Y - (Math.Clamp(value, 0f, 1f) * range) - c.Y));
            }
        }
    }

    protected internal override void LateUpdate()
    {
        if (_dragging || _velocity == Vector2.Zero || !Content.Exists())
        {
            return;
        }

        var dt = Time.DeltaTime;
        var moved = MoveBy(_velocity * dt);
        _velocity *= MathF.Pow(DecelerationRate, dt);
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
        if (!Content.Exists())
        {
            return Vector2.Zero;
        }

        var wanted = new Vector2(Horizontal ? pixels.X : 0f, Vertical ? pixels.Y : 0f);
        var (c, v) = Rects();
        var moved = new Vector2(
            Horizontal ? Limit(wanted.X, c.X, c.XMax, v.X, v.XMax, pinToEnd: false) : 0f,
            Vertical ? Limit(wanted.Y, c.Y, c.YMax, v.Y, v.YMax, pinToEnd: true) : 0f);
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
        if (pixels == Vector2.Zero || !Content.Exists())
        {
            return;
        }

        var parentFrame = Content.Transform.Parent is { } p ? UiLayout.FrameOf(p.SceneObject) : null;
        var scale = parentFrame?.Scale ?? Vector2.One;
        var units = new Vector2(scale.X == 0f ? 0f : pixels.X / scale.X, scale.Y == 0f ? 0f : pixels.Y / scale.Y);
        Content.AnchoredPosition += units;
    }

    private (Rect Content, Rect Viewport) Rects()
    {
        var view = Viewport.Exists() ? Viewport : GetComponent<RectTransform>();
        return (Content?.GetScreenRect() ?? default, view?.GetScreenRect() ?? default);
    }
}
