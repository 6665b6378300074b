using System.Numerics;

namespace Wobblux.Engine;

/// <summary>Anchors and the pivot that goes with them, with the common presets.</summary>
public readonly record struct UiAnchors(Vector2 Min, Vector2 Max, Vector2 Pivot)
{
    public UiAnchors(float x, float y)
        : this(new Vector2(x, y), new Vector2(x, y), new Vector2(x, y))
    {
    }

    public static UiAnchors Center => new(0.5f, 0.5f);

    public static UiAnchors Top => new(0.5f, 1f);

    public static UiAnchors Bottom => new(0.5f, 0f);

    public static UiAnchors Left => new(0f, 0.5f);

    public static UiAnchors Right => new(1f, 0.5f);

    public static UiAnchors TopLeft => new(0f, 1f);

    public static UiAnchors TopRight => new(1f, 1f);

    public static UiAnchors BottomLeft => new(0f, 0f);

    public static UiAnchors BottomRight => new(1f, 0f);

    /// <summary>Fills the parent; with a zero size delta the element is exactly the parent's rectangle.</summary>
    public static UiAnchors Stretch => new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));

    /// <summary>A strip along the parent's bottom edge, as wide as the parent; the size delta's y is its height.</summary>
    public static UiAnchors BottomStretch => new(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));

    public static UiAnchors TopStretch => new(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));

    /// <summary>A column along the parent's left edge, as tall as the parent; the size delta's x is its width.</summary>
    public static UiAnchors LeftStretch => new(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f));

    public static UiAnchors RightStretch => new(new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f));
}
