/*
 * Checks that a PixelCopy encodes the picture as it was when the copy was made, even if the
 * texture is painted over afterwards. A deferred copy takes its pixels at TakeNow or at the
 * encode, whichever comes first, so the owner must call TakeNow before writing. Once encoded that
 * way or released, a copy refuses to encode.
 */
namespace Wobblux.Engine.Tests.Rendering;

public class PixelCopyTests
{
    [Theory]
    [InlineData(TextureFormat.RGB24)]
    [InlineData(TextureFormat.RGBA32)]
    public async Task ADeferredCopyRacingTheOwnersNextWriteStillEncodesThePictureOfItsMoment(TextureFormat format)
    {
        var texture = new Texture2D(64, 48, format);
        // The encode task and TakeNow race for the pixels, and repeated rounds give either a
        // chance to win. Seeds 0 to 19 and 100 to 119 never meet, so a late copy would show the
        // wrong picture.
        for (var round = 0; round < 20; round++)
        {
            var before = Shade(texture, round);
            var copy = PixelCopy.Deferred(texture);
            var encoded = Task.Run(copy.EncodePng);

            // The owner's next write of the texture, as a render does it: take the copy, then write.
            copy.TakeNow();
            Shade(texture, round + 100);

            Assert.Equal(before, ImageCodec.Decode(await encoded)!.RawPixels);
        }
    }

    [Fact]
    public void ADeferredCopyNobodyTookIsTakenByTheEncodeAndHeldNoLonger()
    {
        var texture = new Texture2D(5, 3, TextureFormat.RGB24);
        var before = Shade(texture, 7);
        var copy = PixelCopy.Deferred(texture);

        var png = copy.EncodePng();
        // The encode has already taken and dropped the pixels, so this must not take them again;
        // the throw below proves it.
        copy.TakeNow();

        Assert.Equal(before, ImageCodec.Decode(png)!.RawPixels);
        Assert.Throws<InvalidOperationException>(copy.EncodePng);
    }

    [Fact]
    public void AReleasedCopyCanNoLongerBeEncodedWhetherItWasTakenOrNot()
    {
        var texture = new Texture2D(5, 3, TextureFormat.RGB24);
        var untaken = PixelCopy.Deferred(texture);
        untaken.Release();
        // Taking after a release must not bring the copy back to life.
        untaken.TakeNow();
        Assert.Throws<InvalidOperationException>(untaken.EncodePng);

        var taken = PixelCopy.Of(texture);
        taken.Release();
        Assert.Throws<InvalidOperationException>(taken.EncodePng);
    }

    /// <summary>Paints every pixel from <paramref name="seed"/> and returns what the texture now holds.</summary>
    private static Color32[] Shade(Texture2D texture, int seed)
    {
        var random = new Random(seed);
        var pixels = texture.RawPixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), texture.Format == TextureFormat.RGB24 ? (byte)255 : (byte)random.Next(256));
        }

        return texture.GetPixels32();
    }
}
