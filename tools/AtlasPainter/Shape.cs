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

    /// <summary>The box <paramref name="inset"/> pixels inside the edge of a <paramref name="width"/> × <paramref name="height"/> picture, its corners rounded by <paramref name="radius"/>.</summary>
    public static float InsetBox(float x, float y, float width, float height, float inset, float radius) =>
        RoundedBox(x, y, width / 2f, height / 2f, (width / 2f) - inset, (height / 2f) - inset, radius);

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

    /// <summary>Distance to the segment from (ax, ay) to (bx, by): a stroke of width w is <c>Segment(...) - w / 2</c>.</summary>
    public static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        var pa = new Vector2(x - ax, y - ay);
        var ba = new Vector2(bx - ax, by - ay);
        var h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(ba.LengthSquared(), 1e-6f), 0f, 1f);
        return (pa - (ba * h)).Length();
    }

    /// <summary>An ellipse of radii (rx, ry) around (cx, cy); close to exact near its outline, which is all a soft edge needs.</summary>
    public static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        var q = new Vector2((x - cx) / rx, (y - cy) / ry);
        var k = q.Length();
        var gradient = new Vector2(q.X / rx, q.Y / ry).Length();
        return k < 1e-6f ? -MathF.Min(rx, ry) : (k - 1f) * k / MathF.Max(gradient, 1e-6f);
    }

    /// <summary>A closed polygon through <paramref name="points"/> (any winding), negative inside.</summary>
    public static float Polygon(float x, float y, ReadOnlySpan<Vector2> points)
    {
        var p = new Vector2(x, y);
        var d = (p - points[0]).LengthSquared();
        var sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-6f), 0f, 1f));
            d = MathF.Min(d, b.LengthSquared());
            var up = p.Y >= points[i].Y;
            var down = p.Y < points[j].Y;
            var left = (e.X * w.Y) > (e.Y * w.X);
            if ((up && down && left) || (!up && !down && !left))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(d);
    }

    /// <summary>The corners of a star of <paramref name="tips"/> tips around (cx, cy), the first tip straight up (or turned by <paramref name="turn"/> radians).</summary>
    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int tips, float turn = 0f)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = (MathF.PI / 2f) + turn + (i * MathF.PI / tips);
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + (r * MathF.Cos(angle)), cy + (r * MathF.Sin(angle)));
        }

        return points;
    }

    /// <summary>Points on an ellipse from angle <paramref name="from"/> to <paramref name="to"/> (radians, counter-clockwise).</summary>
    public static Vector2[] Arc(float cx, float cy, float rx, float ry, float from, float to, int steps)
    {
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = from + ((to - from) * i / steps);
            points[i] = new Vector2(cx + (rx * MathF.Cos(a)), cy + (ry * MathF.Sin(a)));
        }

        return points;
    }

    /// <summary>Distance to an open polyline.</summary>
    public static float Polyline(float x, float y, ReadOnlySpan<Vector2> points)
    {
        var d = float.MaxValue;
        for (var i = 1; i < points.Length; i++)
        {
            d = MathF.Min(d, Segment(x, y, points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y));
        }

        return d;
    }
}
