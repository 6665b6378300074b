using System.Diagnostics;
using System.IO.Compression;

namespace Wobblux.Engine.Tests.Rendering;

public class PngEncodingTests
{
    [Theory]
    [InlineData(1, 1, TextureFormat.RGB24, "noise")]
    [InlineData(7, 3, TextureFormat.RGB24, "noise")]
    [InlineData(980, 780, TextureFormat.RGB24, "noise")]
    [InlineData(5, 9, TextureFormat.RGBA32, "noise")]
    [InlineData(64, 48, TextureFormat.RGB24, "across")]
    [InlineData(64, 48, TextureFormat.RGB24, "down")]
    [InlineData(64, 48, TextureFormat.RGBA32, "diagonal")]
    [InlineData(64, 48, TextureFormat.RGB24, "flat")]
    public void EncodedPixelsDecodeToTheSamePixelsTheRightWayUp(int width, int height, TextureFormat format, string pattern)
    {
        var texture = Painted(width, height, format, pattern);

        var decoded = ImageCodec.Decode(texture.EncodeToPNG());

        Assert.Equal((width, height), (decoded!.Width, decoded.Height));
        Assert.Equal(texture.RawPixels, decoded.RawPixels);
    }

    [Theory]
    [InlineData(1, 1, 4, false, "noise")]
    [InlineData(1, 7, 3, false, "down")]
    [InlineData(3, 5, 5, true, "noise")]
    [InlineData(9, 10, 3, false, "across")]
    [InlineData(64, 48, 4, true, "diagonal")]
    [InlineData(64, 48, 7, false, "flat")]
    [InlineData(980, 780, 0, false, "noise")]
    public void AnEncodeInBandsIsOneWholeFileWithTheSamePixels(int width, int height, int bands, bool alpha, string pattern)
    {
        var texture = Painted(width, height, alpha ? TextureFormat.RGBA32 : TextureFormat.RGB24, pattern);

        var png = PngWriter.Write(texture.RawPixels, width, height, alpha, bands: bands);

        // The inflater checks the joined stream's Adler-32 and stops at the one final block.
        Assert.Equal(height * ((width * (alpha ? 4 : 3)) + 1), Inflate(png).Length);
        Assert.Equal(texture.RawPixels, ImageCodec.Decode(png)!.RawPixels);
        Assert.True(PngCheckPasses(png));
    }

    [Theory]
    [InlineData(0, 780, false)]
    [InlineData(980, -1, false)]
    [InlineData(3, 2, true)]
    public void TheEncodersWarmUpSkipsAnEmptySizeAndEncodesAnyOther(int width, int height, bool encodes)
    {
        // A screen too small for a photo gives an empty capture area; its warm-up must end quietly.
        Assert.Equal(encodes, ImageCodec.PrepareEncoder(width, height) > 0);
    }

    [Theory]
    [InlineData(32)]
    [InlineData(2000)]
    public void EachRowGetsTheFilterThatSuitsIt(int width)
    {
        // Ramps along x suit Sub; a row that repeats the one above suits Up. The file's top four rows
        // are one ramp, its bottom four another. The sums of a row of 2000 pixels pass through the
        // vectors' small sums more than once.
        var texture = new Texture2D(width, 8, TextureFormat.RGB24);
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, y < 4 ? new Color32((byte)(x * 8), (byte)(x * 3), 7) : new Color32((byte)(x * 37), (byte)(x * 5), (byte)(x * 11)));
            }
        }

        Assert.Equal([1, 2, 2, 2, 1, 2, 2, 2], RowFilters(texture.EncodeToPNG(), width * 3));
    }

    private static Texture2D Painted(int width, int height, TextureFormat format, string pattern)
    {
        var texture = new Texture2D(width, height, format);
        var random = new Random(width * height);
        var pixels = texture.RawPixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var (x, y) = (i % width, i / width);
            pixels[i] = pattern switch
            {
                "across" => new Color32((byte)(x * 4), (byte)(x * 2), (byte)x),
                "down" => new Color32((byte)(y * 5), 40, (byte)(255 - y)),
                "diagonal" => new Color32((byte)(x + y), (byte)(x * y), (byte)(x - y), (byte)(128 + x - y)),
                "flat" => new Color32(200, 30, 90),
                _ => new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), format == TextureFormat.RGB24 ? (byte)255 : (byte)random.Next(256)),
            };
        }

        return texture;
    }

    /// <summary>The filter byte of every row, from the top, read from the file's inflated image data.</summary>
    private static byte[] RowFilters(byte[] png, int stride)
    {
        var rows = Inflate(png);
        return [.. Enumerable.Range(0, rows.Length / (stride + 1)).Select(r => rows[r * (stride + 1)])];
    }

    /// <summary>The file's image data, joined from its chunks and inflated.</summary>
    private static byte[] Inflate(byte[] png)
    {
        using var data = new MemoryStream();
        for (var at = 8; at < png.Length;)
        {
            var length = (png[at] << 24) | (png[at + 1] << 16) | (png[at + 2] << 8) | png[at + 3];
            if (png[at + 4] == 'I' && png[at + 5] == 'D' && png[at + 6] == 'A' && png[at + 7] == 'T')
            {
                data.Write(png, at + 8, length);
            }

            at += 12 + length;
        }

        data.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(data, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        return inflated.ToArray();
    }

    /// <summary>Whether pngcheck, a decoder of its own that checks every chunk's CRC and the image data, finds the file sound; true where it is not installed.</summary>
    private static bool PngCheckPasses(byte[] png)
    {
        using var folder = new TemporaryFolder();
        var path = folder["check.png"];
        File.WriteAllBytes(path, png);
        try
        {
            using var check = Process.Start(new ProcessStartInfo("pngcheck") { ArgumentList = { "-q", path }, RedirectStandardOutput = true })!;
            check.StandardOutput.ReadToEnd();
            check.WaitForExit();
            return check.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return true;
        }
    }
}
