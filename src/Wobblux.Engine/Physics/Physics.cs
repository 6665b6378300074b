namespace Wobblux.Engine;

/// <summary>
/// Ray casts against the colliders of the current scene. Disabled colliders, inactive objects and
/// objects marked for destruction are not hit. Distances are measured from the ray's origin.
/// </summary>
public sealed class Physics
{
    private readonly World _world;

    internal Physics(World world) => _world = world;

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/> (infinite by default).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var found = false;
        foreach (var c in _world.Scene.ComponentsInOrder)
        {
            if (IsHit(c, ray, maxDistance, out var h) && (!found || h.Distance < hit.Distance))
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
        foreach (var c in _world.Scene.ComponentsInOrder)
        {
            if (IsHit(c, ray, maxDistance, out var h))
            {
                hits.Add(h);
            }
        }

        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the nearest hits, nearest first, and returns how many it
    /// wrote; hits beyond the array's length are dropped. Allocates nothing.
    /// </summary>
    public int RaycastAll(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity)
    {
        var count = 0;
        foreach (var c in _world.Scene.ComponentsInOrder)
        {
            if (!IsHit(c, ray, maxDistance, out var h))
            {
                continue;
            }

            // Insertion into the sorted prefix; the farthest falls off a full array.
            var i = count < results.Length ? count++ : results.Length;
            while (i > 0 && results[i - 1].Distance > h.Distance)
            {
                if (i < results.Length)
                {
                    results[i] = results[i - 1];
                }

                i--;
            }

            if (i < results.Length)
            {
                results[i] = h;
            }
        }

        return count;
    }

    private static bool IsHit(Component c, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        return c is Collider col && col.IsActiveAndEnabled && !col.IsLeaving && col.Raycast(ray, out hit, maxDistance);
    }
}
