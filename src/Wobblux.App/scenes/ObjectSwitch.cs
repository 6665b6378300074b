using Wobblux.Engine;

namespace Wobblux.App.Scenes;

/// <summary>
/// A button's switch for one object: each click makes <see cref="target"/> active when
/// <see cref="state"/> is true and inactive when it is false (it sets, it does not toggle).
/// Without a target a click does nothing. The four switch types differ only in name.
/// </summary>
public abstract class ObjectSwitch : Component
{
    public SceneObject? target;

    public bool state;

    public void OnClick()
    {
        if (target.Exists())
        {
            target.SetActive(state);
        }
    }
}

public sealed class UIActivate : ObjectSwitch;

public sealed class UIActivate2 : ObjectSwitch;

public sealed class UIActivate3 : ObjectSwitch;

public sealed class UIActivatefame : ObjectSwitch;
