namespace Wobblux.Engine;

/// <summary>
/// Packaged resources by path without extension: "Sticker/sticker_16" finds the PNG (or JPEG)
/// under the resource folder. Loaded textures are cached by path.
/// </summary>
public sealed class Resources
{
    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg"];
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Shader?> _shaders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Font?> _fonts = new(StringComparer.Ordinal);
    private readonly Log _log;

    internal Resources(string root, Log log)
    {
        Root = root;
        _log = log;
        DefaultFont = LoadFont("Fonts/Arial") ?? new Font("Arial", null);
    }

    public string Root { get; }

    /// <summary>The font that stands in for the built-in "Arial.ttf".</summary>
    public Font DefaultFont { get; }

    /// <summary>
    /// The full path of a packaged file with one of the extensions, or null. Paths that would leave
    /// the resource folder (absolute ones, ".." parts) find nothing.
    /// </summary>
    public string? FindFile(string path, params string[] extensions)
    {
        if (!Files.IsSafeRelativeName(path))
        {
            _log.Warning($"Resource '{path}' was not looked up: resource paths stay inside the resource folder.");
            return null;
        }

        foreach (var ext in extensions)
        {
            var full = Path.Combine(Root, path + ext);
            if (File.Exists(full))
            {
                return full;
            }
        }

        return null;
    }

    public Texture2D? LoadTexture(string path)
    {
        if (_textures.TryGetValue(path, out var cached))
        {
            return cached;
        }

        Texture2D? tex = null;
        var file = FindFile(path, ImageExtensions);
        if (file is not null)
        {
            tex = ImageCodec.Decode(File.ReadAllBytes(file), Path.GetFileName(path));
            if (tex is null)
            {
                _log.Warning($"Resource '{path}' is not a readable image.");
            }
        }

        _textures[path] = tex;
        return tex;
    }

    /// <summary>A fragment shader "Shaders/NAME" from "Shaders/NAME.fs".</summary>
    public Shader? LoadShader(string path)
    {
        if (_shaders.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var file = FindFile(path, ".fs", ".frag", ".glsl");
        var shader = file is null ? null : new Shader(Path.GetFileName(path), file);
        if (shader is null)
        {
            _log.Warning($"Shader resource '{path}' was not found.");
        }

        _shaders[path] = shader;
        return shader;
    }

    public Font? LoadFont(string path)
    {
        if (_fonts.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var file = FindFile(path, ".ttf", ".otf");
        var font = file is null ? null : new Font(Path.GetFileName(path), file);
        _fonts[path] = font;
        return font;
    }

    public string? LoadText(string path, string extension = ".txt")
    {
        var file = FindFile(path, extension);
        return file is null ? null : File.ReadAllText(file);
    }
}
