/*
 * Checks the reading of Linux memory maps: ProcessMaps.Parse on fixed text, MemoryMapping.Contains
 * at its edges, and ProcessMaps.Read on the running process.
 */
namespace Wobblux.Engine.Raylib.Tests.Native;

public class ProcessMapsTests
{
    [Fact]
    public void FileMappingsAreReadWithPathsThatHoldSpacesAndOtherLinesAreSkipped()
    {
        const string maps = """
            7f10a0000000-7f10a002d000 r--p 00000000 08:01 1234                       /opt/app/libraylib.so
            7f10a002d000-7f10a01b2000 r-xp 0002d000 08:01 1234                       /opt/my app/libraylib.so
            7ffd1c9e0000-7ffd1ca01000 rw-p 00000000 00:00 0                          [stack]
            55d4c0000000-55d4c0021000 rw-p 00000000 00:00 0
            not a mapping line
            """;

        var mappings = ProcessMaps.Parse(maps);

        // The bool is the x permission. The stack, the mapping without a path and the stray text
        // give no entry.
        Assert.Equal(
            [new MemoryMapping(0x7f10a0000000, 0x7f10a002d000, false, "/opt/app/libraylib.so"), new MemoryMapping(0x7f10a002d000, 0x7f10a01b2000, true, "/opt/my app/libraylib.so")],
            mappings);
    }

    /// <summary>
    /// The mapping is 0x1000 to 0x2000 with the end excluded. 0x1ff0 + 0x10 ends exactly at 0x2000
    /// and fits; 0x1ff8 + 0x10 ends at 0x2008 and doesn't. An empty range at 0x2000 is outside too.
    /// In the last row the sum would wrap round to 0x17ff, which must not pass as an end inside the
    /// mapping.
    /// </summary>
    [Theory]
    [InlineData(0x1000, 0x10, true)]
    [InlineData(0x1ff0, 0x10, true)]
    [InlineData(0x1ff8, 0x10, false)]
    [InlineData(0x2000, 0, false)]
    [InlineData(0xfff, 1, false)]
    [InlineData(0x1800, ulong.MaxValue, false)]
    public void ARangeIsInsideAMappingOnlyWhenItEndsByTheMappingsEnd(ulong address, ulong length, bool inside) =>
        Assert.Equal(inside, new MemoryMapping(0x1000, 0x2000, true, "/lib.so").Contains(address, length));

    [Fact]
    public void TheProcessMapNamesTheFileOfTheLoadedWindowLibrary()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The runtime loads a native library on the first call into it, so this call puts
        // libraylib.so into the map; its result isn't needed.
        Raylib_cs.Raylib.GetTime();

        Assert.Contains(ProcessMaps.Read(), m => m.Executable && Path.GetFileName(m.Path) == "libraylib.so");
    }
}
