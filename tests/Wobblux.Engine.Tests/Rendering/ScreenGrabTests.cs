namespace Wobblux.Engine.Tests.Rendering;

public class ScreenGrabTests
{
    /// <summary>A frame drawn at half the screen's width: each screen pixel's centre samples between the drawn ones, as the GPU scales.</summary>
    [Fact]
    public void AFrameDrawnSmallerIsScaledUpAtPixelCentres()
    {
        Color32[] drawn = [new(0, 0, 0), new(200, 100, 40)];
        var grab = new ScreenGrab(new RectInt(0, 0, 4, 1), 4, 1, Pooled(drawn), 2, 1, 0, 1);

        var scaled = new Color32[4];
        grab.ScaleInto(scaled);

        Assert.Equal([new(0, 0, 0), new(50, 25, 10), new(150, 75, 30), new(200, 100, 40)], scaled);
    }

    /// <summary>At the screen's own size the grab is the drawn rows under the rectangle, unchanged but opaque.</summary>
    [Fact]
    public void AFrameDrawnAtTheScreensSizeIsCopiedExactlyAndMadeOpaque()
    {
        // Rows 1 and 2 of a 3 x 4 screen, of which the grab holds rows 1 to 3.
        var drawn = Enumerable.Range(3, 9).Select(i => new Color32((byte)(i * 20), (byte)i, 7, 0)).ToArray();
        var grab = new ScreenGrab(new RectInt(1, 1, 2, 2), 3, 4, Pooled(drawn), 3, 4, 1, 3);

        var copied = new Color32[4];
        grab.ScaleInto(copied);

        Assert.Equal([new(80, 4, 7), new(100, 5, 7), new(140, 7, 7), new(160, 8, 7)], copied);
        Assert.Throws<InvalidOperationException>(() => grab.EncodePng());
    }

    private static Color32[] Pooled(Color32[] pixels)
    {
        var array = System.Buffers.ArrayPool<Color32>.Shared.Rent(pixels.Length);
        pixels.CopyTo(array, 0);
        return array;
    }
}
