using System.Numerics;

namespace Wobblux.Platform.Desktop;

/// <summary>Paints one row of a <see cref="PixelCanvas"/> (y from the top).</summary>
internal delegate void RowPainter(int y, Span<Color32> row);

/// <summary>
/// A small software painter for the virtual cameras: pixels row by row from the top, x right and
/// y down in pixels. Shapes are signed distance functions (negative inside), filled with one pixel
/// of soft edge so moving shapes stay smooth under edge-finding filters.
/// </summary>
internal sealed class PixelCanvas
{
    private const int ParallelArea = 16_384;
    private const int Tile = 8;

    // Half the tile's diagonal plus the half-pixel soft edge.
    private static readonly float TileReach = (Tile * 0.7072f) + 0.5f;

    public PixelCanvas(Color32[] pixels, int width, int height)
    {
        if (pixels.Length < width * height)
        {
            throw new ArgumentException($"{pixels.Length} pixels cannot hold a {width}x{height} picture.", nameof(pixels));
        }

        Pixels = pixels;
        Width = width;
        Height = height;
    }

    public Color32[] Pixels { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints the picture row by row (y from the top); rows may run on several threads at once.</summary>
    public void FillRows(RowPainter paintRow) => ForBands(Height, Width * Height, y => paintRow(y, Pixels.AsSpan(y * Width, Width)));

    /// <summary>
    /// Blends a coverage mask (0..1 per pixel, <paramref name="maskWidth"/> per row) in one colour
    /// with its top-left pixel at (left, top); what falls outside the picture is dropped.
    /// </summary>
    public void Stamp(float[] mask, int maskWidth, int left, int top, Color color)
    {
        var solid = (color with { A = 1f }).ToColor32();
        var opacity = Math.Clamp(color.A, 0f, 1f) * 256f;
        var maskHeight = mask.Length / maskWidth;
        for (var my = Math.Max(0, -top); my < maskHeight && top + my < Height; my++)
        {
            var row = (top + my) * Width;
            for (var mx = Math.Max(0, -left); mx < maskWidth && left + mx < Width; mx++)
            {
                BlendInto(ref Pixels[row + left + mx], solid, (int)(mask[(my * maskWidth) + mx] * opacity));
            }
        }
    }

    /// <summary>
    /// Blends a shape into the box it lies in; coverage comes from the distance at each pixel
    /// centre. The distance must not grow faster than the true distance (as exact distance
    /// functions do), which lets whole tiles far inside or outside the edge skip the per-pixel test.
    /// </summary>
    public void Fill(float minX, float minY, float maxX, float maxY, Func<Vector2, float> distance, Color color)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(minX - 1));
        var y0 = Math.Max(0, (int)MathF.Floor(minY - 1));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX + 1));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY + 1));
        if (x0 > x1 || y0 > y1)
        {
            return;
        }

        var solid = (color with { A = 1f }).ToColor32();
        var opacity = (int)MathF.Round(Math.Clamp(color.A, 0f, 1f) * 256f);
        var tileRows = ((y1 - y0) / Tile) + 1;
        ForBands(tileRows, (x1 - x0 + 1) * (y1 - y0 + 1), band =>
        {
            var ty0 = y0 + (band * Tile);
            var ty1 = Math.Min(y1, ty0 + Tile - 1);
            for (var tx0 = x0; tx0 <= x1; tx0 += Tile)
            {
                var tx1 = Math.Min(x1, tx0 + Tile - 1);
                var centre = new Vector2((tx0 + tx1 + 1) * 0.5f, (ty0 + ty1 + 1) * 0.5f);
                var d = distance(centre);
                if (d > TileReach)
                {
                    continue;
                }

                var inside = d < -TileReach;
                for (var y = ty0; y <= ty1; y++)
                {
                    for (var x = tx0; x <= tx1; x++)
                    {
                        var alpha = inside ? opacity : (int)(Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f) * opacity);
                        BlendInto(ref Pixels[(y * Width) + x], solid, alpha);
                    }
                }
            }
        });
    }

    public void Circle(Vector2 centre, float radius, Color color) =>
        Fill(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius, p => Vector2.Distance(p, centre) - radius, color);

    /// <summary>A box of half size <paramref name="half"/> with rounded corners, turned by <paramref name="angle"/> radians.</summary>
    public void Box(Vector2 centre, Vector2 half, float corner, Color color, float angle = 0f)
    {
        var reach = half.Length();
        var (sin, cos) = MathF.SinCos(angle);
        Fill(centre.X - reach, centre.Y - reach, centre.X + reach, centre.Y + reach, p =>
        {
            var d = p - centre;
            var local = new Vector2((d.X * cos) + (d.Y * sin), (-d.X * sin) + (d.Y * cos));
            var q = Vector2.Abs(local) - half + new Vector2(corner);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
        }, color);
    }

    /// <summary>A thick line with round ends.</summary>
    public void Capsule(Vector2 a, Vector2 b, float radius, Color color)
    {
        var ba = b - a;
        var lengthSquared = MathF.Max(ba.LengthSquared(), 1e-6f);
        Fill(MathF.Min(a.X, b.X) - radius, MathF.Min(a.Y, b.Y) - radius, MathF.Max(a.X, b.X) + radius, MathF.Max(a.Y, b.Y) + radius, p =>
        {
            var pa = p - a;
            var h = Math.Clamp(Vector2.Dot(pa, ba) / lengthSquared, 0f, 1f);
            return (pa - (ba * h)).Length() - radius;
        }, color);
    }

    /// <summary>A convex polygon given clockwise on screen (x right, y down).</summary>
    public void Polygon(ReadOnlySpan<Vector2> corners, Color color)
    {
        var points = corners.ToArray();
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        Fill(min.X, min.Y, max.X, max.Y, p =>
        {
            var outside = float.MinValue;
            for (var i = 0; i < points.Length; i++)
            {
                var edge = points[(i + 1) % points.Length] - points[i];
                var normal = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
                outside = MathF.Max(outside, Vector2.Dot(points[i] - p, normal));
            }

            return outside;
        }, color);
    }

    /// <summary>Mixes <paramref name="source"/> over a pixel with an opacity of 0..256.</summary>
    internal static void BlendInto(ref Color32 pixel, Color32 source, int alpha)
    {
        if (alpha >= 256)
        {
            pixel = source;
        }
        else if (alpha > 0)
        {
            pixel = new Color32(
                (byte)(pixel.R + (((source.R - pixel.R) * alpha) >> 8)),
                (byte)(pixel.G + (((source.G - pixel.G) * alpha) >> 8)),
                (byte)(pixel.B + (((source.B - pixel.B) * alpha) >> 8)),
                255);
        }
    }

    /// <summary>Runs the bands of a large area on several threads; small shapes stay on the caller's.</summary>
    private static void ForBands(int bands, int area, Action<int> paintBand)
    {
        if (area < ParallelArea)
        {
            for (var b = 0; b < bands; b++)
            {
                paintBand(b);
            }

            return;
        }

        Parallel.For(0, bands, paintBand);
    }
}
