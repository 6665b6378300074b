/*
 * Builds the word stickers as pairs of per-point functions: one gives a signed distance to the
 * sticker's outline, negative inside, and the other gives the colour at that point. Outlines are
 * unions, made by taking the smallest of several distances, and subtracting a constant from a
 * distance swells that shape by as many pixels. Colours start from a flat or blended ground, over
 * which Word lays the lettering. Y grows upwards, as StrokeFont puts the baseline at the lower y,
 * so speech tails point to small y values.
 */
using System.Numerics;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>Stickers that say something: speech bubbles, a thought cloud, bursts and a banner, each with its word.</summary>
internal static class WordStickers
{
    private static readonly Vector2[] OmgBurst = Shape.StarPoints(150f, 150f, 134f, 104f, 14);
    /// <summary>
    /// Unsquashed, a tip 136 above the centre would reach y 266, beyond the sticker's height of
    /// 260; squashed it stops at 130 + 136 * 0.82 = 241.5.
    /// </summary>
    private static readonly Vector2[] YayBurst = Squash(Shape.StarPoints(150f, 130f, 136f, 108f, 16), 150f, 130f, 0.82f);

    public static IEnumerable<PaintedPicture> Create() =>
    [
        StickerArt.Create("sticker_7", 330, 250, WowShape, (x, y) => Word(x, y, Ink.Hex("#ffffff"), "WOW!", 165f, 146f, 66f, Ink.Hex("#ff2e88"))),
        StickerArt.Create("sticker_8", 300, 220, LolShape, (x, y) => Word(x, y, Ink.Hex("#fff3b0"), "LOL", 144f, 128f, 82f, Ink.Hex("#3a86ff"))),
        StickerArt.Create("sticker_9", 300, 300, (x, y) => Shape.Polygon(x, y, OmgBurst) - 4f, (x, y) => Word(x, y, Burst(x, y, 150f, 150f), "OMG", 150f, 150f, 76f, Ink.Hex("#e63946"))),
        StickerArt.Create("sticker_15", 320, 240, CloudShape, (x, y) => Word(x, y, Ink.Hex("#e0f4ff"), "COOL", 160f, 140f, 62f, Ink.Hex("#0077b6"))),
        StickerArt.Create("sticker_20", 440, 150, BannerShape, Banner),
        StickerArt.Create("sticker_24", 300, 260, (x, y) => Shape.Polygon(x, y, YayBurst) - 4f, (x, y) => Word(x, y, Burst(x, y, 150f, 130f), "YAY!", 150f, 130f, 70f, Ink.Hex("#7b2cbf"))),
    ];

    private static Vector2[] Squash(Vector2[] points, float cx, float cy, float factor) =>
        [.. points.Select(p => new Vector2(p.X, cy + ((p.Y - cy) * factor)))];

    /// <summary>
    /// Every character needs a glyph in StrokeFont, whose dictionary lookup throws otherwise.
    /// Strokes scale with the letters: height 66 gives 14.5 pixels.
    /// </summary>
    private static Vector4 Word(float x, float y, Vector4 ground, string word, float cx, float cy, float height, Vector4 colour) =>
        StickerArt.Lettering(ground, StrokeFont.Text(x, y, word, cx, cy, height, height * 0.22f), colour);

    /// <summary>
    /// A circle of radius 0 leaves the plain distance to the centre, so the blend is halfway at 65
    /// pixels.
    /// </summary>
    private static Vector4 Burst(float x, float y, float cx, float cy) =>
        Ink.Mix(Ink.Hex("#fff275"), Ink.Hex("#ff9f1c"), Shape.Circle(x, y, cx, cy, 0f) / 130f);

    /// <summary>
    /// The tail's two base corners lie inside the ellipse, so no gap shows at the join.
    /// </summary>
    private static float WowShape(float x, float y) =>
        MathF.Min(Shape.Ellipse(x, y, 165f, 146f, 146f, 90f), Shape.Polygon(x, y, [new(84, 80), new(134, 64), new(46, 16)]) - 2f);

    private static float LolShape(float x, float y) =>
        MathF.Min(Shape.RoundedBox(x, y, 144f, 128f, 124f, 76f, 48f), Shape.Polygon(x, y, [new(200, 60), new(246, 66), new(278, 16)]) - 2f);

    private static float CloudShape(float x, float y)
    {
        // The box fills the space between the puffs, which only have to shape the rim.
        var d = Shape.RoundedBox(x, y, 160f, 140f, 104f, 46f, 44f);
        (float X, float Y, float R)[] puffs = [(76, 164, 42), (132, 186, 42), (198, 184, 40), (250, 156, 40), (248, 110, 36), (160, 98, 42), (84, 112, 38)];
        foreach (var (px, py, r) in puffs)
        {
            d = MathF.Min(d, Shape.Circle(x, y, px, py, r));
        }

        // These two circles stay clear of the puffs and form the trail of a thought bubble.
        return MathF.Min(d, MathF.Min(Shape.Circle(x, y, 62f, 44f, 14f), Shape.Circle(x, y, 36f, 22f, 8f)));
    }

    private static float BannerShape(float x, float y)
    {
        var middle = Shape.RoundedBox(x, y, 220f, 80f, 170f, 44f, 8f);
        var left = Shape.Polygon(x, y, [new(18, 44), new(74, 44), new(74, 110), new(18, 110), new(42, 77)]);
        var right = Shape.Polygon(x, y, [new(422, 44), new(366, 44), new(366, 110), new(422, 110), new(398, 77)]);
        return MathF.Min(middle, MathF.Min(left, right) - 2f);
    }

    private static Vector4 Banner(float x, float y)
    {
        // The tail colour runs 6 pixels into the middle box, which spans x 50 to 390. The blend
        // goes from 0 at its top edge, y 124, to 1 at y 36.
        var ground = x < 56f || x > 384f ? Ink.Hex("#1b9aaa") : Ink.Mix(Ink.Hex("#06d6a0"), Ink.Hex("#118ab2"), (124f - y) / 88f);
        return Word(x, y, ground, "HELLO!", 220f, 80f, 56f, Ink.Hex("#ffffff"));
    }
}
