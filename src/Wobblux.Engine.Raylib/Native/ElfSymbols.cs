using System.Buffers.Binary;
using System.Text;

namespace Wobblux.Engine.Raylib;

/// <summary>
/// A function in an ELF file's symbol table: its value (the address relative to where the file is
/// loaded), its size in bytes, the section it lives in and where its code sits in the file.
/// </summary>
internal readonly record struct ElfFunction(ulong Value, ulong Size, int Section, long FileOffset);

/// <summary>
/// Reads function symbols from the static symbol table (".symtab") of a 64-bit little-endian ELF
/// file, which also lists the functions a shared library keeps to itself. Every offset and count
/// is checked against the file, so a truncated or foreign file simply finds nothing.
/// </summary>
internal static class ElfSymbols
{
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint SymbolTableType = 2;
    private const uint ProgramBitsType = 1;
    private const ulong ExecutableFlag = 4;
    private const int FunctionType = 2;

    /// <summary>
    /// The named functions found in <paramref name="file"/>, each defined in an executable section.
    /// A name missing from the table, or listed twice with different values (two private functions
    /// of the same name), is left out.
    /// </summary>
    public static Dictionary<string, ElfFunction> FindFunctions(ReadOnlySpan<byte> file, params string[] names)
    {
        var found = new Dictionary<string, ElfFunction>();
        if (!IsElf64LittleEndian(file) || !TryReadSections(file, out var sections, out var count))
        {
            return found;
        }

        var ambiguous = new HashSet<string>();
        for (var i = 0; i < count; i++)
        {
            var header = sections.Slice(i * SectionHeaderSize, SectionHeaderSize);
            if (U32(header, 4) != SymbolTableType)
            {
                continue;
            }

            var link = U32(header, 40);
            if (link >= (uint)count || !TrySlice(file, U64(header, 24), U64(header, 32), out var symbols)
                || !TrySlice(file, U64(sections, ((int)link * SectionHeaderSize) + 24), U64(sections, ((int)link * SectionHeaderSize) + 32), out var strings))
            {
                return found;
            }

            for (var s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                var symbol = symbols.Slice(s, SymbolSize);
                if ((symbol[4] & 0xf) != FunctionType || Name(strings, U32(symbol, 0)) is not { } name || Array.IndexOf(names, name) < 0)
                {
                    continue;
                }

                if (ToFunction(file.Length, sections, count, symbol) is not { } function)
                {
                    continue;
                }

                if (found.TryGetValue(name, out var earlier) && earlier != function)
                {
                    ambiguous.Add(name);
                }

                found[name] = function;
            }
        }

        foreach (var name in ambiguous)
        {
            found.Remove(name);
        }

        return found;
    }

    private static bool IsElf64LittleEndian(ReadOnlySpan<byte> file) =>
        file.Length >= 64 && file[0] == 0x7f && file[1] == (byte)'E' && file[2] == (byte)'L' && file[3] == (byte)'F'
        && file[4] == 2 && file[5] == 1;

    private static bool TryReadSections(ReadOnlySpan<byte> file, out ReadOnlySpan<byte> sections, out int count)
    {
        count = BinaryPrimitives.ReadUInt16LittleEndian(file[60..]);
        var entrySize = BinaryPrimitives.ReadUInt16LittleEndian(file[58..]);
        sections = default;
        return entrySize == SectionHeaderSize && TrySlice(file, U64(file, 40), (ulong)count * SectionHeaderSize, out sections);
    }

    /// <summary>A symbol as a function when its section is executable code stored in the file; otherwise null.</summary>
    private static ElfFunction? ToFunction(int fileLength, ReadOnlySpan<byte> sections, int count, ReadOnlySpan<byte> symbol)
    {
        int section = BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]);
        var value = U64(symbol, 8);
        var size = U64(symbol, 16);
        if (section == 0 || section >= count || value == 0)
        {
            return null;
        }

        var header = sections.Slice(section * SectionHeaderSize, SectionHeaderSize);
        var (address, offset, length) = (U64(header, 16), U64(header, 24), U64(header, 32));
        if (U32(header, 4) != ProgramBitsType || (U64(header, 8) & ExecutableFlag) == 0
            || offset > (ulong)fileLength || length > (ulong)fileLength - offset
            || value < address || value - address > length || size > length - (value - address))
        {
            return null;
        }

        return new ElfFunction(value, size, section, (long)(offset + (value - address)));
    }

    private static string? Name(ReadOnlySpan<byte> strings, uint offset)
    {
        if (offset >= strings.Length)
        {
            return null;
        }

        var rest = strings[(int)offset..];
        var end = rest.IndexOf((byte)0);
        return end < 0 ? null : Encoding.UTF8.GetString(rest[..end]);
    }

    private static bool TrySlice(ReadOnlySpan<byte> file, ulong offset, ulong length, out ReadOnlySpan<byte> slice)
    {
        slice = default;
        if (offset > (ulong)file.Length || length > (ulong)file.Length - offset)
        {
            return false;
        }

        slice = file.Slice((int)offset, (int)length);
        return true;
    }

    private static uint U32(ReadOnlySpan<byte> span, int at) => BinaryPrimitives.ReadUInt32LittleEndian(span[at..]);

    private static ulong U64(ReadOnlySpan<byte> span, int at) => BinaryPrimitives.ReadUInt64LittleEndian(span[at..]);
}
