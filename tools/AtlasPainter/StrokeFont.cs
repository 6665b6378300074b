using System.Numerics;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>
/// Capital letters drawn as round-capped strokes, for the words on stickers: each glyph is a few
/// polylines in a box one unit high (baseline at 0), so a word scales to any size and its edges
/// come out as smooth as every other shape.
/// </summary>
internal static class StrokeFont
{
    private const float Spacing = 0.28f;

    private static readonly Dictionary<char, Glyph> Glyphs = new()
    {
        ['A'] = new(0.72f, [[new(0, 0), new(0.36f, 1), new(0.72f, 0)], [new(0.14f, 0.38f), new(0.58f, 0.38f)]]),
        ['C'] = new(0.7f, [Shape.Arc(0.38f, 0.5f, 0.38f, 0.5f, 0.25f * MathF.PI, 1.75f * MathF.PI, 24)]),
        ['E'] = new(0.55f, [[new(0.55f, 1), new(0, 1), new(0, 0), new(0.55f, 0)], [new(0, 0.5f), new(0.45f, 0.5f)]]),
        ['G'] = new(0.74f, [[.. Shape.Arc(0.38f, 0.5f, 0.38f, 0.5f, 0.25f * MathF.PI, 2f * MathF.PI, 28), new(0.76f, 0.42f), new(0.45f, 0.42f)]]),
        ['H'] = new(0.62f, [[new(0, 0), new(0, 1)], [new(0.62f, 0), new(0.62f, 1)], [new(0, 0.5f), new(0.62f, 0.5f)]]),
        ['L'] = new(0.52f, [[new(0, 1), new(0, 0), new(0.52f, 0)]]),
        ['M'] = new(0.76f, [[new(0, 0), new(0, 1), new(0.38f, 0.42f), new(0.76f, 1), new(0.76f, 0)]]),
        ['O'] = new(0.78f, [Shape.Arc(0.39f, 0.5f, 0.39f, 0.5f, 0f, 2f * MathF.PI, 32)]),
        ['P'] = new(0.58f, [[new(0, 0), new(0, 1), new(0.32f, 1), .. Shape.Arc(0.32f, 0.74f, 0.26f, 0.26f, 0.5f * MathF.PI, -0.5f * MathF.PI, 12), new(0, 0.48f)]]),
        ['R'] = new(0.6f, [[new(0, 0), new(0, 1), new(0.32f, 1), .. Shape.Arc(0.32f, 0.74f, 0.26f, 0.26f, 0.5f * MathF.PI, -0.5f * MathF.PI, 12), new(0, 0.48f)], [new(0.3f, 0.48f), new(0.6f, 0)]]),
        ['T'] = new(0.7f, [[new(0, 1), new(0.7f, 1)], [new(0.35f, 1), new(0.35f, 0)]]),
        ['W'] = new(0.96f, [[new(0, 1), new(0.22f, 0), new(0.48f, 0.7f), new(0.74f, 0), new(0.96f, 1)]]),
        ['Y'] = new(0.72f, [[new(0, 1), new(0.36f, 0.5f), new(0.72f, 1)], [new(0.36f, 0.5f), new(0.36f, 0)]]),
        ['!'] = new(0f, [[new(0, 1), new(0, 0.32f)], [new(0, 0), new(0, 0)]]),
    };

    /// <summary>The width of <paramref name="text"/> in letter heights.</summary>
    public static float Width(string text)
    {
        var width = 0f;
        foreach (var c in text)
        {
            width += Glyphs[c].Width + Spacing;
        }

        return width - Spacing;
    }

    /// <summary>
    /// Distance in pixels to the strokes of <paramref name="text"/> set centred on (cx, cy), letters
    /// <paramref name="height"/> pixels high and strokes <paramref name="stroke"/> pixels wide; negative inside.
    /// </summary>
    public static float Text(float x, float y, string text, float cx, float cy, float height, float stroke)
    {
        var left = cx - (Width(text) * height / 2f);
        var bottom = cy - (height / 2f);
        var (u, v) = ((x - left) / height, (y - bottom) / height);
        var d = float.MaxValue;
        var pen = 0f;
        foreach (var c in text)
        {
            var glyph = Glyphs[c];
            foreach (var line in glyph.Lines)
            {
                d = MathF.Min(d, Shape.Polyline(u - pen, v, line));
            }

            pen += glyph.Width + Spacing;
        }

        return (d * height) - (stroke / 2f);
    }

    private sealed record Glyph(float Width, Vector2[][] Lines);
}
