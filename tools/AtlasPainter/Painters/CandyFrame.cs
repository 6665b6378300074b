using System.Numerics;
using ZORVE;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>
/// Candy-cane tubes with peppermint corners, tiled: the diagonal stripes repeat every 24 pixels,
/// so the 144-pixel tile holds six, and every mirrored tile turns them into a chevron.
/// </summary>
internal static class CandyFrame
{
    private const int Size = 256;
    private const int Border = 56;
    private const float Axis = 28f;
    private const float TubeRadius = 18f;
    private const float StripePeriod = 24f;
    private const float MintRadius = 26f;

    private static readonly Vector4 Red = Ink.Hex("#e3203b");
    private static readonly Vector4 Cream = Ink.Hex("#fff5f3");
    private static readonly Vector4 Outline = Ink.Hex("#8d0f1f");
    private static readonly Vector4 Shadow = Ink.Hex("#3a0610", 0.3f);
    private static readonly Vector4 Gloss = Ink.Hex("#ffffff", 0.75f);

    public static PaintedTexture Create() =>
        PaintedTexture.Create("frame_candy", MeshSpriteMode.TILED_SLICED, Size, Size, Border, Border, Border, Border, Shade);

    private static Vector4 Shade(float x, float y)
    {
        var colour = Tube(Ink.Clear, x, MathF.Min(y, Size - y), y < Size / 2f ? 1f : -1f);
        colour = Tube(colour, y, MathF.Min(x, Size - x), x < Size / 2f ? -1f : 1f);
        var cx = x < Size / 2f ? Axis : Size - Axis;
        var cy = y < Size / 2f ? Axis : Size - Axis;
        return Peppermint(colour, x - cx, y - cy);
    }

    /// <summary>
    /// One tube along a side, from corner centre to corner centre. <paramref name="towardsLight"/>
    /// is +1 when a larger distance from the edge points up or left, towards the light, else −1.
    /// </summary>
    private static Vector4 Tube(Vector4 below, float along, float across, float towardsLight)
    {
        if (along < Axis || along > Size - Axis)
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
        var stripe = MathF.Sin((along + offset) / StripePeriod * MathF.Tau);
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
