using Wobblux.Engine;

namespace Wobblux.App.Scenes;

// The lower-case name is the component's own, which scenes refer to.
#pragma warning disable CS8981

/// <summary>A fixed pattern over six objects: every <see cref="Setget"/> hides the first three and shows the other three, in that order.</summary>
public sealed class sound11 : Component
{
    public SceneObject? sphere1;
    public SceneObject? sphere2;
    public SceneObject? sphere3;
    public SceneObject? sphere4;
    public SceneObject? sphere5;
    public SceneObject? sphere6;

    public void Setget()
    {
        ShowPattern.Set(false, sphere1, sphere2, sphere3);
        ShowPattern.Set(true, sphere4, sphere5, sphere6);
    }
}
#pragma warning restore CS8981
