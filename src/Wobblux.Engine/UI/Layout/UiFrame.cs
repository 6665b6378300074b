using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// Where a user-interface element lies in one frame: its rectangle in its own local units and the
/// map from those units to virtual-screen pixels (a scale per axis, then an offset). Rotation is
/// not part of user-interface layout, so the map stays axis-aligned and hit tests stay exact.
/// </summary>
internal readonly record struct UiFrame(Rect Rect, Vector2 Scale, Vector2 Offset)
{
    /// <summary>A collapsed element (scale 0 on an axis) is neither drawn nor hit, nor are its children.</summary>
    public bool IsCollapsed => Scale.X == 0f || Scale.Y == 0f;

    /// <summary>The rectangle in virtual-screen pixels; a mirrored axis is normalised.</summary>
    public Rect ScreenRect
    {
        get
        {
            var a = ToScreen(new Vector2(Rect.X, Rect.Y));
            var b = ToScreen(new Vector2(Rect.XMax, Rect.YMax));
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Pixels per local unit, taken on the vertical axis (text and corner radii scale by it).</summary>
    public float PixelsPerUnit => MathF.Abs(Scale.Y);

    public Vector2 ToScreen(Vector2 local) => (local * Scale) + Offset;

    /// <summary>
    /// The frame of a child laid out in this frame's rectangle: anchors pick a box inside the
    /// parent, the size delta grows it, the anchored position moves its pivot, and the child's
    /// own scale works about that pivot.
    /// </summary>
    public UiFrame Child(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition, Vector2 localScale)
    {
        var origin = new Vector2(Rect.X, Rect.Y);
        var size = new Vector2(Rect.Width, Rect.Height);
        var boxMin = origin + (size * anchorMin);
        var boxMax = origin + (size * anchorMax);
        var childSize = boxMax - boxMin + sizeDelta;
        var pivotPoint = Vector2.Lerp(boxMin, boxMax, pivot) + anchoredPosition;
        var childMin = pivotPoint - (childSize * pivot);
        var childRect = new Rect(childMin.X, childMin.Y, childSize.X, childSize.Y);
        var childScale = Scale * localScale;
        var childOffset = Offset + (Scale * pivotPoint * (Vector2.One - localScale));
        return new UiFrame(childRect, childScale, childOffset);
    }
}
