/*
 * Checks painting over a camera's picture, and how the drawn screen, the window and GPU copies
 * behave around it. The painting tests share one path: PaintedScreen loads a camera and a nested
 * painter component, steps one frame so that its OnGui draws, and reads the screen back as a
 * texture. The other tests load their own scenes and cover window resizing, a released render
 * target and the freeing of a dropped texture's GPU copy. Expected pixels are in screen
 * coordinates with y up.
 */
using System.Numerics;

namespace Wobblux.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class PainterAndScreenTests
{
    /// <summary>A window half the screen's size draws the frame at its own size; drawing, clipping and reading keep the screen's pixels.</summary>
    [WindowTheory]
    [InlineData(64)]
    [InlineData(32)]
    public void GuiPaintsOverTheScreenCameraWithBottomLeftOriginAndClips(int windowSide)
    {
        TestWindow.Run((world, graphics, _) =>
        {
            var screen = PaintedScreen<PaintOnGui>(world, new Color(0.5f, 0.5f, 0.5f));
            TestScenes.Near(new Color32(0, 255, 0), screen.GetPixel(4, 4));
            // Blue covers red only where x is below 32, the painter's clip, so (56, 40) is still
            // red. At (56, 4) nothing was painted and the camera's grey shows, 0.5 of 255 being
            // about 128.
            TestScenes.Near(new Color32(0, 0, 255), screen.GetPixel(8, 40));
            TestScenes.Near(new Color32(255, 0, 0), screen.GetPixel(56, 40));
            TestScenes.Near(new Color32(128, 128, 128), screen.GetPixel(56, 4));

            // A grab reads the frame as drawn and scales it off the GL thread into the same picture.
            var rect = new RectInt(3, 2, 58, 50);
            var grabbed = new Color32[rect.Width * rect.Height];
            world.Graphics.GrabScreen(rect).ScaleInto(grabbed);
            for (var i = 0; i < grabbed.Length; i++)
            {
                // The grab is laid out row by row from the bottom: index 59 is column 1 of row 1,
                // which is screen pixel (4, 3).
                TestScenes.Near(screen.GetPixel(rect.X + (i % rect.Width), rect.Y + (i / rect.Width)), grabbed[i]);
            }

            var window = graphics.CaptureWindow();
            Assert.Equal((windowSide, windowSide), graphics.DisplaySize);
            Assert.Equal((windowSide, windowSide), (window.Width, window.Height));
            // Window pixels scale with its side. At 32 these are (2, 2) and (28, 20), at 64 they
            // are (4, 4) and (56, 40), the same places in the picture.
            TestScenes.Near(new Color32(0, 255, 0), window.GetPixel(windowSide / 16, windowSide / 16));
            TestScenes.Near(new Color32(255, 0, 0), window.GetPixel(windowSide * 7 / 8, windowSide * 5 / 8));
        }, windowSize: (windowSide, windowSide));
    }

    /// <summary>What lies partly outside the screen or the clip still shows its visible part; only what lies wholly outside is skipped.</summary>
    [WindowFact]
    public void ShapesAndTextLinesReachingIntoViewAreDrawn()
    {
        TestWindow.Run((world, _) =>
        {
            var screen = PaintedScreen<PaintAcrossEdges>(world, Color.Black);
            TestScenes.Near(new Color32(255, 0, 0), screen.GetPixel(2, 2));
            TestScenes.Near(new Color32(0, 0, 255), screen.GetPixel(62, 30));
            // This pixel lies inside the clip but under neither shape, so it must keep the black
            // background.
            TestScenes.Near(new Color32(0, 0, 0), screen.GetPixel(40, 30));

            // Of "W\nW" at the top edge, the first line lies above the screen and the second below its top.
            var topBand = Enumerable.Range(0, 64).SelectMany(x => Enumerable.Range(36, 28).Select(y => screen.GetPixel(x, y)));
            // Nothing else painted here has any green, so a bright green pixel in rows 36 to 63
            // can only come from the text.
            Assert.Contains(topBand, p => p.G > 200);
        });
    }

    [WindowFact]
    public void ResizingTheWindowRedrawsAtItsNewSizeUpToTheScreens()
    {
        TestWindow.Run((world, graphics, _) =>
        {
            TestScenes.Load(world, scene => TestScenes.Camera(scene, background: Color.Red));
            var sizes = new List<(int, int)>();
            foreach (var side in new[] { 48, 96 })
            {
                Raylib_cs.Raylib.SetWindowSize(side, side);
                // A window system may apply a resize only after the call has returned, so several
                // frames pass before the size is read.
                for (var i = 0; i < 5; i++)
                {
                    world.Step(1 / 60f);
                }

                sizes.Add(graphics.DisplaySize);
            }

            // The 48 window is drawn at its own size, while the 96 one stops at the screen's 64.
            Assert.Equal([(48, 48), (64, 64)], sizes);
            TestScenes.Near(new Color32(255, 0, 0), TestScenes.Read(world, null, 64, 64).GetPixel(32, 32));
        }, windowSize: (32, 32));
    }

    /// <summary>
    /// The second step runs after the release, so a render count still at 1 shows that the camera
    /// was skipped. Reading the released target must not throw, and has to leave a warning that
    /// names it.
    /// </summary>
    [WindowFact]
    public void ReleasedTargetIsSkippedAndReadingItIsLogged()
    {
        TestWindow.Run((world, _) =>
        {
            var target = new RenderTexture(16, 16) { Name = "Gone" };
            TestScenes.Load(world, scene => TestScenes.Camera(scene, target));
            world.Step(1 / 60f);
            world.Graphics.Release(target);
            world.Step(1 / 60f);

            TestScenes.Read(world, target, 16, 16);

            Assert.Equal(1, target.RenderCount);
            Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'Gone'", StringComparison.Ordinal));
        });
    }

    [WindowFact]
    public void UnloadUnusedAssetsFreesTheCopyOfADroppedTexture()
    {
        TestWindow.Run((world, graphics) =>
        {
            var target = new RenderTexture(16, 16);
            MeshRenderer? quad = null;
            TestScenes.Load(world, scene =>
            {
                TestScenes.Camera(scene, target);
                quad = TestScenes.Quad(scene, Vector3.Zero, 1, Color.White);
            });
            DrawOnceWithATemporaryTexture(world, quad!);
            // Counted after the material let go of the texture but before the unload, so the
            // dropped copy is still included and exactly one fewer must remain.
            var held = graphics.GpuAssetCount;

            graphics.UnloadUnusedAssets();

            Assert.Equal(held - 1, graphics.GpuAssetCount);
        });
    }

    /// <summary>
    /// Must not be inlined: the only reference to the temporary texture then ends with this
    /// method's stack frame, and the caller can't keep the texture alive while it unloads unused
    /// assets.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void DrawOnceWithATemporaryTexture(World world, MeshRenderer quad)
    {
        quad.Material!.MainTexture = new Texture2D(8, 8);
        // The frame has to be drawn while the texture is set, as that is what gives it a GPU copy
        // to free.
        world.Step(1 / 60f);
        quad.Material!.MainTexture = null;
    }

    /// <summary>The 64 x 64 screen after one frame of a camera clearing to the background and the painter drawing over it.</summary>
    private static Texture2D PaintedScreen<TPainter>(World world, Color background)
        where TPainter : Component, new()
    {
        TestScenes.Load(world, scene =>
        {
            TestScenes.Camera(scene, background: background);
            scene.CreateObject("Painter").AddComponent<TPainter>();
        });
        world.Step(1 / 60f);
        return TestScenes.Read(world, null, 64, 64);
    }

    private sealed class PaintAcrossEdges : Component
    {
        private readonly Texture2D _blue = Solid(new Color32(0, 0, 255));

        protected internal override void OnGui(GuiPass pass)
        {
            var painter = World.Ui.Painter;
            // Reaches from -40 to 8 on both axes, so only the 8 x 8 corner is visible.
            painter.FillRect(new Rect(-40, -40, 48, 48), Color.Red);
            painter.PushClip(new Rect(32, 0, 32, 64));
            // Ends at x -10, wholly outside both the clip and the screen.
            painter.FillRect(new Rect(-100, 20, 90, 20), Color.Red);
            // Reaches from x 60 to 140, so only the columns 60 to 63 are visible.
            painter.DrawTexture(_blue, new Rect(60, 20, 80, 20), new Rect(0, 0, 1, 1), Color.White);
            painter.PopClip();
            painter.DrawText(World.Resources.DefaultFont, "W\nW", new Vector2(4, 64), 26, Color.Green);
        }

        private static Texture2D Solid(Color32 colour)
        {
            var texture = new Texture2D(2, 2);
            // Four colours, one for each pixel of the 2 x 2 texture.
            texture.SetPixels32([.. Enumerable.Repeat(colour, 4)]);
            texture.Apply();
            return texture;
        }
    }

    private sealed class PaintOnGui : Component
    {
        protected internal override void OnGui(GuiPass pass)
        {
            var painter = World.Ui.Painter;
            // The order matters: red fills the upper half first, then the clipped blue covers its
            // left part.
            painter.FillRect(new Rect(0, 32, 64, 32), Color.Red);
            painter.PushClip(new Rect(0, 0, 32, 64));
            painter.FillRect(new Rect(0, 32, 64, 32), Color.Blue, 4f);
            painter.PopClip();
            painter.FillRect(new Rect(0, 0, 16, 16), Color.Green);
        }
    }
}
