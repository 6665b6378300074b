using Wobblux.Engine;

namespace Wobblux.App.Scenes;

// The lower-case name is the component's own, which scenes refer to.
#pragma warning disable CS8981

/// <summary>The Escape key (a phone's back key) quits the app, for scenes with nothing to go back to.</summary>
public sealed class q : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            World.Quit();
        }
    }
}
#pragma warning restore CS8981
