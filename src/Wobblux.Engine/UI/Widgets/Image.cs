namespace Wobblux.Engine;

/// <summary>
/// A filled rectangle in its colour, optionally with rounded corners and an outline, or a texture
/// tinted by the colour. Corner radius and outline are in canvas units.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>A texture to show instead of the plain fill (drawn with square corners).</summary>
    public Texture? Texture { get; set; }

    public float CornerRadius { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineThickness { get; set; }

    /// <summary>Fit the texture inside the rectangle keeping its proportions, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    internal override void Draw(UiDrawContext context, UiFrame frame)
    {
        var rect = frame.ScreenRect;
        var ppu = frame.PixelsPerUnit;
        var tint = DrawColor;
        if (Texture is { } tex && tex.Exists())
        {
            var target = PreserveAspect ? UiGeometry.FitInside(rect, tex.Width, tex.Height) : rect;
            context.Painter.DrawTexture(tex, target, new Rect(0, 0, 1, 1), tint);
        }
        else if (tint.A > 0f)
        {
            context.Painter.FillRect(rect, tint, CornerRadius * ppu);
        }

        if (OutlineThickness > 0f && OutlineColor.A > 0f)
        {
            var outline = OutlineColor with { A = OutlineColor.A * StateTint.A * Color.A };
            context.Painter.StrokeRect(rect, outline, OutlineThickness * ppu, CornerRadius * ppu);
        }
    }
}
