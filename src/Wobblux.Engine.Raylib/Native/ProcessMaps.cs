using System.Globalization;
using System.Text.RegularExpressions;

namespace Wobblux.Engine.Raylib;

/// <summary>One mapped range of the process's memory and the file it comes from, if any.</summary>
internal readonly record struct MemoryMapping(ulong Start, ulong End, bool Executable, string Path)
{
    public bool Contains(ulong address, ulong length) => address >= Start && address < End && length <= End - address;
}

/// <summary>
/// The memory map Linux publishes for this process ("/proc/self/maps"), which tells which file a
/// loaded native function comes from and whether an address is code of that file.
/// </summary>
internal static partial class ProcessMaps
{
    private const string SelfMaps = "/proc/self/maps";

    /// <summary>This process's mappings now; empty where the map can't be read (another OS).</summary>
    public static IReadOnlyList<MemoryMapping> Read()
    {
        try
        {
            return Parse(File.ReadAllText(SelfMaps));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return [];
        }
    }

    /// <summary>The file-backed mappings listed in <paramref name="maps"/>; lines of another shape are skipped.</summary>
    public static List<MemoryMapping> Parse(string maps)
    {
        var mappings = new List<MemoryMapping>();
        foreach (var line in maps.Split('\n'))
        {
            var match = MapsLine().Match(line);
            if (match.Success
                && ulong.TryParse(match.Groups["start"].ValueSpan, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var start)
                && ulong.TryParse(match.Groups["end"].ValueSpan, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var end)
                && start < end)
            {
                mappings.Add(new MemoryMapping(start, end, match.Groups["perms"].Value[2] == 'x', match.Groups["path"].Value));
            }
        }

        return mappings;
    }

    // start-end perms offset device inode path; the path may hold spaces, anonymous ranges have none.
    [GeneratedRegex(@"^(?<start>[0-9a-f]+)-(?<end>[0-9a-f]+) (?<perms>[-r][-w][-x][ps]) \S+ \S+ \S+ +(?<path>/.*)$")]
    private static partial Regex MapsLine();
}
