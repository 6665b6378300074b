using System.Buffers;

namespace Wobblux.Engine;

/// <summary>
/// A copy of a texture's pixels as they were at one moment, so the picture can be encoded on
/// another thread while the texture is written again. <see cref="Of"/> copies at once. A
/// <see cref="Deferred"/> copy is taken by whichever comes first: the encode, on its own thread,
/// or <see cref="TakeNow"/>, which the texture's owner calls before it writes the texture again;
/// so a picture that waits for its encode costs the writing thread nothing until it is overwritten.
/// The copy lives in a pooled array, so saving photo after photo does not keep allocating them.
/// </summary>
public sealed class PixelCopy
{
    private readonly Lock _gate = new();
    private Texture2D? _source;
    private Color32[]? _pixels;

    private PixelCopy(Texture2D source)
    {
        Width = source.Width;
        Height = source.Height;
        HasAlpha = source.Format != TextureFormat.RGB24;
        _source = source;
    }

    public int Width { get; }

    public int Height { get; }

    public bool HasAlpha { get; }

    /// <summary>Copies the pixels of <paramref name="source"/> as they are now.</summary>
    public static PixelCopy Of(Texture2D source)
    {
        var copy = new PixelCopy(source);
        copy.TakeNow();
        return copy;
    }

    /// <summary>
    /// The pixels of <paramref name="source"/> as they are now, copied later: until then nothing may
    /// write the texture (nor resize it) without calling <see cref="TakeNow"/> first.
    /// </summary>
    public static PixelCopy Deferred(Texture2D source) => new(source);

    /// <summary>Takes the copy unless it is taken already; after it returns the texture may be written. Safe on any thread.</summary>
    public void TakeNow()
    {
        lock (_gate)
        {
            if (_source is { } source)
            {
                _pixels = ArrayPool<Color32>.Shared.Rent(Width * Height);
                source.RawPixels.AsSpan(0, Width * Height).CopyTo(_pixels);
                _source = null;
            }
        }
    }

    /// <summary>Lets go of the copy without encoding it, its pixels back in the pool; safe on any thread.</summary>
    public void Release()
    {
        lock (_gate)
        {
            _source = null;
            if (_pixels is { } pixels)
            {
                ArrayPool<Color32>.Shared.Return(pixels);
                _pixels = null;
            }
        }
    }

    /// <summary>
    /// The copy as a PNG file's bytes; safe on any thread, once: the pixels go back to the pool
    /// they came from, so a copy still kept for <see cref="TakeNow"/> holds no picture.
    /// </summary>
    public byte[] EncodePng()
    {
        Color32[] pixels;
        lock (_gate)
        {
            if (_pixels is null && _source is null)
            {
                throw new InvalidOperationException("This pixel copy was encoded or released already.");
            }

            TakeNow();
            pixels = _pixels!;
            _pixels = null;
        }

        try
        {
            return ImageCodec.EncodePng(pixels.AsMemory(0, Width * Height), Width, Height, HasAlpha);
        }
        finally
        {
            ArrayPool<Color32>.Shared.Return(pixels);
        }
    }
}
