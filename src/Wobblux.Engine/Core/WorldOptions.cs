namespace Wobblux.Engine;

/// <summary>How a world is set up: screen size, backend, folders and platform behaviour.</summary>
public sealed class WorldOptions
{
    /// <summary>Width in pixels of the fixed virtual screen (portrait by default).</summary>
    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    /// <summary>The drawing backend; null means the headless null backend.</summary>
    public IGraphics? Graphics { get; init; }

    /// <summary>Platform services; null means the desktop services.</summary>
    public PlatformServices? Platform { get; init; }

    /// <summary>Folder of packaged resources (shaders, textures, fonts, data).</summary>
    public string ResourceRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>The private data directory; null picks the desktop's per-user default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Log file; null writes none.</summary>
    public string? LogFilePath { get; init; }

    /// <summary>Report the held primary mouse button as one touch, so one-finger gestures work with a mouse.</summary>
    public bool MouseAsTouch { get; init; } = true;
}
