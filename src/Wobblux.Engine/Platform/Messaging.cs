using System.Collections.Concurrent;
using System.Reflection;

namespace Wobblux.Engine;

/// <summary>
/// Messages by name to a named scene object, the way a native layer answers: queued from any
/// thread and delivered on the main thread at the next frame's input phase, to every public
/// instance method of that name with one string parameter on the object's components. An answer
/// belongs to the scene that was loaded when it was sent: once another scene has replaced that one,
/// the answer is dropped with an information line, since its asker is gone and an object of the
/// same name in the new scene did not ask.
/// </summary>
public sealed class Messaging
{
    private readonly ConcurrentQueue<(Scene Scene, string Target, string Method, string Argument)> _queue = new();
    private readonly World _world;

    internal Messaging(World world) => _world = world;

    public void Send(string objectName, string method, string argument) => _queue.Enqueue((_world.Scene, objectName, method, argument));

    internal void Deliver()
    {
        while (_queue.TryDequeue(out var m))
        {
            if (m.Scene != _world.Scene)
            {
                _world.Log.Info($"Message '{m.Method}' for '{m.Target}' was dropped: it was sent in scene '{m.Scene.Name}', which has been unloaded since.");
                continue;
            }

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
