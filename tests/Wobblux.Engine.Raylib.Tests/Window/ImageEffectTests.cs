/*
 * Checks that a camera image effect which only copies its source hands on the same picture, both
 * for a camera drawing into a texture and for one drawing to the screen. The scene's camera
 * carries the nested CopyImage component, one world step draws the frame and runs the effect, and
 * the corners are then read back and compared.
 */
using System.Numerics;

namespace Wobblux.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class ImageEffectTests
{
    private static readonly Color32 Red = new(255, 0, 0);
    private static readonly Color32 Green = new(0, 255, 0);
    private static readonly Color32 Blue = new(0, 0, 255);
    private static readonly Color32 HalfWhite = new(255, 255, 255, 128);

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEffectThatCopiesLeavesThePictureUnchangedTheRightWayUpAlphaIncluded(bool toScreen)
    {
        TestWindow.Run((world, _) =>
        {
            var target = toScreen ? null : new RenderTexture(64, 64);
            TestScenes.Load(world, scene =>
            {
                // Three quads fill three quadrants, so this half-transparent white shows only in
                // the upper right, at (60, 60).
                var camera = TestScenes.Camera(scene, target, background: new Color(1, 1, 1, 0.5f));
                camera.SceneObject.AddComponent<CopyImage>();
                TestScenes.Quad(scene, new Vector3(-0.5f, -0.5f, 0), 1, Color.Red);
                TestScenes.Quad(scene, new Vector3(0.5f, -0.5f, 0), 1, Color.Green);
                TestScenes.Quad(scene, new Vector3(-0.5f, 0.5f, 0), 1, Color.Blue);
            });
            world.Step(1 / 60f);

            var shot = TestScenes.Read(world, target, 64, 64);
            TestScenes.Near(Red, shot.GetPixel(4, 4));
            TestScenes.Near(Green, shot.GetPixel(60, 4));
            TestScenes.Near(Blue, shot.GetPixel(4, 60));
            if (!toScreen)
            {
                // Copied, not blended: the background's alpha arrives as it was drawn.
                TestScenes.Near(HalfWhite, shot.GetPixel(60, 60));
            }
        });
    }

    private sealed class CopyImage : Component, ICameraImageEffect
    {
        /// <summary>
        /// The destination is passed on as it comes, since it may be null.
        /// </summary>
        public void OnRenderImage(RenderTexture source, RenderTexture? destination) => World.Graphics.Blit(source, destination);
    }
}
