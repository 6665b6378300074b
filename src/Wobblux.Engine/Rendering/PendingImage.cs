using StbImageSharp;

namespace Wobblux.Engine;

/// <summary>
/// A picture whose size is known from its header and whose pixels are still being decoded on a
/// worker. The texture that waits for it takes the pixels on first use; when the body turns out
/// to be unreadable, that is reported on the thread that used it.
/// </summary>
internal sealed class PendingImage(Task<ImageResult?> decode, Action unreadable)
{
    /// <summary>Starts decoding the bytes of an image whose header gave its size.</summary>
    public static PendingImage Start(byte[] data, Action unreadable) =>
        new(Task.Run(() => ImageCodec.DecodeRgba(data)), unreadable);

    /// <summary>Waits for the decode and returns its rows (from the top), or null when the body could not be read.</summary>
    public ImageResult? Wait() => decode.GetAwaiter().GetResult();

    public void ReportUnreadable() => unreadable();
}
