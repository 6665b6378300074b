using System.Buffers;

namespace Wobblux.Engine;

/// <summary>
/// A rectangle of the virtual screen as the last frame drew it, read back at the pixels the frame
/// was drawn at, which may be fewer than the virtual screen has (a window smaller than the screen).
/// Scaling them up to the rectangle's own size is left to <see cref="EncodePng"/>, which runs on
/// any thread: the main thread reads no more than was drawn, and a worker does the rest. The
/// scaling samples bilinearly at pixel centres, as the GPU does when it scales the frame, and is an
/// exact copy when the frame was drawn at the screen's size. Rows count from the bottom; the
/// picture is opaque. The pixels live in a pooled array until the encode.
/// </summary>
public sealed class ScreenGrab
{
    private readonly Lock _gate = new();
    private readonly RectInt _rect;
    private readonly int _drawnWidth;
    private readonly int _drawnHeight;
    private readonly int _firstRow;
    private readonly int _rows;
    private readonly float _scaleX;
    private readonly float _scaleY;
    private Color32[]? _drawn;

    /// <summary>
    /// Takes <paramref name="drawn"/>, a pooled array holding rows <paramref name="firstRow"/> and up
    /// of a frame drawn at <paramref name="drawnWidth"/> x <paramref name="drawnHeight"/> pixels for
    /// a virtual screen of <paramref name="screenWidth"/> x <paramref name="screenHeight"/>.
    /// </summary>
    internal ScreenGrab(RectInt rect, int screenWidth, int screenHeight, Color32[] drawn, int drawnWidth, int drawnHeight, int firstRow, int rows)
    {
        _rect = rect;
        _drawn = drawn;
        _drawnWidth = drawnWidth;
        _drawnHeight = drawnHeight;
        _firstRow = firstRow;
        _rows = rows;
        _scaleX = drawnWidth / (float)screenWidth;
        _scaleY = drawnHeight / (float)screenHeight;
    }

    public int Width => _rect.Width;

    public int Height => _rect.Height;

    /// <summary>The rows of a frame drawn at <paramref name="drawnHeight"/> pixels that a rectangle of a <paramref name="screenHeight"/>-pixel screen samples.</summary>
    internal static (int First, int Count) RowsFor(RectInt rect, int screenHeight, int drawnHeight)
    {
        var scale = drawnHeight / (float)screenHeight;
        var first = Math.Clamp((int)MathF.Floor(((rect.Y + 0.5f) * scale) - 0.5f), 0, drawnHeight - 1);
        var last = Math.Clamp((int)MathF.Floor(((rect.Y + rect.Height - 0.5f) * scale) - 0.5f) + 1, 0, drawnHeight - 1);
        return (first, Math.Max(1, last - first + 1));
    }

    /// <summary>The picture as a PNG file's bytes, without alpha; safe on any thread, once.</summary>
    public byte[] EncodePng()
    {
        var pixels = ArrayPool<Color32>.Shared.Rent(Width * Height);
        try
        {
            ScaleInto(pixels.AsSpan(0, Width * Height));
            return ImageCodec.EncodePng(pixels.AsMemory(0, Width * Height), Width, Height, alpha: false);
        }
        finally
        {
            ArrayPool<Color32>.Shared.Return(pixels);
        }
    }

    /// <summary>Scales the drawn pixels into <paramref name="into"/> (Width x Height, rows from the bottom) and gives the drawn ones back to the pool.</summary>
    internal void ScaleInto(Span<Color32> into)
    {
        Color32[] drawn;
        lock (_gate)
        {
            drawn = _drawn ?? throw new InvalidOperationException("This screen grab was used already.");
            _drawn = null;
        }

        try
        {
            for (var y = 0; y < Height; y++)
            {
                var row = into.Slice(y * Width, Width);
                var (y0, y1, fy) = Sample(_rect.Y + y, _scaleY, _drawnHeight);
                for (var x = 0; x < Width; x++)
                {
                    var (x0, x1, fx) = Sample(_rect.X + x, _scaleX, _drawnWidth);
                    row[x] = Mix(Mix(At(drawn, x0, y0), At(drawn, x1, y0), fx), Mix(At(drawn, x0, y1), At(drawn, x1, y1), fx), fy);
                }
            }

            Color32.MakeOpaque(into);
        }
        finally
        {
            ArrayPool<Color32>.Shared.Return(drawn);
        }
    }

    /// <summary>The two drawn pixels a screen pixel's centre falls between, and the weight of the second.</summary>
    private static (int First, int Second, float Weight) Sample(int screenPixel, float scale, int drawn)
    {
        var at = ((screenPixel + 0.5f) * scale) - 0.5f;
        var first = (int)MathF.Floor(at);
        var weight = at - first;
        return (Math.Clamp(first, 0, drawn - 1), Math.Clamp(first + 1, 0, drawn - 1), weight);
    }

    private Color32 At(Color32[] drawn, int x, int y) => drawn[(Math.Clamp(y - _firstRow, 0, _rows - 1) * _drawnWidth) + x];

    private static Color32 Mix(Color32 a, Color32 b, float t) => t <= 0f
        ? a
        : new Color32(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t));

    private static byte Lerp(byte a, byte b, float t) => (byte)MathF.Round(a + ((b - a) * t));
}
