/*
 * Paints one frame of an animated picture from nothing but the canvas size and a time in seconds,
 * so equal inputs give equal pictures and no state is kept between frames. Draw works out a scale
 * and a horizon, then calls the helpers from back to front. The landscape must come first because
 * it writes every pixel; each later helper paints over what is there. Only the road dashes, clouds
 * and car depend on the time.
 */
using System.Numerics;

namespace Wobblux.Platform.Desktop;

/// <summary>
/// The virtual back camera's picture: a street running into the hills under a sunny sky, houses on
/// the left, a tree and a big road sign reading "BACK" on the right, clouds drifting and a car
/// driving across. Text and layout read left to right, so a wrong turn or mirror shows at once.
/// </summary>
internal sealed class StreetScene : IVirtualScene
{
    /// <summary>
    /// The panel is measured from this text and grows with it, while the arrow below keeps its
    /// fixed length.
    /// </summary>
    private const string SignText = "BACK";

    private static readonly Color SkyTop = new(0.2f, 0.5f, 0.95f);
    private static readonly Color SkyLow = new(0.78f, 0.9f, 1f);
    private static readonly Color FarHills = new(0.45f, 0.55f, 0.72f);
    private static readonly Color Grass = new(0.3f, 0.66f, 0.25f);
    private static readonly Color Asphalt = new(0.3f, 0.3f, 0.33f);
    private static readonly Color Paint = new(0.97f, 0.97f, 0.92f);

    public void Draw(PixelCanvas canvas, float seconds)
    {
        // Sizes are written for a canvas 480 wide and scale with width alone: at 960, s is 2. The
        // horizon, sign and car take their vertical positions from the height instead.
        var s = canvas.Width / 480f;
        var t = seconds;
        var horizon = canvas.Height * 0.56f;

        DrawLandscape(canvas, horizon, t);
        DrawSun(canvas, new Vector2(canvas.Width * 0.86f, 70 * s), 34 * s);
        DrawClouds(canvas, s, t);
        DrawHouses(canvas, s, horizon);
        DrawTree(canvas, new Vector2(canvas.Width * 0.9f, horizon + (60 * s)), s);
        DrawSign(canvas, s);
        DrawCar(canvas, s, t);
    }

    /// <summary>
    /// Computes each pixel's colour directly. The skylines and flat colours are prepared before the
    /// row callback, so no row depends on another.
    /// </summary>
    private static void DrawLandscape(PixelCanvas canvas, float horizon, float t)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        var vanishing = w * 0.45f;

        // The skylines of the two hill ranges, one height per column.
        var farLine = new float[w];
        var nearLine = new float[w];
        for (var x = 0; x < w; x++)
        {
            var f = (x + 0.5f) / w;
            // Y grows downwards, so subtracting raises the line. The far hills stay 0.02 to 0.16
            // of the height above the horizon, the near ones 0.005 to 0.055.
            farLine[x] = horizon - (h * (0.09f + (0.05f * MathF.Sin((f * 7f) + 1f)) + (0.02f * MathF.Sin(f * 23f))));
            nearLine[x] = horizon - (h * (0.03f + (0.025f * MathF.Sin((f * 4f) + 2.5f))));
        }

        var hills = FarHills.ToColor32();
        var meadow = Color.Lerp(Grass, Color.Black, 0.15f).ToColor32();
        var paint = Paint.ToColor32();
        var dashColour = new Color32(255, 217, 26);
        canvas.FillRows((y, row) =>
        {
            var py = y + 0.5f;
            if (py < horizon)
            {
                var sky = Color.Lerp(SkyTop, SkyLow, Math.Clamp(py / horizon, 0f, 1f)).ToColor32();
                for (var x = 0; x < row.Length; x++)
                {
                    // The sky test comes first, so where the far line dips below the near one, sky
                    // shows down to the far line.
                    row[x] = py < farLine[x] ? sky : py < nearLine[x] ? hills : meadow;
                }

                return;
            }

            // The road widens from the vanishing point; its centre dashes roll towards the viewer.
            var depth = (py - horizon) / (h - horizon);
            // Depth runs from 0 at the horizon to almost 1 at the bottom edge. With a width of
            // 480, the half road grows from about 29 to 230 pixels.
            var halfRoad = (w * 0.06f) + (depth * w * 0.42f);
            // The reciprocal packs the dashes closer towards the horizon, and 0.05 keeps it finite
            // there (20 at depth 0). Growing t moves each dash to a greater depth; the pattern
            // repeats every 2/3 second.
            var dashed = ((1f / (depth + 0.05f)) + (t * 3f)) % 2f < 1f;
            var grass = Color.Lerp(Grass, new Color(0.5f, 0.8f, 0.3f), depth).ToColor32();
            var asphalt = Color.Lerp(Asphalt, Color.Black, 0.3f * (1f - depth)).ToColor32();
            for (var x = 0; x < row.Length; x++)
            {
                var across = MathF.Abs(x + 0.5f - vanishing);
                // Tested from the outside in. For a half road of 200, grass lies beyond 200, the
                // edge line from 184 to 200, and a dash within 8 of the centre.
                row[x] = across > halfRoad ? grass
                    : across > halfRoad * 0.92f ? paint
                    : dashed && across < halfRoad * 0.04f ? dashColour
                    : asphalt;
            }
        });
    }

    private static void DrawSun(PixelCanvas canvas, Vector2 centre, float radius)
    {
        // The halos shrink from 2.4 to 1.35 times the radius, so they overlap and the glow is
        // strongest next to the disc.
        for (var i = 4; i >= 1; i--)
        {
            canvas.Circle(centre, radius * (1f + (i * 0.35f)), new Color(1f, 0.95f, 0.6f, 0.12f));
        }

        canvas.Circle(centre, radius, new Color(1f, 0.9f, 0.25f));
    }

    private static void DrawClouds(PixelCanvas canvas, float s, float t)
    {
        for (var i = 0; i < 3; i++)
        {
            // The extra 240 units hide the wrap: a cloud leaves with its left edge 90 units past
            // the right border and returns with its right edge 22 units short of the left one.
            var span = canvas.Width + (240 * s);
            var x = (((i * 190 * s) + (t * (12 + (i * 5)) * s)) % span) - (120 * s);
            var y = (45 + (i * 45)) * s;
            var puff = new Color(1f, 1f, 1f, 0.92f);
            canvas.Circle(new Vector2(x, y), 30 * s, puff);
            canvas.Circle(new Vector2(x + (34 * s), y - (12 * s)), 36 * s, puff);
            canvas.Circle(new Vector2(x + (70 * s), y), 28 * s, puff);
        }
    }

    private static void DrawHouses(PixelCanvas canvas, float s, float horizon)
    {
        (float X, float Width, float Height, Color Wall)[] houses =
        [
            (10, 95, 90, new Color(0.9f, 0.3f, 0.25f)),
            (112, 70, 70, new Color(1f, 0.8f, 0.3f)),
        ];
        foreach (var (x0, width, height, wall) in houses)
        {
            var left = x0 * s;
            var right = (x0 + width) * s;
            // The walls reach 40 units below the horizon, so the houses stand on the grass.
            var bottom = horizon + (40 * s);
            var top = bottom - (height * s);
            // Box takes a centre and half sizes, hence the halved edges.
            canvas.Box(new Vector2((left + right) / 2, (top + bottom) / 2), new Vector2((right - left) / 2, (bottom - top) / 2), 0f, wall);
            Span<Vector2> roof = [new(left - (8 * s), top), new((left + right) / 2, top - (40 * s)), new(right + (8 * s), top)];
            canvas.Polygon(roof, new Color(0.35f, 0.15f, 0.12f));
            var pane = new Vector2(10 * s, 10 * s);
            canvas.Box(new Vector2(left + (width * 0.28f * s), top + (24 * s)), pane, 2 * s, new Color(0.6f, 0.85f, 1f));
            canvas.Box(new Vector2(left + (width * 0.72f * s), top + (24 * s)), pane, 2 * s, new Color(0.6f, 0.85f, 1f));
            canvas.Box(new Vector2((left + right) / 2, bottom - (16 * s)), new Vector2(10 * s, 16 * s), 2 * s, new Color(0.3f, 0.18f, 0.1f));
        }
    }

    private static void DrawTree(PixelCanvas canvas, Vector2 foot, float s)
    {
        // The trunk's centre is half its height above the foot, so its base rests exactly there.
        canvas.Box(foot - new Vector2(0, 40 * s), new Vector2(10 * s, 40 * s), 3 * s, new Color(0.45f, 0.28f, 0.12f));
        canvas.Circle(foot - new Vector2(0, 100 * s), 42 * s, new Color(0.12f, 0.5f, 0.18f));
        canvas.Circle(foot - new Vector2(22 * s, 80 * s), 30 * s, new Color(0.15f, 0.58f, 0.2f));
        // Offsets are subtracted, so the negative X puts this part of the crown to the right.
        canvas.Circle(foot - new Vector2(-20 * s, 76 * s), 28 * s, new Color(0.1f, 0.45f, 0.15f));
    }

    private static void DrawSign(PixelCanvas canvas, float s)
    {
        var cell = 12 * s;
        var centre = new Vector2(canvas.Width * 0.6f, canvas.Height * 0.3f);
        var half = new Vector2((BitmapFont.Measure(SignText, cell) / 2) + (22 * s), (BitmapFont.GlyphHeight * cell / 2) + (20 * s));
        // The posts start at the panel's centre and are drawn before it, so the panel covers their
        // upper ends.
        canvas.Capsule(centre + new Vector2(-half.X * 0.6f, 0), centre + new Vector2(-half.X * 0.6f, canvas.Height * 0.3f), 6 * s, new Color(0.55f, 0.55f, 0.6f));
        canvas.Capsule(centre + new Vector2(half.X * 0.6f, 0), centre + new Vector2(half.X * 0.6f, canvas.Height * 0.3f), 6 * s, new Color(0.55f, 0.55f, 0.6f));
        canvas.Box(centre, half + new Vector2(6 * s), 16 * s, Paint);
        canvas.Box(centre, half, 12 * s, new Color(0.05f, 0.45f, 0.25f));
        BitmapFont.DrawText(canvas, SignText, centre - new Vector2(BitmapFont.Measure(SignText, cell) / 2, BitmapFont.GlyphHeight * cell / 2), cell, Paint);

        // An arrow under the word, pointing left, so the sign has a direction as well as letters.
        var arrowY = centre.Y + half.Y - (10 * s);
        Span<Vector2> head = [new(centre.X - (70 * s), arrowY), new(centre.X - (50 * s), arrowY - (9 * s)), new(centre.X - (50 * s), arrowY + (9 * s))];
        canvas.Capsule(new Vector2(centre.X - (55 * s), arrowY), new Vector2(centre.X + (70 * s), arrowY), 3 * s, Paint);
        canvas.Polygon(head, Paint);
    }

    private static void DrawCar(PixelCanvas canvas, float s, float t)
    {
        // The car wraps while out of sight: its centre runs from 150 units left of the canvas to
        // 150 right of it, and it reaches at most 82 from there.
        var span = canvas.Width + (300 * s);
        var x = ((t * 90 * s) % span) - (150 * s);
        var y = canvas.Height * 0.84f;
        var body = new Color(0.9f, 0.1f, 0.12f);
        canvas.Box(new Vector2(x, y - (20 * s)), new Vector2(44 * s, 22 * s), 14 * s, body);
        canvas.Box(new Vector2(x, y), new Vector2(80 * s, 22 * s), 12 * s, body);
        // The windows overlap the lower body, so they must follow both body boxes.
        canvas.Box(new Vector2(x + (16 * s), y - (24 * s)), new Vector2(20 * s, 12 * s), 4 * s, new Color(0.7f, 0.9f, 1f));
        canvas.Box(new Vector2(x - (22 * s), y - (24 * s)), new Vector2(16 * s, 12 * s), 4 * s, new Color(0.7f, 0.9f, 1f));
        canvas.Circle(new Vector2(x + (76 * s), y - (4 * s)), 6 * s, new Color(1f, 0.95f, 0.5f));
        foreach (var wheel in new[] { -48f, 48f })
        {
            canvas.Circle(new Vector2(x + (wheel * s), y + (20 * s)), 17 * s, new Color(0.08f, 0.08f, 0.08f));
            canvas.Circle(new Vector2(x + (wheel * s), y + (20 * s)), 7 * s, new Color(0.75f, 0.75f, 0.78f));
        }
    }
}
