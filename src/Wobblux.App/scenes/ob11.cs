using Wobblux.Engine;

namespace Wobblux.App.Scenes;

// The lower-case name is the component's own, which scenes refer to.
#pragma warning disable CS8981

/// <summary>
/// A fixed pattern over twenty objects: unless <see cref="sphere1"/> is already showing (it and
/// every parent active), <see cref="Setget"/> shows the first two and hides the third to the
/// twentieth, except the eleventh, which it leaves as it is.
/// </summary>
public sealed class ob11 : Component
{
    public SceneObject? sphere1;
    public SceneObject? sphere2;
    public SceneObject? sphere3;
    public SceneObject? sphere4;
    public SceneObject? sphere5;
    public SceneObject? sphere6;
    public SceneObject? sphere7;
    public SceneObject? sphere8;
    public SceneObject? sphere9;
    public SceneObject? sphere10;
    public SceneObject? sphere11;
    public SceneObject? sphere12;
    public SceneObject? sphere13;
    public SceneObject? sphere14;
    public SceneObject? sphere15;
    public SceneObject? sphere16;
    public SceneObject? sphere17;
    public SceneObject? sphere18;
    public SceneObject? sphere19;
    public SceneObject? sphere20;

    public void Setget()
    {
        if (sphere1.Exists() && sphere1.ActiveInHierarchy)
        {
            return;
        }

        ShowPattern.Set(true, sphere1, sphere2);
        ShowPattern.Set(false, sphere3, sphere4, sphere5, sphere6, sphere7, sphere8, sphere9, sphere10, sphere12, sphere13, sphere14, sphere15, sphere16, sphere17, sphere18, sphere19, sphere20);
    }
}
#pragma warning restore CS8981
