using System.Numerics;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>
/// The pictures the app paints when a scene is built: the two of the save sample screen (hills
/// under an evening sun, balloons rising into a starry night; 480 × 360 pixels each, so a saved
/// copy is small and the two are told apart at a glance in any gallery) and the start-up splash.
/// </summary>
public static class PaintedPictures
{
    public const int Width = 480;
    public const int Height = 360;

    /// <summary>Side of the square splash picture in pixels.</summary>
    public const int SplashSide = 320;

    private static readonly Color SkyTop = Color.FromHex("#FF9E6B");
    private static readonly Color SkyLow = Color.FromHex("#FFE3A3");
    private static readonly Color Sun = Color.FromHex("#FFF6D5");
    private static readonly Color FarHill = Color.FromHex("#7FB77E");
    private static readonly Color NearHill = Color.FromHex("#3E7C4F");
    private static readonly Color NightTop = Color.FromHex("#0D1436");
    private static readonly Color NightLow = Color.FromHex("#35407A");
    private static readonly Color Star = Color.FromHex("#FFF8E1");
    private static readonly Color String = Color.FromHex("#D9D9E8");
    private static readonly Color Badge = Color.FromHex("#262A36");
    private static readonly Color Lens = Color.FromHex("#1B1E2B");

    private static readonly (Vector2 Centre, float Radius, Color Colour)[] BalloonShapes =
    [
        (new(0.28f, 0.55f), 0.13f, Color.FromHex("#FF5A7A")),
        (new(0.52f, 0.68f), 0.11f, Color.FromHex("#FFC93C")),
        (new(0.74f, 0.5f), 0.12f, Color.FromHex("#3CC8C8")),
    ];

    public static Texture2D Hills() => Paint("sample1", (u, v) =>
    {
        var colour = Color.Lerp(SkyLow, SkyTop, v);
        colour = Over(colour, Sun, Inside(Vector2.Distance(Aspect(u, v), Aspect(0.7f, 0.72f)), 0.11f));
        colour = Over(colour, FarHill, Inside(v - (0.42f + (0.08f * MathF.Sin((u * 7f) + 1f))), 0f));
        return Over(colour, NearHill, Inside(v - (0.26f + (0.06f * MathF.Sin((u * 11f) + 4f))), 0f));
    });

    public static Texture2D Balloons() => Paint("sample2", (u, v) =>
    {
        var colour = Color.Lerp(NightLow, NightTop, v);
        var cell = new Vector2(MathF.Floor(u * 40f), MathF.Floor(v * 30f));
        if (Hash(cell) > 0.93f)
        {
            var centre = (cell + new Vector2(0.5f)) / new Vector2(40f, 30f);
            colour = Over(colour, Star, Inside(Vector2.Distance(Aspect(u, v), Aspect(centre.X, centre.Y)), 0.004f));
        }

        foreach (var (c, radius, balloon) in BalloonShapes)
        {
            var p = Aspect(u, v);
            var centre = Aspect(c.X, c.Y);
            var tail = Math.Abs(p.X - centre.X - (0.02f * MathF.Sin((v - c.Y) * 40f)));
            var below = v < c.Y - (radius * 0.9f) && v > c.Y - (radius * 3.2f);
            colour = Over(colour, String, below ? Inside(tail, 0.003f) : 0f);
            var shape = Vector2.Distance(p, centre) / radius;
            colour = Over(colour, Color.Lerp(balloon, Color.White, MathF.Max(0f, 0.45f - Vector2.Distance(p, centre + new Vector2(-0.35f, 0.35f) * radius) / radius)), Inside(shape, 1f));
        }

        return colour;
    });

    /// <summary>A camera lens in the accent colour on a round badge, its corners the black of the start-up screen.</summary>
    public static Texture2D Splash() => Paint("splash", SplashSide, SplashSide, (u, v) =>
    {
        var d = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f));
        var colour = Over(Color.Black, Badge, Inside(d, 0.48f, SplashSide));
        colour = Over(colour, UiTheme.Accent, Inside(d, 0.3f, SplashSide));
        colour = Over(colour, Lens, Inside(d, 0.2f, SplashSide));
        colour = Over(colour, Color.Lerp(UiTheme.Accent, Lens, 0.5f), Inside(d, 0.12f, SplashSide));
        return Over(colour, Color.White, Inside(Vector2.Distance(new Vector2(u, v), new Vector2(0.43f, 0.57f)), 0.035f, SplashSide));
    });

    private static Texture2D Paint(string name, Func<float, float, Color> shade) => Paint(name, Width, Height, shade);

    private static Texture2D Paint(string name, int width, int height, Func<float, float, Color> shade)
    {
        var texture = new Texture2D(width, height, TextureFormat.RGB24) { Name = name };
        var pixels = texture.RawPixels;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                pixels[(y * width) + x] = shade((x + 0.5f) / width, (y + 0.5f) / height).ToColor32() with { A = 255 };
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Picture coordinates with u stretched to the picture's shape, so circles stay round.</summary>
    private static Vector2 Aspect(float u, float v) => new(u * Width / Height, v);

    /// <summary>1 well inside an edge at <paramref name="edge"/>, 0 outside, with a soft pixel-wide rim.</summary>
    private static float Inside(float distance, float edge, float pixels = Height) => Math.Clamp((edge - distance) * pixels, 0f, 1f);

    private static Color Over(Color below, Color above, float amount) => Color.Lerp(below, above, amount);

    private static float Hash(Vector2 cell) => MathF.Abs(MathF.Sin(Vector2.Dot(cell, new Vector2(12.9898f, 78.233f))) * 43758.547f) % 1f;
}
