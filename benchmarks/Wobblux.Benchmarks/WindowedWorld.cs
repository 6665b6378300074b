using Wobblux.Engine;
using Wobblux.Engine.Raylib;
using Wobblux.Platform.Desktop;

namespace Wobblux.Benchmarks;

/// <summary>A world drawing into the benchmark's window, its log kept off the terminal, with the desktop's cameras.</summary>
internal static class WindowedWorld
{
    /// <summary>The world; with <paramref name="scratch"/>, its Pictures and data folders lie there and it writes no log file.</summary>
    public static World Create(RaylibWindow window, RaylibGraphics graphics, string? scratch = null)
    {
        var world = new World(new WorldOptions
        {
            ScreenWidth = window.ScreenWidth,
            ScreenHeight = window.ScreenHeight,
            Graphics = graphics,
            Platform = new DesktopPlatform(picturesDirectory: scratch is null ? null : Path.Combine(scratch, "Pictures")),
            DataDirectory = scratch is null ? null : Path.Combine(scratch, "data"),
            EchoLogToConsole = false,
            WriteLogFile = scratch is null,
        });
        graphics.Log = world.Log;
        return world;
    }

    /// <summary>The log lines above information level, which tell that something went wrong while measuring.</summary>
    public static IEnumerable<string> Problems(World world) =>
        world.Log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => $"{l.Level}: {l.Text}");
}
