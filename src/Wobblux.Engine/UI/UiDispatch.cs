namespace Wobblux.Engine;

/// <summary>Delivers user-interface events to the handler components of scene objects.</summary>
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
        foreach (var c in obj.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled)
            {
                continue;
            }

            hasHandler = true;
            data.target = obj;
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
        foreach (var c in obj.Components)
        {
            if (c is T && c.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls a handler of type T on every enabled component of the object that has one.</summary>
    public static void Notify<T>(SceneObject obj, Action<T> call, Log log)
        where T : class
    {
        foreach (var c in obj.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                call(handler);
            }
            catch (Exception ex)
            {
                log.Error($"{c.GetType().Name} on '{obj.Name}' failed: {ex}");
            }
        }
    }
}
