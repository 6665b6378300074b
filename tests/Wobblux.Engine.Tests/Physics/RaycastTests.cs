/*
 * Casts rays at box colliders placed so that each hit distance can be worked out by hand, through
 * the world's physics where colliders compete and on a single collider where its shape matters.
 * Box puts a tagged box on the z axis, and AlongZ looks down that axis from z -10, so a unit box
 * centred at z is entered at distance z + 9.5. Tests that need another pose change the box after
 * Box returns it.
 */
using System.Numerics;

namespace Wobblux.Engine.Tests.Physics;

public class RaycastTests
{
    private static readonly Ray AlongZ = new(new Vector3(0, 0, -10), Vector3.UnitZ);
    private readonly World _world = TestWorld.WithScene(_ => { });

    private BoxCollider Box(string tag, float z, Vector3? size = null)
    {
        var obj = _world.Scene.CreateObject(tag);
        obj.Tag = tag;
        obj.Transform.LocalPosition = new Vector3(0, 0, z);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        return box;
    }

    [Fact]
    public void TheNearestColliderAlongTheRayIsHitWithItsTagDistancePointAndNormal()
    {
        Box("far", 5);
        Box("itemPlane", 1);
        Box("behind", -20);

        Assert.True(_world.Physics.Raycast(AlongZ, out var hit, 100f));

        Assert.Equal("itemPlane", hit.Collider.Tag);
        Assert.Equal("itemPlane", hit.Transform.SceneObject.Tag);
        // The unit box centred at z 1 has its near face at z 0.5, and 0.5 - (-10) = 10.5.
        Assert.Equal(10.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 0.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        // Hits come nearest first although "far" was created first, and the box at z -20 is
        // missing because it lies behind the ray's origin.
        Assert.Equal(["itemPlane", "far"], _world.Physics.RaycastAll(AlongZ).Select(h => h.Collider.Tag));
    }

    /// <summary>
    /// The box's near face is at distance 10.5, so the middle row shows that the limit itself still
    /// counts as within reach.
    /// </summary>
    [Theory]
    [InlineData(10.49f, false)]
    [InlineData(10.5f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void OnlyCollidersWithinTheMaximumDistanceAreHit(float maxDistance, bool hits)
    {
        Box("itemPlane", 1);

        Assert.Equal(hits, _world.Physics.Raycast(AlongZ, out _, maxDistance));
    }

    public static TheoryData<string> Hidden => ["inactive object", "inactive parent", "disabled collider", "marked for destruction", "ray starts inside"];

    /// <summary>
    /// The hidden box stands in front of the visible one, so a ray that still saw it would report
    /// its tag instead of "seen".
    /// </summary>
    [Theory]
    [MemberData(nameof(Hidden))]
    public void HiddenCollidersAreNotHit(string how)
    {
        var box = Box("hidden", 1);
        Box("seen", 4);
        switch (how)
        {
            case "inactive object":
                box.SceneObject.SetActive(false);
                break;
            case "inactive parent":
                var parent = _world.Scene.CreateObject("Parent");
                box.Transform.SetParent(parent.Transform);
                parent.SetActive(false);
                break;
            case "disabled collider":
                box.Enabled = false;
                break;
            case "marked for destruction":
                box.SceneObject.Destroy();
                break;
            default:
                // A size of 30 around z 1 spans z -14 to 16, which encloses the ray's origin at z
                // -10.
                box.Size = new Vector3(30, 30, 30);
                break;
        }

        Assert.True(_world.Physics.Raycast(AlongZ, out var hit));
        Assert.Equal("seen", hit.Collider.Tag);
    }

    [Fact]
    public void BoxesAreTurnedAndScaledWithTheirObject()
    {
        var box = Box("turned", 0, new Vector3(1, 1, 4));
        box.Center = new Vector3(0, 0, 1);
        box.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        box.Transform.LocalScale = new Vector3(2, 1, 1);
        var alongX = new Ray(new Vector3(-10, 0, 0), Vector3.UnitX);

        // Turned 90° about y: the box's long local z (length 4, centred at local z 1) lies along
        // world x from -1 to 3; its local x (1 scaled by 2) lies along world z.
        Assert.True(box.Raycast(alongX, out var hit, 100f));
        Assert.Equal(9f, hit.Distance, 4);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-5f);
        // The doubled local x spans world z -1 to 1, so a ray from z -10 enters after 9; x 2.5 is
        // short of the box's end at 3, and x 3.5 is past it.
        Assert.True(box.Raycast(new Ray(new Vector3(2.5f, 0, -10), Vector3.UnitZ), out hit, 100f));
        Assert.Equal(9f, hit.Distance, 4);
        Assert.False(box.Raycast(new Ray(new Vector3(3.5f, 0, -10), Vector3.UnitZ), out _, 100f));
    }

    [Fact]
    public void FlatBoxesOfZeroDepthOrZeroScaleAreHitFromEitherSide()
    {
        var sticker = Box("StickerItem", 0, new Vector3(2, 1, 0));
        var plane = Box("flattened", 3);
        // The turn about x lays this zero-scaled y axis along the ray, so the flat side faces it
        // at z 3, 13 from the origin.
        plane.Transform.LocalScale = new Vector3(1, 0, 1);
        plane.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);

        Assert.True(sticker.Raycast(AlongZ, out var front, 100f));
        Assert.True(sticker.Raycast(new Ray(new Vector3(0, 0, 10), -Vector3.UnitZ), out var back, 100f));
        Assert.True(plane.Raycast(AlongZ, out var flattened, 100f));

        Assert.Equal((10f, 10f, 13f), (front.Distance, back.Distance, flattened.Distance));
        Assert.Equal((-Vector3.UnitZ, Vector3.UnitZ), (front.Normal, back.Normal));
    }

    [Fact]
    public void TheArrayFormKeepsTheNearestHitsInOrder()
    {
        Box("c", 6);
        Box("a", 0);
        Box("b", 3);
        var results = new RaycastHit[2];

        // Three boxes compete for two slots: the farthest, at z 6, is dropped although it was
        // created first.
        var count = _world.Physics.RaycastAll(AlongZ, results);

        Assert.Equal(2, count);
        Assert.Equal(["a", "b"], results.Select(h => h.Collider.Tag));
    }
}
