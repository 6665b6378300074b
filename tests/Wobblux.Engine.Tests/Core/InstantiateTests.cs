/*
 * Checks Scene.Instantiate on a template tree that the constructor builds anew for each test: what
 * is copied and what is shared, which hooks run and when, and where the copy is placed. Part is
 * the component being copied; its fields hold references, collections, a settings object and a
 * delegate, and as a Journal it writes its hooks to the shared diary. The template stays inactive,
 * so exact comparisons of the diary see only the copy's entries.
 */
using System.Numerics;

namespace Wobblux.Engine.Tests.Core;

public class InstantiateTests
{
    private readonly Diary _diary = new();
    private readonly World _world;
    private readonly SceneObject _template;
    private readonly SceneObject _outside;
    private readonly Part _rootPart;
    private readonly Part _childPart;

    /// <summary>A live scene holding an inactive template "Item" with a child "Child", and an object outside it.</summary>
    public InstantiateTests()
    {
        _world = TestWorld.WithScene(_ => { });
        var scene = _world.Scene;
        _outside = scene.CreateObject("Outside");
        _template = scene.CreateObject("Item");
        // Switched off before the Parts are added, so adding them wakes nothing and the diary
        // stays empty until a copy is made.
        _template.SetActive(false);
        _template.Tag = "StickerItem";
        _template.Transform.LocalPosition = new Vector3(1, 2, 3);
        var child = scene.CreateObject("Child", _template);
        child.Tag = "StickerCloseBtn";
        var hiddenChild = scene.CreateObject("HiddenChild", _template);
        // Inactive in its own right, to show that activating the copy's root leaves the children's
        // own flags as they were.
        hiddenChild.SetActive(false);

        _rootPart = _template.AddComponent<Part>();
        _childPart = child.AddComponent<Part>();
        _rootPart.Diary = _diary;
        _childPart.Diary = _diary;
        _rootPart.Sibling = _childPart;
        _rootPart.Anchor = child.Transform;
        _rootPart.Outside = _outside;
        _rootPart.Group = [_rootPart, _childPart];
        // Mixes an object inside the tree with one outside it, so a single list has to be partly
        // remapped and partly kept.
        _rootPart.Items = [child, _outside];
        _rootPart.Numbers = [1f, 2f];
        _rootPart.Settings = new Settings { Size = 7, Values = [1, 2] };
        // The delegate is bound to the template child's Part; the copy's delegate must be bound to
        // the copied child instead.
        _rootPart.Handler = _childPart.Ping;
    }

    [Fact]
    public void TheCopyIsDeepWithReferencesInsideTheTreeRemappedAndReferencesOutsideKept()
    {
        var copy = _world.Scene.Instantiate(_template);
        var part = copy.GetComponent<Part>()!;
        var copiedChild = copy.Transform.Find("Child")!;
        var childPart = copiedChild.SceneObject.GetComponent<Part>()!;

        Assert.Equal("Item(Clone)", copy.Name);
        Assert.Equal(("StickerItem", "StickerCloseBtn"), (copy.Tag, copiedChild.SceneObject.Tag));
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.NotSame(_rootPart, part);
        Assert.Same(childPart, part.Sibling);
        Assert.Same(copiedChild, part.Anchor);
        Assert.Same(_outside, part.Outside);
        Assert.Equal<Part>([part, childPart], part.Group);
        Assert.Equal<SceneObject>([copiedChild.SceneObject, _outside], part.Items);
        // The diary is shared, unlike Settings, so the copy's hooks write where the tests read.
        Assert.Same(_diary, part.Diary);

        // Writes to the copy's array, settings and nested list; the template must keep 1 and 2,
        // size 7 and two values.
        part.Numbers[0] = 9f;
        part.Settings.Values.Add(3);
        part.Settings.Size = 8;
        Assert.Equal([1f, 2f], _rootPart.Numbers);
        Assert.Equal((7, 2), (_rootPart.Settings.Size, _rootPart.Settings.Values.Count));

        // Called through the copy, so the ping must be counted on the copied child and not on the
        // template's.
        part.Handler!();
        Assert.Equal((1, 0), (childPart.Pings, _childPart.Pings));
    }

    [Fact]
    public void TheCopyOfAnInactiveTemplateIsActiveAwakeInsideTheCallAndStartsBeforeItsFirstFrame()
    {
        // A whole frame passes without an entry, which proves that the template itself neither
        // wakes nor updates.
        _world.Steps(1);
        Assert.Empty(_diary.Entries);

        var copy = _world.Scene.Instantiate(_template);

        Assert.True(copy.ActiveInHierarchy);
        Assert.False(copy.Transform.Find("HiddenChild")!.SceneObject.ActiveSelf);
        Assert.Equal(["Item(Clone).Awake", "Child.Awake"], _diary.Entries);
        Assert.False(_template.ActiveSelf);

        _diary.Clear();
        _world.Steps(1);
        Assert.Equal(["Item(Clone).Start", "Child.Start", "Item(Clone).Update", "Child.Update"], _diary.Entries);
    }

    [Fact]
    public void APlacedCopyStandsAtItsWorldPoseBeforeItsAwakeAndKeepsItWhenReparented()
    {
        var layer = _world.Scene.CreateObject("Layer");
        layer.Transform.LocalPosition = new Vector3(0, 1, 2);
        layer.Transform.LocalScale = new Vector3(2, 2, 2);

        var copy = _world.Scene.Instantiate(_template, new Vector3(5, 6, 7), Quaternion.Identity);
        copy.Transform.SetParent(layer.Transform, true);

        Assert.Equal(new Vector3(5, 6, 7), copy.GetComponent<Part>()!.PositionAtAwake);
        Assert.Equal(new Vector3(5, 6, 7), copy.Transform.Position);
        // The layer stands at (0, 1, 2) with scale 2, so keeping the world position gives (5 - 0)
        // / 2, (6 - 1) / 2 and (7 - 2) / 2, which is 2.5 on each axis.
        Assert.Equal(new Vector3(2.5f, 2.5f, 2.5f), copy.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(false, 1f, 2f, 3f)]
    [InlineData(true, 11f, 2f, 3f)]
    public void ACopyUnderAParentTakesTheTemplatesLocalOrWorldPose(bool worldPositionStays, float x, float y, float z)
    {
        var holder = _world.Scene.CreateObject("Holder");
        holder.Transform.LocalPosition = new Vector3(-10, 0, 0);
        var placed = _world.Scene.CreateObject("Placed");
        _template.Transform.SetParent(placed.Transform, false);

        var copy = _world.Scene.Instantiate(_template, holder.Transform, worldPositionStays);

        Assert.Same(holder.Transform, copy.Transform.Parent);
        // The template's pose is (1, 2, 3) both locally and in the world, as Placed stands at the
        // origin. Keeping the local pose leaves x at 1; keeping the world pose under a holder at x
        // = -10 gives 1 + 10 = 11.
        Assert.Equal(new Vector3(x, y, z), copy.Transform.LocalPosition);
    }

    [Fact]
    public void ATemplateCanBeCopiedIntoItsOwnTree()
    {
        var child = _template.Transform.Find("Child")!;

        var copy = _world.Scene.Instantiate(_template, child);

        Assert.Same(child, copy.Transform.Parent);
        // The copy has just Child and HiddenChild, so it doesn't contain itself although it hangs
        // inside the tree it was made from.
        Assert.Equal(2, copy.Transform.ChildCount);
        Assert.Equal(2, _template.Transform.ChildCount);
    }

    public sealed class Settings : IValueRecord
    {
        public int Size;
        public List<int> Values = [];
    }

    private sealed class Part : Journal
    {
        public Part? Sibling;
        public Transform? Anchor;
        public SceneObject? Outside;
        public Part[] Group = [];
        public List<SceneObject> Items = [];
        public float[] Numbers = [];
        public Settings Settings = new();
        public Action? Handler;

        public int Pings { get; private set; }

        public Vector3 PositionAtAwake { get; private set; }

        public void Ping() => Pings++;

        protected internal override void Awake()
        {
            // A copy placed by position has no parent during Awake, so its local position is also
            // its world position.
            PositionAtAwake = Transform.LocalPosition;
            base.Awake();
        }

        /// <summary>
        /// Empty and without a call to base, as is LateUpdate, so neither hook shows up in the
        /// expected diary lists.
        /// </summary>
        protected internal override void OnEnable()
        {
        }

        protected internal override void LateUpdate()
        {
        }
    }
}
