/*
 * Checks that the camera's matrices agree with WorldToScreenPoint and that depth runs from -1 at
 * the near plane to 1 at the far plane, for both kinds of projection. The camera is moved and
 * turned on all three axes, so a wrong sign or order in the view matrix shows up.
 */
using System.Numerics;

namespace Wobblux.Engine.Tests.Rendering;

public class ProjectionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClipSpaceAgreesWithScreenPointsAndSpansNearToFar(bool orthographic)
    {
        var world = new World();
        Camera? camera = null;
        world.Scenes.Add("test", scene =>
        {
            camera = scene.CreateObject("Camera").AddComponent<Camera>();
            camera.Orthographic = orthographic;
            camera.NearClipPlane = 0.5f;
            camera.FarClipPlane = 50f;
            camera.Transform.Position = new Vector3(1, 2, -10);
            camera.Transform.LocalEulerAngles = new Vector3(10, -20, 5);
        });
        world.LoadScene("test");
        var cam = camera!;
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first.
        var viewProjection = cam.WorldToCameraMatrix * cam.ProjectionMatrix;

        foreach (var world3 in new[] { new Vector3(0, 0, 0), new Vector3(2, 3, 4), new Vector3(-1, 0.5f, -3) })
        {
            var clip = Vector4.Transform(new Vector4(world3, 1), viewProjection);
            var ndc = new Vector2(clip.X, clip.Y) / clip.W;
            var screen = cam.WorldToScreenPoint(world3);
            // Maps -1..1 onto 0..PixelWidth, so 0 lands mid-screen; half a pixel of difference is
            // allowed.
            Assert.Equal(screen.X, (ndc.X + 1) / 2 * cam.PixelWidth, 0.5f);
            Assert.Equal(screen.Y, (ndc.Y + 1) / 2 * cam.PixelHeight, 0.5f);
        }

        // Depth after the perspective divide of a point straight ahead of the camera, at the given
        // distance along its forward axis.
        float DepthAt(float ahead)
        {
            var p = cam.Transform.Position + (cam.Transform.Forward * ahead);
            var clip = Vector4.Transform(new Vector4(p, 1), viewProjection);
            return clip.Z / clip.W;
        }

        Assert.Equal(-1f, DepthAt(0.5f), 0.001f);
        Assert.Equal(1f, DepthAt(50f), 0.001f);
    }
}
