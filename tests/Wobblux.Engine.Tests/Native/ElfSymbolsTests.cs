/*
 * Tests the lookup of functions by name in an ELF library, using the real Linux build of raylib as
 * input. One test finds an exported and a private function and checks that their positions make
 * sense. The other feeds in truncated or altered files from Broken, where the lookup must return
 * an empty result and not throw. SymbolTableHeader finds the place to alter for one of those
 * cases.
 */
using System.Buffers.Binary;
using Wobblux.Engine.Raylib;

namespace Wobblux.Engine.Tests.Native;

public class ElfSymbolsTests
{
    private const string Exported = "InitWindow";
    private const string Private = "glfwSetMouseButtonCallback";

    // The Linux build of the window library the app ships with, copied next to the tests.
    private static readonly byte[] Shipped = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so"));

    [Fact]
    public void FindsAnExportedAndAPrivateFunctionOfTheShippedLibraryInOneCodeSection()
    {
        // A name that isn't in the library is left out of the result and is no error.
        var found = ElfSymbols.FindFunctions(Shipped, Exported, Private, "NoSuchFunction");

        Assert.Equal([Exported, Private], found.Keys.Order(StringComparer.Ordinal));
        var (exported, hidden) = (found[Exported], found[Private]);
        Assert.True(exported.Value != 0 && hidden.Value != 0 && exported.Size != 0 && hidden.Size != 0);
        Assert.NotEqual(exported.Value, hidden.Value);
        Assert.Equal(exported.Section, hidden.Section);
        // A small function's code lies inside the file where the symbol says.
        Assert.InRange(hidden.FileOffset + (long)hidden.Size, 1, Shipped.Length);
    }

    public static TheoryData<string, byte[]> Broken()
    {
        // Each case alters its own clone, because Shipped is shared by all the tests here.
        var wrongClass = (byte[])Shipped.Clone();
        // Byte 4 of an ELF header is the class, where 1 means 32-bit and 2 means 64-bit.
        wrongClass[4] = 1;
        var sectionsOutside = (byte[])Shipped.Clone();
        // The eight bytes at 40 give the offset of the section table. Ten bytes before the end
        // leaves no room for even one 64-byte section header.
        BinaryPrimitives.WriteUInt64LittleEndian(sectionsOutside.AsSpan(40), (ulong)Shipped.Length - 10);
        var hugeSectionCount = (byte[])Shipped.Clone();
        // The two bytes at 60 give the number of sections; 65535 headers of 64 bytes would take
        // about 4 MB.
        BinaryPrimitives.WriteUInt16LittleEndian(hugeSectionCount.AsSpan(60), ushort.MaxValue);
        var linkOutside = (byte[])Shipped.Clone();
        // Offset 40 of a section header is its link, which for a symbol table is the index of the
        // section holding the names.
        BinaryPrimitives.WriteUInt32LittleEndian(linkOutside.AsSpan(SymbolTableHeader() + 40), uint.MaxValue);
        var garbage = new byte[64 * 1024];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(garbage);
        "\x7fELF\x02\x01"u8.CopyTo(garbage);
        return new()
        {
            { "empty", [] },
            { "header only", Shipped[..64] },
            { "first half", Shipped[..(Shipped.Length / 2)] },
            { "all but the last byte", Shipped[..^1] },
            { "32-bit class", wrongClass },
            { "section table past the end", sectionsOutside },
            { "more sections than the file holds", hugeSectionCount },
            { "symbol names in a section that doesn't exist", linkOutside },
            { "random bytes after an ELF header", garbage },
        };
    }

    /// <summary>Where the shipped file's ".symtab" section header starts.</summary>
    private static int SymbolTableHeader()
    {
        var table = (int)BinaryPrimitives.ReadUInt64LittleEndian(Shipped.AsSpan(40));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(Shipped.AsSpan(60));
        // Section headers are 64 bytes apart, with the type four bytes in; type 2 is the symbol
        // table. Single throws unless there is exactly one, so a library stripped of it would fail
        // here.
        return Enumerable.Range(0, count).Select(i => table + (i * 64)).Single(at => BinaryPrimitives.ReadUInt32LittleEndian(Shipped.AsSpan(at + 4)) == 2);
    }

    /// <summary>
    /// The description of the case is passed as the assertion message, so a failure names the kind
    /// of damage.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void ATruncatedOrGarbledFileFindsNothing(string why, byte[] file) =>
        Assert.True(ElfSymbols.FindFunctions(file, Exported, Private).Count == 0, why);
}
