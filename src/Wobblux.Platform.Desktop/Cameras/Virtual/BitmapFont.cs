using System.Collections.Concurrent;
using System.Numerics;

namespace Wobblux.Platform.Desktop;

/// <summary>
/// A built-in 5 x 7 block font with the letters the virtual cameras write, so their readable signs
/// need no font file. A lit cell is drawn as a square of the given size.
/// </summary>
internal static class BitmapFont
{
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#"],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
    };

    // Letters are rasterised once per size, so a moving sign costs a blend per pixel and no more.
    private static readonly ConcurrentDictionary<(char Letter, float Cell), GlyphMask?> Masks = new();

    /// <summary>Width in pixels of a line of text: one blank cell between letters.</summary>
    public static float Measure(string text, float cell) => text.Length == 0 ? 0 : ((text.Length * (GlyphWidth + 1)) - 1) * cell;

    /// <summary>
    /// Draws one letter with its top-left corner at the pixel nearest <paramref name="topLeft"/>.
    /// Letters it does not know are left blank.
    /// </summary>
    public static void DrawGlyph(PixelCanvas canvas, char letter, Vector2 topLeft, float cell, Color color)
    {
        var mask = Masks.GetOrAdd((char.ToUpperInvariant(letter), cell), key => Rasterise(key.Letter, key.Cell));
        if (mask is not null)
        {
            canvas.Stamp(mask.Coverage, mask.Width, (int)MathF.Round(topLeft.X), (int)MathF.Round(topLeft.Y), color);
        }
    }

    /// <summary>Draws a line of text, letter by letter, from the top-left corner.</summary>
    public static void DrawText(PixelCanvas canvas, string text, Vector2 topLeft, float cell, Color color)
    {
        for (var i = 0; i < text.Length; i++)
        {
            DrawGlyph(canvas, text[i], topLeft + new Vector2(i * (GlyphWidth + 1) * cell, 0), cell, color);
        }
    }

    /// <summary>Coverage of each pixel by the lit cells, from 4 x 4 samples per pixel.</summary>
    private static GlyphMask? Rasterise(char letter, float cell)
    {
        if (!Glyphs.TryGetValue(letter, out var rows))
        {
            return null;
        }

        const int Samples = 4;
        var width = (int)MathF.Ceiling(GlyphWidth * cell);
        var height = (int)MathF.Ceiling(GlyphHeight * cell);
        var coverage = new float[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var lit = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var col = (int)((x + ((sx + 0.5f) / Samples)) / cell);
                        var row = (int)((y + ((sy + 0.5f) / Samples)) / cell);
                        if (col < GlyphWidth && row < GlyphHeight && rows[row][col] == '#')
                        {
                            lit++;
                        }
                    }
                }

                coverage[(y * width) + x] = lit / (float)(Samples * Samples);
            }
        }

        return new GlyphMask(coverage, width);
    }

    private sealed record GlyphMask(float[] Coverage, int Width);
}
