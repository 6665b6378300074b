namespace Wobblux.Engine;

/// <summary>
/// When components wake, get enabled, start and get disabled. Awake runs once, the first time the
/// component's object is active in hierarchy in a live scene; OnEnable and OnDisable follow every
/// change of "enabled and active in hierarchy"; Start runs once, at the start phase of the first
/// frame after the component was first enabled, so always before its first Update.
/// </summary>
public sealed partial class Scene
{
    private readonly List<Component> _pendingStarts = [];

    /// <summary>Wakes every component of the freshly built scene, then enables them, before any Start.</summary>
    internal void MakeLive()
    {
        IsLive = true;
        var built = _components.ToArray();
        foreach (var c in built)
        {
            Wake(c);
        }

        foreach (var c in built)
        {
            EnableIfActive(c);
        }
    }

    internal void OnComponentAdded(Component c, bool wake)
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

    /// <summary>Runs the starts of components enabled since the last call, in the order they were enabled.</summary>
    internal void RunPendingStarts()
    {
        // A Start may enable further components; they start in this same phase.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var c = _pendingStarts[i];
            if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled)
            {
                continue;
            }

            c.Started = true;
            World.Guard(c, "Start", c.Start);
        }

        _pendingStarts.Clear();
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
        if (!c.Started)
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
}
