using Wobblux.Engine;

namespace Wobblux.App.Scenes;

// The lower-case name is the component's own, which scenes refer to.
#pragma warning disable CS8981

/// <summary>A click gives the renderer of <see cref="box"/> the material <see cref="red"/>; without either it does nothing.</summary>
public sealed class changemat : Component
{
    public SceneObject? box;

    public Material? red;

    public void OnClick()
    {
        if (red is not null && box.Exists() && box.GetComponent<Renderer>() is { } renderer)
        {
            renderer.SharedMaterial = red;
        }
    }
}
#pragma warning restore CS8981
