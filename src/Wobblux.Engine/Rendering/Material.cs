namespace Wobblux.Engine;

/// <summary>
/// A shader with a main texture, a colour and per-material values. Renderers own their material
/// instance unless the scene shares one on purpose (<see cref="Renderer.SharedMaterial"/>).
/// </summary>
public sealed class Material : IHasColor
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(Shader shader) => Shader = shader;

    /// <summary>A copy with the same shader, texture, colour and values.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        MainTexture = source.MainTexture;
        Color = source.Color;
        Transparent = source.Transparent;
        RenderQueue = source.RenderQueue;
        foreach (var kv in source._floats)
        {
            _floats[kv.Key] = kv.Value;
        }
    }

    public string Name { get; set; } = "";

    public Shader Shader { get; set; }

    public Texture? MainTexture { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn after opaque materials, back to front, blended by alpha.</summary>
    public bool Transparent { get; set; }

    /// <summary>Order among transparent materials of equal depth; lower draws first.</summary>
    public int RenderQueue { get; set; }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public void SetFloat(string uniform, float value) => _floats[uniform] = value;

    World? IHasColor.World => null;
}
