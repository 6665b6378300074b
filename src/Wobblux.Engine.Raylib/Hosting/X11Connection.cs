using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Wobblux.Engine.Raylib;

/// <summary>
/// One connection to the X server, opened before the first window and held for the life of the
/// process. An X server resets when its last client leaves, and for a moment after that it refuses
/// new connections: a window closed and another opened straight after (every window test does
/// this) then failed to reach the display, and Raylib, which goes on after a failed start, crashed
/// the process inside InitWindow. Held here, the connection keeps the server from resetting between
/// windows, and a display that can't be reached at all is reported before Raylib is asked.
/// </summary>
internal static partial class X11Connection
{
    private static readonly TimeSpan PatienceForAReset = TimeSpan.FromSeconds(2);
    private static nint _held;

    /// <summary>
    /// Whether the X server named by DISPLAY takes connections, waiting a little for one that is
    /// resetting. True also where it can't be told (no X library, a Wayland-only session): there
    /// the window library is left to find out for itself.
    /// </summary>
    public static bool TryHold()
    {
        if (_held != 0 || !OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return true;
        }

        var clock = Stopwatch.StartNew();
        try
        {
            while ((_held = XOpenDisplay(0)) == 0)
            {
                if (clock.Elapsed > PatienceForAReset)
                {
                    return false;
                }

                Thread.Sleep(20);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }

        return true;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);
}
