using System.Buffers;
using System.Buffers.Binary;

namespace Wobblux.Engine;

/// <summary>
/// Writes 8-bit RGB or RGBA PNG files: the rows filtered adaptively (<see cref="PngFilters"/>) and
/// deflated by the engine's own encoder (<see cref="Deflater"/>).
/// </summary>
internal static class PngWriter
{
    private const int HeaderLength = 13;

    // A band of fewer bytes than this would cost more in its own blocks' codes and its thread's start than it saves.
    private const int MinBandBytes = 256 * 1024;

    // Two bands, not more: where the display is drawn in software, its raster threads take every
    // core, and four bands starting at once made the first frames of a photo's encode 1.5 to 1.7
    // times the frames around them, against 1.2 to 1.3 times with two (or one, at twice the time).
    private const int MaxBands = 2;

    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // Deflate with a 32 KB window at the default level's class, with the check bits that make it a multiple of 31.
    private static readonly byte[] ZlibHeader = [0x78, 0x9C];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Encodes pixels laid out as a texture's (rows from the bottom), as RGB or RGBA. The rows are
    /// filtered, then deflated, each in bands at once on several threads. A band's matches may
    /// reach into the band before it and its blocks end on a byte boundary, so the bands written
    /// one after another under one zlib header with one check make one stream, as parallel gzip
    /// tools do: a photo encodes in about half the time for a file at most 0.05 % larger than one
    /// deflated in one piece. The filtered rows and the compressed bands are kept in pooled
    /// buffers, so an encode allocates little beyond the file itself and a photo's Save does not
    /// drive a collection.
    /// <paramref name="bands"/>, when given, sets how many bands there are, at most one a row.
    /// </summary>
    public static byte[] Write(ReadOnlyMemory<Color32> pixels, int width, int height, bool alpha, int bands = 0)
    {
        var channels = alpha ? 4 : 3;
        var rowBytes = (width * channels) + 1;
        var length = checked(rowBytes * height);
        var count = Math.Clamp(bands > 0 ? bands : length / MinBandBytes, 1, bands > 0 ? height : MaxBands);
        int First(int band) => (int)((long)height * band / count) * rowBytes;

        var filtered = ArrayPool<byte>.Shared.Rent(length + MatchFinder.Padding);
        var parts = new BitWriter[count];
        var checks = new uint[count];
        try
        {
            filtered.AsSpan(length, MatchFinder.Padding).Clear();
            Parallel.For(0, count, b => PngFilters.FilterRows(pixels.Span, width, height, alpha, First(b) / rowBytes, First(b + 1) / rowBytes, filtered));
            Parallel.For(0, count, b =>
            {
                var (start, end) = (First(b), First(b + 1));
                parts[b] = new BitWriter();
                if (b == 0)
                {
                    parts[b].Write(ZlibHeader);
                }

                Deflater.Compress(parts[b], filtered, start, end, channels, last: b == count - 1);
                checks[b] = Adler32.Update(Adler32.Initial, filtered.AsSpan(start, end - start));
            });

            var check = checks[0];
            for (var b = 1; b < count; b++)
            {
                check = Adler32.Combine(check, checks[b], First(b + 1) - First(b));
            }

            Span<byte> bytes = stackalloc byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(bytes, check);
            parts[^1].Write(bytes);
            return Assemble(parts.SelectMany(part => part.Pieces).ToArray(), width, height, alpha);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(filtered);
            foreach (var part in parts)
            {
                part?.Dispose();
            }
        }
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
