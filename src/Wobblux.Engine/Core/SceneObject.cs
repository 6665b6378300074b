namespace Wobblux.Engine;

/// <summary>
/// A named node of a scene: it has a transform, a tag, an active flag and components.
/// Objects are created through <see cref="Scene.CreateObject"/> or by instantiating a template.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>A free label that ray-cast code compares against ("Untagged" by default).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Free layer number; cameras may cull by it.</summary>
    public int Layer { get; set; }

    public Scene Scene { get; }

    public World World => Scene.World;

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active and every ancestor active: only such objects take part in the frame.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true) && !IsDestroyed;

    /// <summary>
    /// Sets the object's own active flag. Components of objects that become active in hierarchy are
    /// woken and enabled; those that become inactive are disabled.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        var was = ActiveInHierarchy;
        _activeSelf = value;
        Scene.OnActiveChanged(this, was);
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"A component can't be added to '{Name}': the object is destroyed.");
        }

        Attach(component, wake: true);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first component of type T on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Destroys this object and its children at the end of the current frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    /// <summary>Adds a component without waking it, for a copy that is woken once it is complete.</summary>
    internal void AttachSilently(Component component) => Attach(component, wake: false);

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    /// <summary>This object or an ancestor is marked for destruction at the end of the frame.</summary>
    internal bool IsLeaving
    {
        get
        {
            for (var o = this; o is not null; o = o.Transform.Parent?.SceneObject)
            {
                if (o.IsDestroyPending)
                {
                    return true;
                }
            }

            return false;
        }
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    private void Attach(Component component, bool wake)
    {
        component.Attach(this);
        _components.Add(component);
        Scene.OnComponentAdded(component, wake);
    }

    internal void OnReparented(bool wasActive) => Scene.OnActiveChanged(this, wasActive);

    public override string ToString() => $"SceneObject '{Name}'";
}
