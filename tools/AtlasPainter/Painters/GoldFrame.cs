/*
 * Paints the gold frame's texture sample by sample: Create hands Shade to the PaintedTexture,
 * whose Paint runs it over the canvas. Shade measures the distance from the nearest edge, lets
 * Moulding colour it, and in the corner squares lays Rosette over the result. Both choose their
 * golds as brightness numbers on the single ramp in Gold.
 */
using System.Numerics;
using ZORVE;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>
/// A carved gold frame, nine-sliced: the mouldings depend only on the distance from the outer
/// edge, so they stretch along the sides without showing it, and a rosette with a ruby sits in
/// each corner, which keeps its texture size.
/// </summary>
internal static class GoldFrame
{
    private const int Height = FrameShape.Height;
    /// <summary>
    /// Two borders of 72 leave a 16-pixel centre band in the 160-pixel height; at 80 nothing would
    /// be left to stretch.
    /// </summary>
    private const int Border = 72;

    private static readonly int Width = FrameShape.Width;

    private static readonly Vector4 Edge = Ink.Hex("#4a300a");
    private static readonly Vector4 Ruby = Ink.Hex("#b3122e");

    public static PaintedTexture Create() =>
        PaintedTexture.Create("frame_gold", MeshSpriteMode.NINE_SLICED, Width, Height, Border, Border, Border, Border, Shade);

    /// <summary>Gold from its shadow (0) to its highlight (1).</summary>
    internal static Vector4 Gold(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Neighbouring stages share a colour, so the ramp has no jumps: 0.625 lies halfway through
        // the middle one.
        return t < 0.45f
            ? Ink.Mix(Ink.Hex("#5c3a0c"), Ink.Hex("#c08d1c"), t / 0.45f)
            : t < 0.8f
                ? Ink.Mix(Ink.Hex("#c08d1c"), Ink.Hex("#f3cf66"), (t - 0.45f) / 0.35f)
                : Ink.Mix(Ink.Hex("#f3cf66"), Ink.Hex("#fff6d2"), (t - 0.8f) / 0.2f);
    }

    private static Vector4 Shade(float x, float y)
    {
        var p = BandPoint.At(x, y, Width, Height);
        var e = p.Across;
        if (e >= Border)
        {
            return Ink.Clear;
        }

        var colour = Moulding(e, p.Light);
        // Folds all four corners onto the bottom-left one, so the rosettes are mirror images of
        // each other.
        var cx = MathF.Min(x, Width - x);
        var cy = MathF.Min(y, Height - y);
        if (cx < Border && cy < Border)
        {
            colour = Rosette(cx - (Border / 2f), cy - (Border / 2f), colour);
        }

        return colour;
    }

    private static Vector4 Moulding(float e, float light)
    {
        if (e < 3f)
        {
            return Edge;
        }

        if (e < 30f)
        {
            var t = (e - 3f) / 27f;
            // On the top side (light 1.15) the slope factor falls from 1.225 at the outer end to
            // 0.775 at the inner; halfway it is 1 on every side.
            return Gold((0.25f + (0.6f * MathF.Sin(t * MathF.PI))) * Slope(t, light));
        }

        if (e < 34f)
        {
            return Gold(0.15f);
        }

        if (e < 60f)
        {
            var t = (e - 34f) / 26f;
            var ridge = MathF.Pow(MathF.Sin(t * MathF.PI), 0.6f);
            var bead = 0.08f * MathF.Sin(t * MathF.PI * 6f);
            return Gold((0.3f + (0.55f * ridge) + bead) * Slope(t, light));
        }

        if (e < 66f)
        {
            return Gold(0.55f * light);
        }

        // This lip faces inward, so the light is turned round: 0.85 at the top, 1.25 at the
        // bottom.
        return e < 70.5f ? Gold(0.35f * (2f - light)) : Edge;
    }

    /// <summary>The outer half of a moulding faces the side's light, the inner half away from it.</summary>
    private static float Slope(float t, float light) => 1f + ((light - 1f) * MathF.Cos(t * MathF.PI) * 1.5f);

    /// <summary>
    /// The centre lies 36 pixels in and the disc reaches 27, which keeps it inside the corner
    /// square, clear of the stretched bands.
    /// </summary>
    private static Vector4 Rosette(float dx, float dy, Vector4 below)
    {
        var r = MathF.Sqrt((dx * dx) + (dy * dy));
        var angle = MathF.Atan2(dy, dx);
        var disc = Shape.Inside(r - 27f);
        if (disc <= 0f)
        {
            return below;
        }

        var lit = 0.5f - ((dx - dy) / 60f);
        var colour = Gold(0.35f + (0.4f * lit));
        // Eight petals, their edge swinging between 11 and 23 pixels from the centre; positive
        // means inside, hence the minus sign below.
        var petals = (17f + (6f * MathF.Cos(angle * 8f))) - r;
        colour = Ink.Over(colour, Gold(0.55f + (0.35f * lit) + (0.1f * MathF.Cos(angle * 8f))), Shape.Inside(-petals));
        colour = Ink.Over(colour, Edge, Shape.Inside(MathF.Abs(r - 25.5f) - 1.2f));
        colour = Ink.Over(colour, Edge, Shape.Inside(MathF.Abs(r - 9.5f) - 0.8f));
        var gem = Ink.Mix(Ruby, Ink.Hex("#ff7b8f"), 0.5f - ((dx - dy) / 14f));
        colour = Ink.Over(colour, gem, Shape.Inside(r - 8.5f));
        colour = Ink.Over(colour, Ink.Hex("#ffffff", 0.8f), Shape.Inside(Shape.Circle(dx, dy, -2.5f, 2.5f, 2.2f)));
        return Ink.Over(below, colour, disc);
    }
}
