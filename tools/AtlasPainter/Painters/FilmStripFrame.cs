using System.Numerics;
using ZORVE;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>
/// A strip of film, tiled: sprocket holes every 32 pixels along every side, placed symmetrically
/// in the tiles (224 pixels along the top and bottom, 32 up the sides) so a mirrored tile
/// continues the row without a seam.
/// </summary>
internal static class FilmStripFrame
{
    private const int Height = FrameShape.Height;
    private const int Border = 64;
    private const int HolePeriod = 32;
    private const float HoleAcross = 22f;

    private static readonly int Width = FrameShape.TiledWidth(Border, HolePeriod);

    public static PaintedTexture Create() =>
        PaintedTexture.Create("frame_filmstrip", MeshSpriteMode.TILED_SLICED, Width, Height, Border, Border, Border, Border, Shade);

    private static Vector4 Shade(float x, float y)
    {
        var p = BandPoint.At(x, y, Width, Height);
        var e = p.Across;
        var outline = Shape.Inside(Shape.InsetBox(x, y, Width, Height, 0f, 4f));
        if (e >= Border || outline <= 0f)
        {
            return Ink.Clear;
        }

        var film = Ink.Shade(Ink.Hex("#161616"), 1f + (0.25f * MathF.Sin(e / Border * MathF.PI)));
        film = Ink.Over(film, Ink.Hex("#4a4a4a"), Shape.Inside(MathF.Abs(e - 59f) - 0.6f));
        film = Ink.Over(film, Ink.Hex("#2a2a2a"), Shape.Inside(MathF.Abs(e - 40f) - 0.4f));

        var hole = MathF.Min(Hole(x, MathF.Min(y, Height - y), Width), Hole(y, MathF.Min(x, Width - x), Height));
        film = Ink.Over(film, Ink.Hex("#8a8a8a"), Shape.Inside(hole - 1f));
        var cut = Shape.Inside(hole);
        return Ink.WithAlpha(film, outline * (1f - cut));
    }

    /// <summary>Distance to the nearest hole of the strip that runs along <paramref name="along"/>, <paramref name="length"/> pixels long.</summary>
    private static float Hole(float along, float across, float length)
    {
        var centre = (MathF.Floor(along / HolePeriod) * HolePeriod) + (HolePeriod / 2f);
        if (centre < 40f || centre > length - 40f)
        {
            return float.MaxValue;
        }

        return Shape.RoundedBox(along, across, centre, HoleAcross, 7f, 9f, 3f);
    }
}
