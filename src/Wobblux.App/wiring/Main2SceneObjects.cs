using Wobblux.App.CameraFeed;
using Wobblux.App.Core;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>The key objects of the main scene "main2", for the parts of its definition that wire into them.</summary>
public sealed record Main2Objects
{
    public required AppManager AppManager { get; init; }

    public required Camera MainCamera { get; init; }

    public required SceneObject MainPlane { get; init; }

    /// <summary>The four filter tiles, top-left, top-right, bottom-left, bottom-right.</summary>
    public required SceneObject[] Planes { get; init; }

    public required WebCameraController WebCameraController { get; init; }

    /// <summary>The plane that shows the captured photo; inactive at start.</summary>
    public required SceneObject PhotoMask { get; init; }
}
