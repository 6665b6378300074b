using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Wobblux.Engine.Raylib;

/// <summary>
/// Sends Raylib's own log lines into the engine's log at their level, instead of Raylib printing
/// them to the terminal itself; its information lines are left out, as they only narrate start-up,
/// and so are its warnings of a glyph taller than the font size, which are no fault here.
/// Raylib calls back on the thread that made the call: the engine's main thread, or the worker
/// that rasterises font atlases; the log takes lines from any thread.
/// </summary>
internal static unsafe partial class RaylibLogRoute
{
    private const int LineBytes = 1024;

    // Font atlases are packed by each glyph's own size, so a glyph taller than the font size
    // (an accented capital, a small size) is expected and no fault. Raylib warns of each such glyph
    // of each atlas: a few minutes of text editing wrote some 190 of them among 10 lines of the app's.
    private const string ExpectedTallGlyph = "size is bigger than expected font size";

    private static Log? _log;

    /// <summary>Where Raylib's lines go from now on; set before the window opens, so its start-up lines go there too.</summary>
    public static Log? Log
    {
        get => _log;
        set
        {
            _log = value;
            RL.SetTraceLogCallback(&OnLine);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* arguments)
    {
        if (_log is not { } log || level < (int)TraceLogLevel.Warning)
        {
            return;
        }

        var text = Format(format, arguments);
        var error = level >= (int)TraceLogLevel.Error;
        if (!error && text.Contains(ExpectedTallGlyph, StringComparison.Ordinal))
        {
            return;
        }

        log.Write(error ? LogLevel.Error : LogLevel.Warning, "Raylib: " + text);
    }

    /// <summary>
    /// The line with its values filled in. Only where the C argument list is a plain pointer
    /// (64-bit Linux) can it be handed on to the C library; elsewhere the line keeps its placeholders.
    /// </summary>
    private static string Format(sbyte* format, sbyte* arguments)
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            return new string(format);
        }

        var buffer = stackalloc byte[LineBytes];
        var length = FormatInto(buffer, LineBytes, format, arguments);
        return length < 0 ? new string(format) : Encoding.UTF8.GetString(buffer, Math.Min(length, LineBytes - 1));
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int FormatInto(byte* buffer, nuint size, sbyte* format, sbyte* arguments);
}
