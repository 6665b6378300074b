namespace Wobblux.Engine;

/// <summary>
/// Shows any texture over its rectangle: a picture, a render texture a camera draws into, or a
/// live camera texture. The uv rectangle (0..1, v up) picks the part shown; the colour tints it.
/// Without a texture nothing is drawn.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Draw(UiDrawContext context, UiFrame frame)
    {
        if (Texture is { } tex && tex.Exists())
        {
            context.Painter.DrawTexture(tex, frame.ScreenRect, UvRect, DrawColor);
        }
    }
}
