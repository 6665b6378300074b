using System.Numerics;
using ZORVE;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>A milky rounded card with a pink rim behind a text item, nine-sliced: its corners fit the corner squares.</summary>
internal static class TextBackground
{
    private const int Size = 64;
    private const int Border = 20;

    public static PaintedTexture Create() =>
        PaintedTexture.Create("text_background", MeshSpriteMode.NINE_SLICED, Size, Size, Border, Border, Border, Border, Shade);

    private static Vector4 Shade(float x, float y)
    {
        const float c = Size / 2f;
        var card = Shape.RoundedBox(x, y, c, c, c - 1f, c - 1f, 16f);
        var colour = Ink.Over(Ink.Clear, Ink.Hex("#fffafc", 0.88f), Shape.Inside(card));
        return Ink.Over(colour, Ink.Hex("#ff5fa2"), Shape.Inside(MathF.Abs(card + 2f) - 1.2f));
    }
}
