namespace Wobblux.Engine;

/// <summary>
/// A texture whose pixels live on the CPU and stay readable. Row 0 is the bottom row (v = 0), as
/// texture coordinates and screen reads count it. <see cref="Apply"/> marks the pixels for upload.
/// An <see cref="TextureFormat.RGB24"/> texture has no alpha: it starts opaque black, and what the
/// pixel setters (and the backends' reads into it) store is opaque too, whatever alpha was given.
/// A texture loaded from a resource knows its size at once while a worker decodes its pixels;
/// the first read or write of the pixels waits for them.
/// </summary>
public class Texture2D : Texture
{
    private Color32[] _pixels = [];
    private int _width;
    private int _height;
    private PendingImage? _pending;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipChain = false)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        }

        MipChain = mipChain;
        Resize(width, height, format);
    }

    public override int Width => _width;

    public override int Height => _height;

    public TextureFormat Format { get; private set; }

    public bool MipChain { get; }

    /// <summary>
    /// The pixel array itself, row by row from the bottom; write then call <see cref="Apply"/>. Into
    /// an <see cref="TextureFormat.RGB24"/> texture write only opaque pixels: the backend draws the
    /// four bytes as they are.
    /// </summary>
    public Color32[] RawPixels => Pixels;

    public Color32 GetPixel(int x, int y) => Pixels[(Math.Clamp(y, 0, _height - 1) * _width) + Math.Clamp(x, 0, _width - 1)];

    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x < (uint)_width && (uint)y < (uint)_height)
        {
            Pixels[(y * _width) + x] = Stored(c);
        }
    }

    public Color32[] GetPixels32() => (Color32[])Pixels.Clone();

    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != _pixels.Length)
        {
            throw new ArgumentException($"Expected {_pixels.Length} pixels, got {pixels.Length}.", nameof(pixels));
        }

        // Every pixel is replaced, so a decode still under way brings nothing.
        _pending = null;
        Array.Copy(pixels, _pixels, pixels.Length);
        if (Format == TextureFormat.RGB24)
        {
            Color32.MakeOpaque(_pixels);
        }
    }

    /// <summary>Copies a block of pixels into the rectangle at (x, y); parts outside are dropped.</summary>
    public void SetPixels32(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color32> block)
    {
        var pixels = Pixels;
        for (var row = 0; row < blockHeight; row++)
        {
            var ty = y + row;
            if ((uint)ty >= (uint)_height)
            {
                continue;
            }

            for (var col = 0; col < blockWidth; col++)
            {
                var tx = x + col;
                if ((uint)tx < (uint)_width)
                {
                    pixels[(ty * _width) + tx] = Stored(block[(row * blockWidth) + col]);
                }
            }
        }
    }

    /// <summary>Changes the size; the pixels are cleared.</summary>
    public void Reinitialize(int width, int height, TextureFormat format)
    {
        _pending = null;
        Resize(width, height, format);
        Version++;
    }

    /// <summary>Marks the CPU pixels as the ones to show; the backend uploads them before the next draw.</summary>
    public void Apply() => Version++;

    /// <summary>Encodes the pixels as PNG (RGB for <see cref="TextureFormat.RGB24"/>, else RGBA).</summary>
    public byte[] EncodeToPNG() => ImageCodec.EncodePng(this);

    /// <summary>Replaces size and pixels with a decoded PNG or JPEG; false (and unchanged) if it isn't one.</summary>
    public bool LoadImage(ReadOnlySpan<byte> data) => ImageCodec.TryDecodeInto(this, data);

    /// <summary>A texture of the size a header gave, whose pixels come from the decode when first used.</summary>
    internal static Texture2D Decoding(int width, int height, string name, PendingImage pending)
    {
        var texture = new Texture2D(width, height) { Name = name, _pending = pending };
        texture.Apply();
        return texture;
    }

    private Color32[] Pixels
    {
        get
        {
            if (_pending is not null)
            {
                Settle();
            }

            return _pixels;
        }
    }

    /// <summary>Takes the decoded pixels in; the pending decode is the lock, so a texture that never had one needs none.</summary>
    private void Settle()
    {
        if (_pending is not { } pending)
        {
            return;
        }

        lock (pending)
        {
            if (!ReferenceEquals(_pending, pending))
            {
                return;
            }

            var image = pending.Wait();
            _pending = null;
            if (image is not null && image.Width == _width && image.Height == _height)
            {
                ImageCodec.CopyRowsFromBottom(image, _pixels);
            }
            else
            {
                pending.ReportUnreadable();
            }
        }
    }

    private void Resize(int width, int height, TextureFormat format)
    {
        _width = width;
        _height = height;
        Format = format;
        _pixels = new Color32[width * height];
        Array.Fill(_pixels, Stored(default));
    }

    private Color32 Stored(Color32 c) => Format == TextureFormat.RGB24 ? c with { A = 255 } : c;
}
