namespace Wobblux.Engine;

/// <summary>
/// The one door for the files the app writes: exists, delete, folder creation and whole-file
/// writes. A write is atomic: the bytes go to a temporary file beside the target, are flushed to
/// disk and renamed over it, so a reader, a crash or a full disk only ever leaves the old file or the
/// complete new one. The operations never throw and never log, so a worker thread may call them;
/// the caller turns a failed outcome into its error line with <see cref="Report"/>, on the main thread.
/// </summary>
public sealed class Files
{
    /// <summary>Suffix of the temporary file of a write, which galleries and pickers skip.</summary>
    public const string TemporarySuffix = ".tmp";

    private readonly Log _log;

    internal Files(Log log) => _log = log;

    public bool Exists(string path) => File.Exists(path);

    /// <summary>Deletes the file if there is one; succeeds when no file is left at the path.</summary>
    public FileOutcome Delete(string path) => Attempt(path, () => File.Delete(path));

    /// <summary>Creates the folder with any missing parents; succeeds when it exists afterwards.</summary>
    public FileOutcome CreateDirectory(string path) => Attempt(path, () => Directory.CreateDirectory(path));

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> atomically, creating missing parent
    /// folders and replacing a file that is there. A folder at the path is refused as such.
    /// </summary>
    public FileOutcome Write(string path, ReadOnlySpan<byte> bytes)
    {
        string temporary;
        try
        {
            if (Directory.Exists(path))
            {
                return new FileOutcome(path, FileProblem.IsAFolder, "a folder is in the way");
            }

            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            temporary = path + TemporarySuffix;
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            return FileOutcome.From(path, ex);
        }

        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            return FileOutcome.Done(path);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            // The write failed already; a temporary file that can't be removed is not worth a second line.
            Attempt(temporary, () => File.Delete(temporary));
            return FileOutcome.From(path, ex);
        }
    }

    /// <summary>
    /// Logs a failed <paramref name="outcome"/> as <paramref name="failure"/>, a colon and the reason,
    /// at <paramref name="level"/>; returns whether the operation succeeded.
    /// </summary>
    public bool Report(FileOutcome outcome, string failure, LogLevel level = LogLevel.Error)
    {
        if (!outcome.Succeeded)
        {
            _log.Write(level, $"{failure}: {outcome.Reason}.");
        }

        return outcome.Succeeded;
    }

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

    private static FileOutcome Attempt(string path, Action operation)
    {
        try
        {
            operation();
            return FileOutcome.Done(path);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            return FileOutcome.From(path, ex);
        }
    }

    private static bool IsFileError(Exception ex) => ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
