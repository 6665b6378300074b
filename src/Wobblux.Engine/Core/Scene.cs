namespace Wobblux.Engine;

/// <summary>
/// The loaded set of scene objects. While a scene is being built (<see cref="IsLive"/> false),
/// adding components does not wake them; <see cref="World.LoadScene"/> wakes every object first and
/// runs the starts before the first frame. In a live scene a new component wakes at once.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _components = [];
    private readonly List<Component> _pendingStarts = [];
    private readonly List<EngineObject> _pendingDestroys = [];

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    public string Name { get; }

    public World World { get; }

    public bool IsLive { get; private set; }

    /// <summary>Every object of the scene that is not destroyed, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    internal List<Component> LiveComponents => _components;

    /// <summary>The first enabled camera marked as main, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _components)
            {
                if (c is Camera cam && cam.IsMain && cam.IsActiveAndEnabled)
                {
                    return cam;
                }
            }

            return null;
        }
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        _objects.Add(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, false);
        }

        return obj;
    }

    internal SceneObject CreateObjectDetached(string name)
    {
        var obj = new SceneObject(this, name);
        _objects.Add(obj);
        return obj;
    }

    /// <summary>
    /// Copies a template tree (see <see cref="Instantiator"/>) under <paramref name="parent"/>. In a
    /// live scene the copies' Awake and OnEnable run inside this call and their Start before their
    /// first frame.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false)
    {
        var copy = Instantiator.Clone(this, template, parent, worldPositionStays);
        if (IsLive && copy.ActiveInHierarchy)
        {
            OnActiveChanged(copy, false);
        }

        return copy;
    }

    /// <summary>The first active object with that name, searching the whole scene; null if none.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
        {
            if (o.Name == name && !o.IsDestroyed && !o.IsDestroyPending && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Like <see cref="Find"/> but also finds inactive objects.</summary>
    public SceneObject? FindIncludingInactive(string name) =>
        _objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed && !o.IsDestroyPending);

    /// <summary>The first live, enabled component of type T in the scene, or null.</summary>
    public T? FindComponent<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled))
            {
                return t;
            }
        }

        return null;
    }

    public IEnumerable<T> FindComponents<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var c in _components.ToArray())
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled))
            {
                yield return t;
            }
        }
    }

    /// <summary>
    /// Marks an object (with its children) or a component for destruction. It is removed at the end
    /// of the frame; from then on references to it compare equal to null.
    /// </summary>
    public void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyPending)
        {
            return;
        }

        target.IsDestroyPending = true;
        _pendingDestroys.Add(target);
    }

    /// <summary>Destroys at once, outside the frame's deferred point. Use sparingly.</summary>
    public void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        switch (target)
        {
            case SceneObject obj:
                DestroyObject(obj);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    internal void MakeLive()
    {
        IsLive = true;
        foreach (var c in _components.ToArray())
        {
            Wake(c);
        }

        foreach (var c in _components.ToArray())
        {
            EnableIfActive(c);
        }
    }

    internal void OnComponentAdded(Component c, bool wake = true)
    {
        _components.Add(c);
        if (IsLive && wake)
        {
            Wake(c);
            EnableIfActive(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!IsLive || !c.Awoken)
        {
            return;
        }

        if (c.IsActiveAndEnabled)
        {
            EnableIfActive(c);
        }
        else
        {
            DisableIfEnabled(c);
        }
    }

    internal void OnActiveChanged(SceneObject obj, bool wasActiveInHierarchy)
    {
        if (!IsLive || wasActiveInHierarchy == obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var affected = new List<Component>();
        Collect(obj, affected);
        if (obj.ActiveInHierarchy)
        {
            foreach (var c in affected)
            {
                Wake(c);
            }

            foreach (var c in affected)
            {
                EnableIfActive(c);
            }
        }
        else
        {
            foreach (var c in affected)
            {
                DisableIfEnabled(c);
            }
        }
    }

    /// <summary>Runs the starts of components that became live since the last call, in order.</summary>
    internal void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            var batch = _pendingStarts.ToArray();
            _pendingStarts.Clear();
            foreach (var c in batch)
            {
                if (c.Started || c.IsDestroyed)
                {
                    continue;
                }

                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }

                c.Started = true;
                World.Guard(c, "Start", c.Start);
            }
        }
    }

    internal void FlushDestroys()
    {
        while (_pendingDestroys.Count > 0)
        {
            var batch = _pendingDestroys.ToArray();
            _pendingDestroys.Clear();
            foreach (var target in batch)
            {
                DestroyImmediate(target);
            }
        }
    }

    /// <summary>Ends the scene: every object is destroyed, without deferral.</summary>
    internal void Unload()
    {
        foreach (var obj in _objects.ToArray())
        {
            if (obj.Transform.Parent is null)
            {
                DestroyObject(obj);
            }
        }

        IsLive = false;
    }

    private void Wake(Component c)
    {
        if (c.Awoken || c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        c.Awoken = true;
        World.Guard(c, "Awake", c.Awake);
    }

    private void EnableIfActive(Component c)
    {
        if (!c.Awoken || c.EnabledCalled || !c.IsActiveAndEnabled)
        {
            return;
        }

        c.EnabledCalled = true;
        World.Guard(c, "OnEnable", c.OnEnable);
        if (!c.Started && !_pendingStarts.Contains(c))
        {
            _pendingStarts.Add(c);
        }
    }

    private void DisableIfEnabled(Component c)
    {
        if (!c.EnabledCalled)
        {
            return;
        }

        c.EnabledCalled = false;
        World.Sequences.StopAll(c);
        World.Guard(c, "OnDisable", c.OnDisable);
    }

    private static void Collect(SceneObject obj, List<Component> into)
    {
        into.AddRange(obj.Components);
        foreach (var child in obj.Transform.Children)
        {
            Collect(child.SceneObject, into);
        }
    }

    private void DestroyObject(SceneObject obj)
    {
        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroyObject(child.SceneObject);
        }

        foreach (var c in obj.Components.ToArray())
        {
            DestroyComponent(c);
        }

        World.Tweens.StopAll(obj);
        obj.Transform.Parent?.DetachChild(obj.Transform);
        _objects.Remove(obj);
        obj.IsDestroyed = true;
        obj.IsDestroyPending = false;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        DisableIfEnabled(c);
        World.Sequences.StopAll(c);
        if (c.Awoken)
        {
            World.Guard(c, "OnDestroy", c.OnDestroy);
        }

        c.IsDestroyed = true;
        c.IsDestroyPending = false;
        _components.Remove(c);
        _pendingStarts.Remove(c);
        c.SceneObject.RemoveComponent(c);
    }
}
