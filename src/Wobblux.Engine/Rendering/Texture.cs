namespace Wobblux.Engine;

public enum TextureFormat
{
    RGB24,
    RGBA32,
}

public enum FilterMode
{
    Point,
    Bilinear,
}

/// <summary>
/// Base of every texture. <see cref="Version"/> grows whenever the pixels the GPU should show
/// change, so the backend uploads lazily, once per change.
/// </summary>
public abstract class Texture : EngineObject
{
    public string Name { get; set; } = "";

    public abstract int Width { get; }

    public abstract int Height { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public int Version { get; protected set; }

    /// <summary>Backend-owned GPU state; the engine core never reads it.</summary>
    internal object? GpuHandle { get; set; }

    public override string ToString() => $"{GetType().Name} '{Name}' {Width}x{Height}";
}
