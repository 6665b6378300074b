using System.ComponentModel;
using System.Diagnostics;

namespace Wobblux.Platform.Desktop;

/// <summary>
/// Hands a file or a web address to the desktop's default application. The target is passed to the
/// opener program as one argument, never through a shell, so no character of it can become a command.
/// </summary>
public sealed class DesktopOpener(Log log) : IOpener
{
    /// <summary>
    /// The opener program: xdg-open on Linux, open on macOS; null on Windows, where the file's own
    /// association opens it. A setting, so a test can put a recorder here.
    /// </summary>
    public string? Command { get; set; } = DefaultCommand();

    /// <summary>Starts the opener on <paramref name="target"/>; false (with a log line) when it could not start.</summary>
    public bool Open(string target)
    {
        var start = Command is { } command
            ? new ProcessStartInfo(command) { UseShellExecute = false, ArgumentList = { target } }
            : new ProcessStartInfo(target) { UseShellExecute = true };
        try
        {
            var process = Process.Start(start);
            if (process is null)
            {
                return true;
            }

            // The exit may be seen twice (the event and the check right after); report it once.
            var reported = 0;
            void ReportOnce()
            {
                if (Interlocked.Exchange(ref reported, 1) == 0)
                {
                    ReportExit(process, target);
                }
            }

            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => ReportOnce();
            if (process.HasExited)
            {
                ReportOnce();
            }

            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"The desktop couldn't open '{target}' with '{Command ?? "its file association"}': {ex.Message}");
            return false;
        }
    }

    private void ReportExit(Process process, string target)
    {
        if (process.ExitCode != 0)
        {
            log.Warning($"The opener '{Command}' ended with code {process.ExitCode} for '{target}'.");
        }

        process.Dispose();
    }

    private static string? DefaultCommand() =>
        OperatingSystem.IsWindows() ? null : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
