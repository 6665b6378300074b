using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Wobblux.Engine;

/// <summary>
/// Writes 8-bit RGB or RGBA PNG files with the runtime's native zlib. Each row gets the filter
/// (None, Sub, Up, Average or Paeth) whose output has the smallest sum of absolute differences,
/// the usual adaptive choice, which lets zlib find more repeats than one fixed filter does.
/// </summary>
internal static class PngWriter
{
    /// <summary>
    /// The zlib level, chosen by measurement with the filtered strategy on 980 x 780 photos, flat
    /// drawn content and a noisy photo-like one, each plain and under every frame, with and without
    /// stickers: against ImageMagick's default files (level 7, filtered, as libpng deflates filtered
    /// rows) level 9 came to 0.95 to 0.97 of their size on the drawn photos and 0.99 to 1.002 on the
    /// noisy ones, where the default strategy came to 1.02 to 1.06. Its encode runs off the main thread.
    /// </summary>
    public const int CompressionLevel = 9;

    private const int FilterCount = 5;
    private const int HeaderLength = 13;

    // A band of fewer bytes than this would lose more to its fresh dictionary than its thread saves.
    private const int MinBandBytes = 256 * 1024;
    private const int MaxBands = 4;

    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Encodes pixels laid out as a texture's (rows from the bottom), as RGB or RGBA. The rows are
    /// cut into bands deflated at once on several threads, each its own raw stream ending on a byte
    /// boundary, joined under one zlib header with one check, as parallel gzip tools do: a photo's
    /// encode takes a third to a half of the time, for a file at most 0.7 % larger, since each band
    /// starts with an empty dictionary. Rows are packed one at a time and the compressed bands are
    /// kept in small pooled pieces, so an encode allocates little beyond the file itself and a
    /// photo's Save does not drive a collection.
    /// <paramref name="bands"/>, when given, sets how many bands there are, at most one a row.
    /// </summary>
    public static byte[] Write(ReadOnlyMemory<Color32> pixels, int width, int height, bool alpha, int level = CompressionLevel, int bands = 0)
    {
        var stride = width * (alpha ? 4 : 3);
        var count = Math.Clamp(bands > 0 ? bands : (int)((long)stride * height / MinBandBytes), 1, bands > 0 ? height : MaxBands);
        var parts = new Band[count];
        try
        {
            Parallel.For(0, count, b => parts[b] = Band.Deflate(pixels.Span, width, height, alpha, level, (int)((long)height * b / count), (int)((long)height * (b + 1) / count)));
            WriteCheck(parts);
            return Assemble(parts.SelectMany(part => part.Deflated.Pieces).ToArray(), width, height, alpha);
        }
        finally
        {
            foreach (var part in parts)
            {
                part?.Deflated.Dispose();
            }
        }
    }

    /// <summary>The zlib header: deflate with a 32 KB window, the level's class, and the check bits that make it a multiple of 31.</summary>
    private static void WriteZlibHeader(Stream stream, int level)
    {
        // Levels 7 and up are the "slowest" class, 6 the default, 2 to 5 "fast", below that "fastest".
        var header = (0x78 << 8) | ((level >= 7 ? 3 : level == 6 ? 2 : level >= 2 ? 1 : 0) << 6);
        header += 31 - (header % 31);
        Span<byte> bytes = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(bytes, (ushort)header);
        stream.Write(bytes);
    }

    /// <summary>Ends the zlib stream after the last band with the check of all the bands' rows.</summary>
    private static void WriteCheck(Band[] parts)
    {
        var check = parts[0].Check;
        for (var b = 1; b < parts.Length; b++)
        {
            check = Adler32.Combine(check, parts[b].Check, parts[b].RowBytes);
        }

        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, check);
        parts[^1].Deflated.Write(bytes);
    }

    private static byte[] Assemble(ReadOnlyMemory<byte>[] chunks, int width, int height, bool alpha)
    {
        var png = new byte[Signature.Length + ChunkSize(HeaderLength) + chunks.Sum(c => ChunkSize(c.Length)) + ChunkSize(0)];
        var at = Signature.Length;
        Signature.CopyTo(png, 0);
        Span<byte> header = stackalloc byte[HeaderLength];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        header[9] = (byte)(alpha ? 6 : 2);
        at = WriteChunk(png, at, "IHDR"u8, header);
        foreach (var chunk in chunks)
        {
            at = WriteChunk(png, at, "IDAT"u8, chunk.Span);
        }

        WriteChunk(png, at, "IEND"u8, []);
        return png;
    }

    /// <summary>
    /// The filtered rows <c>first</c> to <c>end</c> (from the top) deflated as a raw stream, with
    /// their Adler-32 check. Each row is filtered against the row above it even across a band's
    /// top edge, so the filters are those of an encode in one piece.
    /// </summary>
    private sealed class Band
    {
        private Band(ChunkedStream deflated, uint check, long rowBytes)
        {
            Deflated = deflated;
            Check = check;
            RowBytes = rowBytes;
        }

        public ChunkedStream Deflated { get; }

        public uint Check { get; }

        /// <summary>The filtered bytes the band holds before deflating.</summary>
        public long RowBytes { get; }

        public static Band Deflate(ReadOnlySpan<Color32> pixels, int width, int height, bool alpha, int level, int first, int end)
        {
            var channels = alpha ? 4 : 3;
            var stride = width * channels;
            var deflated = new ChunkedStream();
            if (first == 0)
            {
                WriteZlibHeader(deflated, level);
            }

            var check = Adler32.Initial;
            long? cut = null;
            var options = new ZLibCompressionOptions { CompressionLevel = level, CompressionStrategy = ZLibCompressionStrategy.Filtered };
            using (var deflate = new DeflateStream(deflated, options, leaveOpen: true))
            {
                var candidates = new byte[FilterCount][];
                for (var f = 0; f < FilterCount; f++)
                {
                    candidates[f] = new byte[stride + 1];
                    candidates[f][0] = (byte)f;
                }

                var row = new byte[stride];
                var above = new byte[stride];
                if (first > 0)
                {
                    Pack(TopRow(pixels, width, height, first - 1), above, alpha);
                }

                for (var y = first; y < end; y++)
                {
                    Pack(TopRow(pixels, width, height, y), row, alpha);
                    var filtered = candidates[BestFilter(row, above, channels, candidates)];
                    deflate.Write(filtered);
                    check = Adler32.Update(check, filtered);
                    (row, above) = (above, row);
                }

                if (end < height)
                {
                    // A sync flush ends the band on a byte boundary with no final block, so the next
                    // band's stream can follow it; what closing the stream adds after is cut off.
                    deflate.Flush();
                    cut = deflated.Length;
                }
            }

            if (cut is { } length)
            {
                deflated.SetLength(length);
            }

            return new Band(deflated, check, (long)(stride + 1) * (end - first));
        }

        /// <summary>PNG rows run from the top; texture rows from the bottom.</summary>
        private static ReadOnlySpan<Color32> TopRow(ReadOnlySpan<Color32> pixels, int width, int height, int y) => pixels.Slice((height - 1 - y) * width, width);
    }

    private static void Pack(ReadOnlySpan<Color32> source, Span<byte> row, bool alpha)
    {
        if (alpha)
        {
            MemoryMarshal.AsBytes(source).CopyTo(row);
            return;
        }

        for (var x = 0; x < source.Length; x++)
        {
            var c = source[x];
            row[x * 3] = c.R;
            row[(x * 3) + 1] = c.G;
            row[(x * 3) + 2] = c.B;
        }
    }

    /// <summary>Fills every candidate row with its filter's output and returns the filter whose bytes, read as signed, sum smallest in magnitude.</summary>
    private static int BestFilter(ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, int bpp, byte[][] candidates)
    {
        var none = candidates[0].AsSpan(1);
        var sub = candidates[1].AsSpan(1);
        var up = candidates[2].AsSpan(1);
        var average = candidates[3].AsSpan(1);
        var paeth = candidates[4].AsSpan(1);
        Span<long> sums = stackalloc long[FilterCount];
        for (var i = 0; i < row.Length; i++)
        {
            int x = row[i];
            int b = above[i];
            int a = i >= bpp ? row[i - bpp] : 0;
            int c = i >= bpp ? above[i - bpp] : 0;
            none[i] = (byte)x;
            sub[i] = (byte)(x - a);
            up[i] = (byte)(x - b);
            average[i] = (byte)(x - ((a + b) >> 1));
            paeth[i] = (byte)(x - Paeth(a, b, c));
            sums[0] += Magnitude(none[i]);
            sums[1] += Magnitude(sub[i]);
            sums[2] += Magnitude(up[i]);
            sums[3] += Magnitude(average[i]);
            sums[4] += Magnitude(paeth[i]);
        }

        var best = 0;
        for (var f = 1; f < FilterCount; f++)
        {
            if (sums[f] < sums[best])
            {
                best = f;
            }
        }

        return best;
    }

    /// <summary>The size of a filtered byte read as a signed difference (-128 counts 128).</summary>
    private static int Magnitude(byte value) => value < 128 ? value : 256 - value;

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Bytes a chunk of <paramref name="dataLength"/> data bytes takes: length, type, data, CRC.</summary>
    private static int ChunkSize(int dataLength) => 12 + dataLength;

    /// <summary>Writes one chunk into <paramref name="png"/> at <paramref name="at"/>; returns where the next one starts.</summary>
    private static int WriteChunk(byte[] png, int at, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        var chunk = png.AsSpan(at, ChunkSize(data.Length));
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        type.CopyTo(chunk[4..]);
        data.CopyTo(chunk[8..]);
        BinaryPrimitives.WriteUInt32BigEndian(chunk[^4..], ~Crc(uint.MaxValue, chunk[4..^4]));
        return at + chunk.Length;
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
