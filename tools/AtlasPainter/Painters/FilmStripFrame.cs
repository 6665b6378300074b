using System.Numerics;
using ZORVE;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>
/// A strip of film, tiled: sprocket holes every 32 pixels along every side, placed symmetrically
/// in the 128-pixel tile so a mirrored tile continues the row without a seam.
/// </summary>
internal static class FilmStripFrame
{
    private const int Size = 256;
    private const int Border = 64;
    private const float HolePeriod = 32f;
    private const float HoleAcross = 22f;

    public static PaintedTexture Create() =>
        PaintedTexture.Create("frame_filmstrip", MeshSpriteMode.TILED_SLICED, Size, Size, Border, Border, Border, Border, Shade);

    private static Vector4 Shade(float x, float y)
    {
        var p = BandPoint.At(x, y, Size, Size);
        var e = p.Across;
        var outline = Shape.Inside(Shape.RoundedBox(x, y, Size / 2f, Size / 2f, Size / 2f, Size / 2f, 4f));
        if (e >= Border || outline <= 0f)
        {
            return Ink.Clear;
        }

        var film = Ink.Shade(Ink.Hex("#161616"), 1f + (0.25f * MathF.Sin(e / Border * MathF.PI)));
        film = Ink.Over(film, Ink.Hex("#4a4a4a"), Shape.Inside(MathF.Abs(e - 59f) - 0.6f));
        film = Ink.Over(film, Ink.Hex("#2a2a2a"), Shape.Inside(MathF.Abs(e - 40f) - 0.4f));

        var hole = MathF.Min(Hole(x, MathF.Min(y, Size - y)), Hole(y, MathF.Min(x, Size - x)));
        film = Ink.Over(film, Ink.Hex("#8a8a8a"), Shape.Inside(hole - 1f));
        var cut = Shape.Inside(hole);
        return Ink.WithAlpha(film, outline * (1f - cut));
    }

    /// <summary>Distance to the nearest hole of the strip that runs along <paramref name="along"/>.</summary>
    private static float Hole(float along, float across)
    {
        var centre = (MathF.Floor(along / HolePeriod) * HolePeriod) + (HolePeriod / 2f);
        if (centre < 40f || centre > Size - 40f)
        {
            return float.MaxValue;
        }

        return Shape.RoundedBox(along, across, centre, HoleAcross, 7f, 9f, 3f);
    }
}
