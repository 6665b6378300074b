namespace Wobblux.Engine;

public enum TweenState
{
    Running,
    Finished,
    Stopped,
}

/// <summary>
/// A running timed change of one value. The start value is read when the tween is created; each
/// frame the value is set from the eased fraction, and at the end exactly to the target, then the
/// end callback runs. Several tweens may drive the same value at once; the one created last is
/// applied last in a frame.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> _apply;
    private Action? _onComplete;

    internal Tween(SceneObject? owner, float duration, Easing easing, Action<float> apply)
    {
        Owner = owner;
        Duration = duration;
        Easing = easing;
        _apply = apply;
    }

    /// <summary>The object whose destruction stops the tween (null: only <see cref="Stop"/> does).</summary>
    public SceneObject? Owner { get; }

    public float Duration { get; }

    public Easing Easing { get; }

    public float Elapsed { get; private set; }

    public TweenState State { get; private set; }

    /// <summary>Sets the step that runs once when the tween reaches its end.</summary>
    public Tween OnComplete(Action onComplete)
    {
        _onComplete = onComplete;
        return this;
    }

    public void Stop()
    {
        if (State == TweenState.Running)
        {
            State = TweenState.Stopped;
        }
    }

    /// <summary>Advances by dt; returns false once the tween is over.</summary>
    internal bool Advance(float dt, Log log)
    {
        if (State != TweenState.Running)
        {
            return false;
        }

        if (Owner is not null && Owner.IsDestroyed)
        {
            State = TweenState.Stopped;
            return false;
        }

        Elapsed += dt;
        var t = Duration <= 0f ? 1f : Math.Min(1f, Elapsed / Duration);
        _apply(t >= 1f ? 1f : EasingFunctions.Apply(Easing, t));
        if (t < 1f)
        {
            return true;
        }

        State = TweenState.Finished;
        try
        {
            _onComplete?.Invoke();
        }
        catch (Exception ex)
        {
            log.Error($"A tween's end step failed: {ex}");
        }

        return false;
    }
}
