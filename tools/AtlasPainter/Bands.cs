namespace Wobblux.Tools.AtlasPainter;

internal enum Side
{
    Bottom,
    Top,
    Left,
    Right,
}

/// <summary>
/// Where a point of a frame texture lies relative to its outer edge: the nearest side (corners
/// split along their diagonals, as a mitred frame is), the distance in from that side, and the
/// position along it.
/// </summary>
internal readonly record struct BandPoint(Side Side, float Across, float Along)
{
    public static BandPoint At(float x, float y, float width, float height)
    {
        var right = width - x;
        var top = height - y;
        var across = MathF.Min(MathF.Min(x, right), MathF.Min(y, top));
        if (across == y)
        {
            return new BandPoint(Side.Bottom, y, x);
        }

        if (across == top)
        {
            return new BandPoint(Side.Top, top, x);
        }

        return across == x ? new BandPoint(Side.Left, x, y) : new BandPoint(Side.Right, right, y);
    }

    /// <summary>Light falling from the top left: how bright a face turned towards this side looks.</summary>
    public float Light => Side switch
    {
        Side.Top => 1.15f,
        Side.Left => 1.05f,
        Side.Right => 0.85f,
        _ => 0.75f,
    };

    public bool IsAcross => Side is Side.Bottom or Side.Top;
}
