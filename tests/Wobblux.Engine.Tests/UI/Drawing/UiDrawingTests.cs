/*
 * Checks what the UI draws and in which order. Draw builds a UI world, draws it once into a
 * RecordingUiPainter and returns both, and the tests compare the kind, colour, text and rectangle
 * of the recorded commands. Tests that need frames to pass or a second drawing call the world's
 * Ui.Draw themselves. The expected positions come from a screen of 1080 by 1920 pixels, with two
 * pixels to a UI unit and y growing upwards.
 */
using System.Numerics;

namespace Wobblux.Engine.Tests.UI.Drawing;

public class UiDrawingTests
{
    private sealed class BrokenGraphic : Graphic
    {
        internal override void Draw(UiDrawContext context, UiFrame frame) => throw new InvalidOperationException("no paint");
    }

    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color GreenColor = new(0, 1, 0);

    private static (UiTestWorld Ui, RecordingUiPainter Painter) Draw(Action<Scene, SceneObject> build)
    {
        var ui = new UiTestWorld(build);
        var painter = new RecordingUiPainter(ui.World.Graphics);
        ui.World.Ui.Draw(painter);
        return (ui, painter);
    }

    [Fact]
    public void ParentsDrawBeforeChildrenAndLaterSiblingsOnTopAndMasksClipOnlyTheirChildren()
    {
        var (_, painter) = Draw((scene, canvas) =>
        {
            var first = UiBuilder.CreatePanel(scene, canvas, "First", UiAnchors.Stretch, Vector2.Zero, Color.Black);
            first.SceneObject.AddComponent<RectMask>();
            UiBuilder.CreatePanel(scene, first.SceneObject, "Child", UiAnchors.Center, new Vector2(10, 10), Red);
            UiBuilder.CreateLabel(scene, canvas, "Second", UiAnchors.Center, new Vector2(100, 40), "hi");
        });

        // The masking panel's own fill comes before the clip and the text of "Second" after the
        // unclip, so only "Child" is clipped.
        Assert.Equal(["fill", "clip", "fill", "unclip", "text"], painter.Commands.Select(c => c.Kind));
        Assert.Equal(Red, painter.Commands[2].Color);
        Assert.Equal(0, painter.ClipDepth);
    }

    [Fact]
    public void ImagesAndLabelsFadeAndCollapsedOrInactiveElementsAreNotDrawn()
    {
        // Built without the Draw helper, because the fades need frames to finish before anything
        // is drawn.
        var ui = new UiTestWorld((scene, canvas) =>
        {
            UiBuilder.CreatePanel(scene, canvas, "Fading", UiAnchors.Stretch, Vector2.Zero, Red);
            UiBuilder.CreateLabel(scene, canvas, "Caption", UiAnchors.Center, new Vector2(100, 40), "hi");
            UiBuilder.CreatePanel(scene, canvas, "Popped", UiAnchors.Center, new Vector2(10, 10), GreenColor).Transform.LocalScale = Vector3.Zero;
            UiBuilder.CreatePanel(scene, canvas, "Off", UiAnchors.Center, new Vector2(10, 10), GreenColor).SceneObject.SetActive(false);
        });
        var image = ui.Get<Image>("Fading");
        image.FadeTo(0f, 0.2f, owner: image.SceneObject);
        var label = ui.Get<Label>("Caption");
        label.FadeTo(0.5f, 0.2f, owner: label.SceneObject);
        ui.Step(20);

        var painter = new RecordingUiPainter(ui.World.Graphics);
        ui.World.Ui.Draw(painter);

        Assert.Equal(0f, image.Color.A);
        // The image at alpha 0, the panel of scale 0 and the inactive panel leave no command at
        // all.
        var only = Assert.Single(painter.Commands);
        Assert.Equal(("text", 0.5f), (only.Kind, only.Color.A));
    }

    [Fact]
    public void AGraphicThatFailsToDrawIsLoggedAndTheRestIsDrawn()
    {
        var (ui, painter) = Draw((scene, canvas) =>
        {
            UiBuilder.CreateElement(scene, canvas, "Broken", UiAnchors.Stretch, Vector2.Zero).SceneObject.AddComponent<BrokenGraphic>();
            UiBuilder.CreatePanel(scene, canvas, "Fine", UiAnchors.Stretch, Vector2.Zero, Red);
        });

        // "Broken" comes first, so the one command, from "Fine", shows that drawing went on past
        // the exception.
        Assert.Single(painter.Commands);
        Assert.Contains(ui.Errors, e => e.Contains("'Broken'", StringComparison.Ordinal) && e.Contains("no paint", StringComparison.Ordinal));
    }

    [Fact]
    public void ALabelWrapsLongTextInsideItsWidthAndAlignsTheBlock()
    {
        // The headless backend measures 0.5 em per character: at 20 units (40 px) a character is 20 px wide.
        var (_, painter) = Draw((scene, canvas) =>
            UiBuilder.CreateLabel(scene, canvas, "Tip", UiAnchors.Center, new Vector2(60, 200), "one two three", 20f, TextAnchor.UpperLeft));

        var lines = painter.Commands.Where(c => c.Kind == "text").ToList();
        Assert.Equal(["one", "two", "three"], lines.Select(l => l.Text));
        // The label is 120 px wide around x 540, so its left edge is 480. Six characters fit on a
        // line and "one two" needs seven, hence one word to a line.
        Assert.All(lines, l => Assert.Equal(480f, l.Rect.X));
        // The label is 400 px high around y 960, so its top is 1160 and the first line, 40 px
        // high, starts at 1120. The next lies 48 px lower, 1.2 times the text size.
        Assert.Equal(1160f - 40f, lines[0].Rect.Y, 2);
        Assert.Equal(lines[0].Rect.Y - 48f, lines[1].Rect.Y, 2);
    }

    [Fact]
    public void ALabelIsLaidOutAgainWhenItsTextOrWidthChangesAndKeepsItsLinesOtherwise()
    {
        var (ui, painter) = Draw((scene, canvas) =>
            UiBuilder.CreateLabel(scene, canvas, "Tip", UiAnchors.Center, new Vector2(60, 200), "one two three", 20f, TextAnchor.UpperLeft));
        var label = ui.Get<Label>("Tip");
        List<string?> Redraw()
        {
            // Drops the commands of the drawing before, so that the list holds only this one's
            // lines.
            painter.Clear();
            ui.World.Ui.Draw(painter);
            return [.. painter.Commands.Where(c => c.Kind == "text").Select(c => c.Text)];
        }

        var again = Redraw();
        label.Text = "one two";
        var shorter = Redraw();
        // 400 units are 800 px, room for 40 characters, so "one two" now fits on one line.
        label.GetComponent<RectTransform>()!.SizeDelta = new Vector2(400, 200);
        var wider = Redraw();

        Assert.Equal(["one", "two", "three"], again);
        Assert.Equal(["one", "two"], shorter);
        Assert.Equal(["one two"], wider);
    }
}
