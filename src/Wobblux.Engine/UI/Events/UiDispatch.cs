namespace Wobblux.Engine;

/// <summary>
/// Delivers user-interface events to the handler components of scene objects. The components are
/// walked as they were when the event came, so a handler that adds or destroys components neither
/// skips nor repeats one.
/// </summary>
internal static class UiDispatch
{
    /// <summary>
    /// Calls every enabled handler of type T on <paramref name="obj"/>. Returns whether the object
    /// had any such handler and whether one of them reported the event handled.
    /// </summary>
    public static (bool HasHandler, bool Handled) Execute<T>(SceneObject obj, PointerEventData data, Func<T, PointerEventData, bool> call, Log log)
        where T : class
    {
        var hasHandler = false;
        var handled = false;
        using var snapshot = PooledBuffer<Component>.CopyOf(obj.Components);
        foreach (var c in snapshot.Items)
        {
            if (c is not T handler || !c.IsActiveAndEnabled)
            {
                continue;
            }

            hasHandler = true;
            data.Target = obj;
            try
            {
                handled |= call(handler, data);
            }
            catch (Exception ex)
            {
                log.Error($"{c.GetType().Name} on '{obj.Name}' failed in {typeof(T).Name}: {ex}");
            }
        }

        return (hasHandler, handled);
    }

    /// <summary>Offers the event to <paramref name="start"/> and then its ancestors; returns the object that handled it.</summary>
    public static SceneObject? ExecuteUp<T>(SceneObject? start, PointerEventData data, Func<T, PointerEventData, bool> call, Log log)
        where T : class
    {
        for (var obj = start; obj is not null; obj = obj.Transform.Parent?.SceneObject)
        {
            if (Execute(obj, data, call, log).Handled)
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>The first of <paramref name="start"/> and its ancestors with an enabled handler of type T.</summary>
    public static SceneObject? FindUp<T>(SceneObject? start)
        where T : class
    {
        for (var obj = start; obj is not null; obj = obj.Transform.Parent?.SceneObject)
        {
            if (HasHandler<T>(obj))
            {
                return obj;
            }
        }

        return null;
    }

    public static bool HasHandler<T>(SceneObject obj)
        where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls a handler of type T on every enabled component of the object that has one.</summary>
    public static void Notify<T>(SceneObject obj, Action<T> call, Log log)
        where T : class => Notify<T, Action<T>>(obj, call, static (handler, call) => call(handler), log);

    /// <summary>
    /// Like <see cref="Notify{T}(SceneObject, Action{T}, Log)"/>, handing <paramref name="state"/> to
    /// each call, so the call can be a static lambda that captures nothing.
    /// </summary>
    public static void Notify<T, TState>(SceneObject obj, TState state, Action<T, TState> call, Log log)
        where T : class
    {
        using var snapshot = PooledBuffer<Component>.CopyOf(obj.Components);
        foreach (var c in snapshot.Items)
        {
            if (c is not T handler || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                call(handler, state);
            }
            catch (Exception ex)
            {
                log.Error($"{c.GetType().Name} on '{obj.Name}' failed: {ex}");
            }
        }
    }
}
