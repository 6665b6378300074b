namespace Wobblux.Engine;

/// <summary>
/// A GLSL fragment shader loaded at run time from the resource folder ("Shaders/sepia" finds
/// "Shaders/sepia.fs"). A null <see cref="Path"/> is the built-in textured, coloured shader.
/// Uniform values are set by name; the backend passes the main texture, colour and time itself.
/// </summary>
public sealed class Shader
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Shader(string name, string? path)
    {
        Name = name;
        Path = path;
    }

    public static Shader Default { get; } = new("Default", null);

    public string Name { get; }

    /// <summary>Full file path of the fragment source, or null for the built-in shader.</summary>
    public string? Path { get; }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public void SetFloat(string uniform, float value) => _floats[uniform] = value;

    /// <summary>Backend-owned GPU state.</summary>
    internal object? GpuHandle { get; set; }
}
