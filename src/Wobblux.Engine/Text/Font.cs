namespace Wobblux.Engine;

/// <summary>A TrueType font from the resources; the backend rasterises it on demand.</summary>
public sealed class Font(string name, string? path)
{
    public string name { get; } = name;

    /// <summary>Full path of the .ttf file; null means the backend's built-in font.</summary>
    public string? Path { get; } = path;

    /// <summary>Backend-owned GPU state.</summary>
    internal object? GpuHandle { get; set; }
}
