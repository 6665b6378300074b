/*
 * Pins down when destruction takes effect: Destroy marks its target and finishes at the end of the
 * frame, while DestroyImmediate acts within the call. Small components destroy their targets from
 * inside Update or OnDestroy, and the tests read the outcome from the diary, from flags the
 * components recorded and from null comparisons, which treat a destroyed object as null. Render
 * textures are followed further, to a single release in the graphics layer.
 */
namespace Wobblux.Engine.Tests.Core;

public class DestroyTests
{
    private readonly Diary _diary = new();

    [Fact]
    public void AnObjectDestroyedDuringAFrameLeavesTheFrameAtOnceAndIsGoneWithItsChildrenAtTheEnd()
    {
        SceneObject parent = null!, child = null!;
        BoxCollider collider = null!;
        DestroyOnFrame destroyer = null!;
        var world = TestWorld.WithScene(scene =>
        {
            // Created first, so its Update comes before those of the journals it destroys.
            destroyer = scene.CreateObject("Destroyer").AddComponent<DestroyOnFrame>();
            parent = scene.CreateObject("Parent");
            parent.AddComponent<Journal>().Diary = _diary;
            child = scene.CreateObject("Child", parent);
            child.AddComponent<Journal>().Diary = _diary;
            collider = child.AddComponent<BoxCollider>();
            destroyer.Target = parent;
            destroyer.Frame = 2;
        });
        // Fetched while the child is alive, so that the transform's own null comparison can be
        // checked after the destruction.
        var transform = child.Transform;
        world.Steps(1);
        // Drops the entries of frame 1; the exact list below then covers only the frame of the
        // destruction.
        _diary.Clear();

        world.Steps(1);

        // Destroyed in the Update of frame 2, before the journals' turn: no hooks after that, and
        // during the rest of the frame the objects still read as present but are not found or hit.
        Assert.Equal(["Child.OnDisable", "Child.OnDestroy", "Parent.OnDisable", "Parent.OnDestroy"], _diary.Entries);
        Assert.True(destroyer.HitBeforeDestroy);
        Assert.True(destroyer.SeenPresentAfterDestroy);
        Assert.False(destroyer.FoundAfterDestroy);
        Assert.False(destroyer.HitAfterDestroy);
        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.True(collider == null);
        Assert.True(transform == null);
        Assert.Null(world.Scene.FindIncludingInactive("Child"));
        Assert.DoesNotContain(child, world.Scene.Objects);
    }

    [Fact]
    public void DestroyingImmediatelyInsideTheUpdateLoopSkipsNoOtherComponent()
    {
        Journal second = null!;
        var world = TestWorld.WithScene(scene =>
        {
            // Created first, so First disappears while the update loop is still running; a loop
            // whose entries moved up at that moment would step over Second.
            var killer = scene.CreateObject("Killer").AddComponent<DestroyImmediatelyOnFrame>();
            var first = scene.CreateObject("First").AddComponent<Journal>();
            first.Diary = _diary;
            second = scene.CreateObject("Second").AddComponent<Journal>();
            second.Diary = _diary;
            killer.Target = first.SceneObject;
        });

        world.Steps(1);

        Assert.Contains("Second.Update", _diary.Entries);
        Assert.DoesNotContain("First.Update", _diary.Entries);
        Assert.True(second != null);
    }

    [Fact]
    public void CollectionsOfDestroyedObjectsStillFindExactlyTheObjectAskedFor()
    {
        var world = TestWorld.WithScene(_ => { });
        var a = world.Scene.CreateObject("A");
        var b = world.Scene.CreateObject("B");
        var list = new List<SceneObject> { a, b };
        world.Scene.Destroy(a);
        world.Scene.Destroy(b);
        world.Steps(1);

        // Both entries compare equal to null by now, but Remove goes by Equals, which must still
        // tell them apart; otherwise it would take out a, the first entry, instead of b.
        Assert.True(list.Remove(b));
        Assert.Same(a, Assert.Single(list));
        Assert.False(a.Equals(b));
    }

    [Fact]
    public void ATransformCannotBeDestroyedOnItsOwnAndAnAssetIsMarkedDestroyedAtTheFrameEnd()
    {
        var world = TestWorld.WithScene(_ => { });
        var obj = world.Scene.CreateObject("Keep");
        var texture = new Texture2D(2, 2);

        world.Scene.Destroy(obj.Transform);
        world.Scene.Destroy(texture);
        // A pending asset still reads as present; it turns to null only with the step that
        // follows.
        Assert.True(texture != null);
        world.Steps(1);

        Assert.True(obj != null);
        Assert.True(texture == null);
        Assert.Equal(["The transform of 'Keep' can't be destroyed on its own; destroy its object instead."], world.Log.Texts());
    }

    [Theory]
    [InlineData("at the end of the frame")]
    [InlineData("at once")]
    [InlineData("when the scene is switched before the frame ends")]
    [InlineData("by its owner's OnDestroy while the scene unloads")]
    [InlineData("through a scene already unloaded")]
    public void ADestroyedRenderTextureIsReleasedOnceAndReadsAsNone(string when)
    {
        var graphics = new ReleaseCounter();
        var world = new World(new WorldOptions { EchoLogToConsole = false, WriteLogFile = false, Graphics = graphics });
        var target = new RenderTexture(4, 4);
        world.Scenes.Add("first", scene => scene.CreateObject("Owner").AddComponent<TextureOwner>().Target = target);
        world.Scenes.Add("second", _ => { });
        world.LoadScene("first");
        var first = world.Scene;

        switch (when)
        {
            case "at the end of the frame":
                first.Destroy(target);
                world.Steps(1);
                break;
            case "at once":
                first.DestroyImmediate(target);
                break;
            case "when the scene is switched before the frame ends":
                // The texture is already pending when the unload runs the owner's OnDestroy, which
                // asks for the same destruction again.
                first.Destroy(target);
                world.LoadScene("second");
                break;
            case "by its owner's OnDestroy while the scene unloads":
                world.LoadScene("second");
                break;
            case "through a scene already unloaded":
                world.LoadScene("second");
                // The owner's OnDestroy has already dealt with the texture during the unload, so
                // this is a repeated request, made through a scene that is no longer current.
                first.Destroy(target);
                break;
        }

        world.Steps(1);
        // Whichever way the texture went, one more request and two more frames must not release it
        // a second time or leave it pending.
        world.Scene.Destroy(target);
        world.Steps(1);

        Assert.True(target.IsReleased);
        Assert.False(target.IsDestroyPending);
        Assert.Equal(1, graphics.Releases);
        Assert.True(target == null);
    }

    private sealed class ReleaseCounter : NullGraphics
    {
        public int Releases { get; private set; }

        public override void Release(RenderTexture target)
        {
            Releases++;
            base.Release(target);
        }
    }

    /// <summary>Lets go of its render texture when it is destroyed, as an object that made one for itself does.</summary>
    private sealed class TextureOwner : Component
    {
        public RenderTexture? Target;

        protected internal override void OnDestroy() => Scene.Destroy(Target);
    }

    /// <summary>
    /// Destroys its target on one chosen frame and keeps what it sees before and after the call in
    /// flags. It doesn't assert here, because an exception in a hook is logged and the frame goes
    /// on, so a failed assert would not fail the test.
    /// </summary>
    private sealed class DestroyOnFrame : Component
    {
        public SceneObject? Target;
        public int Frame;

        public bool HitBeforeDestroy { get; private set; }

        public bool SeenPresentAfterDestroy { get; private set; }

        public bool FoundAfterDestroy { get; private set; }

        public bool HitAfterDestroy { get; private set; }

        protected internal override void Update()
        {
            if (Time.FrameCount == Frame && Target is not null)
            {
                // Starts five units before the origin and runs along +z, through the child's box
                // collider at its default position.
                var ray = new Ray(new System.Numerics.Vector3(0, 0, -5), System.Numerics.Vector3.UnitZ);
                HitBeforeDestroy = World.Physics.Raycast(ray, out _);
                Target.Destroy();
                // The child is reached through the parent's transform, so this also shows that the
                // hierarchy stays usable until the frame ends.
                SeenPresentAfterDestroy = Target != null && Target.Transform.GetChild(0).SceneObject != null;
                // One successful lookup is enough to make this true, so false means that neither
                // the child nor the parent can be found, even when inactive objects are included.
                FoundAfterDestroy = Scene.Find("Child") is not null || Scene.FindIncludingInactive("Parent") is not null;
                HitAfterDestroy = World.Physics.Raycast(ray, out _);
            }
        }
    }

    private sealed class DestroyImmediatelyOnFrame : Component
    {
        public SceneObject? Target;

        protected internal override void Update() => Scene.DestroyImmediate(Target);
    }
}
