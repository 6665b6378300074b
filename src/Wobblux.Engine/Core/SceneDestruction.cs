namespace Wobblux.Engine;

/// <summary>
/// Destroying objects and components. <see cref="Destroy"/> only marks the target: from that call
/// on it takes no further part in the frame (no hooks, no ray hits, not found by name), and at the
/// frame's end it is removed, after which every reference to it reads as "none".
/// </summary>
public sealed partial class Scene
{
    private readonly List<EngineObject> _pendingDestroys = [];
    private bool _componentsNeedCompaction;
    private bool _unloaded;

    /// <summary>
    /// Marks an object (with its children), a component or an asset such as a texture for
    /// destruction at the end of the frame. A transform goes only with its object. A scene that
    /// has been unloaded has no frame end left, so what it is asked to destroy goes at once (a
    /// render texture that a kept reference to the old scene lets go of).
    /// </summary>
    public void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyPending)
        {
            return;
        }

        if (_unloaded || target is Transform)
        {
            DestroyImmediate(target);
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
            case Transform t:
                World.Log.Error($"The transform of '{t.SceneObject.Name}' can't be destroyed on its own; destroy its object instead.");
                break;
            case RenderTexture rt:
                World.Graphics.Release(rt);
                MarkDestroyed(rt);
                break;
            default:
                MarkDestroyed(target);
                break;
        }
    }

    /// <summary>The frame's last step: everything marked during the frame (or since the last frame) goes.</summary>
    internal void FlushDestroys()
    {
        // OnDestroy hooks may destroy more; those go in this same flush.
        for (var i = 0; i < _pendingDestroys.Count; i++)
        {
            DestroyImmediate(_pendingDestroys[i]);
        }

        _pendingDestroys.Clear();
        CompactComponents();
    }

    /// <summary>
    /// Ends the scene: every object is destroyed, without deferral, and so is everything marked for
    /// destruction, before or by the OnDestroy hooks this runs (such as the render texture an
    /// object owned).
    /// </summary>
    internal void Unload()
    {
        foreach (var obj in _objects.ToArray())
        {
            if (obj.Transform.Parent is null)
            {
                DestroyObject(obj);
            }
        }

        FlushDestroys();
        IsLive = false;
        _unloaded = true;
    }

    private void DestroyObject(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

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
        MarkDestroyed(obj.Transform);
        MarkDestroyed(obj);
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

        // The list of all components is compacted at the end of the frame, so a destroy in the
        // middle of a hook loop never shifts the components still to be called.
        _componentsNeedCompaction = true;
        c.SceneObject.RemoveComponent(c);
        MarkDestroyed(c);
    }

    private void CompactComponents()
    {
        if (_componentsNeedCompaction)
        {
            _components.RemoveAll(static c => c.IsDestroyed);
            _componentsNeedCompaction = false;
        }
    }

    private static void MarkDestroyed(EngineObject target)
    {
        target.IsDestroyed = true;
        target.IsDestroyPending = false;
    }
}
