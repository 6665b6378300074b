/*
 * Checks where anchors, pivot, size and position place a rectangle, in canvas units and in screen
 * pixels. The tests build a small scene in a UiTestWorld, whose constructor loads it and runs one
 * frame, then fetch elements by name and compare rectangles through Near. Coordinates start at the
 * lower left with y upwards, and one canvas unit is two pixels unless a test changes the reference
 * height.
 */
using System.Numerics;

namespace Wobblux.Engine.Tests.UI.Layout;

public class RectLayoutTests
{
    /// <summary>
    /// The size adds to the span between the anchors, and the pivot marks the point that the
    /// position moves. In the fifth row the anchors span 0.25 to 0.75 of 540, or 270 units, so a
    /// size of 10 gives a width of 280 starting at 135. In the second row the pivot lies at (10,
    /// 960 - 20), and being the top edge it puts the bottom at 940 - 50 = 890.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // AnchorMin, AnchorMax, Pivot, SizeDelta, AnchoredPosition -> rectangle in canvas units (canvas 540 x 960)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), Vector2.Zero, new Rect(220, 455, 100, 50) },
        { new(0, 1), new(0, 1), new(0, 1), new(100, 50), new(10, -20), new Rect(10, 890, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-40, -40), Vector2.Zero, new Rect(20, 20, 500, 920) },
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 150), new(0, -150), new Rect(0, -150, 540, 150) },
        { new(0.25f, 0), new(0.75f, 0.5f), Vector2.Zero, new(10, 0), Vector2.Zero, new Rect(135, 0, 280, 480) },
        { new(1, 0), new(1, 0), new(1, 0), new(60, 40), new(-5, 5), new Rect(475, 5, 60, 40) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotSizeAndPositionPlaceTheRectangle(Vector2 min, Vector2 max, Vector2 pivot, Vector2 size, Vector2 position, Rect expected)
    {
        var ui = new UiTestWorld((scene, canvas) =>
        {
            var rt = UiBuilder.CreateElement(scene, canvas, "E", new UiAnchors(min, max, pivot), size, position);
            rt.SceneObject.AddComponent<Image>();
        });

        var rt = ui.Get<RectTransform>("E");
        Near(expected, rt.Rect);
        Near(new Rect(expected.X * 2, expected.Y * 2, expected.Width * 2, expected.Height * 2), rt.GetScreenRect());
    }

    /// <summary>
    /// The parent's centre is (270 + 100, 480), so it spans 270 to 470 by 380 to 580 units. The
    /// child hangs in its top right corner at (420, 530), which doubles to (840, 1060) in pixels.
    /// </summary>
    [Fact]
    public void ChildrenArePlacedInTheirParentsRectangle()
    {
        var ui = new UiTestWorld((scene, canvas) =>
        {
            var parent = UiBuilder.CreateElement(scene, canvas, "Parent", UiAnchors.Center, new Vector2(200, 200), new Vector2(100, 0));
            UiBuilder.CreateElement(scene, parent.SceneObject, "Child", UiAnchors.TopRight, new Vector2(50, 50));
        });

        Near(new Rect(270, 380, 200, 200), ui.Get<RectTransform>("Parent").Rect);
        Near(new Rect(840, 1060, 100, 100), ui.Get<RectTransform>("Child").GetScreenRect());
    }

    [Fact]
    public void ScaleWorksAboutThePivotAndCarriesTheChildren()
    {
        var ui = new UiTestWorld((scene, canvas) =>
        {
            var parent = UiBuilder.CreateElement(scene, canvas, "Parent", new UiAnchors(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero), new Vector2(100, 100));
            // With the pivot at the lower left, halving the scale leaves that corner on the canvas
            // centre, pixel (540, 960), and 100 units become 100 pixels.
            parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
            UiBuilder.CreateElement(scene, parent.SceneObject, "Fill", UiAnchors.Stretch, Vector2.Zero);
            UiBuilder.CreateElement(scene, parent.SceneObject, "Dot", UiAnchors.Center, new Vector2(10, 10), new Vector2(100, 0));
        });

        Near(new Rect(540, 960, 100, 100), ui.Get<RectTransform>("Parent").GetScreenRect());
        Near(new Rect(540, 960, 100, 100), ui.Get<RectTransform>("Fill").GetScreenRect());
        // Dot's corner is at 50 + 100 - 5 = 145 across and 45 up inside the parent. Halved by the
        // scale and doubled to pixels, that is again 145 and 45, added to (540, 960).
        Near(new Rect(685, 1005, 10, 10), ui.Get<RectTransform>("Dot").GetScreenRect());
    }

    [Fact]
    public void APanelSlidesByTweeningItsLocalPosition()
    {
        var ui = new UiTestWorld((scene, canvas) =>
            UiBuilder.CreatePanel(scene, canvas, "Panel", UiAnchors.BottomStretch, new Vector2(0, 150), Color.Black));
        var panel = ui.Get<RectTransform>("Panel");
        Assert.Equal(0f, panel.GetScreenRect().Y);

        panel.Transform.MoveLocalTo(new Vector3(0, -150, 0), 0.6f);
        // 45 frames are 0.75 seconds, enough for the 0.6 second tween to finish and rest on its
        // end value.
        ui.Step(45);

        Near(new Rect(0, -300, 1080, 300), panel.GetScreenRect());
    }

    /// <summary>
    /// The width follows from the screen's shape, 1080 * 960 / 1920 = 540 units, and a reference
    /// height of 0 makes one unit one pixel. The screen rectangle stays the same in the three
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(960f, 540f, 960f)]
    [InlineData(1920f, 1080f, 1920f)]
    [InlineData(0f, 1080f, 1920f)]
    public void TheCanvasCoversTheScreenInReferenceUnits(float referenceHeight, float width, float height)
    {
        var ui = new UiTestWorld((_, canvas) => canvas.GetComponent<Canvas>()!.ReferenceHeight = referenceHeight);

        Near(new Rect(0, 0, width, height), ui.Get<Canvas>("Canvas").RootFrame.Rect);
        Near(new Rect(0, 0, 1080, 1920), ui.Get<Canvas>("Canvas").RootFrame.ScreenRect);
    }

    /// <summary>
    /// Compares with a tolerance of 0.001, as layout arithmetic in floats need not be exact. A NaN
    /// in either rectangle fails, because comparisons with NaN are false.
    /// </summary>
    internal static void Near(Rect expected, Rect actual) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f
            && MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");
}
