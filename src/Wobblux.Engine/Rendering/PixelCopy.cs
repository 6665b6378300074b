namespace Wobblux.Engine;

/// <summary>
/// A copy of a texture's pixels taken at one moment, so the picture can be encoded on another
/// thread while the texture is written again. Taking it is one array copy; encoding it is the slow part.
/// </summary>
public sealed class PixelCopy
{
    private readonly Color32[] _pixels;

    private PixelCopy(Texture2D source)
    {
        Width = source.Width;
        Height = source.Height;
        HasAlpha = source.Format != TextureFormat.RGB24;
        _pixels = source.GetPixels32();
    }

    public int Width { get; }

    public int Height { get; }

    public bool HasAlpha { get; }

    /// <summary>Copies the pixels of <paramref name="source"/> as they are now.</summary>
    public static PixelCopy Of(Texture2D source) => new(source);

    /// <summary>The copy as a PNG file's bytes; safe on any thread.</summary>
    public byte[] EncodePng() => ImageCodec.EncodePng(_pixels, Width, Height, HasAlpha);
}
