using System.Numerics;
using ZORVE;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>
/// Candy-cane tubes with peppermint corners, tiled: the diagonal stripes repeat every 24 pixels
/// and turn back every 48, so the tubes zigzag in chevrons. The tiles (240 pixels along the top
/// and bottom, 48 up the sides) begin and end where the stripes turn, so a mirrored tile looks
/// like any other and the chevrons run on evenly along every side.
/// </summary>
internal static class CandyFrame
{
    private const int Height = FrameShape.Height;
    private const int Border = 56;
    private const int Chevron = 48;
    private const float Axis = 28f;
    private const float TubeRadius = 18f;
    private const float StripePeriod = 24f;
    private const float MintRadius = 26f;

    private static readonly int Width = FrameShape.TiledWidth(Border, Chevron);

    private static readonly Vector4 Red = Ink.Hex("#e3203b");
    private static readonly Vector4 Cream = Ink.Hex("#fff5f3");
    private static readonly Vector4 Outline = Ink.Hex("#8d0f1f");
    private static readonly Vector4 Shadow = Ink.Hex("#3a0610", 0.3f);
    private static readonly Vector4 Gloss = Ink.Hex("#ffffff", 0.75f);

    public static PaintedTexture Create() =>
        PaintedTexture.Create("frame_candy", MeshSpriteMode.TILED_SLICED, Width, Height, Border, Border, Border, Border, Shade);

    private static Vector4 Shade(float x, float y)
    {
        var colour = Tube(Ink.Clear, x, Width, MathF.Min(y, Height - y), y < Height / 2f ? 1f : -1f);
        colour = Tube(colour, y, Height, MathF.Min(x, Width - x), x < Width / 2f ? -1f : 1f);
        var cx = x < Width / 2f ? Axis : Width - Axis;
        var cy = y < Height / 2f ? Axis : Height - Axis;
        return Peppermint(colour, x - cx, y - cy);
    }

    /// <summary>
    /// One tube along a side of <paramref name="length"/> pixels, from corner centre to corner
    /// centre. <paramref name="towardsLight"/> is +1 when a larger distance from the edge points up
    /// or left, towards the light, else −1.
    /// </summary>
    private static Vector4 Tube(Vector4 below, float along, float length, float across, float towardsLight)
    {
        if (along < Axis || along > length - Axis)
        {
            return below;
        }

        var offset = across - Axis;
        below = Ink.Over(below, Shadow, Shape.Inside(MathF.Abs(offset + (2f * towardsLight)) - TubeRadius - 1f));
        var body = Shape.Inside(MathF.Abs(offset) - TubeRadius);
        if (body <= 0f)
        {
            return below;
        }

        var n = offset / TubeRadius * towardsLight;
        var stripe = MathF.Sin((Shape.ToNearestStep(along - Border, 2 * Chevron, Chevron) + offset) / StripePeriod * MathF.Tau);
        var paint = Ink.Mix(Cream, Red, Shape.SmoothStep(-0.12f, 0.12f, stripe));
        paint = Ink.Shade(paint, 0.6f + (0.45f * MathF.Sqrt(MathF.Max(0f, 1f - (n * n)))));
        paint = Ink.Over(paint, Gloss, MathF.Exp(-MathF.Pow((n - 0.45f) / 0.14f, 2f)));
        paint = Ink.Over(paint, Outline, Shape.Inside(TubeRadius - 1.5f - MathF.Abs(offset)));
        return Ink.Over(below, paint, body);
    }

    /// <summary>A peppermint centred on the corner; (dx, dy) in picture directions, so every corner swirls alike.</summary>
    private static Vector4 Peppermint(Vector4 below, float dx, float dy)
    {
        var r = MathF.Sqrt((dx * dx) + (dy * dy));
        below = Ink.Over(below, Shadow, Shape.Inside(Shape.Circle(dx, dy, 2f, -2f, MintRadius + 0.5f)));
        var disc = Shape.Inside(r - MintRadius);
        if (disc <= 0f)
        {
            return below;
        }

        var swirl = MathF.Sin((MathF.Atan2(dy, dx) * 6f) + (r / 7f));
        var paint = Ink.Mix(Cream, Red, Shape.SmoothStep(-0.15f, 0.15f, swirl) * Shape.SmoothStep(4f, 7f, r));
        paint = Ink.Shade(paint, 1.05f - (0.3f * (r / MintRadius) * (r / MintRadius)));
        paint = Ink.Over(paint, Gloss, 0.8f * Shape.SmoothStep(6f, 0f, Shape.Circle(dx, dy, -9f, 9f, 3f)));
        paint = Ink.Over(paint, Outline, Shape.Inside(MathF.Abs(r - (MintRadius - 1f)) - 1f));
        return Ink.Over(below, paint, disc);
    }
}
