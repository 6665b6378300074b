/*
 * Checks TrueTypeCheck.FindDamage, which returns null for a font it accepts and a reason for one
 * it refuses. Every shipped font must pass; copies of Arial.ttf with one named damage must be
 * refused with a matching reason. Damage patches the bytes in place, which is fine because
 * DamagedFonts.Original reads the file again on each access. Offsets follow the big-endian
 * TrueType table layouts.
 */
using System.Buffers.Binary;

namespace Wobblux.Engine.Raylib.Tests.Text;

public class TrueTypeCheckTests
{
    /// <summary>
    /// Rows hold bare file names, sorted so their order doesn't depend on the file system.
    /// </summary>
    public static TheoryData<string> ShippedFonts => [.. Directory.GetFiles(DamagedFonts.FontFolder).Where(f => Path.GetExtension(f) is ".ttf" or ".otf").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(ShippedFonts))]
    public void EveryShippedFontPasses(string file) =>
        Assert.Null(TrueTypeCheck.FindDamage(File.ReadAllBytes(Path.Combine(DamagedFonts.FontFolder, file))));

    /// <summary>
    /// Pairs a damage name, which must have a case in Damage, with a fragment the reason must
    /// contain in the same letter case.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "header" },
        { "not a font", "TrueType" },
        { "a collection", "TrueType" },
        { "cut inside the table directory", "table directory" },
        { "cut inside the glyph table", "glyf" },
        { "a table past the end", "'loca' table" },
        { "no glyphs", "no glyphs" },
        { "glyph locations running backwards", "location of glyph" },
        { "metrics for fewer glyphs", "horizontal metrics" },
        { "zero line height", "line height" },
        { "character map past the end", "cmap" },
        { "character map search past its segments", "search values" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFontsAreRefusedWithAReason(string damage, string reason)
    {
        var problem = TrueTypeCheck.FindDamage(Damage(DamagedFonts.Original, damage));

        Assert.NotNull(problem);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void ACompositeGlyphMadeOfItselfIsRefused()
    {
        var font = DamagedFonts.Original;
        var (glyf, _) = DamagedFonts.Table(font, "glyf");
        var (loca, _) = DamagedFonts.Table(font, "loca");
        var (head, _) = DamagedFonts.Table(font, "head");
        // This field of "head" tells the width of "loca" entries: 1 means four bytes, 0 means two.
        var longOffsets = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(head + 50)) == 1;

        // Two-byte entries store half the real offset, hence the doubling. A glyph's data runs
        // from its own entry to the next one's, so equal entries mean no outline.
        int Location(int g) => (int)(longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(loca + (4 * g))) : BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(loca + (2 * g))) * 2u);

        // The first glyph with an outline becomes a composite whose only part is itself.
        var g = Enumerable.Range(0, 100).First(i => Location(i + 1) - Location(i) >= 14);
        var start = glyf + Location(g);
        // A contour count of -1 marks a composite glyph. Its 10-byte header is followed by the
        // part's flags at 10 and glyph index at 12, so the writes end at byte 14, within the
        // minimum length asked for above.
        BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(start), -1);
        // Flag 2 says the part is placed by x and y offsets. The flag for further parts (0x20) is
        // clear, so the list ends here.
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(start + 10), 2);
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(start + 12), (ushort)g);

        Assert.Contains("made of itself", TrueTypeCheck.FindDamage(font), StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns either a shorter or new array, or the given one after changing it. An unknown name
    /// throws, so a misspelt row can't pass unnoticed.
    /// </summary>
    private static byte[] Damage(byte[] font, string damage)
    {
        var (cmap, _) = DamagedFonts.Table(font, "cmap");
        switch (damage)
        {
            case "empty":
                return [];
            case "not a font":
                return "PNG is not a font at all"u8.ToArray();
            case "a collection":
                "ttcf"u8.CopyTo(font);
                return font;
            case "cut inside the table directory":
                // The directory starts with 12 bytes and has 16 per table, so 20 bytes end halfway
                // through the first record.
                return font[..20];
            case "cut inside the glyph table":
                return font[..(DamagedFonts.Table(font, "glyf").Offset + 100)];
            case "a table past the end":
                // Only the start moves; the recorded length stays, so the table now runs beyond
                // the file.
                Retable(font, "loca", offset: font.Length - 8);
                return font;
            case "no glyphs":
                // Offset 4 of "maxp" is the glyph count.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(DamagedFonts.Table(font, "maxp").Offset + 4), 0);
                return font;
            case "glyph locations running backwards":
                var (loca, length) = DamagedFonts.Table(font, "loca");
                // Zeroes an entry in the middle of the table, so a location drops back to 0 after
                // larger ones.
                font.AsSpan(loca + (length / 2), 4).Fill(0);
                return font;
            case "metrics for fewer glyphs":
                // Offset 34 of "hhea" is the number of full horizontal metrics.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(DamagedFonts.Table(font, "hhea").Offset + 34), 0);
                return font;
            case "zero line height":
                var hhea = DamagedFonts.Table(font, "hhea").Offset;
                // Offsets 4 and 6 are the ascender and descender; with both at 0 the line has no
                // height.
                BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(hhea + 4), 0);
                BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(hhea + 6), 0);
                return font;
            case "character map past the end":
                // Every encoding record is redirected, so no intact subtable is left to fall back
                // on. Records are 8 bytes, after a 4-byte header, with the subtable offset in
                // their last four. The value is far beyond the file yet still positive as an int.
                for (var i = 0; i < BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2)); i++)
                {
                    BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(cmap + 8 + (8 * i)), 0x7FFF_FFF0);
                }

                return font;
            case "character map search past its segments":
                foreach (var subtable in UnicodeFormat4Subtables(font, cmap))
                {
                    // Offset 12 of a format 4 subtable is its range shift, a byte distance used to
                    // start the segment search; 0xFFFE makes it 65534.
                    BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(subtable + 12), 0xFFFE);
                }

                return font;
            default:
                throw new ArgumentException($"No such damage: {damage}", nameof(damage));
        }
    }

    /// <summary>
    /// Rewrites the start in the matching directory record and moves no data. A tag that isn't
    /// found changes nothing, unlike DamagedFonts.Table, which throws.
    /// </summary>
    private static void Retable(byte[] font, string tag, int offset)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (16 * i);
            if (font.AsSpan(record, 4).SequenceEqual(System.Text.Encoding.ASCII.GetBytes(tag)))
            {
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 8), (uint)offset);
            }
        }
    }

    /// <summary>
    /// Yields where each format 4 subtable starts, judged by its format number alone. Two records
    /// may share a subtable, which then comes twice. The caller may write while this runs, because
    /// it changes neither the records nor the format field read here.
    /// </summary>
    private static IEnumerable<int> UnicodeFormat4Subtables(byte[] font, int cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (var i = 0; i < count; i++)
        {
            // Subtable offsets count from the start of "cmap", not of the file.
            var subtable = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(cmap + 4 + (8 * i) + 4));
            if (BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(subtable)) == 4)
            {
                yield return subtable;
            }
        }
    }
}
