/*
 * Checks that an RGB24 texture reads back as opaque whichever way its pixels were set, while
 * RGBA32 keeps the alpha it was given.
 */
namespace Wobblux.Engine.Tests.Rendering;

public class Texture2DTests
{
    /// <summary>
    /// Alpha 0 makes the test tell: a 255 read back can only come from the texture itself.
    /// </summary>
    private static readonly Color32 SeeThroughRed = new(200, 10, 10, 0);

    [Theory]
    [InlineData("new", TextureFormat.RGB24, 255)]
    [InlineData("new", TextureFormat.RGBA32, 0)]
    [InlineData("SetPixel", TextureFormat.RGB24, 255)]
    [InlineData("SetPixel", TextureFormat.RGBA32, 0)]
    [InlineData("SetPixels32", TextureFormat.RGB24, 255)]
    [InlineData("SetPixels32 block", TextureFormat.RGB24, 255)]
    [InlineData("SetPixels32 block", TextureFormat.RGBA32, 0)]
    [InlineData("Reinitialize", TextureFormat.RGB24, 255)]
    [InlineData("ReadPixels", TextureFormat.RGB24, 255)]
    [InlineData("ReadPixels", TextureFormat.RGBA32, 0)]
    public void AnRgbTextureIsOpaqueHoweverItsPixelsAreWritten(string write, TextureFormat format, byte alpha)
    {
        var texture = new Texture2D(2, 2, format);
        // "new" matches no case on purpose, so the pixel read is the one the constructor left:
        // opaque for RGB24, alpha 0 for RGBA32. Every other case writes or resets pixel (1, 1),
        // the one checked below.
        switch (write)
        {
            case "SetPixel":
                texture.SetPixel(1, 1, SeeThroughRed);
                break;
            case "SetPixels32":
                texture.SetPixels32([SeeThroughRed, SeeThroughRed, SeeThroughRed, SeeThroughRed]);
                break;
            case "SetPixels32 block":
                texture.SetPixels32(1, 1, 1, 1, [SeeThroughRed]);
                break;
            case "Reinitialize":
                texture.SetPixel(1, 1, SeeThroughRed);
                texture.Reinitialize(3, 3, format);
                break;
            case "ReadPixels":
                new NullGraphics().ReadPixels(null, new RectInt(0, 0, 2, 2), texture, 0, 0);
                break;
        }

        Assert.Equal(alpha, texture.GetPixel(1, 1).A);
    }
}
