namespace Wobblux.Engine;

/// <summary>Ray casts against the colliders of the current scene.</summary>
public sealed class Physics
{
    private readonly World _world;

    internal Physics(World world) => _world = world;

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/> (infinite by default).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var found = false;
        foreach (var c in _world.Scene.LiveComponents)
        {
            if (c is Collider col && col.IsActiveAndEnabled && !col.IsDestroyPending && col.Raycast(ray, out var h, maxDistance) && (!found || h.distance < hit.distance))
            {
                hit = h;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Every hit along the ray within the distance, nearest first.</summary>
    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity)
    {
        var hits = new List<RaycastHit>();
        foreach (var c in _world.Scene.LiveComponents)
        {
            if (c is Collider col && col.IsActiveAndEnabled && !col.IsDestroyPending && col.Raycast(ray, out var h, maxDistance))
            {
                hits.Add(h);
            }
        }

        hits.Sort((a, b) => a.distance.CompareTo(b.distance));
        return hits;
    }
}
