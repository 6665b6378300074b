/*
 * Checks conversions between screen pixels and the world for orthographic, perspective, turned and
 * texture-bound cameras. The constructor gives each test a fresh world and camera. Screen points
 * count from the lower left and carry the depth in z. Half the orthographic view's height is 5, so
 * half its width is 5 * 1080 / 1920 = 2.8125.
 */
using System.Numerics;

namespace Wobblux.Engine.Tests.Rendering;

public class CameraConversionTests
{
    private readonly World _world = TestWorld.WithScene(_ => { });
    private readonly Camera _camera;

    /// <summary>The main camera of the booth: orthographic, size 5, at z -10 looking along +z, on a 1080 x 1920 screen.</summary>
    public CameraConversionTests()
    {
        _camera = _world.Scene.CreateObject("Main Camera").AddComponent<Camera>();
        _camera.IsMain = true;
        _camera.Transform.LocalPosition = new Vector3(0, 0, -10);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(540, 960, 0, 0)]
    [InlineData(0, 0, -2.8125f, -5)]
    [InlineData(1080, 1920, 2.8125f, 5)]
    [InlineData(0, 1920, -2.8125f, 5)]
    [InlineData(1080, 0, 2.8125f, -5)]
    public void OrthographicScreenPointsMapToTheWorldAndBack(float sx, float sy, float wx, float wy)
    {
        // Depth 10 from a camera at z -10 lands on the world's z 0 plane.
        Near(new Vector3(wx, wy, 0), _camera.ScreenToWorldPoint(new Vector3(sx, sy, 10)));
        Near(new Vector3(sx, sy, 10), _camera.WorldToScreenPoint(new Vector3(wx, wy, 0)));

        var ray = _camera.ScreenPointToRay(new Vector3(sx, sy, 0));
        Near(Vector3.UnitZ, ray.Direction);
        // Orthographic rays are parallel, so the pixel moves the origin across the near plane and
        // leaves the direction alone.
        Near(new Vector3(wx, wy, -10 + _camera.NearClipPlane), ray.Origin);
    }

    [Fact]
    public void TheThirdComponentOfAScreenPointIsTheDepthInFrontOfTheCamera()
    {
        // Depth runs along the view axis, 3 - (-10) = 13, whereas the straight-line distance would
        // be about 13.08.
        Assert.Equal(13f, _camera.WorldToScreenPoint(new Vector3(1, 1, 3)).Z, 4);
        Assert.Same(_camera, _world.Scene.MainCamera);
    }

    [Fact]
    public void PerspectiveRaysFanOutFromTheCameraAndPointsRoundTrip()
    {
        _camera.Orthographic = false;
        _camera.FieldOfView = 90f;

        var top = _camera.ScreenPointToRay(new Vector3(540, 1920, 0));
        Near(new Vector3(0, 0, -10), top.Origin);
        // The field of view is vertical: at 90 degrees the upper edge lies 45 degrees above the
        // axis, hence equal y and z.
        Near(Vector3.Normalize(new Vector3(0, 1, 1)), top.Direction);

        var world = new Vector3(1.5f, -2f, 4f);
        var screen = _camera.WorldToScreenPoint(world);
        Assert.Equal(14f, screen.Z, 4);
        Near(world, _camera.ScreenToWorldPoint(screen));
    }

    [Fact]
    public void ATurnedOrScaledCameraConvertsInItsOwnAxesAndIgnoresScale()
    {
        _camera.Transform.LocalPosition = Vector3.Zero;
        _camera.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        // If the scale entered the conversion, the depth of 7 expected below would shrink to 7 /
        // 3.
        _camera.Transform.LocalScale = new Vector3(3, 3, 3);

        // Looking along world +x, the screen's right is world -z.
        Near(new Vector3(540, 960, 7), _camera.WorldToScreenPoint(new Vector3(7, 0, 0)));
        Near(new Vector3(7, 0, -2.8125f), _camera.ScreenToWorldPoint(new Vector3(1080, 960, 7)));
        Near(new Vector3(0, 0, 7), Vector3.Transform(new Vector3(7, 0, 0), _camera.WorldToCameraMatrix));
    }

    [Fact]
    public void ACameraWithATargetConvertsInTheTargetsPixels()
    {
        _camera.TargetTexture = new RenderTexture(980, 798);

        // The centre is now 980 / 2 and 798 / 2, taken from the target instead of the 1080 x 1920
        // screen.
        Near(new Vector3(490, 399, 10), _camera.WorldToScreenPoint(Vector3.Zero));
        Assert.Equal(980f / 798f, _camera.Aspect, 5);
    }
}
