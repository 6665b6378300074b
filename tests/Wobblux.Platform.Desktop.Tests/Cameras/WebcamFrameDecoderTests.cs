/*
 * Checks the way from a webcam's raw picture bytes to a frame in sensor layout. The helpers make
 * one four-coloured picture in three forms: a JPEG, a bitmap, and a JPEG stripped of its Huffman
 * tables. Each goes through WebcamFrameDecoder, and the pixels are compared with the same crop and
 * turn applied directly to the source colours. Further tests cover the filling in of missing
 * tables and input that is no picture.
 */
using StbImageWriteSharp;

namespace Wobblux.Platform.Desktop.Tests.Cameras;

public class WebcamFrameDecoderTests
{
    // A landscape 64 x 48 webcam picture in four flat quarters, so JPEG loss stays small.
    private const int W = 64;
    private const int H = 48;
    /// <summary>
    /// Four different colours, so a picture turned or mirrored the wrong way shows the wrong colour
    /// in at least one quarter.
    /// </summary>
    private static readonly Color32 TopLeft = new(230, 30, 30);
    private static readonly Color32 TopRight = new(30, 230, 30);
    private static readonly Color32 BottomLeft = new(30, 30, 230);
    private static readonly Color32 BottomRight = new(230, 230, 30);

    private static Color32 At(int x, int yFromTop) => (x < W / 2, yFromTop < H / 2) switch
    {
        (true, true) => TopLeft,
        (false, true) => TopRight,
        (true, false) => BottomLeft,
        _ => BottomRight,
    };

    private static byte[] Jpeg()
    {
        var rgb = new byte[W * H * 3];
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                var c = At(x, y);
                // Three bytes per pixel, row by row from the top: x = 1, y = 2 starts at (2 × 64 +
                // 1) × 3 = 387.
                var o = ((y * W) + x) * 3;
                (rgb[o], rgb[o + 1], rgb[o + 2]) = (c.R, c.G, c.B);
            }
        }

        using var ms = new MemoryStream();
        new ImageWriter().WriteJpg(rgb, W, H, ColorComponents.RedGreenBlue, ms, 95);
        return ms.ToArray();
    }

    /// <summary>A 24-bit bottom-up bitmap with its file header, the form FlashCap gives raw YUYV and RGB frames in.</summary>
    private static byte[] Bitmap()
    {
        // Bitmap rows are padded to a multiple of four bytes. At width 64 a row is 192 bytes and
        // needs none; at 65 it would be 195, rounded up to 196.
        var stride = ((W * 3) + 3) & ~3;
        using var ms = new MemoryStream();
        using var bw = new BinaryWriter(ms);
        bw.Write((byte)'B');
        bw.Write((byte)'M');
        // The whole file size: 14 bytes of file header, 40 of info header, then the rows, here 54
        // + 192 × 48 = 9270. The 54 written below is the offset at which the pixels start.
        bw.Write(54 + (stride * H));
        bw.Write(0);
        bw.Write(54);
        bw.Write(40);
        bw.Write(W);
        bw.Write(H);
        bw.Write((short)1);
        bw.Write((short)24);
        // Fills the info header up to its 40 bytes, 16 of which are written above. The zero in the
        // compression field means plain, uncompressed pixels.
        bw.Write(new byte[24]);
        // A positive height in the header means the bottom row is stored first, so the rows are
        // written from the last to the first.
        for (var row = H - 1; row >= 0; row--)
        {
            for (var x = 0; x < W; x++)
            {
                var c = At(x, row);
                // Bitmaps store blue first.
                bw.Write([c.B, c.G, c.R]);
            }

            bw.Write(new byte[stride - (W * 3)]);
        }

        return ms.ToArray();
    }

    /// <summary>The same JPEG without its DHT segments, as motion-JPEG webcams send frames.</summary>
    private static byte[] WithoutHuffmanTables(byte[] jpeg)
    {
        var kept = new List<byte> { 0xFF, 0xD8 };
        var i = 2;
        // Walks the header segments up to the start of scan (0xDA). The compressed data behind it
        // isn't divided into segments with lengths, so the walk can't go further and the rest is
        // copied whole.
        while (jpeg[i + 1] != 0xDA)
        {
            // The stored length leaves out the two marker bytes. A table segment starting FF C4 00
            // 1F is 2 + 31 = 33 bytes long.
            var length = 2 + ((jpeg[i + 2] << 8) | jpeg[i + 3]);
            if (jpeg[i + 1] != 0xC4)
            {
                kept.AddRange(jpeg.AsSpan(i, length).ToArray());
            }

            i += length;
        }

        kept.AddRange(jpeg.AsSpan(i).ToArray());
        return [.. kept];
    }

    /// <summary>
    /// Asks for a 480 x 640 portrait cut from a front camera; the last argument supplies the pixel
    /// buffer for the size the decoder needs.
    /// </summary>
    private static CameraFrame Decode(byte[] picture) =>
        WebcamFrameDecoder.Decode(picture, 480, 640, true, n => new Color32[n]) ?? throw new Xunit.Sdk.XunitException("not decoded");

    private static void Near(Color32 expected, Color32 actual, int tolerance) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A bitmap loses nothing and must match exactly, while the JPEG forms may differ by up to 24
    /// in each channel.
    /// </summary>
    public static TheoryData<string, int> Pictures => new() { { "jpeg", 24 }, { "bitmap", 0 }, { "jpeg without tables", 24 } };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void AWebcamPictureIsCutToThePortraitShapeAndLaidOutAsAFrontSensorFrame(string kind, int tolerance)
    {
        var picture = kind switch
        {
            "jpeg" => Jpeg(),
            "bitmap" => Bitmap(),
            _ => WithoutHuffmanTables(Jpeg()),
        };

        var frame = Decode(picture);

        // The centre 36 x 48 of the picture, turned: 48 wide, 36 high.
        Assert.Equal((48, 36), (frame.Width, frame.Height));
        // The expected frame uses the colours as they were before encoding, so only the decoding
        // and its choice of crop and turn are under test.
        var crop = SensorOrientation.CenterCrop(W, H, 480, 640);
        var expected = new Color32[frame.Width * frame.Height];
        var upright = Enumerable.Range(0, W * H).Select(i => At(i % W, i / W)).ToArray();
        SensorOrientation.ToSensorFrame(upright, W, crop, true, expected);
        for (var i = 0; i < expected.Length; i++)
        {
            // Away from the quarter borders, where JPEG blurs.
            var (a, b) = (i % frame.Width, i / frame.Width);
            // In the 48 x 36 frame this leaves out columns 21 to 27 and rows 15 to 21.
            if (Math.Abs(a - (frame.Width / 2)) > 3 && Math.Abs(b - (frame.Height / 2)) > 3)
            {
                Near(expected[i], frame.Pixels[i], tolerance);
            }
        }
    }

    [Fact]
    public void TheStandardHuffmanTablesDecodeLikeTheOnesTheEncoderWrote()
    {
        var jpeg = Jpeg();
        var stripped = WithoutHuffmanTables(jpeg);
        // Makes sure tables were really removed; otherwise the next line would compare a picture
        // with itself.
        Assert.NotEqual(jpeg.Length, stripped.Length);

        // No tolerance is needed: only the tables were taken out, so the same compressed data must
        // give the same pixels.
        Assert.Equal(Decode(jpeg).Pixels, Decode(stripped).Pixels);
    }

    [Fact]
    public void APictureWithItsTablesIsPassedOnUntouched()
    {
        var jpeg = new ArraySegment<byte>(Jpeg());
        Assert.Equal(jpeg, MissingHuffmanTables.Complete(jpeg));
    }

    /// <summary>
    /// No bytes at all, a start marker followed at once by a scan without frame header or tables,
    /// and bytes without any JPEG marker.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xDA, 0, 2, 1, 2, 3 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    public void APictureThatIsNoImageGivesNoFrame(byte[] garbage) =>
        Assert.Null(WebcamFrameDecoder.Decode(garbage, 480, 640, true, n => new Color32[n]));
}
