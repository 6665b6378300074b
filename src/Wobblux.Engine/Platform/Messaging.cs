using System.Collections.Concurrent;
using System.Reflection;

namespace Wobblux.Engine;

/// <summary>
/// Messages by name to a named scene object, the way a native layer answers: queued from any
/// thread and delivered on the main thread at the next frame's input phase, to every public
/// instance method of that name with one string parameter on the object's components.
/// </summary>
public sealed class Messaging
{
    private readonly ConcurrentQueue<(string Target, string Method, string Argument)> _queue = new();
    private readonly World _world;

    internal Messaging(World world) => _world = world;

    public void Send(string objectName, string method, string argument) => _queue.Enqueue((objectName, method, argument));

    internal void Deliver()
    {
        while (_queue.TryDequeue(out var m))
        {
            var target = _world.Scene.Find(m.Target);
            if (target is null)
            {
                _world.Log.Warning($"Message '{m.Method}' has no receiver: no active object named '{m.Target}'.");
                continue;
            }

            var delivered = false;
            foreach (var c in target.Components.ToArray())
            {
                var method = c.GetType().GetMethod(m.Method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(string)]);
                if (method is null || c.IsDestroyed)
                {
                    continue;
                }

                delivered = true;
                try
                {
                    method.Invoke(c, [m.Argument]);
                }
                catch (TargetInvocationException ex)
                {
                    _world.Log.Error($"{c.GetType().Name}.{m.Method} failed: {ex.InnerException}");
                }
            }

            if (!delivered)
            {
                _world.Log.Warning($"Message '{m.Method}' has no receiver on '{m.Target}'.");
            }
        }
    }
}
