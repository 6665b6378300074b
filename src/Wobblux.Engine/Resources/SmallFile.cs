using System.Runtime.InteropServices;
using System.Text;

namespace Wobblux.Engine;

/// <summary>
/// Reads a small file that a user may have put in place by hand, such as a settings file. Only a
/// regular file is opened: opening a named pipe or a device under that name would wait for a
/// writer that never comes, and the app would hang before its first frame. A file larger than the
/// caller's limit is not read either.
/// </summary>
public static partial class SmallFile
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    /// <summary>
    /// The file's text, or null with what is wrong: it isn't there, isn't a regular file, is larger
    /// than <paramref name="maxBytes"/>, or can't be read.
    /// </summary>
    public static string? TryReadText(string path, int maxBytes, out string problem)
    {
        problem = "";
        try
        {
            if (!File.Exists(path))
            {
                problem = "there is no such file";
                return null;
            }

            if (OperatingSystem.IsLinux() && !IsRegular(path))
            {
                problem = "it is not a regular file";
                return null;
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[maxBytes + 1];
            var length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (length > maxBytes)
            {
                problem = $"it is larger than {maxBytes} bytes";
                return null;
            }

            return Encoding.UTF8.GetString(buffer, 0, length);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex is UnauthorizedAccessException ? "access is denied" : ex.GetType().Name;
            return null;
        }
    }

    /// <summary>What the file is, asked of the system without opening it; true where the system can't say.</summary>
    private static unsafe bool IsRegular(string path)
    {
        var status = stackalloc byte[256];
        try
        {
            if (Statx(AtCurrentDirectory, path, 0, StatxType | StatxSize, status) != 0)
            {
                return true;
            }
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            return true;
        }

        // statx's layout is the same on every architecture: the mode is the 16 bits at byte 28.
        return (*(ushort*)(status + 28) & TypeMask) == RegularType;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int directory, string path, int flags, uint mask, byte* status);
}
