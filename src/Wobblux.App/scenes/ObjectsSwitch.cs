using Wobblux.Engine;

namespace Wobblux.App.Scenes;

/// <summary>
/// A button's switch for many objects: each click makes every object of <see cref="targets"/>, in
/// list order, active or inactive as <see cref="state"/> says; missing entries are passed over.
/// The four switch types differ only in name.
/// </summary>
public abstract class ObjectsSwitch : Component
{
    public List<SceneObject?> targets = [];

    public bool state;

    public void OnClick()
    {
        foreach (var target in targets)
        {
            if (target.Exists())
            {
                target.SetActive(state);
            }
        }
    }
}

public sealed class UIMassActivate : ObjectsSwitch;

public sealed class UIMassActivate2 : ObjectsSwitch;

public sealed class UIMassActivate3 : ObjectsSwitch;

public sealed class UIMassActivatefame : ObjectsSwitch;
