using System.Numerics;

namespace Wobblux.Tools.AtlasPainter;

/// <summary>Signed distances in pixels (negative inside) and the coverage of a soft edge.</summary>
internal static class Shape
{
    /// <summary>How much of a pixel-wide edge lies inside: 1 well inside, 0 well outside.</summary>
    public static float Inside(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    public static float Circle(float x, float y, float cx, float cy, float radius) =>
        new Vector2(x - cx, y - cy).Length() - radius;

    /// <summary>A box of half size (hw, hh) around (cx, cy) with corners rounded by <paramref name="radius"/>.</summary>
    public static float RoundedBox(float x, float y, float cx, float cy, float hw, float hh, float radius)
    {
        var qx = MathF.Abs(x - cx) - hw + radius;
        var qy = MathF.Abs(y - cy) - hh + radius;
        var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    /// <summary>A heart of about <paramref name="size"/> pixels, tip down, centred near (cx, cy).</summary>
    public static float Heart(float x, float y, float cx, float cy, float size)
    {
        var px = MathF.Abs(x - cx) / size;
        var py = ((y - cy) / size) + 0.5f;
        float d;
        if (py + px > 1f)
        {
            d = new Vector2(px - 0.25f, py - 0.75f).Length() - (MathF.Sqrt(2f) / 4f);
        }
        else
        {
            var a = new Vector2(px, py - 1f).LengthSquared();
            var m = 0.5f * MathF.Max(px + py, 0f);
            var b = new Vector2(px - m, py - m).LengthSquared();
            d = MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(px - py);
        }

        return d * size;
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>Distance of <paramref name="value"/> to the nearest multiple of <paramref name="period"/> shifted by <paramref name="phase"/>.</summary>
    public static float ToNearestStep(float value, float period, float phase = 0f)
    {
        var m = (value - phase) % period;
        if (m < 0f)
        {
            m += period;
        }

        return MathF.Min(m, period - m);
    }
}
