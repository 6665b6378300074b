namespace Wobblux.Engine;

public enum TweenState
{
    Running,
    Finished,
    Stopped,
}

/// <summary>
/// A running timed change of one value. The start value is read when the tween is created; in the
/// tween phase of every frame from then on (the creation frame too, when the tween was made before
/// that phase) the time advances by the frame's step and the value is set from the eased fraction,
/// never rounded; at the end it is set exactly to the target, then the end callback runs once.
/// Several tweens may drive the same value at once; the one created last is applied last in a frame.
/// </summary>
public sealed class Tween
{
    /// <summary>Slack for float frame steps that add up to the duration, so the end is not a frame late.</summary>
    private const double TimeTolerance = 1e-5;

    private readonly Action<float> _apply;
    private Action? _onComplete;
    private double _elapsed;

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

    public float Elapsed => (float)_elapsed;

    public TweenState State { get; private set; }

    /// <summary>Sets the step that runs once when the tween reaches its end.</summary>
    public Tween OnComplete(Action onComplete)
    {
        _onComplete = onComplete;
        return this;
    }

    /// <summary>Stops where it is; the end callback does not run.</summary>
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

        _elapsed += dt;
        var finished = _elapsed + TimeTolerance >= Duration;
        try
        {
            _apply(finished ? 1f : EasingFunctions.Apply(Easing, (float)(_elapsed / Duration)));
        }
        catch (Exception ex)
        {
            log.Error($"A tween failed and was stopped: {ex}");
            State = TweenState.Stopped;
            return false;
        }

        if (!finished)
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
