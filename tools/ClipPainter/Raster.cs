using System.Numerics;

namespace Wobblux.Tools.ClipPainter;

/// <summary>
/// One RGB frame, rows from the top as JPEG stores them, with the few flat shapes the clips are
/// made of. Edges are softened over one pixel so the compressed frames stay small and clean.
/// </summary>
internal sealed class Raster(int width, int height)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Red, green, blue per pixel.</summary>
    public byte[] Pixels { get; } = new byte[width * height * 3];

    public void VerticalGradient(Vector3 top, Vector3 bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            var c = Vector3.Lerp(top, bottom, y / (float)(Height - 1));
            for (var x = 0; x < Width; x++)
            {
                Put(x, y, c, 1f);
            }
        }
    }

    public void Rectangle(float x0, float y0, float x1, float y1, Vector3 colour) =>
        Fill(x0, y0, x1, y1, colour, (x, y) => MathF.Max(MathF.Max(x0 - x, x - x1), MathF.Max(y0 - y, y - y1)));

    public void Disc(Vector2 centre, float radius, Vector3 colour) =>
        Fill(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius, colour, (x, y) => Vector2.Distance(new(x, y), centre) - radius);

    public void Ring(Vector2 centre, float radius, float thickness, Vector3 colour) =>
        Fill(centre.X - radius - thickness, centre.Y - radius - thickness, centre.X + radius + thickness, centre.Y + radius + thickness, colour,
            (x, y) => MathF.Abs(Vector2.Distance(new(x, y), centre) - radius) - (thickness / 2f));

    /// <summary>A segment with round ends: a limb, a clock hand, a stroke of a digit.</summary>
    public void Capsule(Vector2 a, Vector2 b, float radius, Vector3 colour) =>
        Fill(MathF.Min(a.X, b.X) - radius, MathF.Min(a.Y, b.Y) - radius, MathF.Max(a.X, b.X) + radius, MathF.Max(a.Y, b.Y) + radius, colour,
            (x, y) => DistanceToSegment(new(x, y), a, b) - radius);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>Covers the pixels of the box whose signed distance (negative inside) is below half a pixel.</summary>
    private void Fill(float x0, float y0, float x1, float y1, Vector3 colour, Func<float, float, float> distance)
    {
        var left = Math.Max(0, (int)MathF.Floor(x0) - 1);
        var top = Math.Max(0, (int)MathF.Floor(y0) - 1);
        var right = Math.Min(Width - 1, (int)MathF.Ceiling(x1) + 1);
        var bottom = Math.Min(Height - 1, (int)MathF.Ceiling(y1) + 1);
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0f, 1f);
                if (coverage > 0f)
                {
                    Put(x, y, colour, coverage);
                }
            }
        }
    }

    private void Put(int x, int y, Vector3 colour, float coverage)
    {
        var o = ((y * Width) + x) * 3;
        for (var i = 0; i < 3; i++)
        {
            var c = colour[i] * 255f;
            Pixels[o + i] = (byte)Math.Clamp((int)MathF.Round((Pixels[o + i] * (1f - coverage)) + (c * coverage)), 0, 255);
        }
    }
}
