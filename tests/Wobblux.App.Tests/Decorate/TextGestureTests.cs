/*
 * Plays pointer gestures on text items in the main scene and checks what the text layer makes of
 * them. A press selects an item, and how long it lasts, where it lands and whether the item was
 * already selected decide between editing, moving, turning with growing, and deleting. Positions
 * are compared on the screen, through the camera, because that is where the pointer moves. Each
 * gesture is spread over frames by TextBooth, so the layer sees press, move and release one after
 * the other.
 */
using System.Numerics;
using Wobblux.App.Decorate;
using Wobblux.Engine;
using static Wobblux.App.Tests.Decorate.TextBooth;

namespace Wobblux.App.Tests.Decorate;

/// <summary>Selecting, tapping to edit, dragging, turning and growing, and deleting text items with the pointer.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class TextGestureTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the scene, the items and the selection
    /// are never carried over from one case to the next.
    /// </summary>
    private readonly TextBooth _text = new();

    /// <summary>What a user does to an item before the last tap, and whether that tap opens the editing.</summary>
    [Theory]
    [InlineData("fresh item, one quick tap", false, false, true)]
    [InlineData("unselected item, one quick tap", true, false, false)]
    [InlineData("unselected item, two quick taps", true, true, true)]
    public void OnlyAQuickTapOnAnItemThatWasAlreadySelectedOpensTheEditing(string story, bool deselectFirst, bool tapTwice, bool edits)
    {
        var item = _text.AddItem();
        if (deselectFirst)
        {
            // A new item starts out selected, so it has to be deselected first to get the case
            // where a tap only selects.
            _text.Tap(EmptySpot);
            Assert.Null(_text.Layer.m_SelectedItemObj);
        }

        if (tapTwice)
        {
            _text.Tap(_text.ScreenOf(item.Transform));
            Assert.False(Field(item).m_isStartWork, story);
        }

        _text.Tap(_text.ScreenOf(item.Transform));

        Assert.Equal(edits, Field(item).m_isStartWork);
        Assert.Equal(edits, Field(item).inEditMode);
        Assert.Same(item.SceneObject, _text.Layer.m_SelectedItemObj);
    }

    [Fact]
    public void ALongPressMovesTheItemAndDoesNotEditYetCountsAsASelection()
    {
        var item = _text.AddItem();
        var from = _text.ScreenOf(item.Transform);
        var depth = item.Transform.Position.Z;

        // The 0.4 s hold is longer than the 0.3 s limit of a tap, so the release at the end does
        // not open the editing.
        _text.Drag(from, from + new Vector2(100, -150), holdSeconds: 0.4f);

        Assert.False(Field(item).m_isStartWork);
        Assert.Equal(from + new Vector2(100, -150), _text.ScreenOf(item.Transform), new Vector2Comparer(0.5f));
        // The drag follows the pointer in x and y only; the item's depth has to come through
        // unchanged.
        Assert.Equal(depth, item.Transform.Position.Z, 4);
        Assert.Equal(2, item.m_ClickedCount);
    }

    [Fact]
    public void TheHandleEndsEditingAndTurnsAndGrowsTheItemTogetherWithoutMovingIt()
    {
        var item = _text.AddItem();
        _text.Tap(_text.ScreenOf(item.Transform));
        Assert.True(Field(item).inEditMode);
        var centre = _text.ScreenOf(item.Transform);
        var grab = _text.ScreenOf(item.m_RotateScaleObj!.Transform);

        // A quarter turn round the centre, twice as far out.
        var arm = grab - centre;
        // Swapping the arm's parts and negating the new x turns it 90° counterclockwise, and the
        // factor 2 doubles its length: an arm of (60, -40) leads to (80, 120) from the centre. The
        // item should therefore end at 90° and scale 2. The path is cut into eight moves, so the
        // turn also has to add up correctly over several frames.
        _text.Drag(grab, centre + (new Vector2(-arm.Y, arm.X) * 2f), steps: 8);

        Assert.False(Field(item).inEditMode);
        Assert.Null(Field(item).keyboard);
        Assert.Equal(centre, _text.ScreenOf(item.Transform), new Vector2Comparer(0.5f));
        Assert.Equal(90f, item.Transform.EulerAngles.Z, 1);
        Assert.Equal(2f, item.Transform.LocalScale.X, 1);
        Assert.Equal(item.Transform.LocalScale.X, item.Transform.LocalScale.Y, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    public void AGrabWithoutADistanceLeavesTheScaleAsItIs(float distanceOffset)
    {
        var item = _text.AddItem();
        var handle = _text.ScreenOf(item.m_RotateScaleObj!.Transform);
        _text.Press(handle);
        // Set after the press, so that the grab is already under way with this distance. Growth
        // follows a ratio of distances, and 0 or NaN gives no usable one; the scale of 1.5 must
        // survive the move exactly.
        _text.Layer.distanceOffset = distanceOffset;
        item.Transform.LocalScale = new Vector3(1.5f);

        _text.World.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, handle + new Vector2(80, -80)));
        _text.Booth.Step();
        _text.Release(handle);

        Assert.Equal(new Vector3(1.5f), item.Transform.LocalScale);
    }

    [Fact]
    public void TheCloseHandleDeletesTheSelectedItemAndTheLastOneGoneLeavesNoPendingWork()
    {
        var first = _text.AddItem();
        // Moves the first item 400 pixels away from where the second will be added, so that the
        // later taps each meet only the item they are meant for.
        _text.Drag(_text.ScreenOf(first.Transform), _text.ScreenOf(first.Transform) + new Vector2(0, 400));
        var second = _text.AddItem();
        Assert.False(first.isActive);
        // Adding the second item deselects the first, which is then shifted in depth from its
        // stored active position.
        Assert.Equal(first.m_activePos.Z + TextItemController.UnselectedDepthOffset, first.Transform.LocalPosition.Z, 4);

        _text.Tap(_text.ScreenOf(second.m_closeObj!.Transform));
        Assert.Null(_text.Layer.m_SelectedItemObj);
        // One item is still left, so the pending flag stays set; it falls only when the list
        // becomes empty.
        Assert.True(_text.Layer.isNeedApply);

        // The first item must be selected again before its close handle can delete it.
        _text.Tap(_text.ScreenOf(first.Transform));
        _text.Tap(_text.ScreenOf(first.m_closeObj!.Transform));

        Assert.Empty(_text.Layer.m_textItemControllerList);
        Assert.Null(_text.Layer.m_SelectedItemObj);
        Assert.False(_text.Layer.isNeedApply);
        Assert.False(first.Exists() || second.Exists());
    }

    [Fact]
    public void ClearAllLeavesNoSelectionAndAPressOverTheControlsNeitherSelectsNorDeselects()
    {
        var item = _text.AddItem();
        // The slider lies over the scene, and a press on it must not count as a press on empty
        // space, which would deselect the item.
        _text.Tap(_text.Booth.ScreenRect("AlphaSlider").Center);
        Assert.Same(item.SceneObject, _text.Layer.m_SelectedItemObj);

        _text.Layer.ClearAll();
        _text.Booth.Step();

        Assert.Null(_text.Layer.m_SelectedItemObj);
        Assert.False(item.Exists());
        // Both calls now run without a selected item; an exception or error they caused would show
        // up in Errors.
        _text.Layer.sharePanelWork(true);
        _text.Layer.setWork(false);
        Assert.Empty(_text.Booth.Errors);
    }

    /// <summary>Screen points equal to within a tolerance in pixels.</summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Nearly equal points must not get different hashes, so all of them share one.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
