/*
 * Defines seven stickers as pairs of silhouette and fill, which StickerArt turns into pictures.
 * The moustache, bow and lips replace x with its distance to the middle line, so their outlines
 * describe one half; glasses and ears place both sides by hand. A fill gets a point, not the part
 * it belongs to, so several test shapes or heights again with the silhouette's numbers, and those
 * must stay in step.
 */
using System.Numerics;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>Stickers to wear on a face in the photo: a crown, sunglasses, a moustache, a party hat, cat ears, a bow and lips.</summary>
internal static class WearableStickers
{
    private static readonly Vector2[] Crown = [new(48, 34), new(272, 34), new(286, 168), new(222, 104), new(160, 186), new(98, 104), new(34, 168)];
    private static readonly Vector2[] Cone = [new(36, 52), new(184, 52), new(110, 262)];
    private static readonly Vector2[] LeftEar = [new(26, 30), new(150, 30), new(58, 150)];
    /// <summary>
    /// LeftEar mirrored across the 380 pixel width, x to 380 - x, so 58 becomes 322; the inner ears
    /// in Ears follow the same rule.
    /// </summary>
    private static readonly Vector2[] RightEar = [new(354, 30), new(230, 30), new(322, 150)];

    public static IEnumerable<PaintedPicture> Create() =>
    [
        StickerArt.Create("sticker_3", 320, 220, CrownShape, CrownFill),
        StickerArt.Create("sticker_4", 420, 170, GlassesShape, Glasses),
        StickerArt.Create("sticker_5", 400, 150, MoustacheShape, (x, y) => Ink.Mix(Ink.Hex("#5a3825"), Ink.Hex("#2b1a10"), (130f - y) / 110f)),
        StickerArt.Create("sticker_6", 220, 300, HatShape, Hat),
        StickerArt.Create("sticker_12", 380, 170, EarsShape, Ears),
        StickerArt.Create("sticker_13", 320, 180, BowShape, Bow),
        StickerArt.Create("sticker_18", 320, 190, LipsShape, Lips),
    ];

    private static float CrownShape(float x, float y)
    {
        var tips = MathF.Min(Shape.Circle(x, y, 34f, 172f, 14f), MathF.Min(Shape.Circle(x, y, 160f, 190f, 15f), Shape.Circle(x, y, 286f, 172f, 14f)));
        return MathF.Min(Shape.Polygon(x, y, Crown) - 4f, tips);
    }

    private static Vector4 CrownFill(float x, float y)
    {
        var c = GoldFrame.Gold(0.35f + (0.6f * (y - 30f) / 160f));
        // The same three circles as in CrownShape, so the pearls cover the balls on the tips; move
        // them together.
        var pearls = MathF.Min(Shape.Circle(x, y, 34f, 172f, 14f), MathF.Min(Shape.Circle(x, y, 160f, 190f, 15f), Shape.Circle(x, y, 286f, 172f, 14f)));
        c = Ink.Over(c, Ink.Mix(Ink.Hex("#ffffff"), Ink.Hex("#ffd6e0"), 0.3f), Shape.Inside(pearls));

        var band = MathF.Abs(y - 62f) - 14f;
        c = Ink.Over(c, GoldFrame.Gold(0.2f), Shape.Inside(band));
        Vector4[] jewels = [Ink.Hex("#e63946"), Ink.Hex("#3a86ff"), Ink.Hex("#2dc653")];
        for (var i = 0; i < 3; i++)
        {
            var jx = 100f + (i * 60f);
            c = Ink.Over(c, jewels[i], Shape.Inside(Shape.Circle(x, y, jx, 62f, 11f)));
            c = Ink.Over(c, Ink.Hex("#ffffff", 0.8f), Shape.Inside(Shape.Circle(x, y, jx - 4f, 66f, 3f)));
        }

        return c;
    }

    private static float Lens(float x, float y, float cx) => Shape.RoundedBox(x, y, cx, 92f, 84f, 56f, 42f);

    private static float GlassesShape(float x, float y)
    {
        // The upper arc of a small ellipse, 16 wide; its ends near x 185 and 235 lie inside the
        // lenses, which joins the three parts.
        var bridge = Shape.Polyline(x, y, Shape.Arc(210f, 112f, 26f, 14f, 0.1f * MathF.PI, 0.9f * MathF.PI, 8)) - 8f;
        return MathF.Min(MathF.Min(Lens(x, y, 116f), Lens(x, y, 304f)), bridge);
    }

    private static Vector4 Glasses(float x, float y)
    {
        var lens = MathF.Min(Lens(x, y, 116f), Lens(x, y, 304f));
        // The outer 10 pixels of a lens are frame; the bridge between the lenses lies outside
        // both, so it takes this colour too.
        if (lens > -10f)
        {
            return Ink.Hex("#ff2e88");
        }

        var c = Ink.Mix(Ink.Hex("#3a0ca3"), Ink.Hex("#10002b"), (150f - y) / 110f);
        // A slanted streak 20 wide where x - 0.8y is 60 or 270; the period of 210 gives the second
        // lens one as well. At y 92 they are centred near x 134 and 344.
        var glare = MathF.Abs((x - (y * 0.8f)) % 210f - 60f) - 10f;
        return Ink.Over(c, Ink.Hex("#ffffff", 0.45f), Shape.Inside(glare));
    }

    /// <summary>A handlebar: each half a row of discs along a path that thins outward and curls up at its end.</summary>
    private static float MoustacheShape(float x, float y)
    {
        var px = MathF.Abs(x - 200f);
        var d = float.MaxValue;
        for (var i = 0; i <= 40; i++)
        {
            var t = i / 40f;
            // Up to t = 0.7 the path sags from (8, 78) and heads for (148, 70); Curl takes over at
            // (148, 66), close enough for the discs, about 13 in radius there, to overlap.
            var (cx, cy) = t < 0.7f
                ? (8f + (200f * t), 78f - (26f * MathF.Sin(t / 0.7f * MathF.PI * 0.9f)))
                : Curl((t - 0.7f) / 0.3f);
            // The radius shrinks from 36 to 6. The first disc, centred 8 from the middle line,
            // reaches across it and so joins the halves.
            var r = 6f + (30f * MathF.Pow(1f - t, 1.2f));
            d = MathF.Min(d, Shape.Circle(px, y, cx, cy, r));
        }

        return d;
    }

    /// <summary>The end of a half: a turn up and back in along a small circle.</summary>
    private static (float X, float Y) Curl(float s)
    {
        var angle = (-0.5f * MathF.PI) + (s * 1.3f * MathF.PI);
        return (148f + (26f * MathF.Cos(angle)), 92f + (26f * MathF.Sin(angle)));
    }

    private static float HatShape(float x, float y) =>
        MathF.Min(MathF.Min(Shape.Polygon(x, y, Cone) - 6f, Shape.Circle(x, y, 110f, 262f, 22f)), Shape.RoundedBox(x, y, 110f, 48f, 92f, 16f, 14f));

    private static Vector4 Hat(float x, float y)
    {
        if (y > 244f)
        {
            return Ink.Mix(Ink.Hex("#fff3b0"), Ink.Hex("#ffd166"), Shape.Circle(x, y, 104f, 270f, 0f) / 22f);
        }

        if (y < 66f)
        {
            // A triangle wave with a period of 36: x 18 gives 0 and x 36 gives 18, so the edge
            // between the two blues zigzags from y 40 to 58.
            var zig = MathF.Abs(((x / 18f) % 2f) - 1f) * 18f;
            return y - 40f < zig ? Ink.Hex("#00b4d8") : Ink.Hex("#90e0ef");
        }

        var stripe = (int)MathF.Floor((x + y) / 34f) % 2 == 0;
        var c = stripe ? Ink.Hex("#ff4d8d") : Ink.Hex("#ffd23f");
        // Dots sit in 40 pixel cells, centred where both remainders are 20; the 0.3y term moves a
        // row 12 pixels right of the one below.
        var dot = Shape.Circle(((x - (y * 0.3f)) % 40f) + 40f, (y % 40f) + 40f, 60f, 60f, 5f);
        return Ink.Over(c, Ink.Hex("#ffffff"), Shape.Inside(dot));
    }

    private static float EarsShape(float x, float y) =>
        MathF.Min(Shape.Polygon(x, y, LeftEar), Shape.Polygon(x, y, RightEar)) - 12f;

    private static Vector4 Ears(float x, float y)
    {
        var inner = MathF.Min(Shape.Polygon(x, y, [new(56, 44), new(126, 44), new(72, 112)]), Shape.Polygon(x, y, [new(324, 44), new(254, 44), new(308, 112)])) - 6f;
        return Ink.Over(Ink.Hex("#3c3c4e"), Ink.Hex("#ff8fab"), Shape.Inside(inner));
    }

    private static float BowShape(float x, float y)
    {
        var px = MathF.Abs(x - 160f);
        var wing = Shape.Polygon(px, y, [new(10, 90), new(118, 156), new(132, 110), new(132, 70), new(118, 24)]) - 10f;
        return MathF.Min(wing, Shape.RoundedBox(x, y, 160f, 90f, 30f, 40f, 16f));
    }

    private static Vector4 Bow(float x, float y)
    {
        var knot = Shape.RoundedBox(x, y, 160f, 90f, 30f, 40f, 16f);
        var c = Ink.Mix(Ink.Hex("#ff70a6"), Ink.Hex("#d90368"), MathF.Abs(x - 160f) / 150f);
        // A crease 6 wide that leaves the knot at y 90 and climbs 0.15 a pixel: at x 260 it is at
        // y 100.5.
        var fold = MathF.Abs(y - 90f - ((MathF.Abs(x - 160f) - 30f) * 0.15f)) - 3f;
        c = Ink.Over(c, Ink.Hex("#b5004f", 0.6f), Shape.Inside(fold));
        return knot < 0f ? Ink.Mix(Ink.Hex("#ff99c2"), Ink.Hex("#ff4d94"), (y - 50f) / 80f) : c;
    }

    private static float LipsShape(float x, float y)
    {
        var px = MathF.Abs(x - 160f);
        var top = MathF.Min(Shape.Ellipse(px, y, 54f, 110f, 64f, 44f), Shape.Ellipse(px, y, 110f, 96f, 46f, 30f));
        var bottom = Shape.Ellipse(px, y, 0f, 80f, 140f, 58f);
        // Max with a negated distance subtracts: the lips would reach y 138 in the middle, and
        // this ellipse notches them down to 124.
        return MathF.Max(MathF.Min(top, bottom), -Shape.Ellipse(px, y, 0f, 150f, 16f, 26f));
    }

    private static Vector4 Lips(float x, float y)
    {
        var c = Ink.Mix(Ink.Hex("#ff0a54"), Ink.Hex("#a4133c"), (170f - y) / 150f);
        var seam = Shape.Polyline(x, y, [new(30, 90), new(110, 86), new(160, 92), new(210, 86), new(290, 90)]) - 3f;
        c = Ink.Over(c, Ink.Hex("#590d22"), Shape.Inside(seam));
        return Ink.Over(c, Ink.Hex("#ffffff", 0.55f), Shape.Inside(Shape.Ellipse(x, y, 120f, 54f, 26f, 9f)));
    }
}
