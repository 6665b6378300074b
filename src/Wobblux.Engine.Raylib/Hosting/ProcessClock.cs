using System.Diagnostics;

namespace Wobblux.Engine.Raylib;

/// <summary>Time since the process started, for the log line that tells how long the start took.</summary>
public static class ProcessClock
{
    /// <summary>The start of the line the host writes once the first frame is on screen.</summary>
    public const string FirstFrameShown = "First frame shown";

    /// <summary>The time since the operating system started this process (to the tick of its process table, about 10 ms).</summary>
    public static TimeSpan SinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }
}
