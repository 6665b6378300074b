using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// The 2D drawing the user interface needs, in virtual-screen pixels with the origin bottom-left.
/// The window backend implements it; the retained toolkit and the immediate-mode GUI draw only
/// through it.
/// </summary>
public interface IUiPainter
{
    /// <summary>A filled rectangle with rounded corners (radius 0 for square ones).</summary>
    void FillRect(Rect rect, Color color, float cornerRadius = 0f);

    /// <summary>A rectangle outline of the given thickness.</summary>
    void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius = 0f);

    /// <summary>Part of a texture (uv rectangle in 0..1, v up) stretched over a rectangle, tinted.</summary>
    void DrawTexture(Texture texture, Rect rect, Rect uv, Color tint);

    /// <summary>One line of text with its lower-left corner at <paramref name="position"/>.</summary>
    void DrawText(Font font, string text, Vector2 position, float fontSize, Color color);

    Vector2 MeasureText(Font font, string text, float fontSize);

    /// <summary>Restricts drawing to the intersection of the current clip and <paramref name="rect"/>.</summary>
    void PushClip(Rect rect);

    void PopClip();
}

/// <summary>A float rectangle: x, y of the lower-left corner, width and height.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= XMax && p.Y <= YMax;

    public Rect Intersect(Rect o)
    {
        var x0 = MathF.Max(X, o.X);
        var y0 = MathF.Max(Y, o.Y);
        var x1 = MathF.Min(XMax, o.XMax);
        var y1 = MathF.Min(YMax, o.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
