namespace Wobblux.Engine;

/// <summary>One user-interface element under a point: the graphic that was hit and its screen rectangle (clipped).</summary>
public readonly record struct UiRaycastResult(Graphic Graphic, Rect ScreenRect)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
