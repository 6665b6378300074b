namespace Wobblux.Engine;

/// <summary>One user-interface element under a point: the graphic that was hit and its screen rectangle (clipped).</summary>
public readonly record struct UiRaycastResult(Graphic graphic, Rect screenRect)
{
    public SceneObject sceneObject => graphic.SceneObject;
}
