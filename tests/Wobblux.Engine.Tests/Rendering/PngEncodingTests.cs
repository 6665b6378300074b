namespace Wobblux.Engine.Tests.Rendering;

public class PngEncodingTests
{
    [Theory]
    [InlineData(1, 1, TextureFormat.RGB24)]
    [InlineData(7, 3, TextureFormat.RGB24)]
    [InlineData(980, 780, TextureFormat.RGB24)]
    [InlineData(5, 9, TextureFormat.RGBA32)]
    public void EncodedPixelsDecodeToTheSamePixelsTheRightWayUp(int width, int height, TextureFormat format)
    {
        var texture = new Texture2D(width, height, format);
        var random = new Random(width * height);
        var pixels = texture.RawPixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), format == TextureFormat.RGB24 ? (byte)255 : (byte)random.Next(256));
        }

        var decoded = ImageCodec.Decode(texture.EncodeToPNG());

        Assert.Equal((width, height), (decoded!.Width, decoded.Height));
        Assert.Equal(pixels, decoded.RawPixels);
    }
}
