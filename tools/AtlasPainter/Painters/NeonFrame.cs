using System.Numerics;
using ZORVE;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>
/// Two glowing neon tubes, magenta outside and cyan inside, on a smoky band, nine-sliced: the
/// tubes run straight along the sides and turn their rounded corners inside the corner squares.
/// </summary>
internal static class NeonFrame
{
    private const int Height = FrameShape.Height;
    private const int Border = 64;

    private static readonly int Width = FrameShape.Width;

    private static readonly Vector4 Smoke = Ink.Hex("#14001c", 0.5f);
    private static readonly Vector4 Magenta = Ink.Hex("#ff2fb9");
    private static readonly Vector4 Cyan = Ink.Hex("#24e1ff");

    public static PaintedTexture Create() =>
        PaintedTexture.Create("frame_neon", MeshSpriteMode.NINE_SLICED, Width, Height, Border, Border, Border, Border, Shade);

    private static Vector4 Shade(float x, float y)
    {
        var e = BandPoint.At(x, y, Width, Height).Across;
        if (e >= Border)
        {
            return Ink.Clear;
        }

        var band = Shape.Inside(Shape.InsetBox(x, y, Width, Height, 10f, 16f)) * (1f - Shape.Inside(Shape.InsetBox(x, y, Width, Height, 58f, 4f)));
        var colour = Ink.WithAlpha(Smoke, Smoke.W * band);
        colour = Tube(colour, MathF.Abs(Shape.InsetBox(x, y, Width, Height, 30f, 22f)), Magenta, 2.2f, 5f);
        colour = Tube(colour, MathF.Abs(Shape.InsetBox(x, y, Width, Height, 48f, 10f)), Cyan, 1.4f, 3.2f);

        // Glows fade to nothing before the centre, so no edge shows where the border ends.
        return Ink.WithAlpha(colour, colour.W * Shape.SmoothStep(Border, Border - 5f, e));
    }

    private static Vector4 Tube(Vector4 below, float distance, Vector4 glow, float coreRadius, float falloff)
    {
        below = Ink.Over(below, glow, 0.85f * MathF.Exp(-distance / falloff));
        var core = Ink.Mix(glow, Ink.Hex("#ffffff"), 0.8f);
        return Ink.Over(below, core, Shape.Inside(distance - coreRadius));
    }
}
