namespace Wobblux.Engine;

/// <summary>How a world is set up: screen size, backend, folders and platform behaviour.</summary>
public sealed class WorldOptions
{
    /// <summary>The log file's name in the private data directory.</summary>
    public const string DefaultLogFileName = "wobblux.log";

    /// <summary>Width in pixels of the fixed virtual screen (portrait by default).</summary>
    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    /// <summary>The drawing backend; null means the headless null backend.</summary>
    public IGraphics? Graphics { get; init; }

    /// <summary>The machine's devices (cameras, the opener, the gallery); null means the <see cref="HeadlessPlatform"/>.</summary>
    public IPlatformBackend? Platform { get; init; }

    /// <summary>Folder of packaged resources (shaders, textures, fonts, data).</summary>
    public string ResourceRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>The private data directory; null picks the desktop's per-user default (<see cref="UserDataDirectory"/>).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Log file; null means "wobblux.log" in the private data directory, unless <see cref="WriteLogFile"/> is off.</summary>
    public string? LogFilePath { get; init; }

    /// <summary>Whether log lines go to a file at all (tests and tools turn it off).</summary>
    public bool WriteLogFile { get; init; } = true;

    /// <summary>Whether log lines are echoed to the console.</summary>
    public bool EchoLogToConsole { get; init; } = true;

    /// <summary>Report the held primary mouse button as one touch, so one-finger gestures work with a mouse.</summary>
    public bool MouseAsTouch { get; init; } = true;
}
