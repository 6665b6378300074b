/*
 * Draws two stickers, each given to StickerArt as a pair of functions: a silhouette, which is a
 * signed distance, and a fill that colours the points inside. The silhouettes join their parts
 * with Min, the union of the shapes. The fills then tell the parts apart again by height or
 * distance, so moving a part means changing both functions.
 */
using System.Numerics;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>Party things: a balloon on its string and a cupcake with a cherry.</summary>
internal static class PartyStickers
{
    private static readonly Vector2[] Knot = [new(80, 104), new(100, 104), new(90, 120)];
    private static readonly Vector2[] Cup = [new(42, 150), new(178, 150), new(156, 22), new(64, 22)];

    public static IEnumerable<PaintedPicture> Create() =>
    [
        StickerArt.Create("sticker_17", 180, 320, BalloonShape, Balloon),
        StickerArt.Create("sticker_21", 220, 280, CupcakeShape, Cupcake),
    ];

    private static float BalloonShape(float x, float y)
    {
        var body = Shape.Ellipse(x, y, 90f, 214f, 70f, 88f);
        var line = Shape.Polyline(x, y, [new(90, 112), new(80, 86), new(100, 60), new(84, 20)]) - 3f;
        return MathF.Min(MathF.Min(body, Shape.Polygon(x, y, Knot) - 2f), line);
    }

    private static Vector4 Balloon(float x, float y)
    {
        // The body's ellipse ends at y 126 (214 - 88) and the grown knot near 122, so a cut at 124
        // parts the balloon from its knot and string.
        if (y < 124f)
        {
            return Ink.Hex("#9d0208");
        }

        var c = Ink.Mix(Ink.Hex("#ff5a5f"), Ink.Hex("#c1121f"), Shape.Circle(x, y, 64f, 250f, 0f) / 150f);
        return Ink.Over(c, Ink.Hex("#ffffff", 0.7f), Shape.Inside(Shape.Ellipse(x, y, 62f, 252f, 14f, 24f)));
    }

    private static float CupcakeShape(float x, float y)
    {
        var frosting = MathF.Min(MathF.Min(Shape.Ellipse(x, y, 110f, 164f, 94f, 30f), Shape.Ellipse(x, y, 110f, 196f, 72f, 28f)), Shape.Ellipse(x, y, 110f, 222f, 46f, 24f));
        return MathF.Min(MathF.Min(Shape.Polygon(x, y, Cup) - 4f, frosting), Shape.Circle(x, y, 112f, 250f, 18f));
    }

    private static Vector4 Cupcake(float x, float y)
    {
        if (y < 148f)
        {
            // Subtracting a share of x - 110 that grows with y fans the pleats out: 16 pixels wide
            // at y 22, about 28 at y 148.
            var pleat = (int)MathF.Floor((x - ((y - 22f) * (x - 110f) / 300f)) / 16f) % 2 == 0;
            return pleat ? Ink.Hex("#4cc9f0") : Ink.Hex("#3a9bdc");
        }

        if (Shape.Circle(x, y, 112f, 250f, 18f) < 0f)
        {
            return Ink.Over(Ink.Hex("#d00000"), Ink.Hex("#ffffff", 0.7f), Shape.Inside(Shape.Circle(x, y, 106f, 256f, 5f)));
        }

        var c = Ink.Mix(Ink.Hex("#ffe5ec"), Ink.Hex("#ffb3c6"), (y - 140f) / 110f);
        Vector4[] sprinkles = [Ink.Hex("#ffbe0b"), Ink.Hex("#3a86ff"), Ink.Hex("#8338ec"), Ink.Hex("#06d6a0")];
        for (var i = 0; i < 14; i++)
        {
            // Remainders scatter the sprinkles the same way on each run: i = 3 gives 19 and 31, so
            // (59, 187).
            var (sx, sy) = (40f + ((i * 53) % 140), 156f + ((i * 37) % 80));
            var turn = i * 0.9f;
            var (s, k) = MathF.SinCos(turn);
            c = Ink.Over(c, sprinkles[i % sprinkles.Length], Shape.Inside(Shape.Segment(x, y, sx - (k * 7f), sy - (s * 7f), sx + (k * 7f), sy + (s * 7f)) - 3f));
        }

        return c;
    }
}
