/*
 * Paints each picture from the canvas size and the time alone; the scene keeps nothing between
 * calls, so times can be drawn in any order. Draw runs the helpers from back to front, since each
 * shape is blended over what is already there. The backdrop has to come first: it writes every
 * pixel without blending, which also wipes an earlier picture from a reused buffer. Shapes go
 * through PixelCanvas and the title through BitmapFont, both taking y downwards.
 */
using System.Numerics;

namespace Wobblux.Platform.Desktop;

/// <summary>
/// The virtual front camera's picture: a waving cartoon face under the wobbling word "WOBBLUX",
/// with a sweeping dial, drifting colour blobs and a checkered floor. It has smooth gradients,
/// hard edges, skin tones, saturated colours and motion, and its left and right differ, so a
/// filter or a turn that goes wrong shows at once.
/// </summary>
internal sealed class SelfieScene : IVirtualScene
{
    private const string Title = "WOBBLUX";

    private static readonly Color Skin = new(0.96f, 0.76f, 0.62f);
    private static readonly Color SkinShade = new(0.85f, 0.6f, 0.47f);
    private static readonly Color Hair = new(0.32f, 0.18f, 0.1f);
    private static readonly Color Shirt = new(0.1f, 0.35f, 0.95f);
    private static readonly Color Ink = new(0.12f, 0.06f, 0.1f);

    /// <summary>
    /// Alpha stays well below 1 so the backdrop shows through and overlapping blobs mix.
    /// </summary>
    private static readonly Color[] BlobColours =
    [
        new(1f, 0.3f, 0.6f, 0.35f), new(0.3f, 1f, 0.8f, 0.3f), new(1f, 0.9f, 0.2f, 0.35f), new(0.5f, 0.4f, 1f, 0.35f),
    ];

    private static readonly Color[] LetterColours =
    [
        new(1f, 0.2f, 0.25f), new(1f, 0.6f, 0.1f), new(1f, 0.95f, 0.2f), new(0.3f, 0.9f, 0.3f),
        new(0.2f, 0.8f, 1f), new(0.4f, 0.4f, 1f), new(0.9f, 0.35f, 1f),
    ];

    public void Draw(PixelCanvas canvas, float seconds)
    {
        // Fixed positions are written for a picture 480 wide and scaled by width alone: at 960
        // wide s is 2 and the face centre (240, 330) lands at (480, 660). Height plays no part in
        // s, so a squat canvas cuts off the lower body.
        var s = canvas.Width / 480f;
        var t = seconds;

        DrawBackdrop(canvas, t);
        DrawBlobs(canvas, s, t);
        DrawFloor(canvas, s, t);
        DrawMovers(canvas, s, t);
        DrawPerson(canvas, s, t);
        DrawDial(canvas, new Vector2(72 * s, 190 * s), 44 * s, t);
        DrawTitle(canvas, s, t);
    }

    private static void DrawBackdrop(PixelCanvas canvas, float t)
    {
        var top = new Color(0.3f, 0.12f, 0.5f);
        var bottom = new Color(1f, 0.55f, 0.3f);
        var w = canvas.Width;
        var h = canvas.Height;

        // Everything that is not per pixel is worked out once per frame: the gradient's colours,
        // the wave per column and the light band per diagonal.
        var gradient = new Color32[256];
        for (var i = 0; i < gradient.Length; i++)
        {
            gradient[i] = Color.Lerp(top, bottom, i / 255f).ToColor32();
        }

        // One full sine turn spans the width, so the gradient's bend matches at the left and right
        // edges. It shifts the gradient by at most 0.06 of the height.
        var wave = new float[w];
        for (var x = 0; x < w; x++)
        {
            wave[x] = 0.06f * MathF.Sin((x / (float)w * 6.283f) + (t * 0.7f));
        }

        // Indexed by x + y, whose largest value is w + h - 2, so w + h entries cover every pixel.
        var band = new int[w + h];
        for (var d = 0; d < band.Length; d++)
        {
            // The negative half of the sine is cut to 0, leaving dark gaps between the light
            // stripes; the peak adds 30 to each channel.
            band[d] = (int)(30f * MathF.Max(0f, MathF.Sin((d / (float)w * 3f) - (t * 0.5f))));
        }

        // Rows may be painted in parallel, so the lambda only reads the shared tables and writes
        // its own row.
        canvas.FillRows((y, row) =>
        {
            var down = (y + 0.5f) / h;
            for (var x = 0; x < row.Length; x++)
            {
                // The wave can push the position below 0 or above 1 near the top and bottom edges;
                // the clamp keeps the index inside the table.
                var c = gradient[Math.Clamp((int)((down + wave[x]) * 255f), 0, 255)];
                var light = band[x + y];
                row[x] = new Color32((byte)Math.Min(255, c.R + light), (byte)Math.Min(255, c.G + light), (byte)Math.Min(255, c.B + light));
            }
        });
    }

    private static void DrawBlobs(PixelCanvas canvas, float s, float t)
    {
        for (var i = 0; i < BlobColours.Length; i++)
        {
            var centre = new Vector2(
                canvas.Width * (0.5f + (0.42f * MathF.Sin((t * 0.31f) + (i * 1.7f)))),
                canvas.Height * (0.45f + (0.3f * MathF.Cos((t * 0.23f) + (i * 2.3f)))));
            canvas.Circle(centre, (70 + (20 * i)) * s, BlobColours[i]);
        }
    }

    private static void DrawFloor(PixelCanvas canvas, float s, float t)
    {
        var cell = 24 * s;
        var top = canvas.Height - (3 * cell);
        // The pattern repeats every two cells, so wrapping the shift there can't be seen. At s = 1
        // and t = 1.5 it is 60 % 48 = 12 pixels.
        var shift = t * 40 * s % (2 * cell);
        for (var row = 0; row < 3; row++)
        {
            // Starting two cells off the left edge keeps that side covered when the shift nears
            // its limit of two cells.
            for (var col = -2; col * cell < canvas.Width + cell; col++)
            {
                var light = ((row + col) & 1) == 0;
                var centre = new Vector2((col * cell) + shift + (cell / 2), top + (row * cell) + (cell / 2));
                canvas.Box(centre, new Vector2(cell / 2), 0f, light ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.08f, 0.08f, 0.1f));
            }
        }
    }

    private static void DrawMovers(PixelCanvas canvas, float s, float t)
    {
        var w = canvas.Width;
        var h = canvas.Height;
        var square = new Vector2(w * (0.5f + (0.4f * MathF.Sin(t * 0.9f))), h * 0.62f);
        canvas.Box(square, new Vector2(26 * s), 4 * s, new Color(0.95f, 0.1f, 0.15f), t * 1.5f);

        // Abs turns the sine into bounces: the ball turns sharply at 0.78 of the height and rises
        // smoothly to 0.66.
        var ball = new Vector2(w * (0.5f + (0.4f * MathF.Cos(t * 0.7f))), h * (0.78f - (0.12f * MathF.Abs(MathF.Sin(t * 3f)))));
        canvas.Circle(ball, 22 * s, new Color(0.1f, 0.85f, 0.3f));

        var tri = new Vector2(w * (0.85f - (0.1f * MathF.Sin(t * 1.3f))), h * (0.4f + (0.08f * MathF.Cos(t * 1.1f))));
        var (sin, cos) = MathF.SinCos(t);
        Span<Vector2> corners = stackalloc Vector2[3];
        for (var i = 0; i < 3; i++)
        {
            // 2.0944 radians is a third of a turn. With y down, growing angles run clockwise on
            // screen, the order Polygon requires.
            var a = i * 2.0944f;
            var (ps, pc) = MathF.SinCos(a);
            // Angle-sum formulas give the cosine and sine of a + t, which spins the corner about
            // the centre.
            corners[i] = tri + (new Vector2((pc * cos) - (ps * sin), (pc * sin) + (ps * cos)) * 30 * s);
        }

        canvas.Polygon(corners, new Color(0.1f, 0.9f, 1f));
    }

    private static void DrawPerson(PixelCanvas canvas, float s, float t)
    {
        var face = new Vector2(240 * s, 330 * s);
        var r = 108 * s;

        // Body and the waving arm, on the picture's right.
        canvas.Box(new Vector2(240 * s, 560 * s), new Vector2(150 * s, 120 * s), 60 * s, Shirt);
        canvas.Circle(new Vector2(180 * s, 500 * s), 16 * s, new Color(1f, 0.85f, 0.1f));
        var shoulder = new Vector2(350 * s, 480 * s);
        // Swings between 32 and 88 degrees above the horizontal; the hand's y uses minus sine
        // because y grows downwards.
        var swing = (60f + (28f * MathF.Sin(t * 5f))) * MathF.PI / 180f;
        var hand = shoulder + (new Vector2(MathF.Cos(swing), -MathF.Sin(swing)) * 130 * s);
        canvas.Capsule(shoulder, hand, 22 * s, Shirt);
        canvas.Circle(hand, 30 * s, Skin);
        canvas.Capsule(hand, hand + (new Vector2(MathF.Cos(swing + 1.2f), -MathF.Sin(swing + 1.2f)) * 30 * s), 9 * s, Skin);

        // Head: neck, hair behind, shaded skin, hair fringe on top.
        canvas.Box(new Vector2(240 * s, 440 * s), new Vector2(40 * s, 40 * s), 10 * s, SkinShade);
        // Raised 14 and only 10 larger than the face, so 24 units of hair show on top and none
        // under the chin.
        canvas.Circle(face + new Vector2(0, -14 * s), r + (10 * s), Hair);
        canvas.Circle(face, r, SkinShade);
        // Smaller and moved up and left, which leaves a crescent of the shade colour at the lower
        // right.
        canvas.Circle(face + new Vector2(-12 * s, -12 * s), r - (14 * s), Skin);
        canvas.Box(face + new Vector2(0, -r + (12 * s)), new Vector2(r * 0.8f, 26 * s), 24 * s, Hair, -0.12f);

        // Eyes that look around and blink every few seconds.
        var look = new Vector2(MathF.Sin(t * 0.8f), MathF.Sin(t * 1.1f) * 0.5f) * 7 * s;
        // Closed for the first 0.15 seconds of every 3.5, so the picture at time 0 has shut eyes.
        var blinking = t % 3.5f < 0.15f;
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = face + new Vector2(side * 40 * s, -10 * s);
            if (blinking)
            {
                canvas.Capsule(eye - new Vector2(18 * s, 0), eye + new Vector2(18 * s, 0), 4 * s, Ink);
                continue;
            }

            canvas.Circle(eye, 20 * s, Color.White);
            canvas.Circle(eye + look, 10 * s, Ink);
            canvas.Circle(eye + look + new Vector2(-3 * s, -3 * s), 3 * s, Color.White);
        }

        canvas.Circle(face + new Vector2(-64 * s, 30 * s), 16 * s, new Color(1f, 0.4f, 0.45f, 0.45f));
        canvas.Circle(face + new Vector2(64 * s, 30 * s), 16 * s, new Color(1f, 0.4f, 0.45f, 0.45f));
        canvas.Circle(face + new Vector2(0, 16 * s), 10 * s, SkinShade);

        // A smile as a chain of short strokes along an arc.
        var previous = Vector2.Zero;
        for (var i = 0; i <= 12; i++)
        {
            // Runs from 0.2 to 0.8 of a half turn. The middle (i = 6) lies 58 units below the face
            // centre and the ends about 43, so the mouth curves upwards.
            var a = (0.2f + (i / 12f * 0.6f)) * MathF.PI;
            var p = face + new Vector2(MathF.Cos(a) * 56 * s, (22 * s) + (MathF.Sin(a) * 36 * s));
            // The first point only starts the chain; 13 points give 12 strokes, whose round ends
            // hide the joins.
            if (i > 0)
            {
                canvas.Capsule(previous, p, 6 * s, new Color(0.65f, 0.08f, 0.15f));
            }

            previous = p;
        }
    }

    private static void DrawDial(PixelCanvas canvas, Vector2 centre, float radius, float t)
    {
        canvas.Circle(centre, radius + 4, Ink);
        canvas.Circle(centre, radius, Color.White);
        for (var i = 0; i < 12; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 6f);
            // Sine for x and minus cosine for y put angle 0 at twelve o'clock and go clockwise: i
            // = 3 points right.
            var dir = new Vector2(sin, -cos);
            canvas.Capsule(centre + (dir * radius * 0.78f), centre + (dir * radius * 0.9f), 1.5f, Ink);
        }

        // One turn every four seconds, clockwise as on a wall clock.
        var (hs, hc) = MathF.SinCos(t * MathF.PI / 2f);
        canvas.Capsule(centre, centre + (new Vector2(hs, -hc) * radius * 0.85f), 3f, new Color(0.9f, 0.1f, 0.1f));
        canvas.Circle(centre, 5, Ink);
    }

    private static void DrawTitle(PixelCanvas canvas, float s, float t)
    {
        var cell = 10 * s;
        // Seven letters measure 7 * 6 - 1 = 41 cells, or 410 pixels at s = 1, so the title starts
        // at x = 35. The letter step below must match Measure's six cells or the title drifts off
        // centre.
        var left = (canvas.Width - BitmapFont.Measure(Title, cell)) / 2;
        for (var i = 0; i < Title.Length; i++)
        {
            // Only the position moves. BitmapFont caches a mask per letter and cell size, so
            // animating the cell would add new masks on every frame.
            var wobble = MathF.Sin((t * 4f) + (i * 0.9f)) * 8 * s;
            var topLeft = new Vector2(left + (i * (BitmapFont.GlyphWidth + 1) * cell), (40 * s) + wobble);
            // The shadow goes down first so the coloured letter covers it.
            BitmapFont.DrawGlyph(canvas, Title[i], topLeft + new Vector2(3 * s, 4 * s), cell, Ink);
            BitmapFont.DrawGlyph(canvas, Title[i], topLeft, cell, LetterColours[i % LetterColours.Length]);
        }
    }
}
