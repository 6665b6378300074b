using System.Buffers.Binary;

namespace Wobblux.Engine.Raylib;

/// <summary>
/// Where a font's baseline sits in its line box, as a share of the pixel size: the rasterizer
/// scales the ascender-to-descender span to the size and hangs the glyphs from the ascender, so
/// glyphs taken from another font are moved by the difference to sit on the same line.
/// </summary>
internal static class FontBaseline
{
    /// <summary>The share for a file <see cref="TrueTypeCheck"/> has passed; 0.8 when its metrics can't be read.</summary>
    public static float Share(ReadOnlySpan<byte> file)
    {
        const float Typical = 0.8f;
        if (file.Length < 12)
        {
            return Typical;
        }

        int count = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        for (var i = 0; i < count && 12 + (16 * (i + 1)) <= file.Length; i++)
        {
            var record = file.Slice(12 + (16 * i), 16);
            if (record[..4].SequenceEqual("hhea"u8))
            {
                var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                if (offset + 8L > file.Length)
                {
                    return Typical;
                }

                var hhea = file[(int)offset..];
                var ascent = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
                var descent = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
                return ascent - descent > 0 ? (float)ascent / (ascent - descent) : Typical;
            }
        }

        return Typical;
    }
}
