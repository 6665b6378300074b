namespace Wobblux.Engine;

/// <summary>
/// The file operations scene code uses: exists, delete and whole-file writes. Failures are logged
/// and reported as false; they never throw into a frame.
/// </summary>
public sealed class Files
{
    private readonly Log _log;

    internal Files(Log log) => _log = log;

    public bool Exists(string path) => File.Exists(path);

    public bool DirectoryExists(string path) => Directory.Exists(path);

    /// <summary>Deletes the file if there is one; true when no file is left at the path.</summary>
    public bool Delete(string path) => Attempt(() => File.Delete(path), $"The file '{path}' couldn't be deleted");

    /// <summary>Creates the directory with any missing parents; true when it exists afterwards.</summary>
    public bool CreateDirectory(string path) => Attempt(() => Directory.CreateDirectory(path), $"The directory '{path}' couldn't be created");

    /// <summary>Writes the whole file, replacing one that is there and creating missing parent directories.</summary>
    public bool WriteAllBytes(string path, byte[] bytes) => Attempt(
        () =>
        {
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllBytes(path, bytes);
        },
        $"The file '{path}' couldn't be written");

    /// <summary>
    /// The full path of <paramref name="relativePath"/> inside <paramref name="root"/>, or false when
    /// the name would leave it (see <see cref="IsSafeRelativeName"/>). Use it for every name that
    /// comes from data (an archive entry, a list of files) before writing.
    /// </summary>
    public static bool TryResolveInside(string root, string relativePath, out string fullPath)
    {
        fullPath = "";
        if (!IsSafeRelativeName(relativePath))
        {
            return false;
        }

        var rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var candidate = Path.GetFullPath(Path.Combine(rootFull, relativePath));
        if (!candidate.StartsWith(rootFull + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return false;
        }

        fullPath = candidate;
        return true;
    }

    /// <summary>A name that stays below whatever folder it is joined to: not empty, not absolute or rooted, no drive, no ".." part.</summary>
    public static bool IsSafeRelativeName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || Path.IsPathRooted(name) || name.Contains(':') || name[0] is '/' or '\\')
        {
            return false;
        }

        foreach (var part in name.Split('/', '\\'))
        {
            if (part == "..")
            {
                return false;
            }
        }

        return true;
    }

    private bool Attempt(Action operation, string failure)
    {
        try
        {
            operation();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"{failure}: {ex.Message}");
            return false;
        }
    }
}
