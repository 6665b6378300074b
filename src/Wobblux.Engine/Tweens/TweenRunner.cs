namespace Wobblux.Engine;

/// <summary>Advances every running tween once per frame, on the main thread, in creation order.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _running = [];
    private readonly Log _log;

    internal TweenRunner(Log log) => _log = log;

    public int Count => _running.Count;

    /// <summary>Starts a tween that calls <paramref name="apply"/> with the eased fraction 0..1.</summary>
    public Tween Start(SceneObject? owner, float duration, Easing easing, Action<float> apply)
    {
        var tween = new Tween(owner, duration, easing, apply);
        _running.Add(tween);
        return tween;
    }

    internal void Advance(float dt)
    {
        // Tweens started by an end step join the list and first advance in the next frame.
        var count = _running.Count;
        var write = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (i >= count || tween.Advance(dt, _log))
            {
                _running[write++] = tween;
            }
        }

        _running.RemoveRange(write, _running.Count - write);
    }

    internal void StopAll(SceneObject owner)
    {
        foreach (var t in _running)
        {
            if (ReferenceEquals(t.Owner, owner))
            {
                t.Stop();
            }
        }
    }

    internal void Clear()
    {
        foreach (var t in _running)
        {
            t.Stop();
        }

        _running.Clear();
    }
}
