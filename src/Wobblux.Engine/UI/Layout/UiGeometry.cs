namespace Wobblux.Engine;

/// <summary>Small rectangle helpers of the user-interface layout.</summary>
internal static class UiGeometry
{
    /// <summary>The largest rectangle of the given proportions centred inside <paramref name="outer"/>.</summary>
    public static Rect FitInside(Rect outer, float width, float height)
    {
        if (width <= 0f || height <= 0f || outer.Width <= 0f || outer.Height <= 0f)
        {
            return outer;
        }

        var k = MathF.Min(outer.Width / width, outer.Height / height);
        var w = width * k;
        var h = height * k;
        return new Rect(outer.X + ((outer.Width - w) / 2f), outer.Y + ((outer.Height - h) / 2f), w, h);
    }

    /// <summary>An anchor as horizontal and vertical fractions (0 left or bottom, 1 right or top).</summary>
    public static (float Horizontal, float Vertical) Split(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 1f),
        TextAnchor.UpperCenter => (0.5f, 1f),
        TextAnchor.UpperRight => (1f, 1f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 0f),
        TextAnchor.LowerCenter => (0.5f, 0f),
        _ => (1f, 0f),
    };
}
