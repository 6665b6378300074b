/*
 * Checks ElfSymbols.FindFunctions on the real Linux libraylib.so and on damaged copies of it. The
 * intact library must yield an exported and a private function; a damaged one must yield an empty
 * result without an exception. Damaged builds each copy from its row's name, using fixed offsets
 * of the 64-bit little-endian ELF layout.
 */
using System.Buffers.Binary;

namespace Wobblux.Engine.Raylib.Tests.Native;

public class ElfSymbolsTests
{
    private const string Exported = "InitWindow";
    private const string Private = "glfwSetMouseButtonCallback";

    // The Linux build of the window library the app ships with, copied next to the tests.
    private static readonly byte[] Shipped = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so"));

    [Fact]
    public void FindsAnExportedAndAPrivateFunctionOfTheShippedLibraryInOneCodeSection()
    {
        var found = ElfSymbols.FindFunctions(Shipped, Exported, Private, "NoSuchFunction");

        // A name that isn't found is left out of the result, so "NoSuchFunction" has no key.
        Assert.Equal([Exported, Private], found.Keys.Order(StringComparer.Ordinal));
        var (exported, hidden) = (found[Exported], found[Private]);
        Assert.True(exported.Value != 0 && hidden.Value != 0 && exported.Size != 0 && hidden.Size != 0);
        Assert.NotEqual(exported.Value, hidden.Value);
        Assert.Equal(exported.Section, hidden.Section);
        // A small function's code lies inside the file where the symbol says.
        Assert.InRange(hidden.FileOffset + (long)hidden.Size, 1, Shipped.Length);
    }

    // Rows name a damage only: the damaged copy of the 2.4 MB library is made inside the test,
    // because theory data is turned into text when tests are discovered.
    public static TheoryData<string> Broken() =>
    [
        "empty",
        "header only",
        "first half",
        "all but the last byte",
        "32-bit class",
        "section table past the end",
        "more sections than the file holds",
        "symbol names in a section that doesn't exist",
        "random bytes after an ELF header",
    ];

    /// <summary>
    /// The first switch handles damages that cut or replace the whole file; the second patches one
    /// field of a full-size copy.
    /// </summary>
    private static byte[] Damaged(string damage)
    {
        switch (damage)
        {
            case "empty":
                return [];
            case "header only":
                // An ELF64 header is 64 bytes, so it survives whole but the section table it
                // points to is gone.
                return Shipped[..64];
            case "first half":
                return Shipped[..(Shipped.Length / 2)];
            case "all but the last byte":
                return Shipped[..^1];
            case "random bytes after an ELF header":
                var garbage = new byte[64 * 1024];
                // The fixed seed gives the same garbage on every run of a given runtime. The bytes
                // copied over it claim a 64-bit (2), little-endian (1) file, so the garbage gets
                // past a check of those fields.
                new Random(7).NextBytes(garbage);
                "\x7fELF\x02\x01"u8.CopyTo(garbage);
                return garbage;
        }

        // Shipped is shared by the tests, so the patches must go into a copy.
        var file = (byte[])Shipped.Clone();
        switch (damage)
        {
            case "32-bit class":
                // Byte 4 is the file class: 1 means 32-bit, 2 means 64-bit.
                file[4] = 1;
                break;
            case "section table past the end":
                // Offset 40 holds the section table's position. Ten bytes before the end, not even
                // one 64-byte section header fits.
                BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(40), (ulong)Shipped.Length - 10);
                break;
            case "more sections than the file holds":
                // Offset 60 holds the section count. 65535 headers of 64 bytes need about 4.2 MB,
                // more than the whole file.
                BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(60), ushort.MaxValue);
                break;
            case "symbol names in a section that doesn't exist":
                // Offset 40 within a section header is the link field, which for a symbol table is
                // the index of the section holding its names.
                BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(SymbolTableHeader() + 40), uint.MaxValue);
                break;
            default:
                throw new ArgumentException($"No such damage: {damage}", nameof(damage));
        }

        return file;
    }

    /// <summary>Where the shipped file's ".symtab" section header starts.</summary>
    private static int SymbolTableHeader()
    {
        var table = (int)BinaryPrimitives.ReadUInt64LittleEndian(Shipped.AsSpan(40));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(Shipped.AsSpan(60));
        // Headers are 64 bytes apart with the type at offset 4, where 2 means a symbol table.
        // Single throws unless exactly one matches.
        return Enumerable.Range(0, count).Select(i => table + (i * 64)).Single(at => BinaryPrimitives.ReadUInt32LittleEndian(Shipped.AsSpan(at + 4)) == 2);
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void ATruncatedOrGarbledFileFindsNothing(string damage) =>
        Assert.True(ElfSymbols.FindFunctions(Damaged(damage), Exported, Private).Count == 0, damage);
}
