using System.Numerics;
using ZORVE;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>
/// Hearts scattered along the edges of a whole picture, stretched over the photo as it is: the
/// texture has the photo's own size, so on the default screen it lies on it pixel for pixel and
/// the hearts keep their shape.
/// </summary>
internal static class HeartsFrame
{
    private const int EdgeDepth = 110;
    private const int HeartCount = 84;

    private static readonly int Width = FrameShape.Photo.Width;
    private static readonly int Height = FrameShape.Photo.Height;

    private static readonly Vector4[] Palette = [Ink.Hex("#ff4f8b"), Ink.Hex("#ff86b3"), Ink.Hex("#e6194b"), Ink.Hex("#ffc2d9"), Ink.Hex("#ff6f61")];

    private static readonly Heart[] Hearts = Scatter();

    public static PaintedTexture Create() =>
        PaintedTexture.Create("frame_hearts", MeshSpriteMode.DEFAULT, Width, Height, 0, 0, 0, 0, Shade);

    private static Vector4 Shade(float x, float y)
    {
        var ribbon = MathF.Abs(Shape.InsetBox(x, y, Width, Height, 22f, 28f));
        var colour = Ink.Over(Ink.Clear, Ink.Hex("#ffffff", 0.9f), Shape.Inside(ribbon - 2.5f));
        foreach (var heart in Hearts)
        {
            if (MathF.Abs(x - heart.X) > heart.Size * 1.6f || MathF.Abs(y - heart.Y) > heart.Size * 1.6f)
            {
                continue;
            }

            var (lx, ly) = Rotate(x - heart.X, y - heart.Y, heart.Turn);
            var d = Shape.Heart(lx, ly, 0f, 0f, heart.Size);
            colour = Ink.Over(colour, Ink.Hex("#ffffff"), Shape.Inside(d - 2.5f));
            var fill = Ink.Mix(heart.Colour, Ink.Hex("#ffffff"), 0.35f * Shape.SmoothStep(heart.Size * 0.5f, 0f, Shape.Circle(lx, ly, -heart.Size * 0.28f, heart.Size * 0.2f, 0f)));
            colour = Ink.Over(colour, fill, Shape.Inside(d));
        }

        return colour;
    }

    private static (float X, float Y) Rotate(float x, float y, float turn)
    {
        var (s, c) = MathF.SinCos(turn);
        return ((c * x) + (s * y), (-s * x) + (c * y));
    }

    /// <summary>A fixed scatter (seeded), so every run paints the same picture.</summary>
    private static Heart[] Scatter()
    {
        var random = new Random(20_24);
        var hearts = new List<Heart>();
        while (hearts.Count < HeartCount)
        {
            var x = random.NextSingle() * Width;
            var y = random.NextSingle() * Height;
            var depth = MathF.Min(MathF.Min(x, Width - x), MathF.Min(y, Height - y));
            if (depth > EdgeDepth)
            {
                continue;
            }

            var size = 18f + (random.NextSingle() * (depth < 50f ? 32f : 18f));
            hearts.Add(new Heart(x, y, size, (random.NextSingle() - 0.5f) * 0.9f, Palette[random.Next(Palette.Length)]));
        }

        return [.. hearts];
    }

    private readonly record struct Heart(float X, float Y, float Size, float Turn, Vector4 Colour);
}
