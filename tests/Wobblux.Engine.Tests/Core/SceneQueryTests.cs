/*
 * Tests how objects are looked up by name and components by type, on one object, among its
 * children and across the scene. The world starts with an empty scene, so each test sees only what
 * it creates. Inactive objects and disabled components are left out unless the call asks for them.
 */
namespace Wobblux.Engine.Tests.Core;

public class SceneQueryTests
{
    private readonly World _world = TestWorld.WithScene(_ => { });

    private Scene Scene => _world.Scene;

    [Fact]
    public void FindByNameSeesOnlyActiveObjectsUnlessAskedAndTheFirstMatchWins()
    {
        var first = Scene.CreateObject("StickerManager");
        Scene.CreateObject("StickerManager");
        var hidden = Scene.CreateObject("TextManager");
        hidden.SetActive(false);

        Assert.Same(first, Scene.Find("StickerManager"));
        Assert.Null(Scene.Find("TextManager"));
        Assert.Same(hidden, Scene.FindIncludingInactive("TextManager"));
        Assert.Null(Scene.Find("FrameManager"));
    }

    [Fact]
    public void ComponentsAreFoundByTypeOnTheObjectAndInTheScene()
    {
        var holder = Scene.CreateObject("Holder");
        var box = holder.AddComponent<BoxCollider>();
        var child = Scene.CreateObject("Child", holder).AddComponent<Camera>();
        var off = Scene.CreateObject("Off").AddComponent<Camera>();
        off.Enabled = false;

        // Asking for the base type Collider finds the BoxCollider.
        Assert.Same(box, holder.GetComponent<Collider>());
        Assert.Null(holder.GetComponent<Camera>());
        Assert.Same(child, holder.GetComponentInChildren<Camera>());
        Assert.Same(child, Scene.FindComponent<Camera>());
        Assert.Equal([child], Scene.FindComponents<Camera>());
        Assert.Equal([child, off], Scene.FindComponents<Camera>(includeInactive: true));
    }

    [Fact]
    public void AWalkOverTheScenesComponentsIncludesThoseAddedDuringIt()
    {
        Scene.CreateObject("A").AddComponent<BoxCollider>();
        var seen = 0;

        foreach (var _ in Scene.FindComponents<BoxCollider>())
        {
            // The walk reads the live scene, so B turns up after A and the count is 2. Adding only
            // on the first turn keeps the loop from feeding itself forever.
            if (++seen == 1)
            {
                Scene.CreateObject("B").AddComponent<BoxCollider>();
            }
        }

        Assert.Equal(2, seen);
    }
}
