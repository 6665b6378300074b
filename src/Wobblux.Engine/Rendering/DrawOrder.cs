using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// What a frame draws and in what order: the cameras, and for each camera its renderers, opaque
/// ones first in scene order, then the transparent ones from the farthest to the nearest (their
/// bounds' centre along the camera's view direction), ties broken by the material's render queue,
/// then the renderer's sorting order, then scene order. Both fill lists the caller keeps, so a
/// frame allocates nothing.
/// </summary>
public static class DrawOrder
{
    /// <summary>
    /// Clears and fills <paramref name="cameras"/> with the scene's active cameras in rendering
    /// order: those with a target texture first, so what they render is ready when the others show
    /// it, then those that draw to the screen; each group by increasing depth, ties in scene order.
    /// </summary>
    public static void Cameras(Scene scene, List<Camera> cameras)
    {
        cameras.Clear();
        foreach (var camera in scene.FindComponents<Camera>())
        {
            var at = cameras.Count;
            while (at > 0 && RenderKey(cameras[at - 1]).CompareTo(RenderKey(camera)) > 0)
            {
                at--;
            }

            cameras.Insert(at, camera);
        }
    }

    /// <summary>Clears and fills the two lists for one camera.</summary>
    public static void Collect(Camera camera, List<Renderer> opaque, List<Renderer> transparent)
    {
        opaque.Clear();
        transparent.Clear();
        foreach (var renderer in camera.Scene.FindComponents<Renderer>())
        {
            if ((camera.CullingMask & (1 << renderer.SceneObject.Layer)) == 0)
            {
                continue;
            }

            (renderer.DrawsTransparent ? transparent : opaque).Add(renderer);
        }

        SortBackToFront(camera, transparent);
    }

    private static (bool ToScreen, float Depth) RenderKey(Camera camera) => (camera.TargetTexture is null, camera.Depth);

    private static void SortBackToFront(Camera camera, List<Renderer> transparent)
    {
        var count = transparent.Count;
        if (count < 2)
        {
            return;
        }

        var eye = camera.Transform.Position;
        var ahead = camera.Transform.Forward;
        using var buffer = new PooledBuffer<TransparentKey>(count);
        var keys = buffer.Items;
        for (var i = 0; i < count; i++)
        {
            var r = transparent[i];
            keys[i] = new TransparentKey(r, Vector3.Dot(r.Bounds.Center - eye, ahead), r.SharedMaterial?.RenderQueue ?? 0, r.SortingOrder, i);
        }

        keys.Sort();
        for (var i = 0; i < count; i++)
        {
            transparent[i] = keys[i].Renderer;
        }
    }

    /// <summary>A transparent renderer's place: the bounds' depth is computed once, not at every comparison.</summary>
    private readonly record struct TransparentKey(Renderer Renderer, float Depth, int Queue, int SortingOrder, int Index) : IComparable<TransparentKey>
    {
        public int CompareTo(TransparentKey other)
        {
            var byDepth = other.Depth.CompareTo(Depth);
            if (byDepth != 0)
            {
                return byDepth;
            }

            return (Queue, SortingOrder, Index).CompareTo((other.Queue, other.SortingOrder, other.Index));
        }
    }
}
