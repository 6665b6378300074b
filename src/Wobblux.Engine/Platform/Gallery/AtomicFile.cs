namespace Wobblux.Engine;

/// <summary>
/// Writes a file so that readers only ever see the old content or the complete new one: the bytes go
/// to a temporary file beside the target, are flushed to disk, and the temporary file is then renamed
/// over the target. A crash or a full disk leaves at most the temporary file, never a half file.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary file, which galleries and pickers skip.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; throws like a normal write on failure, after removing the temporary file.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = path + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The write already failed; the leftover temporary file is not worth a second error.
        }
    }
}
