namespace Wobblux.Platform.Desktop;

/// <summary>One way a webcam can film: its picture size, frame rate and whether we can decode it.</summary>
internal readonly record struct CaptureFormat(int Width, int Height, double Fps, bool Decodable)
{
    /// <summary>
    /// The format closest to an upright request. Only decodable formats count. Preferred, in order:
    /// at least the requested rate; a picture whose centre, cut to the request's shape, is at least
    /// the requested size; then the fewest pixels (the least work) among those that are big enough,
    /// or the most among those that are not; then the rate nearest the request. Null when none can
    /// be decoded.
    /// </summary>
    public static int? Choose(IReadOnlyList<CaptureFormat> formats, int requestedWidth, int requestedHeight, int requestedFps)
    {
        int? best = null;
        (int, int, long, double) bestKey = default;
        for (var i = 0; i < formats.Count; i++)
        {
            var f = formats[i];
            if (!f.Decodable || f.Width <= 0 || f.Height <= 0)
            {
                continue;
            }

            var (_, _, cropWidth, cropHeight) = SensorOrientation.CenterCrop(f.Width, f.Height, requestedWidth, requestedHeight);
            var bigEnough = cropWidth >= requestedWidth && cropHeight >= requestedHeight;
            var pixels = (long)f.Width * f.Height;
            var key = (f.Fps + 0.01 >= requestedFps ? 0 : 1, bigEnough ? 0 : 1, bigEnough ? pixels : -pixels, Math.Abs(f.Fps - requestedFps));
            if (best is null || key.CompareTo(bestKey) < 0)
            {
                best = i;
                bestKey = key;
            }
        }

        return best;
    }
}
