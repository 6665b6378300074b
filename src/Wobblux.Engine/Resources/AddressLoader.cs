using System.IO.Compression;

namespace Wobblux.Engine;

/// <summary>
/// Loads the content behind an address: "file://PATH" (or a plain absolute path) reads a file, and
/// "jar:file://ARCHIVE!/ENTRY" reads one entry of a zip archive, the way a phone's packaged data
/// folder is read out of the app's package or expansion file. Local reads finish within the call;
/// the result is still an operation, so callers wait for every kind of load the same way.
/// </summary>
public sealed class AddressLoader
{
    private const string FileScheme = "file://";
    private const string ArchivePrefix = "jar:";
    private const string EntrySeparator = "!/";

    public AddressLoad Load(string address)
    {
        var load = new AddressLoad(address);
        try
        {
            if (address.StartsWith(ArchivePrefix, StringComparison.OrdinalIgnoreCase))
            {
                LoadEntry(load, address[ArchivePrefix.Length..]);
            }
            else if (ToLocalPath(address) is { } path)
            {
                LoadFile(load, path);
            }
            else
            {
                load.Fail($"'{address}' is not a file or archive address.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            load.Fail(ex.Message);
        }

        return load;
    }

    /// <summary>The file path an address names, or null when it names none.</summary>
    internal static string? ToLocalPath(string address)
    {
        if (address.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase))
        {
            var path = address[FileScheme.Length..];
            // "file:///C:/x" names the Windows path "C:/x".
            return path.Length >= 3 && path[0] == '/' && path[2] == ':' && char.IsAsciiLetter(path[1]) ? path[1..] : path;
        }

        return Path.IsPathFullyQualified(address) ? address : null;
    }

    private static void LoadFile(AddressLoad load, string path)
    {
        if (!File.Exists(path))
        {
            load.Fail($"Couldn't open file {path}: there is no such file.");
            return;
        }

        load.Succeed(File.ReadAllBytes(path));
    }

    private static void LoadEntry(AddressLoad load, string rest)
    {
        var split = rest.IndexOf(EntrySeparator, StringComparison.Ordinal);
        var archivePath = split < 0 ? null : ToLocalPath(rest[..split]);
        if (archivePath is null)
        {
            load.Fail($"'{load.Address}' does not name an archive and an entry (jar:file://ARCHIVE!/ENTRY).");
            return;
        }

        var entryName = rest[(split + EntrySeparator.Length)..];
        if (!Files.IsSafeRelativeName(entryName))
        {
            load.Fail($"The archive entry name '{entryName}' is not allowed: it is empty, absolute or climbs out with '..'.");
            return;
        }

        if (!File.Exists(archivePath))
        {
            load.Fail($"Couldn't open archive {archivePath}: there is no such file.");
            return;
        }

        using var archive = ZipFile.OpenRead(archivePath);
        var entry = archive.GetEntry(entryName);
        if (entry is null)
        {
            load.Fail($"Couldn't find '{entryName}' in archive {archivePath}.");
            return;
        }

        if (entry.Length > Array.MaxLength)
        {
            load.Fail($"'{entryName}' in archive {archivePath} is too large to load at once.");
            return;
        }

        var bytes = new byte[entry.Length];
        using (var stream = entry.Open())
        {
            stream.ReadExactly(bytes);
        }

        load.Succeed(bytes);
    }
}
