using System.Numerics;

namespace Wobblux.Tools.ClipPainter;

/// <summary>Seven-segment numbers, so a viewer can read which frame of a clip is showing.</summary>
internal static class Digits
{
    // Segments a to g, on: the usual order (top, top right, bottom right, bottom, bottom left, top left, middle).
    private static readonly string[] Lit = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];

    public static void Draw(Raster raster, int number, Vector2 topLeft, float height, Vector3 colour)
    {
        var text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var width = height * 0.5f;
        var stroke = height * 0.07f;
        for (var i = 0; i < text.Length; i++)
        {
            var origin = topLeft + new Vector2(i * width * 1.5f, 0);
            foreach (var segment in Lit[text[i] - '0'])
            {
                var (a, b) = Ends(segment, width, height);
                raster.Capsule(origin + a, origin + b, stroke, colour);
            }
        }
    }

    private static (Vector2 A, Vector2 B) Ends(char segment, float w, float h) => segment switch
    {
        'a' => (new(0, 0), new(w, 0)),
        'b' => (new(w, 0), new(w, h / 2)),
        'c' => (new(w, h / 2), new(w, h)),
        'd' => (new(0, h), new(w, h)),
        'e' => (new(0, h / 2), new(0, h)),
        'f' => (new(0, 0), new(0, h / 2)),
        _ => (new(0, h / 2), new(w, h / 2)),
    };
}
