using System.Buffers.Binary;

namespace Wobblux.Engine.Raylib;

/// <summary>
/// Reads a font file the way Raylib's native TrueType rasterizer will, with every read checked,
/// before the native code sees it. That rasterizer trusts the file: an offset, count or glyph
/// reference past the end of a damaged font makes it read or write out of bounds, or recurse
/// without end, and the process dies. A file this check passes keeps every read the rasterizer
/// makes inside the file and every recursion bounded; anything else is refused with a reason.
/// Only TrueType outlines are taken: a CFF font or a collection is refused, not guessed at.
/// </summary>
internal static class TrueTypeCheck
{
    /// <summary>Larger files are refused unread: no font the app ships comes near this.</summary>
    public const int MaxFileBytes = 32 << 20;

    private const int MaxCompositeDepth = 8;
    private const long MaxPointsPerGlyph = 1 << 16;

    // A glyph box many times the line height is a damage, and would ask the rasterizer for a
    // bitmap of gigabytes at a large text size.
    private const int MaxBoxPerLineHeight = 16;

    /// <summary>Null when the rasterizer can read the file safely, else what is wrong with it.</summary>
    public static string? FindDamage(ReadOnlySpan<byte> file)
    {
        if (file.Length > MaxFileBytes)
        {
            return $"it is larger than {MaxFileBytes >> 20} MB";
        }

        try
        {
            new Reader(file).Check();
            return null;
        }
        catch (DamageException damage)
        {
            return damage.Message;
        }
    }

    /// <summary>
    /// Where the font's baseline sits in its line box, as a share of the pixel size: the rasterizer
    /// scales the ascender-to-descender span to the size and hangs the glyphs from the ascender, so
    /// glyphs taken from another font are moved by the difference to sit on the same line. For a
    /// file this check has passed; 0.8 when its metrics can't be read.
    /// </summary>
    public static float BaselineShare(ReadOnlySpan<byte> file)
    {
        try
        {
            return new Reader(file).BaselineShare();
        }
        catch (DamageException)
        {
            return 0.8f;
        }
    }

    private sealed class DamageException(string message) : Exception(message);

    /// <summary>The glyph table and what the walk has learnt of each glyph so far.</summary>
    private sealed class Outlines(int glyf, int[] offsets, int lineHeight)
    {
        public int Glyf { get; } = glyf;

        /// <summary>Where each glyph starts in the glyph table, and one past the last.</summary>
        public int[] Offsets { get; } = offsets;

        public int LineHeight { get; } = lineHeight;

        /// <summary>0 unseen, -1 while its parts are walked, else its point count.</summary>
        public long[] Points { get; } = new long[offsets.Length - 1];

        /// <summary>How deep a composite glyph's parts nest; 0 for a simple glyph.</summary>
        public int[] Heights { get; } = new int[offsets.Length - 1];
    }

    private readonly ref struct Reader(ReadOnlySpan<byte> file)
    {
        private readonly ReadOnlySpan<byte> _file = file;

        public void Check()
        {
            var version = U32(0, "the header");
            if (version != 0x00010000 && version != 0x74727565)
            {
                throw new DamageException("it holds no TrueType outlines (only TrueType fonts are read)");
            }

            var (cmap, _) = Table("cmap", 4);
            var (head, _) = Table("head", 54);
            var (hhea, _) = Table("hhea", 36);
            var (hmtx, hmtxLength) = Table("hmtx", 0);
            var (maxp, _) = Table("maxp", 6);
            var (loca, locaLength) = Table("loca", 0);
            var (glyf, glyfLength) = Table("glyf", 0);

            int glyphs = U16(maxp + 4, "maxp");
            if (glyphs == 0)
            {
                throw new DamageException("it has no glyphs");
            }

            var lineHeight = I16(hhea + 4, "hhea") - I16(hhea + 6, "hhea");
            if (lineHeight <= 0)
            {
                throw new DamageException("its line height is not above zero");
            }

            int longMetrics = U16(hhea + 34, "hhea");
            if (longMetrics == 0 || 4L * longMetrics + (2L * Math.Max(0, glyphs - longMetrics)) > hmtxLength)
            {
                throw new DamageException("its horizontal metrics don't cover its glyphs");
            }

            var glyphOffsets = GlyphOffsets(U16(head + 50, "head"), loca, locaLength, glyphs, glyfLength);
            CheckCharacterMap(cmap, glyphs);
            var outlines = new Outlines(glyf, glyphOffsets, lineHeight);
            for (var g = 0; g < glyphs; g++)
            {
                CheckGlyph(outlines, g);
            }
        }

        public float BaselineShare()
        {
            var (hhea, _) = Table("hhea", 36);
            var ascent = I16(hhea + 4, "hhea");
            var span = ascent - I16(hhea + 6, "hhea");
            return span > 0 ? (float)ascent / span : throw new DamageException("its line height is not above zero");
        }

        /// <summary>The table's offset and length; the first record of a tag counts, as the rasterizer takes the first.</summary>
        private (int Offset, int Length) Table(string tag, int minimumLength)
        {
            int count = U16(4, "the table directory");
            Need(12, 16L * count, "the table directory");
            for (var i = 0; i < count; i++)
            {
                var record = 12 + (16 * i);
                if (_file[record] == tag[0] && _file[record + 1] == tag[1] && _file[record + 2] == tag[2] && _file[record + 3] == tag[3])
                {
                    var offset = U32(record + 8, tag);
                    var length = U32(record + 12, tag);
                    if (length < minimumLength || offset + (long)length > _file.Length)
                    {
                        throw new DamageException($"its '{tag}' table lies outside the file or is too short");
                    }

                    return ((int)offset, (int)length);
                }
            }

            throw new DamageException($"it has no '{tag}' table");
        }

        private int[] GlyphOffsets(int locaFormat, int loca, int locaLength, int glyphs, int glyfLength)
        {
            if (locaFormat > 1)
            {
                throw new DamageException("its glyph location format is unknown");
            }

            var entry = locaFormat == 0 ? 2 : 4;
            if ((glyphs + 1L) * entry > locaLength)
            {
                throw new DamageException("its glyph locations don't cover its glyphs");
            }

            var offsets = new int[glyphs + 1];
            for (var g = 0; g <= glyphs; g++)
            {
                long at = locaFormat == 0 ? U16(loca + (2 * g), "loca") * 2L : U32(loca + (4 * g), "loca");
                if (at > glyfLength || (g > 0 && at < offsets[g - 1]))
                {
                    throw new DamageException($"the location of glyph {g} lies outside its glyph table");
                }

                offsets[g] = (int)at;
            }

            return offsets;
        }

        /// <summary>The subtable the rasterizer picks (the last Unicode one) and every glyph it can name.</summary>
        private void CheckCharacterMap(int cmap, int glyphs)
        {
            int count = U16(cmap + 2, "cmap");
            Need(cmap + 4, 8L * count, "cmap");
            long map = 0;
            for (var i = 0; i < count; i++)
            {
                var record = cmap + 4 + (8 * i);
                int platform = U16(record, "cmap");
                int encoding = U16(record + 2, "cmap");
                if (platform == 0 || (platform == 3 && encoding is 1 or 10))
                {
                    map = cmap + (long)U32(record + 4, "cmap");
                }
            }

            if (map == 0)
            {
                throw new DamageException("it has no Unicode character map");
            }

            Need(map, 2, "cmap");
            var at = (int)map;
            var highest = U16(at, "cmap") switch
            {
                0 => Format0(at),
                4 => Format4(at),
                6 => Format6(at),
                12 => Format12Or13(at, ranged: true),
                13 => Format12Or13(at, ranged: false),
                _ => 0,
            };
            if (highest >= glyphs)
            {
                throw new DamageException($"its character map names glyph {highest}, which it doesn't have");
            }
        }

        private long Format0(int at)
        {
            int bytes = U16(at + 2, "cmap");
            Need(at, Math.Max(bytes, 6), "cmap");
            long highest = 0;
            for (var i = at + 6; i < at + bytes; i++)
            {
                highest = Math.Max(highest, _file[i]);
            }

            return highest;
        }

        private long Format6(int at)
        {
            int count = U16(at + 8, "cmap");
            Need(at + 10, 2L * count, "cmap");
            long highest = 0;
            for (var i = 0; i < count; i++)
            {
                highest = Math.Max(highest, U16(at + 10 + (2 * i), "cmap"));
            }

            return highest;
        }

        private long Format4(int at)
        {
            var segments = U16(at + 6, "cmap") >> 1;
            var searchRange = U16(at + 8, "cmap") >> 1;
            var rangeShift = U16(at + 12, "cmap") >> 1;
            Need(at + 14, (8L * segments) + 2, "cmap");

            // The rasterizer's binary search starts rangeShift entries in and moves at most
            // searchRange - 1 further, so together they must stay inside the segment list.
            if (segments == 0 || searchRange + rangeShift > segments)
            {
                throw new DamageException("its character map's search values don't match its segments");
            }

            var ends = at + 14;
            var starts = ends + (2 * segments) + 2;
            var deltas = starts + (2 * segments);
            var rangeOffsets = deltas + (2 * segments);
            long highest = 0;
            var listed = 0;
            for (var s = 0; s < segments; s++)
            {
                int end = U16(ends + (2 * s), "cmap");
                int start = U16(starts + (2 * s), "cmap");
                if (start > end)
                {
                    continue;
                }

                int rangeOffset = U16(rangeOffsets + (2 * s), "cmap");
                if (rangeOffset == 0)
                {
                    // Glyphs are the codes shifted by the delta, modulo 65536: a range that wraps reaches the top.
                    int delta = U16(deltas + (2 * s), "cmap");
                    var (low, high) = (start + delta, end + delta);
                    highest = Math.Max(highest, low >> 16 == high >> 16 ? high & 0xFFFF : 0xFFFF);
                    continue;
                }

                listed += end - start + 1;
                if (listed > 0x10000)
                {
                    throw new DamageException("its character map lists more glyphs than there are codes");
                }

                var first = rangeOffsets + (2 * s) + rangeOffset;
                Need(first, 2L * (end - start + 1), "cmap");
                for (var c = 0; c <= end - start; c++)
                {
                    highest = Math.Max(highest, U16(first + (2 * c), "cmap"));
                }
            }

            return highest;
        }

        private long Format12Or13(int at, bool ranged)
        {
            var groups = U32(at + 12, "cmap");
            Need(at + 16, 12L * groups, "cmap");
            long highest = 0;
            for (var i = 0L; i < groups; i++)
            {
                var group = at + 16 + (int)(12 * i);
                long startChar = U32(group, "cmap");
                long endChar = U32(group + 4, "cmap");
                long glyph = U32(group + 8, "cmap");
                highest = Math.Max(highest, ranged ? glyph + Math.Max(0, endChar - startChar) : glyph);
            }

            return highest;
        }

        /// <summary>
        /// Walks one glyph's outline as the rasterizer does and notes its point count once its
        /// parts are expanded and how deep its parts nest, which is how deep the rasterizer recurses.
        /// </summary>
        private void CheckGlyph(Outlines outlines, int g, int depth = 0)
        {
            if (depth > MaxCompositeDepth)
            {
                throw new DamageException($"glyph {g} nests its parts too deeply");
            }

            if (outlines.Points[g] != 0)
            {
                if (outlines.Points[g] < 0)
                {
                    throw new DamageException($"glyph {g} is made of itself");
                }

                return;
            }

            var start = outlines.Offsets[g];
            var length = outlines.Offsets[g + 1] - start;
            if (length == 0)
            {
                outlines.Points[g] = 1;
                return;
            }

            if (length < 10)
            {
                throw new DamageException($"glyph {g} is cut short");
            }

            var at = outlines.Glyf + start;
            var limit = at + length;
            int contours = I16(at, "glyf");
            int xMin = I16(at + 2, "glyf"), yMin = I16(at + 4, "glyf"), xMax = I16(at + 6, "glyf"), yMax = I16(at + 8, "glyf");
            var largest = MaxBoxPerLineHeight * outlines.LineHeight;
            if (xMin > xMax || yMin > yMax || xMax - xMin > largest || yMax - yMin > largest)
            {
                throw new DamageException($"glyph {g} has an impossible box");
            }

            outlines.Points[g] = -1;
            outlines.Points[g] = contours switch
            {
                > 0 => SimpleGlyph(at + 10, limit, contours, g),
                < 0 => CompositeGlyph(outlines, at + 10, limit, g, depth),
                _ => 1,
            };
        }

        private long SimpleGlyph(int at, int limit, int contours, int g)
        {
            var previousEnd = -1;
            var flagsAt = at + (2 * contours) + 2;
            Within(flagsAt, limit, g);
            for (var c = 0; c < contours; c++)
            {
                int end = U16(at + (2 * c), "glyf");
                if (end <= previousEnd)
                {
                    throw new DamageException($"the contours of glyph {g} don't follow one another");
                }

                previousEnd = end;
            }

            var n = previousEnd + 1;
            flagsAt += U16(at + (2 * contours), "glyf");
            Within(flagsAt, limit, g);

            var flags = new byte[n];
            var p = flagsAt;
            for (var i = 0; i < n;)
            {
                Within(p + 1, limit, g);
                var flag = _file[p++];
                var repeat = 1;
                if ((flag & 8) != 0)
                {
                    Within(p + 1, limit, g);
                    repeat += _file[p++];
                }

                for (var r = 0; r < repeat && i < n; r++)
                {
                    flags[i++] = flag;
                }
            }

            foreach (var (shortBit, sameBit) in new[] { (2, 16), (4, 32) })
            {
                foreach (var flag in flags)
                {
                    p += (flag & shortBit) != 0 ? 1 : (flag & sameBit) != 0 ? 0 : 2;
                }

                Within(p, limit, g);
            }

            // A contour that starts on an off-curve point is read one point ahead; on the last
            // point of the glyph that read would fall past the outline.
            if ((flags[n - 1] & 1) == 0 && (contours == 1 ? n == 1 : U16(at + (2 * (contours - 2)), "glyf") == n - 2))
            {
                throw new DamageException($"the last contour of glyph {g} is a lone off-curve point");
            }

            return n + (2L * contours);
        }

        private long CompositeGlyph(Outlines outlines, int at, int limit, int g, int depth)
        {
            long total = 0;
            var height = 0;
            var p = at;
            int flags;
            do
            {
                Within(p + 4, limit, g);
                flags = U16(p, "glyf");
                int part = U16(p + 2, "glyf");
                p += 4;
                if ((flags & 2) == 0)
                {
                    throw new DamageException($"glyph {g} places a part by matching points, which isn't read");
                }

                if (part >= outlines.Points.Length || part >= 0x8000)
                {
                    throw new DamageException($"glyph {g} is made of glyph {part}, which the font doesn't have");
                }

                p += (flags & 1) != 0 ? 4 : 2;
                p += (flags & 8) != 0 ? 2 : (flags & 64) != 0 ? 4 : (flags & 128) != 0 ? 8 : 0;
                Within(p, limit, g);
                CheckGlyph(outlines, part, depth + 1);
                total += outlines.Points[part];
                height = Math.Max(height, outlines.Heights[part] + 1);
                if (total > MaxPointsPerGlyph || height > MaxCompositeDepth)
                {
                    throw new DamageException($"glyph {g} expands to too many points or nests its parts too deeply");
                }
            }
            while ((flags & 32) != 0);

            outlines.Heights[g] = height;
            return total;
        }

        private static void Within(int end, int limit, int g)
        {
            if (end > limit)
            {
                throw new DamageException($"the outline of glyph {g} runs past its end");
            }
        }

        private void Need(long at, long length, string what)
        {
            if (at < 0 || length < 0 || at + length > _file.Length)
            {
                throw new DamageException($"{what} runs past the end of the file");
            }
        }

        private int U16(int at, string what)
        {
            Need(at, 2, what);
            return BinaryPrimitives.ReadUInt16BigEndian(_file[at..]);
        }

        private int I16(int at, string what)
        {
            Need(at, 2, what);
            return BinaryPrimitives.ReadInt16BigEndian(_file[at..]);
        }

        private uint U32(int at, string what)
        {
            Need(at, 4, what);
            return BinaryPrimitives.ReadUInt32BigEndian(_file[at..]);
        }
    }
}
