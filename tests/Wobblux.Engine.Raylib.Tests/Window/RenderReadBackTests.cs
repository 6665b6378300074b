/*
 * Checks what cameras draw into render textures by reading the pixels back. The tests share one
 * pattern: load a scene with a camera on a target, step the world once to render it, then copy the
 * target into a texture and compare chosen pixels. They cover orientation, depth and blending, the
 * renewed upload of changed textures and meshes, and the copying itself: PNG round trip,
 * allocation and clipping. Pixel (0, 0) is the lower left corner throughout.
 */
using System.Numerics;

namespace Wobblux.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class RenderReadBackTests
{
    private static readonly Color32 Red = new(255, 0, 0);
    private static readonly Color32 Green = new(0, 255, 0);
    private static readonly Color32 Blue = new(0, 0, 255);
    private static readonly Color32 White = new(255, 255, 255);

    /// <summary>
    /// Each quadrant has its own colour, so a picture flipped or mirrored on either axis fails at
    /// one of the corners.
    /// </summary>
    [WindowFact]
    public void CameraRendersQuadrantsIntoATargetTheRightWayUp()
    {
        TestWindow.Run((world, _) =>
        {
            var target = new RenderTexture(64, 64);
            TestScenes.Load(world, scene =>
            {
                TestScenes.Camera(scene, target);
                TestScenes.Quad(scene, new Vector3(-0.5f, -0.5f, 0), 1, Color.Red);
                TestScenes.Quad(scene, new Vector3(0.5f, -0.5f, 0), 1, Color.Green);
                TestScenes.Quad(scene, new Vector3(-0.5f, 0.5f, 0), 1, Color.Blue);
                TestScenes.Quad(scene, new Vector3(0.5f, 0.5f, 0), 1, Color.White);
            });
            world.Step(1 / 60f);

            var shot = TestScenes.Read(world, target, 64, 64);
            // One step must render the target exactly once.
            Assert.Equal(1, target.RenderCount);
            TestScenes.Near(Red, shot.GetPixel(4, 4));
            TestScenes.Near(Green, shot.GetPixel(60, 4));
            TestScenes.Near(Blue, shot.GetPixel(4, 60));
            TestScenes.Near(White, shot.GetPixel(60, 60));
        });
    }

    [WindowTheory]
    [InlineData(TextureFormat.RGBA32)]
    [InlineData(TextureFormat.RGB24)]
    public void TextureRowZeroIsDrawnAtTheBottomAndReuploadsAfterApply(TextureFormat format)
    {
        TestWindow.Run((world, _) =>
        {
            var target = new RenderTexture(64, 64);
            // Point filtering keeps the edge between the red and blue rows sharp instead of mixing
            // them.
            var tex = new Texture2D(4, 4, format) { FilterMode = FilterMode.Point };
            for (var y = 0; y < 4; y++)
            {
                for (var x = 0; x < 4; x++)
                {
                    // Rows 0 and 1 are red, rows 2 and 3 blue, so red has to appear in the lower
                    // half of the target.
                    tex.SetPixel(x, y, y < 2 ? Red : Blue);
                }
            }

            tex.Apply();
            TestScenes.Load(world, scene =>
            {
                TestScenes.Camera(scene, target);
                TestScenes.Quad(scene, Vector3.Zero, 2, Color.White, tex);
            });
            world.Step(1 / 60f);
            var first = TestScenes.Read(world, target, 64, 64);

            tex.SetPixels32(Enumerable.Repeat(Green, 16).ToArray());
            // The new pixels are applied before the next step, which must upload the texture again
            // although it was already drawn once.
            tex.Apply();
            world.Step(1 / 60f);
            var second = TestScenes.Read(world, target, 64, 64);

            TestScenes.Near(Red, first.GetPixel(32, 2));
            TestScenes.Near(Blue, first.GetPixel(32, 61));
            TestScenes.Near(Green, second.GetPixel(32, 61));
        });
    }

    /// <summary>
    /// The quads are created from front to back, with the transparent one first, so plain creation
    /// order would give a wrong picture. Red lies farthest away and must be hidden by green.
    /// </summary>
    [WindowFact]
    public void NearerOpaqueWinsAndTransparentBlendsOverIt()
    {
        TestWindow.Run((world, _) =>
        {
            var target = new RenderTexture(32, 32);
            TestScenes.Load(world, scene =>
            {
                TestScenes.Camera(scene, target);
                TestScenes.Quad(scene, new Vector3(0, 0, 0), 2, new Color(0, 0, 1, 0.5f), transparent: true);
                TestScenes.Quad(scene, new Vector3(0, 0, 0.5f), 2, Color.Green);
                TestScenes.Quad(scene, new Vector3(0, 0, 1f), 2, Color.Red);
            });
            world.Step(1 / 60f);

            var shot = TestScenes.Read(world, target, 32, 32);
            // Half of blue over half of green gives about 128 each, and a red of 0 shows that the
            // farthest quad doesn't come through.
            TestScenes.Near(new Color32(0, 128, 128), shot.GetPixel(16, 16));
        });
    }

    [WindowFact]
    public void MovedVerticesAreUploadedAgain()
    {
        TestWindow.Run((world, _) =>
        {
            var target = new RenderTexture(32, 32);
            MeshRenderer? quad = null;
            TestScenes.Load(world, scene =>
            {
                TestScenes.Camera(scene, target);
                quad = TestScenes.Quad(scene, new Vector3(-0.5f, 0, 0), 1, Color.White);
            });
            world.Step(1 / 60f);
            var before = TestScenes.Read(world, target, 32, 32);

            var mesh = quad!.GetComponent<MeshFilter>()!.Mesh!;
            // Assigns a whole new array, shifted by 1 in x, which moves the quad from the left
            // half of the view to the right. The white and black pixels at x 8 and x 24 must
            // therefore swap.
            mesh.Vertices = [.. mesh.Vertices.Select(v => v + new Vector3(1, 0, 0))];
            world.Step(1 / 60f);
            var after = TestScenes.Read(world, target, 32, 32);

            TestScenes.Near(White, before.GetPixel(8, 16));
            TestScenes.Near(new Color32(0, 0, 0), before.GetPixel(24, 16));
            TestScenes.Near(new Color32(0, 0, 0), after.GetPixel(8, 16));
            TestScenes.Near(White, after.GetPixel(24, 16));
        });
    }

    /// <summary>
    /// PNG is lossless, so the decoded pixels are compared for equality and not just for nearness.
    /// The target is wider than high, so swapped dimensions would show too.
    /// </summary>
    [WindowTheory]
    [InlineData(TextureFormat.RGBA32)]
    [InlineData(TextureFormat.RGB24)]
    public void ReadBackSurvivesAPngRoundTrip(TextureFormat format)
    {
        TestWindow.Run((world, _) =>
        {
            var target = new RenderTexture(48, 32);
            TestScenes.Load(world, scene =>
            {
                TestScenes.Camera(scene, target, new Color(0.2f, 0.4f, 0.6f));
                TestScenes.Quad(scene, new Vector3(-0.4f, 0.2f, 0), 0.7f, new Color(1, 0.5f, 0));
                TestScenes.Quad(scene, new Vector3(0.6f, -0.3f, 0), 0.5f, new Color(0.1f, 0.9f, 0.3f, 0.5f), transparent: true);
            });
            world.Step(1 / 60f);
            var shot = new Texture2D(48, 32, format);
            world.Graphics.ReadPixels(target, new RectInt(0, 0, 48, 32), shot, 0, 0);

            var decoded = ImageCodec.Decode(shot.EncodeToPNG());

            Assert.NotNull(decoded);
            Assert.Equal(shot.GetPixels32(), decoded.GetPixels32());
        });
    }

    /// <summary>
    /// Measures the managed memory that a repeated read allocates on this thread.
    /// </summary>
    [WindowFact]
    public void ReadingAPhotoSizedTargetLeavesNoPhotoSizedGarbage()
    {
        TestWindow.Run((world, _) =>
        {
            var target = new RenderTexture(980, 798);
            TestScenes.Load(world, scene =>
            {
                TestScenes.Camera(scene, target);
                TestScenes.Quad(scene, Vector3.Zero, 1, Color.Green);
            });
            world.Step(1 / 60f);
            var photo = new Texture2D(980, 780, TextureFormat.RGB24);
            // A first read outside the measurement takes the one-time allocations, so that only
            // the cost of a repeated read is counted.
            world.Graphics.ReadPixels(target, new RectInt(0, 0, 980, 780), photo, 0, 0);

            var allocated = GC.GetAllocatedBytesForCurrentThread();
            world.Graphics.ReadPixels(target, new RectInt(0, 0, 980, 780), photo, 0, 0);

            // The pixels alone take 980 * 780 * 3 = 2,293,200 bytes, so one temporary array of
            // that size would far exceed the 65,536 allowed.
            Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocated < 64 * 1024, "a read should copy into the texture, not through an array of its own");
            // The centre of the 980 x 798 target, where the green quad lies, confirms that the
            // cheap read still delivers the picture.
            TestScenes.Near(Green, photo.GetPixel(490, 399));
        });
    }

    [WindowFact]
    public void ReadingARectangleCopiesOnlyItAndClipsAtTheEdge()
    {
        TestWindow.Run((world, _) =>
        {
            var target = new RenderTexture(32, 32);
            TestScenes.Load(world, scene =>
            {
                TestScenes.Camera(scene, target);
                TestScenes.Quad(scene, new Vector3(0.5f, 0.5f, 0), 1, Color.Blue);
            });
            world.Step(1 / 60f);
            var dest = new Texture2D(8, 8);

            // The upper-right 8 x 8 block, asked for with 4 pixels hanging over the right edge.
            world.Graphics.ReadPixels(target, new RectInt(24, 24, 12, 8), dest, 0, 0);

            // Pixel (0, 0) comes from the target's (24, 24) and (7, 7) from its (31, 31), both
            // within the blue quadrant. The columns 32 to 35 don't exist in the target, and asking
            // for them must not disturb the rest.
            TestScenes.Near(Blue, dest.GetPixel(0, 0));
            TestScenes.Near(Blue, dest.GetPixel(7, 7));
        });
    }
}
