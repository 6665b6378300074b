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

    /// <summary>The canvas that holds the bottom bars and the corner buttons.</summary>
    public required Canvas Canvas { get; init; }

    /// <summary>The bar raised while one filter is previewed.</summary>
    public required SceneObject MediaPanel { get; init; }

    /// <summary>The shutter on the media panel (photo mode); not bound here.</summary>
    public required Button ShutterButton { get; init; }

    /// <summary>The bar raised while the photo is decorated.</summary>
    public required SceneObject DecoratePanel { get; init; }

    /// <summary>The decorate bar's three choices; not bound here.</summary>
    public required Button StickerButton { get; init; }

    public required Button FrameButton { get; init; }

    public required Button TextButton { get; init; }

    /// <summary>Top left, shown while decorating; not bound here.</summary>
    public required Button BackButton { get; init; }

    /// <summary>Top right, shown while decorating; not bound here.</summary>
    public required Button ShareButton { get; init; }
}
