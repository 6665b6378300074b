namespace Wobblux.Engine;

/// <summary>
/// A notification with listeners, raised by a control when the user acts on it (or when code
/// changes its value, where the control says so). Listeners run in the order they were added, each
/// of those there when the notification was raised; with a log, a listener that throws is logged
/// and the others still run, without one the failure propagates.
/// </summary>
public abstract class UiListeners<TListener>
    where TListener : Delegate
{
    private readonly List<TListener> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(TListener listener) => _listeners.Add(listener);

    public void RemoveListener(TListener listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    private protected void Raise<TValue>(TValue value, Action<TListener, TValue> call, Log? log)
    {
        using var listeners = PooledBuffer<TListener>.CopyOf(_listeners);
        foreach (var listener in listeners.Items)
        {
            if (log is null)
            {
                call(listener, value);
                continue;
            }

            try
            {
                call(listener, value);
            }
            catch (Exception ex)
            {
                log.Error($"A user-interface listener failed: {ex}");
            }
        }
    }

    /// <summary>Gives <paramref name="copy"/> the same listeners, for a control copied from a template.</summary>
    private protected TCopy WithListenersOf<TCopy>(TCopy copy)
        where TCopy : UiListeners<TListener>
    {
        copy._listeners.AddRange(_listeners);
        return copy;
    }
}

/// <summary>A notification without a value: a click.</summary>
public sealed class UiEvent : UiListeners<Action>
{
    public void Invoke(Log? log = null) => Raise(0, static (listener, _) => listener(), log);

    /// <summary>A copy with the same listeners, for a control copied from a template.</summary>
    public UiEvent Copy() => WithListenersOf(new UiEvent());
}

/// <summary>A notification that carries a value: the new value of a toggle, a slider, a text.</summary>
public sealed class UiEvent<T> : UiListeners<Action<T>>
{
    public void Invoke(T value, Log? log = null) => Raise(value, static (listener, v) => listener(v), log);

    /// <summary>A copy with the same listeners, for a control copied from a template.</summary>
    public UiEvent<T> Copy() => WithListenersOf(new UiEvent<T>());
}
