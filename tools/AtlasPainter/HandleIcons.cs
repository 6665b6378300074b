using System.Numerics;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>
/// The icons of a selected sticker's handles, white on a round badge so they show on any photo:
/// a cross for the close handle and a curved arrow with a second, outward one for turn-and-grow.
/// </summary>
internal static class HandleIcons
{
    public const string Folder = "Icons/";
    private const int Size = 96;
    private const float Middle = Size / 2f;

    public static IEnumerable<PaintedPicture> Create() =>
    [
        new(Folder, "sticker_close", Size, Size, (x, y) => Badge(x, y, Ink.Hex("#e63946"), Cross(x, y))),
        new(Folder, "sticker_turn", Size, Size, (x, y) => Badge(x, y, Ink.Hex("#1e88e5"), TurnAndGrow(x, y))),
    ];

    private static Vector4 Badge(float x, float y, Vector4 colour, float symbol)
    {
        var disc = Shape.Circle(x, y, Middle, Middle, 44f);
        var c = Ink.Over(Ink.Clear, Ink.Hex("#ffffff"), Shape.Inside(disc));
        c = Ink.Over(c, colour, Shape.Inside(disc + 5f));
        return Ink.Over(c, Ink.Hex("#ffffff"), Shape.Inside(symbol));
    }

    private static float Cross(float x, float y) =>
        MathF.Min(Shape.Segment(x, y, 30f, 30f, 66f, 66f), Shape.Segment(x, y, 30f, 66f, 66f, 30f)) - 5.5f;

    /// <summary>Three quarters of a circle ending in an arrowhead, and an arrow out of the centre through the open quarter.</summary>
    private static float TurnAndGrow(float x, float y)
    {
        var arc = Shape.Polyline(x, y, Shape.Arc(Middle, Middle, 22f, 22f, 0.5f * MathF.PI, 1.9f * MathF.PI, 24)) - 4.5f;
        var head = Shape.Polygon(x, y, [new(58, 40), new(82, 40), new(70, 56)]) - 1f;
        var grow = Shape.Segment(x, y, 50f, 50f, 70f, 70f) - 4f;
        var growHead = Shape.Polygon(x, y, [new(80, 80), new(80, 60), new(60, 80)]) - 1f;
        return MathF.Min(MathF.Min(arc, head), MathF.Min(grow, growHead));
    }
}
