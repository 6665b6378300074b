using Wobblux.Engine;

namespace Wobblux.App.Scenes;

// The lower-case name is the component's own, which scenes refer to.
#pragma warning disable CS8981

/// <summary>The Escape key (a phone's back key) loads the scene named <see cref="levelName"/> in place of this one.</summary>
public sealed class re : Component
{
    /// <summary>Scene-wired; empty unless the scene names one, and then the loader is asked for the empty name.</summary>
    public string levelName = "";

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            World.LoadScene(levelName);
        }
    }
}
#pragma warning restore CS8981
