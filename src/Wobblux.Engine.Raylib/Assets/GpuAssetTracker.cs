namespace Wobblux.Engine.Raylib;

/// <summary>A GPU copy of an engine asset, freed by the tracker once nothing uses the asset.</summary>
internal abstract class GpuResource(RaylibGraphics owner)
{
    /// <summary>The backend that made this copy; a copy from an earlier window is never reused.</summary>
    public RaylibGraphics Owner { get; } = owner;

    public bool IsFreed { get; private set; }

    /// <summary>Whether this copy may still be drawn by that backend.</summary>
    public bool IsLiveFor(RaylibGraphics graphics) => !IsFreed && ReferenceEquals(Owner, graphics);

    public void Free()
    {
        if (!IsFreed)
        {
            IsFreed = true;
            Release();
        }
    }

    protected abstract void Release();
}

/// <summary>
/// Holds every GPU copy strongly and its engine asset weakly. The asset keeps its copy in its
/// backend handle, so looking it up is direct; once the asset has been collected (or destroyed)
/// a sweep frees the copy.
/// </summary>
internal sealed class GpuAssetTracker
{
    private readonly List<(WeakReference<object> Asset, GpuResource Resource)> _entries = [];

    public int Count => _entries.Count;

    public void Track(object asset, GpuResource resource) => _entries.Add((new WeakReference<object>(asset), resource));

    /// <summary>Frees the copies of assets that are gone, and returns how many it freed.</summary>
    public int Sweep()
    {
        var freed = 0;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var (asset, resource) = _entries[i];
            if (asset.TryGetTarget(out var target) && target is not EngineObject { IsDestroyed: true })
            {
                continue;
            }

            resource.Free();
            _entries.RemoveAt(i);
            freed++;
        }

        return freed;
    }

    /// <summary>Frees one asset's copy at once (a released render target).</summary>
    public void Forget(GpuResource resource)
    {
        var index = _entries.FindIndex(e => ReferenceEquals(e.Resource, resource));
        if (index >= 0)
        {
            _entries.RemoveAt(index);
        }

        resource.Free();
    }

    public void FreeAll()
    {
        foreach (var (_, resource) in _entries)
        {
            resource.Free();
        }

        _entries.Clear();
    }
}
