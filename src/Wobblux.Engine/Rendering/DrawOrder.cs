using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// Which renderers a camera draws and in what order: opaque ones first in scene order, then the
/// transparent ones from the farthest to the nearest (their bounds' centre along the camera's view
/// direction), ties broken by the material's render queue and then the renderer's sorting order.
/// </summary>
public static class DrawOrder
{
    /// <summary>Clears and fills the two lists for one camera.</summary>
    public static void Collect(Camera camera, List<Renderer> opaque, List<Renderer> transparent)
    {
        opaque.Clear();
        transparent.Clear();
        foreach (var renderer in camera.Scene.FindComponents<Renderer>())
        {
            if ((camera.cullingMask & (1 << renderer.SceneObject.Layer)) == 0)
            {
                continue;
            }

            (renderer.DrawsTransparent ? transparent : opaque).Add(renderer);
        }

        var eye = camera.Transform.Position;
        var ahead = camera.Transform.Forward;
        var keyed = transparent
            .Select((r, index) => (Renderer: r, Depth: Vector3.Dot(r.bounds.center - eye, ahead), Index: index))
            .OrderByDescending(k => k.Depth)
            .ThenBy(k => k.Renderer.sharedMaterial?.renderQueue ?? 0)
            .ThenBy(k => k.Renderer.sortingOrder)
            .ThenBy(k => k.Index)
            .Select(k => k.Renderer)
            .ToArray();
        transparent.Clear();
        transparent.AddRange(keyed);
    }
}
