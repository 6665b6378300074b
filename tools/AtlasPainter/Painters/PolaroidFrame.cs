using System.Numerics;
using ZORVE;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>
/// An instant-photo card, nine-sliced: narrow sides and top, the wide writing strip at the bottom,
/// softly rounded outer corners and a faint shadow where the card meets the picture.
/// </summary>
internal static class PolaroidFrame
{
    private const int Height = FrameShape.Height;
    private const int Side = 22;
    private const int Strip = 104;

    private static readonly int Width = FrameShape.Width;

    public static PaintedTexture Create() =>
        PaintedTexture.Create("frame_polaroid", MeshSpriteMode.NINE_SLICED, Width, Height, Side, Side, Strip, Side, Shade);

    private static Vector4 Shade(float x, float y)
    {
        var card = Shape.Inside(Shape.InsetBox(x, y, Width, Height, 0f, 6f));
        var holeHalfWidth = (Width - Side - Side) / 2f;
        var holeHalfHeight = (Height - Strip - Side) / 2f;
        var hole = Shape.RoundedBox(x, y, Width / 2f, Strip + holeHalfHeight, holeHalfWidth, holeHalfHeight, 0.01f);
        if (card <= 0f || hole < 0f)
        {
            return Ink.Clear;
        }

        var paper = Ink.Mix(Ink.Hex("#ece7da"), Ink.Hex("#fcfaf5"), y / Height);
        var shadow = 0.14f * MathF.Exp(-hole / 2.2f);
        paper = Ink.Shade(paper, 1f - shadow);
        var rim = BandPoint.At(x, y, Width, Height).Across;
        paper = Ink.Over(paper, Ink.Hex("#cfc8b8"), Shape.Inside(rim - 1.2f));
        return Ink.WithAlpha(paper, card);
    }
}
