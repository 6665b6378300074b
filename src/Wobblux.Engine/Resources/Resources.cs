namespace Wobblux.Engine;

/// <summary>
/// Packaged resources by path without extension: "Sticker/sticker_16" finds the PNG (or JPEG)
/// under the resource folder. Textures, shaders and fonts are cached by path, a missing one too,
/// so each file is looked up and read once.
/// </summary>
public sealed class Resources
{
    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg"];
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Shader?> _shaders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Font?> _fonts = new(StringComparer.Ordinal);
    private const string DefaultFontPath = "Fonts/Arial";

    // The packaged font with the widest range of characters: it draws those the others lack.
    private const string FallbackFontPath = "Fonts/DejaVuSans";
    private readonly Log _log;

    internal Resources(string root, Log log)
    {
        Root = root;
        _log = log;
        DefaultFont = LoadFont(DefaultFontPath) ?? MissingDefaultFont(log);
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

    public Texture2D? LoadTexture(string path) => Cached(_textures, path, static (resources, p) => resources.ReadTexture(p));

    /// <summary>A fragment shader "Shaders/NAME" from "Shaders/NAME.fs".</summary>
    public Shader? LoadShader(string path) => Cached(_shaders, path, static (resources, p) => resources.FindShader(p));

    /// <summary>The shaders loaded so far, so a backend can prepare those not drawn yet.</summary>
    internal IEnumerable<Shader> LoadedShaders => _shaders.Values.OfType<Shader>();

    public Font? LoadFont(string path) => Cached(_fonts, path, static (resources, p) => resources.FindFont(p));

    public string? LoadText(string path, string extension = ".txt")
    {
        var file = FindFile(path, extension);
        return file is null ? null : File.ReadAllText(file);
    }

    /// <summary>What was loaded for the path before (a miss too), or the result of loading it now.</summary>
    private T? Cached<T>(Dictionary<string, T?> cache, string path, Func<Resources, string, T?> load)
        where T : class
    {
        if (!cache.TryGetValue(path, out var item))
        {
            item = load(this, path);
            cache[path] = item;
        }

        return item;
    }

    private Texture2D? ReadTexture(string path)
    {
        if (FindFile(path, ImageExtensions) is not { } file)
        {
            return null;
        }

        // Only the header is read now: scenes load many pictures they do not show at once, and a
        // worker decodes the pixels while the first frames are drawn.
        var data = File.ReadAllBytes(file);
        var unreadable = $"Resource '{path}' is not a readable image.";
        if (ImageCodec.ReadSize(data) is not var (width, height))
        {
            _log.Warning(unreadable);
            return null;
        }

        return Texture2D.Decoding(width, height, Path.GetFileName(path), PendingImage.Start(data, () => _log.Warning(unreadable)));
    }

    private Shader? FindShader(string path)
    {
        if (FindFile(path, ".fs", ".frag", ".glsl") is not { } file)
        {
            _log.Warning($"Shader resource '{path}' was not found.");
            return null;
        }

        return new Shader(Path.GetFileName(path), file);
    }

    private Font MissingDefaultFont(Log log)
    {
        log.Warning($"The built-in font '{DefaultFontPath}.ttf' is missing from '{Root}'; the window library's bitmap font stands in.");
        return new Font("Arial", null);
    }

    private Font? FindFont(string path) => FindFile(path, ".ttf", ".otf") is { } file
        ? new Font(Path.GetFileName(path), file) { Fallback = path == FallbackFontPath ? null : LoadFont(FallbackFontPath) }
        : null;
}
