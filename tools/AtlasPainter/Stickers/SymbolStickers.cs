/*
 * Pairs a signed-distance silhouette with a fill for nine symbol stickers and leaves outline,
 * margin and shadow to StickerArt. StickerArt asks for the silhouette twice per point, once
 * shifted for the shadow, and calls the fill just where the distance is at most 1. Min of two
 * distances joins shapes, Max intersects them, and subtracting a number grows and rounds an
 * outline. y grows upwards. Fills repeat coordinates from the silhouettes, so the two have to
 * change together.
 */
using System.Numerics;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>Stickers of simple symbols: a star, sparkles, the heart, a smiley, a lightning bolt, a rainbow, a sun, a flower and music notes.</summary>
internal static class SymbolStickers
{
    private static readonly Vector2[] Star = Shape.StarPoints(128f, 122f, 100f, 44f, 5);
    private static readonly Vector2[][] Sparkles = [Shape.StarPoints(110f, 118f, 86f, 20f, 4), Shape.StarPoints(196f, 196f, 40f, 10f, 4), Shape.StarPoints(192f, 62f, 30f, 8f, 4)];
    private static readonly Vector2[] Bolt = [new(104, 286), new(30, 140), new(84, 140), new(58, 16), new(146, 176), new(92, 176), new(138, 286)];
    private static readonly Vector2[] SunRays = Shape.StarPoints(140f, 140f, 122f, 84f, 12);

    /// <summary>
    /// The order here does not reach the output: PictureCatalogue sorts by folder, name length and
    /// name, which puts sticker_2 before sticker_10.
    /// </summary>
    public static IEnumerable<PaintedPicture> Create() =>
    [
        StickerArt.Create("sticker_1", 256, 256, (x, y) => Shape.Polygon(x, y, Star) - 6f, GoldStar),
        StickerArt.Create("sticker_2", 256, 256, SparkleShape, (x, y) => Ink.Mix(Ink.Hex("#fff7c2"), Ink.Hex("#ffb703"), Shape.SmoothStep(0f, 90f, -SparkleShape(x, y)))),
        StickerArt.Create("sticker_14", 256, 256, (x, y) => Shape.Circle(x, y, 128f, 128f, 108f), Smiley),
        StickerArt.Create("sticker_16", 256, 236, (x, y) => Shape.Heart(x, y, 128f, 112f, 182f), GlossyHeart),
        StickerArt.Create("sticker_11", 170, 300, (x, y) => Shape.Polygon(x, y, Bolt) - 4f, (x, y) => Ink.Mix(Ink.Hex("#ffe14d"), Ink.Hex("#ff9f1c"), (286f - y) / 270f)),
        StickerArt.Create("sticker_10", 360, 200, RainbowShape, Rainbow),
        StickerArt.Create("sticker_22", 280, 280, (x, y) => MathF.Min(Shape.Polygon(x, y, SunRays) - 4f, Shape.Circle(x, y, 140f, 140f, 86f)), Sun),
        StickerArt.Create("sticker_19", 256, 256, FlowerShape, Flower),
        StickerArt.Create("sticker_23", 240, 280, NotesShape, (x, y) => Ink.Mix(Ink.Hex("#7b2ff7"), Ink.Hex("#f107a3"), x / 240f)),
    ];

    private static Vector4 GoldStar(float x, float y)
    {
        var c = Ink.Mix(Ink.Hex("#ffe66d"), Ink.Hex("#f4a300"), (230f - y) / 210f);
        return Ink.Over(c, Ink.Hex("#fffbe6", 0.85f), Shape.Inside(Shape.Ellipse(x, y, 100f, 160f, 26f, 14f)));
    }

    /// <summary>
    /// The sparkles' fill in Create reads this distance negated, as depth, so changing the 5 pixels
    /// of growth shifts the colours too.
    /// </summary>
    private static float SparkleShape(float x, float y) =>
        MathF.Min(Shape.Polygon(x, y, Sparkles[0]), MathF.Min(Shape.Polygon(x, y, Sparkles[1]), Shape.Polygon(x, y, Sparkles[2]))) - 5f;

    private static Vector4 Smiley(float x, float y)
    {
        // A circle of radius 0 is the plain distance to the highlight at (100, 160); the far rim
        // lies about 150 away, so the mix stops near 0.75.
        var c = Ink.Mix(Ink.Hex("#ffe66d"), Ink.Hex("#ffb703"), Shape.Circle(x, y, 100f, 160f, 0f) / 200f);
        var dark = Ink.Hex("#3d2c1e");
        c = Ink.Over(c, Ink.Hex("#ff8fab", 0.7f), Shape.Inside(MathF.Min(Shape.Ellipse(x, y, 70f, 104f, 22f, 14f), Shape.Ellipse(x, y, 186f, 104f, 22f, 14f))));
        c = Ink.Over(c, dark, Shape.Inside(MathF.Min(Shape.Ellipse(x, y, 92f, 152f, 14f, 22f), Shape.Ellipse(x, y, 164f, 152f, 14f, 22f))));
        c = Ink.Over(c, Ink.Hex("#ffffff"), Shape.Inside(MathF.Min(Shape.Circle(x, y, 96f, 160f, 5f), Shape.Circle(x, y, 168f, 160f, 5f))));
        // With y upwards, 1.15π to 1.85π is the lower part of the ellipse, which makes a smile;
        // subtracting 6 gives a stroke 12 wide.
        var smile = Shape.Polyline(x, y, Shape.Arc(128f, 120f, 58f, 48f, 1.15f * MathF.PI, 1.85f * MathF.PI, 20)) - 6f;
        return Ink.Over(c, dark, Shape.Inside(smile));
    }

    private static Vector4 GlossyHeart(float x, float y)
    {
        var c = Ink.Mix(Ink.Hex("#ff4d6d"), Ink.Hex("#c9184a"), (220f - y) / 200f);
        var shine = Shape.Ellipse(x, y, 78f, 170f, 30f, 18f);
        c = Ink.Over(c, Ink.Hex("#ffffff", 0.75f), Shape.Inside(shine));
        return Ink.Over(c, Ink.Hex("#ffffff", 0.6f), Shape.Inside(Shape.Circle(x, y, 112f, 182f, 7f)));
    }

    private static float RainbowShape(float x, float y)
    {
        // Folding the disc's distance about radius 92 (130 - 38) leaves a ring from 54 to 130.
        var arch = MathF.Abs(Shape.Ellipse(x, y, 180f, 40f, 130f, 130f) + 38f) - 38f;
        // Negative above y 48, so the Max below keeps the upper part of the ring; the clouds
        // overlap its cut ends.
        var cut = 48f - y;
        var clouds = MathF.Min(Cloud(x, y, 62f, 46f), Cloud(x, y, 298f, 46f));
        return MathF.Min(MathF.Max(arch, cut), clouds);
    }

    private static float Cloud(float x, float y, float cx, float cy) =>
        MathF.Min(MathF.Min(Shape.Circle(x, y, cx - 26f, cy, 22f), Shape.Circle(x, y, cx + 26f, cy, 22f)), Shape.Circle(x, y, cx, cy + 14f, 30f));

    private static Vector4 Rainbow(float x, float y)
    {
        if (y < 80f && (MathF.Abs(x - 62f) < 60f || MathF.Abs(x - 298f) < 60f))
        {
            return Ink.Mix(Ink.Hex("#ffffff"), Ink.Hex("#dfe7fd"), (80f - y) / 60f);
        }

        Vector4[] bands = [Ink.Hex("#e63946"), Ink.Hex("#f77f00"), Ink.Hex("#fcbf49"), Ink.Hex("#52b788"), Ink.Hex("#4895ef"), Ink.Hex("#7b2cbf")];
        var r = Shape.Circle(x, y, 180f, 40f, 0f);
        // Six bands of about 12.7 pixels count inwards from 130: r = 100 gives 2.37, so band 2. At
        // r = 54 the quotient reaches 6, which the clamp brings back to 5.
        var band = Math.Clamp((int)((130f - r) / (76f / bands.Length)), 0, bands.Length - 1);
        return bands[band];
    }

    private static Vector4 Sun(float x, float y)
    {
        var r = Shape.Circle(x, y, 140f, 140f, 0f);
        // 86 is the disc's radius in Create; beyond it lie the rays, whose mix reaches 1 at the
        // tip radius of 122.
        if (r > 86f)
        {
            return Ink.Mix(Ink.Hex("#ffb703"), Ink.Hex("#fb8500"), (r - 86f) / 36f);
        }

        var c = Ink.Mix(Ink.Hex("#fff3b0"), Ink.Hex("#ffd166"), r / 86f);
        var dark = Ink.Hex("#3d2c1e");
        c = Ink.Over(c, dark, Shape.Inside(MathF.Min(Shape.Circle(x, y, 112f, 156f, 9f), Shape.Circle(x, y, 168f, 156f, 9f))));
        var smile = Shape.Polyline(x, y, Shape.Arc(140f, 132f, 38f, 30f, 1.15f * MathF.PI, 1.85f * MathF.PI, 16)) - 5f;
        return Ink.Over(c, dark, Shape.Inside(smile));
    }

    private static float FlowerShape(float x, float y)
    {
        var d = Shape.Circle(x, y, 128f, 128f, 40f);
        for (var i = 0; i < 6; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.PI / 3f);
            // Neighbouring petal centres lie 64 apart, less than two radii of 46, so the petals
            // overlap; the centre disc closes the hole they leave in the middle.
            d = MathF.Min(d, Shape.Circle(x, y, 128f + (c * 64f), 128f + (s * 64f), 46f));
        }

        return d;
    }

    private static Vector4 Flower(float x, float y)
    {
        var r = Shape.Circle(x, y, 128f, 128f, 0f);
        // Petals end at 64 + 46 = 110, where (r - 40) / 70 reaches 1.
        return r < 40f
            ? Ink.Mix(Ink.Hex("#ffd60a"), Ink.Hex("#f77f00"), r / 40f)
            : Ink.Mix(Ink.Hex("#ffc8dd"), Ink.Hex("#ff5d8f"), (r - 40f) / 70f);
    }

    private static float NotesShape(float x, float y)
    {
        var heads = MathF.Min(Shape.Ellipse(x, y, 62f, 62f, 34f, 26f), Shape.Ellipse(x, y, 170f, 92f, 34f, 26f));
        // The stems start inside the heads and end inside the beam, so no gap shows where the
        // parts meet.
        var stems = MathF.Min(Shape.Segment(x, y, 92f, 66f, 92f, 230f), Shape.Segment(x, y, 200f, 96f, 200f, 260f)) - 9f;
        var beam = Shape.Polygon(x, y, [new(84, 214), new(208, 244), new(208, 270), new(84, 240)]);
        return MathF.Min(heads, MathF.Min(stems, beam));
    }
}
