using System.Numerics;
using ZORVE;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>
/// A denim band with piped edges and two rows of golden stitches, tiled: weave and stitches repeat
/// every 8 and 16 pixels and sit symmetrically in the tiles (256 pixels along the top and bottom,
/// 64 up the sides), so mirrored tiles join cleanly.
/// </summary>
internal static class StitchedFrame
{
    private const int Height = FrameShape.Height;
    private const int Border = 48;
    private const int StitchPeriod = 16;
    private const float WeavePeriod = 8f;

    private static readonly int Width = FrameShape.TiledWidth(Border, StitchPeriod);

    private static readonly Vector4 Denim = Ink.Hex("#2f5d8c");
    private static readonly Vector4 Piping = Ink.Hex("#5b8cc2");
    private static readonly Vector4 Thread = Ink.Hex("#f4c04e");

    public static PaintedTexture Create() =>
        PaintedTexture.Create("frame_stitched", MeshSpriteMode.TILED_SLICED, Width, Height, Border, Border, Border, Border, Shade);

    private static Vector4 Shade(float x, float y)
    {
        var outer = Shape.InsetBox(x, y, Width, Height, 3f, 8f);
        var inner = Shape.InsetBox(x, y, Width, Height, 45f, 5f);
        var cloth = Shape.Inside(outer) * (1f - Shape.Inside(inner));
        if (cloth <= 0f)
        {
            return Ink.Clear;
        }

        var p = BandPoint.At(x, y, Width, Height);
        var weave = MathF.Cos(x / WeavePeriod * MathF.Tau) * MathF.Cos(y / WeavePeriod * MathF.Tau);
        var colour = Ink.Shade(Denim, 1f + (0.07f * weave));
        var edge = MathF.Min(-outer, inner);
        colour = Ink.Over(colour, Piping, Shape.Inside(edge - 4f));
        colour = Ink.Over(colour, Ink.Hex("#1b3656"), Shape.Inside(edge - 1f));
        colour = Stitches(colour, p, 14f);
        colour = Stitches(colour, p, 34f);
        return Ink.WithAlpha(colour, cloth);
    }

    private static Vector4 Stitches(Vector4 below, BandPoint p, float across)
    {
        var phase = ((p.Along - Border) % StitchPeriod + StitchPeriod) % StitchPeriod;
        var dash = Shape.RoundedBox(phase, p.Across, StitchPeriod / 2f, across, 4.5f, 1.2f, 1.2f);
        below = Ink.Over(below, Ink.Hex("#0d1d30", 0.55f), Shape.Inside(dash - 0.8f));
        return Ink.Over(below, Thread, Shape.Inside(dash));
    }
}
