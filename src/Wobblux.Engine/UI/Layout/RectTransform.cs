using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// The rectangle of a user-interface element, placed in its parent's rectangle. The anchors
/// (0..1 in each axis) pick a box inside the parent; <see cref="SizeDelta"/> is added to that box's
/// size; the pivot (0..1 within the element) lands on the anchor box's matching point moved by the
/// Transform's local position (x, y in canvas units, z ignored). The Transform's local scale scales
/// the element and its children about the pivot, so the tween calls that move and scale scene
/// objects slide panels and pop buttons. Rotation is ignored.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Added to the anchor box's size: with equal anchors it is the element's size.</summary>
    public Vector2 SizeDelta { get; set; }

    /// <summary>The pivot's offset from its anchor point: the Transform's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Sets anchors and pivot together.</summary>
    public void SetAnchors(UiAnchors anchors)
    {
        AnchorMin = anchors.Min;
        AnchorMax = anchors.Max;
        Pivot = anchors.Pivot;
    }

    /// <summary>This element's frame now, or null when it lies on no canvas.</summary>
    internal UiFrame? GetFrame() => UiLayout.FrameOf(SceneObject);

    /// <summary>The rectangle in the element's own canvas units (before its own scale).</summary>
    public Rect Rect => GetFrame()?.Rect ?? default;

    /// <summary>The rectangle in virtual-screen pixels, as drawn and hit now.</summary>
    public Rect GetScreenRect() => GetFrame()?.ScreenRect ?? default;
}
