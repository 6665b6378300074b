namespace Wobblux.Desktop;

/// <summary>What the command line asked for; every value has a default.</summary>
public sealed record LaunchSettings
{
    public bool ShowHelp { get; init; }

    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    /// <summary>Null fits the window to the monitor.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Null starts in the app's start scene.</summary>
    public string? Scene { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>Null uses the desktop's own Pictures folder.</summary>
    public string? PicturesDirectory { get; init; }

    /// <summary>A camera to use by name, or "list" to print the cameras; null uses the default devices.</summary>
    public string? Camera { get; init; }

    public IReadOnlyList<string> RefusedPermissions { get; init; } = [];

    public bool Headless { get; init; }

    public int TargetFps { get; init; } = 60;

    /// <summary>Whether mouse buttons are heard through the GLFW hook (see the window settings).</summary>
    public bool MouseHook { get; init; } = true;
}
