namespace Wobblux.Platform.Desktop;

/// <summary>Small copies of pictures for the picker's tiles.</summary>
internal static class Thumbnail
{
    /// <summary>
    /// A copy of <paramref name="source"/> whose longer side is at most <paramref name="maxSide"/>
    /// pixels, each pixel the average of the block of source pixels it covers. Smaller pictures are
    /// copied as they are.
    /// </summary>
    public static Texture2D Scale(Texture2D source, int maxSide)
    {
        var factor = Math.Max(1, (int)Math.Ceiling(Math.Max(source.Width, source.Height) / (double)maxSide));
        var w = Math.Max(1, source.Width / factor);
        var h = Math.Max(1, source.Height / factor);
        var result = new Texture2D(w, h, TextureFormat.RGBA32) { Name = source.Name };
        var src = source.RawPixels;
        var dst = result.RawPixels;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0, a = 0, n = 0;
                for (var sy = y * factor; sy < Math.Min(source.Height, (y + 1) * factor); sy++)
                {
                    for (var sx = x * factor; sx < Math.Min(source.Width, (x + 1) * factor); sx++)
                    {
                        var c = src[(sy * source.Width) + sx];
                        r += c.R;
                        g += c.G;
                        b += c.B;
                        a += c.A;
                        n++;
                    }
                }

                dst[(y * w) + x] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)(a / n));
            }
        }

        result.Apply();
        return result;
    }
}
