namespace Wobblux.Engine;

/// <summary>
/// A notification with listeners, raised by a control when the user acts on it (or when code
/// changes its value, where the control says so). Listeners run in the order they were added; a
/// listener that throws is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs every listener; failures go to <paramref name="log"/>, or propagate without one.</summary>
    public void Invoke(Log? log = null)
    {
        foreach (var listener in _listeners.ToArray())
        {
            UiEventGuard.Run(log, () => listener());
        }
    }

    /// <summary>A copy with the same listeners, for a control copied from a template.</summary>
    public UiEvent Copy()
    {
        var copy = new UiEvent();
        copy._listeners.AddRange(_listeners);
        return copy;
    }
}

/// <summary>A notification that carries a value: the new value of a toggle, a slider, a text.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs every listener with <paramref name="value"/>; failures go to <paramref name="log"/>, or propagate without one.</summary>
    public void Invoke(T value, Log? log = null)
    {
        foreach (var listener in _listeners.ToArray())
        {
            UiEventGuard.Run(log, () => listener(value));
        }
    }

    /// <summary>A copy with the same listeners, for a control copied from a template.</summary>
    public UiEvent<T> Copy()
    {
        var copy = new UiEvent<T>();
        copy._listeners.AddRange(_listeners);
        return copy;
    }
}

internal static class UiEventGuard
{
    public static void Run(Log? log, Action call)
    {
        if (log is null)
        {
            call();
            return;
        }

        try
        {
            call();
        }
        catch (Exception ex)
        {
            log.Error($"A user-interface listener failed: {ex}");
        }
    }
}
