/*
 * Checks the angle convention of EulerMath: degrees turned about z, then x, then y, and read back
 * from 0 up to but not including 360. Rotations are judged by where they send the axes or by the
 * dot product of the quaternions, and the last test reads the angles through a Transform.
 */
using System.Numerics;

namespace Wobblux.Engine.Tests.Core;

public class EulerConventionTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The preview planes' turns: (0, 90, -90) lays local x along the view height pointing down,
    /// local z along the view width and the face (+y) towards the camera (-z); (0, -90, 90) is the
    /// mirrored turn with x pointing up.
    /// </summary>
    [Theory]
    [InlineData(0, 90, -90, 0, -1, 0, 1, 0, 0)]
    [InlineData(0, -90, 90, 0, 1, 0, -1, 0, 0)]
    [InlineData(0, 0, 90, 0, 1, 0, 0, 0, 1)]
    [InlineData(90, 0, 0, 1, 0, 0, 0, -1, 0)]
    [InlineData(0, 90, 0, 0, 0, -1, 1, 0, 0)]
    public void AnglesTurnAboutZThenXThenY(float ex, float ey, float ez, float xx, float xy, float xz, float zx, float zy, float zz)
    {
        var q = EulerMath.ToQuaternion(new Vector3(ex, ey, ez));

        // For (0, 90, -90) the z turn takes +x to (0, -1, 0), and the y turn leaves that alone; +z
        // ignores the z turn and goes to (1, 0, 0) with the y turn.
        Near(new Vector3(xx, xy, xz), Vector3.Transform(Vector3.UnitX, q));
        Near(new Vector3(zx, zy, zz), Vector3.Transform(Vector3.UnitZ, q));
    }

    [Theory]
    [InlineData(0, 90, -90)]
    [InlineData(0, -90, 90)]
    public void ThePlaneTurnsFaceTheCamera(float x, float y, float z)
    {
        var q = EulerMath.ToQuaternion(new Vector3(x, y, z));

        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, q));
    }

    [Theory]
    [InlineData(0, 90, -90)]
    [InlineData(0, -90, 90)]
    [InlineData(30, 45, 60)]
    [InlineData(-20, 170, 5)]
    [InlineData(90, 30, 0)]
    [InlineData(-90, 30, 0)]
    [InlineData(90, 0, 45)]
    [InlineData(-90, 10, -45)]
    [InlineData(89.99f, 20, 35)]
    public void AnglesSurviveARoundTrip(float x, float y, float z)
    {
        var q = EulerMath.ToQuaternion(new Vector3(x, y, z));
        var angles = EulerMath.FromQuaternion(q);
        var back = EulerMath.ToQuaternion(angles);

        // Compares rotations, not angles: at x = 90 or -90 several angle triples give the same
        // turn. The absolute value is needed because q and -q are one rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{angles}");
        Assert.All([angles.X, angles.Y, angles.Z], a => Assert.InRange(a, 0f, 360f - 1e-4f));
    }

    [Fact]
    public void TransformsReadTheirAnglesBackInTheRangeFromZeroTo360()
    {
        var world = TestWorld.Quiet();
        var t = world.Scene.CreateObject("Plane").Transform;

        t.LocalEulerAngles = new Vector3(0, -90, 90);

        Near(new Vector3(0, 270, 90), t.LocalEulerAngles);
        Near(new Vector3(0, 270, 90), t.EulerAngles);
    }
}
