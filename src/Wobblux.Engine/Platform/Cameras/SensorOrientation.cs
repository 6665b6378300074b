namespace Wobblux.Engine;

/// <summary>
/// The shape and turn of the frames a phone's camera sensor delivers. The sensor lies sideways in
/// the phone, so an upright portrait request (480 x 640) comes back as a landscape frame (640 x
/// 480); the preview planes turn it back, and mirror the front camera's, with fixed rotations.
/// With S(x, y) the upright picture (x right, y up, both 0..1) and tex(u, v) the frame (u along
/// its width, v along its rows from the bottom):
/// front-facing tex(u, v) = S(v, 1 - u), so the front plane shows S mirrored like a mirror;
/// back-facing tex(u, v) = S(1 - v, u), so the back plane shows S as it is.
/// </summary>
public static class SensorOrientation
{
    /// <summary>The frame size for an upright picture of the given size: the two sides swap.</summary>
    public static (int Width, int Height) FrameSize(int uprightWidth, int uprightHeight) => (uprightHeight, uprightWidth);

    /// <summary>
    /// The largest centred part of a picture with the given aspect (left, top, width, height, in
    /// pixels from the top-left), so a landscape webcam picture can fill a portrait request
    /// without being squeezed.
    /// </summary>
    public static (int Left, int Top, int Width, int Height) CenterCrop(int width, int height, int aspectWidth, int aspectHeight)
    {
        if (aspectWidth <= 0 || aspectHeight <= 0)
        {
            return (0, 0, width, height);
        }

        var w = width;
        var h = (int)Math.Min(height, (long)width * aspectHeight / aspectWidth);
        if (h == height)
        {
            w = (int)Math.Min(width, (long)height * aspectWidth / aspectHeight);
        }

        w = Math.Max(1, w);
        h = Math.Max(1, h);
        return ((width - w) / 2, (height - h) / 2, w, h);
    }

    /// <summary>Maps a whole upright picture (rows from the top) into a frame (rows from the bottom).</summary>
    public static void ToSensorFrame(ReadOnlySpan<Color32> upright, int width, int height, bool frontFacing, Span<Color32> frame) =>
        ToSensorFrame(upright, width, (0, 0, width, height), frontFacing, frame);

    /// <summary>
    /// Maps the crop rectangle of an upright picture (rows from the top, <paramref name="stride"/>
    /// pixels per row) into a frame of crop.Height x crop.Width pixels, rows from the bottom.
    /// </summary>
    public static void ToSensorFrame(
        ReadOnlySpan<Color32> upright,
        int stride,
        (int Left, int Top, int Width, int Height) crop,
        bool frontFacing,
        Span<Color32> frame)
    {
        var (left, top, w, h) = crop;
        var frameWidth = h;
        if (frame.Length < w * h || upright.Length < ((top + h - 1) * stride) + left + w)
        {
            throw new ArgumentException($"A {w}x{h} crop at ({left}, {top}) does not fit the picture or the frame.");
        }

        // Frame pixel (a, b) is texel u = a / h, v = b / w. Front: S(v, 1 - u) is picture column
        // b, row a from the top. Back: S(1 - v, u) is column w - 1 - b, row h - 1 - a.
        for (var b = 0; b < w; b++)
        {
            var dest = frame.Slice(b * frameWidth, frameWidth);
            var column = left + (frontFacing ? b : w - 1 - b);
            if (frontFacing)
            {
                for (var a = 0; a < frameWidth; a++)
                {
                    dest[a] = upright[((top + a) * stride) + column];
                }
            }
            else
            {
                for (var a = 0; a < frameWidth; a++)
                {
                    dest[a] = upright[((top + h - 1 - a) * stride) + column];
                }
            }
        }
    }
}
