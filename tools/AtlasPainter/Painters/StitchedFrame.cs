using System.Numerics;
using ZORVE;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>
/// A denim band with piped edges and two rows of golden stitches, tiled: weave and stitches repeat
/// every 4 and 16 pixels and sit symmetrically in the 160-pixel tile, so mirrored tiles join cleanly.
/// </summary>
internal static class StitchedFrame
{
    private const int Size = 256;
    private const int Border = 48;
    private const float StitchPeriod = 16f;

    private static readonly Vector4 Denim = Ink.Hex("#2f5d8c");
    private static readonly Vector4 Piping = Ink.Hex("#5b8cc2");
    private static readonly Vector4 Thread = Ink.Hex("#f4c04e");

    public static PaintedTexture Create() =>
        PaintedTexture.Create("frame_stitched", MeshSpriteMode.TILED_SLICED, Size, Size, Border, Border, Border, Border, Shade);

    private static Vector4 Shade(float x, float y)
    {
        const float c = Size / 2f;
        var outer = Shape.RoundedBox(x, y, c, c, c - 3f, c - 3f, 8f);
        var inner = Shape.RoundedBox(x, y, c, c, c - 45f, c - 45f, 5f);
        var cloth = Shape.Inside(outer) * (1f - Shape.Inside(inner));
        if (cloth <= 0f)
        {
            return Ink.Clear;
        }

        var p = BandPoint.At(x, y, Size, Size);
        var weave = MathF.Sin(x * MathF.PI / 2f) * MathF.Sin(y * MathF.PI / 2f);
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
