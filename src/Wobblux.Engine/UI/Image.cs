namespace Wobblux.Engine;

/// <summary>
/// A filled rectangle in its colour, optionally with rounded corners and an outline, or a texture
/// tinted by the colour. Corner radius and outline are in canvas units.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>A texture to show instead of the plain fill (drawn with square corners).</summary>
    public Texture? texture { get; set; }

    public float cornerRadius { get; set; }

    public Color outlineColor { get; set; } = Color.Clear;

    public float outlineThickness { get; set; }

    /// <summary>Fit the texture inside the rectangle keeping its proportions, instead of stretching it.</summary>
    public bool preserveAspect { get; set; }

    protected internal override void Draw(UiDrawContext context, UiFrame frame)
    {
        var rect = frame.ScreenRect;
        var ppu = frame.PixelsPerUnit;
        var tint = DrawColor;
        if (texture is { } tex && tex.Exists())
        {
            var target = preserveAspect ? UiGeometry.FitInside(rect, tex.width, tex.height) : rect;
            context.Painter.DrawTexture(tex, target, new Rect(0, 0, 1, 1), tint);
        }
        else if (tint.A > 0f)
        {
            context.Painter.FillRect(rect, tint, cornerRadius * ppu);
        }

        if (outlineThickness > 0f && outlineColor.A > 0f)
        {
            var outline = outlineColor with { A = outlineColor.A * StateTint.A * Color.A };
            context.Painter.StrokeRect(rect, outline, outlineThickness * ppu, cornerRadius * ppu);
        }
    }
}
