namespace Wobblux.Engine;

/// <summary>
/// The scene definitions the app knows, by name. A definition builds the scene's objects, their
/// components and their wiring into an empty, not yet live scene.
/// </summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> _definitions = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _definitions.Keys;

    public SceneRegistry Add(string name, Action<Scene> build)
    {
        _definitions[name] = build;
        return this;
    }

    public bool Contains(string name) => _definitions.ContainsKey(name);

    internal Action<Scene>? Get(string name) => _definitions.GetValueOrDefault(name);
}
