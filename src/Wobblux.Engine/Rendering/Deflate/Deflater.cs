using System.Buffers;

namespace Wobblux.Engine;

/// <summary>
/// Deflates a run of bytes as raw deflate blocks with the engine's own encoder, for PNG image
/// data: the runtime's zlib can be given neither its memory level nor where its blocks end, and
/// with its 16 K symbols a block a photo's noise came out 0.1 to 0.2 % larger than ImageMagick's.
/// A run may match into the 32 KB before it, so runs coded at once on several threads and written
/// one after another make one stream that compresses as well as one coded in one piece.
/// </summary>
internal static class Deflater
{
    /// <summary>
    /// Writes <paramref name="data"/> from <paramref name="start"/> to <paramref name="end"/> as
    /// deflate blocks (see <see cref="DeflateBlocks.Write"/>); the data needs
    /// <see cref="MatchFinder.Padding"/> readable bytes after <paramref name="end"/>.
    /// </summary>
    public static void Compress(BitWriter output, byte[] data, int start, int end, int pixelBytes, bool last)
    {
        var matches = ArrayPool<Match>.Shared.Rent(MatchFinder.MaxMatches(end - start));
        try
        {
            int count;
            using (var finder = new MatchFinder(data, start, end, pixelBytes))
            {
                count = finder.FindAll(matches);
            }

            DeflateBlocks.Write(output, data, start, end, matches.AsSpan(0, count), last);
        }
        finally
        {
            ArrayPool<Match>.Shared.Return(matches);
        }
    }
}
