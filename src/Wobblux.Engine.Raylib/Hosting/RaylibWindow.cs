using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Wobblux.Engine.Raylib;

/// <summary>How to open the window.</summary>
public sealed record WindowSettings(int ScreenWidth, int ScreenHeight)
{
    /// <summary>Window size in pixels; null picks the largest simple fraction of the screen that fits the monitor.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>A hidden window still renders (tests read back pixels); it just isn't shown.</summary>
    public bool Hidden { get; init; }

    /// <summary>
    /// Hear every mouse button change through the GLFW hook, so a tap shorter than a frame is kept;
    /// off, the buttons are compared once per frame, as when the hook can't be installed.
    /// </summary>
    public bool HookMouseButtons { get; init; } = true;
}

/// <summary>
/// The one native window, titled "Wobblux", freely resizable, showing the fixed virtual screen
/// letterboxed. Escape is an ordinary key: the window closes by its close button or the app's quit.
/// Raylib has a single window per process, so only one may be open at a time.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private static readonly float[] FitFractions = [1f, 3f / 4f, 2f / 3f, 1f / 2f, 1f / 3f, 1f / 4f, 1f / 5f, 1f / 8f];
    private const string NoDisplay = "The window couldn't be opened: no display is available (set DISPLAY, or run under xvfb-run).";
    private static RaylibWindow? _current;

    private RaylibWindow(WindowSettings settings) => Settings = settings;

    public WindowSettings Settings { get; }

    public int ScreenWidth => Settings.ScreenWidth;

    public int ScreenHeight => Settings.ScreenHeight;

    /// <summary>Where the virtual screen sits in the window as it is sized now.</summary>
    public Letterbox Letterbox => Letterbox.Fit(RL.GetScreenWidth(), RL.GetScreenHeight(), ScreenWidth, ScreenHeight);

    /// <summary>Whether a window can be opened here: on Linux an X11 or Wayland display must be named.</summary>
    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>True once the user has asked the window to close.</summary>
    public bool CloseRequested => RL.WindowShouldClose();

    /// <summary>Opens the window, or throws with a clear message when no window can be made (no display).</summary>
    public static RaylibWindow Open(WindowSettings settings)
    {
        if (_current is not null)
        {
            throw new InvalidOperationException("A Wobblux window is already open; Raylib allows only one.");
        }

        // Raylib crashes rather than fails when it finds no display, so look first.
        if (!DisplayAvailable || !X11Connection.TryHold())
        {
            throw new InvalidOperationException(NoDisplay);
        }

        MallocThreshold.Pin();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        var (w, h) = settings.WindowSize ?? (Math.Max(1, settings.ScreenWidth / 2), Math.Max(1, settings.ScreenHeight / 2));
        if (settings.HookMouseButtons)
        {
            GlfwMouseHook.BeginResolving();
        }

        RL.InitWindow(w, h, "Wobblux");
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException(NoDisplay);
        }

        var window = new RaylibWindow(settings);
        _current = window;
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(settings.TargetFps);
        if (settings.WindowSize is null)
        {
            window.FitToMonitor();
        }

        if (!settings.Hidden)
        {
            RL.ClearWindowState(ConfigFlags.HiddenWindow);
        }

        return window;
    }

    /// <summary>The largest of a few simple fractions of the screen that fits on the monitor, e.g. half of 1080 x 1920 on a 1024-line display.</summary>
    public static (int Width, int Height) DefaultWindowSize(int screenWidth, int screenHeight, int monitorWidth, int monitorHeight)
    {
        var roomW = monitorWidth * 0.95f;
        var roomH = monitorHeight * 0.95f;
        foreach (var f in FitFractions)
        {
            if (screenWidth * f <= roomW && screenHeight * f <= roomH)
            {
                return ((int)MathF.Round(screenWidth * f), (int)MathF.Round(screenHeight * f));
            }
        }

        var scale = MathF.Min(roomW / screenWidth, roomH / screenHeight);
        return (Math.Max(1, (int)(screenWidth * scale)), Math.Max(1, (int)(screenHeight * scale)));
    }

    public void Dispose()
    {
        if (_current == this)
        {
            RL.CloseWindow();
            _current = null;
        }
    }

    private void FitToMonitor()
    {
        var monitor = RL.GetCurrentMonitor();
        var (mw, mh) = (RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        if (mw <= 0 || mh <= 0)
        {
            return;
        }

        var (w, h) = DefaultWindowSize(ScreenWidth, ScreenHeight, mw, mh);
        RL.SetWindowSize(w, h);
        var origin = RL.GetMonitorPosition(monitor);
        RL.SetWindowPosition((int)origin.X + ((mw - w) / 2), (int)origin.Y + ((mh - h) / 2));
    }
}
