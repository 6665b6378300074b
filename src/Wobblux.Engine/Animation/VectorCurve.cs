using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// Keyed values of one vector over time, in seconds: straight lines between keys, the first key's
/// value before it and the last key's after it.
/// </summary>
public sealed class VectorCurve
{
    private readonly (float Time, Vector3 Value)[] _keys;

    /// <summary>The keys in any order; at least one.</summary>
    public VectorCurve(params (float Time, Vector3 Value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    public Vector3 Evaluate(float time)
    {
        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        for (var i = 1; i < _keys.Length; i++)
        {
            var (end, to) = _keys[i];
            if (time < end)
            {
                var (start, from) = _keys[i - 1];
                return Vector3.Lerp(from, to, (time - start) / (end - start));
            }
        }

        return _keys[^1].Value;
    }
}
