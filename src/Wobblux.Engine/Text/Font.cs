namespace Wobblux.Engine;

/// <summary>A TrueType font from the resources; the backend rasterises the glyphs a text needs on demand.</summary>
public sealed class Font(string name, string? path)
{
    private Material? _material;

    public string Name { get; } = name;

    /// <summary>Full path of the .ttf file; null means the backend's built-in font.</summary>
    public string? Path { get; } = path;

    /// <summary>
    /// The font whose glyphs stand in for the characters this one has none for (a heart or a
    /// Cyrillic letter in a font of Latin letters only), instead of the replacement box.
    /// </summary>
    public Font? Fallback { get; init; }

    /// <summary>
    /// The material text in this font is drawn with when a text mesh shares it: its colour tints the
    /// text and its shader, when not the default one, draws the glyphs (the glyphs themselves come
    /// from the font, whatever the material's main texture).
    /// </summary>
    public Material Material => _material ??= new Material(Shader.Default) { Name = Name, Transparent = true };

    /// <summary>Backend-owned GPU state.</summary>
    internal object? GpuHandle { get; set; }
}
