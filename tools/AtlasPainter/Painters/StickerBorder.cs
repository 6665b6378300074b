using System.Numerics;
using ZORVE;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>
/// The selection border of a sticker, tiled: white dashes outlined in blue that repeat every 10
/// pixels along the 40-pixel tile, and solid corner brackets that keep their size.
/// </summary>
internal static class StickerBorder
{
    private const int Size = 64;
    private const int Border = 12;
    private const float Line = 6f;
    private const float DashPeriod = 10f;

    private static readonly Vector4 Blue = Ink.Hex("#1e88e5");
    private static readonly Vector4 White = Ink.Hex("#ffffff");

    public static PaintedTexture Create() =>
        PaintedTexture.Create("sticker_border", MeshSpriteMode.TILED_SLICED, Size, Size, Border, Border, Border, Border, Shade);

    private static Vector4 Shade(float x, float y)
    {
        var p = BandPoint.At(x, y, Size, Size);
        var cx = MathF.Min(x, Size - x);
        var cy = MathF.Min(y, Size - y);
        float shape;
        if (cx < Border && cy < Border)
        {
            // An L of two arms from the corner, ending short of the first dash.
            var across = Shape.RoundedBox(cx, cy, 7.5f, Line, 3f, 1.5f, 0.5f);
            var up = Shape.RoundedBox(cx, cy, Line, 7.5f, 1.5f, 3f, 0.5f);
            shape = MathF.Min(across, up);
        }
        else
        {
            var phase = (((p.Along - Border) % DashPeriod) + DashPeriod) % DashPeriod;
            shape = Shape.RoundedBox(phase, p.Across, DashPeriod / 2f, Line, 3f, 1.5f, 0.8f);
        }

        var colour = Ink.Over(Ink.Clear, Blue, Shape.Inside(shape - 1.2f));
        return Ink.Over(colour, White, Shape.Inside(shape));
    }
}
