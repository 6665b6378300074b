using System.Runtime.InteropServices;

namespace Wobblux.Platform.Desktop;

/// <summary>
/// Turns one picture a webcam sent into a frame for the sink: a JPEG (motion-JPEG formats) or the
/// bitmap FlashCap builds from raw YUYV or RGB pixels, decoded to RGBA; its centre is cut to the
/// request's shape and laid out as the sensor of the camera's facing would deliver it.
/// </summary>
internal static class WebcamFrameDecoder
{
    /// <summary>The frame (rows from the bottom), in an array from <paramref name="rent"/>; null when the picture can't be decoded.</summary>
    public static CameraFrame? Decode(ArraySegment<byte> picture, int requestedWidth, int requestedHeight, bool frontFacing, Func<int, Color32[]> rent)
    {
        var complete = MissingHuffmanTables.Complete(picture);
        var bytes = complete.Offset == 0 && complete.Count == complete.Array!.Length ? complete.Array : complete.ToArray();
        if (ImageCodec.DecodeRgba(bytes) is not { } image)
        {
            return null;
        }

        var upright = MemoryMarshal.Cast<byte, Color32>(image.Data.AsSpan());
        var crop = SensorOrientation.CenterCrop(image.Width, image.Height, requestedWidth, requestedHeight);
        var (frameWidth, frameHeight) = SensorOrientation.FrameSize(crop.Width, crop.Height);
        var frame = rent(frameWidth * frameHeight);
        SensorOrientation.ToSensorFrame(upright, image.Width, crop, frontFacing, frame);
        return new CameraFrame(frame, frameWidth, frameHeight, 0, 0);
    }
}
