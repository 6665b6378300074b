/*
 * Drives the sticker layer in a test bed through queued input and checks selection, depth,
 * handles, dragging, turning, deletion and the pending-work flag. Most tests create stickers by
 * picture name, turn an object's place into a screen point with ScreenOf, press or drag there, and
 * then read the layer's Items, Selected and isNeedApply. A new sticker becomes the selected one
 * and appears at the layer's position, so tests that need several drag each aside before creating
 * the next. The collection attribute keeps this class from running in parallel with others in the
 * same collection.
 */
using System.Numerics;
using Wobblux.App.Decorate;
using Wobblux.App.MeshSprites;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Decorate;

/// <summary>The sticker layer driven as a user would: pictures, presses, drags and the handles.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class StickerLayerTests : IDisposable
{
    /// <summary>
    /// In world units; at the 192 pixels per unit these tests use, it is about a fifth of a pixel.
    /// </summary>
    private const float Tolerance = 1e-3f;
    private readonly StickerTestBed _bed = new(scene =>
    {
        // A collider of another layer, as the photo plane or a text item would be, above the stickers.
        var other = scene.CreateObject("Other");
        // The tag is what tells this collider from a sticker's parts: a press on it counts as a
        // press beside the stickers and deselects.
        other.Tag = "itemPlane";
        other.Transform.LocalPosition = new Vector3(0, 3, 0);
        other.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0);

        // A user-interface panel over the whole screen, shown only by the test that needs it.
        var canvas = UiBuilder.CreateCanvas(scene, "Canvas").SceneObject;
        UiBuilder.CreatePanel(scene, canvas, "Cover", UiAnchors.Stretch, Vector2.Zero, Color.Clear).SceneObject.SetActive(false);
    });

    /// <summary>
    /// xUnit creates an instance for each test case and disposes it afterwards, so each case has
    /// its own world.
    /// </summary>
    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData("wide", 300, 100)]
    [InlineData("tall", 100, 250)]
    [InlineData("square", 64, 64)]
    public void APictureSizesPlaneBorderColliderAndHandlesByItsAspect(string name, int width, int height)
    {
        var item = _bed.Create(name);

        // The plane keeps its width of 0.4 and only the depth follows the aspect: 300 × 100 gives
        // 0.4 / 3 ≈ 0.133, 100 × 250 gives 0.4 / 0.4 = 1. Without the cast, 100 / 250 would be an
        // integer division and yield 0.
        var depth = 0.4f / (width / (float)height);
        Assert.Equal(new Vector3(0.4f, 0f, depth), _bed.Child(item, "StickerObj").Transform.LocalScale);
        var border = _bed.Child(item, "StickerBorder").GetComponent<MeshSprite>()!;
        // The border is 11 times the plane's scale: 0.4 × 11 = 4.4 wide, and for the tall picture
        // 1 × 11 = 11 high.
        Assert.Equal(4.4f, border.Width, Tolerance);
        Assert.Equal(depth * 11f, border.Height, Tolerance);
        var (w, h) = (border.Width, border.Height);
        Assert.Equal(new Vector3(w, h, 0f), item.GetComponent<BoxCollider>()!.Size);
        // The handles sit on opposite corners of the border, close at the top left and turn at the
        // bottom right, both 0.1 nearer in depth than the sticker's own origin.
        Assert.Equal(new Vector3(-w / 2f, h / 2f, -0.1f), _bed.Child(item, "CloseBtnObj").Transform.LocalPosition);
        Assert.Equal(new Vector3(w / 2f, -h / 2f, -0.1f), _bed.Child(item, "RotateScaleBtn").Transform.LocalPosition);
        Assert.Same(_bed.World.Resources.LoadTexture("Sticker/" + name), _bed.Child(item, "StickerObj").GetComponent<Renderer>()!.Material!.MainTexture);
        Assert.True(item.isActive);
    }

    [Fact]
    public void TheSelectedStickerLiesAtItsCreationDepthAndShowsHandlesEveryOtherLiesHalfAUnitBack()
    {
        var left = _bed.Create("square");
        // A square sticker is 4.4 × 0.25 = 1.1 units wide, about 211 pixels, so 300 pixels clear
        // the spot where the next one appears.
        _bed.Drag(_bed.ScreenOf(left.SceneObject), _bed.ScreenOf(left.SceneObject) - new Vector2(300, 0));
        var right = _bed.Create("wide");
        _bed.Drag(_bed.ScreenOf(right.SceneObject), _bed.ScreenOf(right.SceneObject) + new Vector2(300, 0));
        var middle = _bed.Create("tall");

        // Created at the layer's world position, recorded before the sticker was taken under the layer.
        var selectedDepth = StickerTestBed.LayerPosition.Z;
        // Creating a sticker deselects the one before it, so only the last of the three keeps the
        // creation depth.
        Assert.Equal([selectedDepth + 0.5f, selectedDepth + 0.5f, selectedDepth], new[] { left, right, middle }.Select(i => i.Transform.LocalPosition.Z));
        Assert.Equal([false, false, true], new[] { left, right, middle }.Select(HandlesShown));
        Assert.Same(middle, _bed.Layer.Selected);

        // Pressing another body lets go of the selected sticker only: one shown by other means stays.
        left.setActive(true);
        // Only middle is the layer's selection here, so only middle steps back; left keeps its
        // handles and front depth from the direct setActive call.
        _bed.Click(_bed.ScreenOf(right.SceneObject));

        Assert.Same(right, _bed.Layer.Selected);
        Assert.Equal([true, true, false], new[] { left, right, middle }.Select(HandlesShown));
        Assert.Equal([selectedDepth, selectedDepth, selectedDepth + 0.5f], new[] { left, right, middle }.Select(i => i.Transform.LocalPosition.Z));
    }

    public enum Target
    {
        Body,
        TurnHandle,
        CloseHandle,
        OtherCollider,
        Nothing,
    }

    /// <summary>What a press on each target does, then a move of the pointer by (50, 0) and a release.</summary>
    [Theory]
    [InlineData(Target.Body, true, true, false, true)]
    [InlineData(Target.TurnHandle, true, false, true, true)]
    [InlineData(Target.CloseHandle, false, false, false, false)]
    [InlineData(Target.OtherCollider, false, false, false, true)]
    [InlineData(Target.Nothing, false, false, false, true)]
    public void APressGoesByTheTagItHits(Target target, bool selectedAfter, bool moves, bool turnsAndScales, bool remains)
    {
        var item = _bed.Create("square");
        var (position, rotation, scale) = (item.Transform.Position, item.Transform.Rotation, item.Transform.LocalScale);
        // The last point lies near a corner of the 1080 × 1920 screen, away from the sticker and
        // the other collider.
        var at = target switch
        {
            Target.Body => _bed.ScreenOf(item.SceneObject),
            Target.TurnHandle => _bed.ScreenOf(_bed.Child(item, "RotateScaleBtn")),
            Target.CloseHandle => _bed.ScreenOf(_bed.Child(item, "CloseBtnObj")),
            Target.OtherCollider => _bed.ScreenOf(new Vector3(0, 3, 0)),
            _ => new Vector2(60, 1800),
        };

        // For the turn handle, which starts about 106 pixels right of and below the centre, 50
        // pixels to the right change both measures: the angle by about 11 degrees and the distance
        // by a factor of about 1.26.
        _bed.Drag(at, at + new Vector2(50, 0));
        _bed.Step();

        Assert.Equal(remains, item.Exists());
        Assert.Equal(remains ? 1 : 0, _bed.Layer.Items.Count);
        Assert.Equal(selectedAfter, ReferenceEquals(_bed.Layer.Selected, item));
        // A deleted sticker has no handles or transform left to compare.
        if (!remains)
        {
            return;
        }

        Assert.Equal(selectedAfter, HandlesShown(item));
        // A deselected sticker steps back in depth; only x and y tell a move.
        Assert.Equal(moves, Vector2.Distance(Flat(position), Flat(item.Transform.Position)) > Tolerance);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // this threshold counts anything above roughly 0.16 degrees as a turn.
        Assert.Equal(turnsAndScales, Quaternion.Dot(rotation, item.Transform.Rotation) < 1f - 1e-6f);
        Assert.Equal(turnsAndScales, Vector3.Distance(scale, item.Transform.LocalScale) > 1e-4f);
    }

    [Fact]
    public void APressOverTheUserInterfaceNeitherSelectsNorDeselectsNorGrabs()
    {
        var behind = _bed.Create("square");
        // Moves the first sticker 400 pixels up, about 2.1 units, so that it can be pressed apart
        // from the second.
        _bed.Drag(_bed.ScreenOf(behind.SceneObject), _bed.ScreenOf(behind.SceneObject) + new Vector2(0, 400));
        var front = _bed.Create("wide");
        // The start is read after front was created, when behind has already stepped back in
        // depth, so the exact comparison below holds.
        var (cover, start) = (_bed.World.Scene.FindIncludingInactive("Cover")!, behind.Transform.Position);
        cover.SetActive(true);

        _bed.Drag(_bed.ScreenOf(behind.SceneObject), _bed.ScreenOf(behind.SceneObject) + new Vector2(100, 0));
        // Without the cover, a press on this empty spot would deselect front.
        _bed.Click(new Vector2(60, 1800));

        Assert.Same(front, _bed.Layer.Selected);
        Assert.True(HandlesShown(front));
        Assert.Equal(start, behind.Transform.Position);

        cover.SetActive(false);
        // The same press selects once the cover is gone, which shows that the cover alone held it
        // back.
        _bed.Click(_bed.ScreenOf(behind.SceneObject));
        Assert.Same(behind, _bed.Layer.Selected);
    }

    [Fact]
    public void ADraggedStickerKeepsItsGrabOffsetAndItsDepth()
    {
        var item = _bed.Create("square");
        var start = item.Transform.Position;
        // Grabbed off centre but still on the body. Were the sticker to jump to the pointer, it
        // would end 1 + 30 / 192 ≈ 1.16 units to the right instead of 1.
        var grab = _bed.ScreenOf(item.SceneObject) + new Vector2(30, -20);

        _bed.Drag(grab, grab + new Vector2(192, 96));

        Assert.Equal(start.X + 1f, item.Transform.Position.X, Tolerance);
        Assert.Equal(start.Y + 0.5f, item.Transform.Position.Y, Tolerance);
        Assert.Equal(start.Z, item.Transform.Position.Z);
    }

    [Fact]
    public void TheHandleTurnsAboutTheScreensAxisAndScalesByThePointersDistance()
    {
        var item = _bed.Create("square");
        var centre = _bed.ScreenOf(item.SceneObject);
        var handle = _bed.ScreenOf(_bed.Child(item, "RotateScaleBtn"));
        var arm = handle - centre;

        // A quarter turn round the centre at the same distance: turned 90 degrees, same size.
        _bed.Press(handle);
        // Swapping the components and negating the first turns the arm a quarter counter-clockwise
        // and keeps its length.
        _bed.MoveTo(centre + new Vector2(-arm.Y, arm.X));
        Assert.Equal(90f, EulerMath.FromQuaternion(item.Transform.Rotation).Z, 0.01f);
        Assert.Equal(0.25f, item.Transform.LocalScale.X, Tolerance);

        // Back to the grab angle at twice the distance: unturned, twice the size on every axis.
        _bed.MoveTo(centre + (2 * arm));
        _bed.Release(centre + (2 * arm));
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(item.Transform.Rotation, Quaternion.Identity)) > 0.99999f);
        Assert.Equal(new Vector3(0.5f), item.Transform.LocalScale, new Vector3Comparer(Tolerance));
    }

    [Fact]
    public void WhileTwoFingersAreDownNothingMovesAndTheGestureResumesWithOne()
    {
        var item = _bed.Create("square");
        var start = item.Transform.Position;
        var grab = _bed.ScreenOf(item.SceneObject);
        _bed.Press(grab);
        // The touch joins the press that is already held and makes it two pointers.
        _bed.World.Input.Enqueue(new InputEvent(InputEventKind.TouchDown, new Vector2(100, 100), FingerId: 0));
        _bed.Step();

        _bed.MoveTo(grab + new Vector2(96, 0));
        Assert.Equal(start, item.Transform.Position);

        _bed.World.Input.Enqueue(new InputEvent(InputEventKind.TouchUp, new Vector2(100, 100), FingerId: 0));
        _bed.Step(2);
        _bed.MoveTo(grab + new Vector2(192, 0));
        // The full 192 pixels from the grab count, including the 96 passed over while two pointers
        // were down; a restart from the point of resuming would give only half a unit.
        Assert.Equal(start.X + 1f, item.Transform.Position.X, Tolerance);
    }

    [Fact]
    public void PendingWorkFollowsCreationPressesWorkSwitchesAndTheLastDeletion()
    {
        var layer = _bed.Layer;
        Assert.False(layer.isNeedApply);

        var square = _bed.Create("square");
        Assert.True(layer.isNeedApply);
        // Switching work on clears the flag and hides the handles even though the sticker stays.
        layer.setWork(true);
        Assert.False(layer.isNeedApply);
        Assert.False(HandlesShown(square));
        _bed.Click(_bed.ScreenOf(square.SceneObject));
        Assert.True(layer.isNeedApply);

        // Deleting one of two leaves the flag; deleting the last clears it, and the selection with it.
        var wide = _bed.Create("wide");
        _bed.Click(_bed.ScreenOf(_bed.Child(wide, "CloseBtnObj")));
        Assert.False(wide.Exists());
        Assert.True(layer.isNeedApply);
        // Creating wide deselected square and hid its handles, so square must be selected before
        // its close handle can be pressed.
        _bed.Click(_bed.ScreenOf(square.SceneObject));
        _bed.Click(_bed.ScreenOf(_bed.Child(square, "CloseBtnObj")));
        Assert.False(layer.isNeedApply);
        Assert.Empty(layer.Items);
        Assert.Null(layer.Selected);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void KeyAAddsTheDefaultStickerOnlyWhileTheLayerWorksAndMarksNoPendingWork(bool working, int added)
    {
        _bed.Layer.setWork(working);
        _bed.World.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.A));
        _bed.Step();

        Assert.Equal(added, _bed.Layer.Items.Count);
        // Unlike a sticker created by picture name, one added by the key leaves the flag as it
        // was.
        Assert.False(_bed.Layer.isNeedApply);
        if (working)
        {
            Assert.Equal("sticker_16", _bed.Child(_bed.Layer.Items[0], "StickerObj").GetComponent<Renderer>()!.Material!.MainTexture!.Name);
            Assert.Same(_bed.Layer.Items[0], _bed.Layer.Selected);
        }
    }

    [Fact]
    public void AMissingPictureOrTemplateLeavesNoTrace()
    {
        Assert.False(_bed.Layer.CreateItem("no such sticker"));
        // The path leads out of the sticker folder and must be refused like an unknown name.
        Assert.False(_bed.Layer.CreateItem("../Atlases/stickerborder"));
        _bed.Step();
        Assert.Empty(_bed.Layer.Items);
        // A refused picture must not leave a copy of the template behind in the scene.
        Assert.DoesNotContain(_bed.World.Scene.Objects, o => o.Name == "StickerItem(Clone)");

        // Without a template even a picture that exists yields no sticker, and the call without a
        // name adds none either.
        _bed.Layer.instanceObj = null;
        Assert.False(_bed.Layer.CreateItem("square"));
        _bed.Layer.CreateItem();
        Assert.Empty(_bed.Layer.Items);
        Assert.False(_bed.Layer.isNeedApply);
    }

    [Fact]
    public void ClearAllDestroysEveryStickerAndTheSelectionButKeepsFlagAndMode()
    {
        var items = new[] { _bed.Create("square"), _bed.Create("wide") };

        _bed.Layer.ClearAll();
        _bed.Step();

        Assert.All(items, i => Assert.False(i.Exists()));
        Assert.Empty(_bed.Layer.Items);
        Assert.Null(_bed.Layer.Selected);
        // Deleting the last sticker by its handle clears this flag, but ClearAll leaves it as
        // creation set it.
        Assert.True(_bed.Layer.isNeedApply);
        Assert.True(_bed.Layer.IsWorking);
    }

    [Fact]
    public void ShareHidesTheSelectedStickersHandlesAndKeepsItSelected()
    {
        var item = _bed.Create("square");
        // Passing false leaves the handles alone; only true hides them.
        _bed.Layer.sharePanelWork(false);
        Assert.True(HandlesShown(item));

        _bed.Layer.sharePanelWork(true);

        Assert.False(HandlesShown(item));
        Assert.Same(item, _bed.Layer.Selected);
        // A deselected sticker would lie half a unit further back, so the unchanged depth shows
        // that only the handles went.
        Assert.Equal(StickerTestBed.LayerPosition.Z, item.Transform.LocalPosition.Z);
    }

    [Fact]
    public void TheStickersOwnCloseCheckDeletesItEvenOutsideTheLayersWork()
    {
        // With the layer's work off, the sticker's own check has to notice the press, and the
        // layer's list and selection must still end up empty.
        _bed.Layer.setWork(false);
        var item = _bed.Create("square");

        _bed.Click(_bed.ScreenOf(_bed.Child(item, "CloseBtnObj")));
        _bed.Step();

        Assert.False(item.Exists());
        // The text must match the logged message letter for letter, spelling included.
        Assert.Contains("curreing is enter", _bed.LogTexts);
        Assert.Empty(_bed.Layer.Items);
        Assert.Null(_bed.Layer.Selected);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// True only when the border and both handles are all active; one inactive part is enough for
    /// false.
    /// </summary>
    private static bool HandlesShown(StickerItemController item) =>
        new[] { "StickerBorder", "CloseBtnObj", "RotateScaleBtn" }.All(n => item.Transform.Find(n)!.SceneObject.ActiveSelf);

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that differ slightly can count as equal here, and equal values need equal hash
        /// codes, so the code is the same for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
