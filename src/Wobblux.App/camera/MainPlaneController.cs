using System.Numerics;
using Wobblux.Engine;

namespace Wobblux.App.CameraFeed;

/// <summary>
/// Sizes "MainPlane" to fill the main camera's view. It does so at creation, before any start,
/// because the tiles read its scale at their start as the size of a grown preview.
/// </summary>
public sealed class MainPlaneController : Component
{
    protected override void Awake()
    {
        if (Scene.MainCamera is not { } camera)
        {
            Log.Warning($"MainPlaneController on '{Name}' found no main camera; the plane keeps its size.");
            return;
        }

        var view = ViewExtent.Of(camera.OrthographicSize, World.Screen);
        Transform.LocalScale = new Vector3(view.Width / Mesh.PlaneSize, 1f, view.Height / Mesh.PlaneSize);
    }
}
