/*
 * Holds the command-line options as data: each row has a name, a value placeholder, a help text
 * and a function that applies the option to the settings. That function takes the settings so far
 * and returns a changed copy, so options build up one after another. Checking a value is left to
 * OptionParser, which gets the option's name along with the text and, for numbers, the allowed
 * range.
 */
namespace Wobblux.Desktop;

/// <summary>The launcher's command-line options, one row each; add a row (and a settings field) for a new one.</summary>
public static class LaunchOptions
{
    /// <summary>
    /// Upper limit handed to the size parser for both the virtual screen and the window.
    /// </summary>
    private const int MaxPixels = 16384;

    /// <summary>
    /// A null placeholder goes with the rows that ignore their value, such as "--help". Most rows
    /// replace a field, so applying one twice keeps the later value; "--refuse-permission" appends
    /// to its list instead. "--frames" starts at 1, while "--fps" accepts 0 to mean no waiting.
    /// "--camera list" is stored like any camera name here.
    /// </summary>
    public static IReadOnlyList<LaunchOption> Table { get; } =
    [
        new("--help", null, "show these options and exit", (s, _) => s with { ShowHelp = true }),
        new("--screen", "WxH", "virtual screen size in pixels (default 1080x1920)", (s, v) =>
        {
            // The size is split into two fields: "1080x1920" gives a ScreenWidth of 1080 and a
            // ScreenHeight of 1920.
            var (w, h) = OptionParser.Size("--screen", v, MaxPixels);
            return s with { ScreenWidth = w, ScreenHeight = h };
        }),
        new("--window", "WxH", "window size in pixels (default: the largest simple fraction of the screen that fits the monitor)", (s, v) =>
            s with { WindowSize = OptionParser.Size("--window", v, MaxPixels) }),
        new("--scene", "NAME", "start in this scene instead of the app's first one", (s, v) => s with { Scene = OptionParser.NonEmpty("--scene", v) }),
        new("--frames", "N", "quit after N frames", (s, v) => s with { Frames = OptionParser.Integer("--frames", v, 1, int.MaxValue) }),
        new("--screenshot", "PATH", "write the last frame, as the window shows it, as PNG before quitting", (s, v) =>
            s with { ScreenshotPath = OptionParser.NonEmpty("--screenshot", v) }),
        new("--data-dir", "DIR", "the app's private data directory", (s, v) => s with { DataDirectory = OptionParser.NonEmpty("--data-dir", v) }),
        new("--fps", "N", "frames per second to wait for; 0 runs as fast as possible (default 60)", (s, v) =>
            s with { TargetFps = OptionParser.Integer("--fps", v, 0, 1000) }),
        new("--pictures-dir", "DIR", "the Pictures folder whose albums the gallery saves to and picks from (default: the desktop's own)", (s, v) =>
            s with { PicturesDirectory = OptionParser.NonEmpty("--pictures-dir", v) }),
        new("--refuse-permission", "NAME", "behave as if the user refused this runtime permission (repeatable)", (s, v) =>
            s with { RefusedPermissions = [.. s.RefusedPermissions, OptionParser.NonEmpty("--refuse-permission", v)] }),
        new("--camera", "NAME", $"use this camera (\"{CameraList.Option}\" prints the cameras and exits)", (s, v) => s with { Camera = OptionParser.NonEmpty("--camera", v) }),
        new("--no-mouse-hook", null, "poll the mouse buttons once per frame instead of hearing each change through the GLFW hook", (s, _) => s with { MouseHook = false }),
        new("--headless", null, "run without a window or drawing (with --frames, or until the app quits)", (s, _) => s with { Headless = true }),
    ];
}
