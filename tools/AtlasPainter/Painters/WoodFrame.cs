/*
 * Paints the texture "frame_wood" point by point: Create hands Shade to PaintedTexture, and Shade
 * returns the colour of one point. It lays the colour down in layers whose order matters: grain,
 * lighting, the dark inner lip, then the mitre line and the pin on top. Nothing is kept between
 * points.
 */
using System.Numerics;
using ZORVE;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>
/// An oak frame with mitred corners and a brass pin in each, nine-sliced: the grain runs along
/// each side and changes slowly along it, so stretching the sides only lengthens it.
/// </summary>
internal static class WoodFrame
{
    private const int Height = FrameShape.Height;
    private const int Border = 60;

    private static readonly int Width = FrameShape.Width;

    private static readonly Vector4 Dark = Ink.Hex("#8e5a2c");
    private static readonly Vector4 Light = Ink.Hex("#cf9a5e");
    private static readonly Vector4 Lip = Ink.Hex("#50300f");

    public static PaintedTexture Create() =>
        PaintedTexture.Create("frame_wood", MeshSpriteMode.NINE_SLICED, Width, Height, Border, Border, Border, Border, Shade);

    private static Vector4 Shade(float x, float y)
    {
        var p = BandPoint.At(x, y, Width, Height);
        var e = p.Across;
        if (e >= Border)
        {
            return Ink.Clear;
        }

        var a = p.Along + (p.IsAcross ? 0f : 97f);
        var g = (e * 0.55f) + (3.5f * MathF.Sin((a * 0.045f) + (e * 0.09f))) + (1.5f * MathF.Sin((a * 0.11f) + 1.7f));
        var rings = 0.5f + (0.5f * MathF.Sin(g * 1.3f));
        var streaks = 0.5f + (0.5f * MathF.Sin((g * 7f) + MathF.Sin(a * 0.3f)));
        var wood = Ink.Mix(Dark, Light, (rings * 0.7f) + (streaks * 0.3f));

        // The bevel by depth: 0.65 rises to 1 over the first 5 pixels, p.Light holds up to 44, its
        // mirror about 1 (1.2 becomes 0.8) up to 55, then a flat 0.55.
        var light = e < 5f ? 0.65f + (0.35f * e / 5f)
            : e < 44f ? p.Light
            : e < 55f ? 2f - p.Light
            : 0.55f;
        wood = Ink.Shade(wood, light);
        wood = Ink.Over(wood, Lip, Shape.Inside(55.5f - e));

        // Distances to the nearest edges fold the four corners into one, so a single pin at (26,
        // 26) appears in all of them.
        var cx = MathF.Min(x, Width - x);
        var cy = MathF.Min(y, Height - y);
        if (cx < Border && cy < Border)
        {
            wood = Ink.Over(wood, Lip, 0.7f * Shape.Inside((MathF.Abs(cx - cy) / MathF.Sqrt(2f)) - 0.5f));
            var pin = Shape.Circle(cx, cy, 26f, 26f, 3.5f);
            wood = Ink.Over(wood, Ink.Hex("#3b2410", 0.5f), Shape.Inside(pin - 1.2f));
            wood = Ink.Over(wood, Ink.Mix(Ink.Hex("#b88a2a"), Ink.Hex("#fff0b0"), 1f - (Shape.Circle(cx, cy, 25f, 27f, 0f) / 4f)), Shape.Inside(pin));
        }

        return wood;
    }
}
