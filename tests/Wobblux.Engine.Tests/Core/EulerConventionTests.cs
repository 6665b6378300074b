using System.Numerics;

namespace Wobblux.Engine.Tests.Core;

public class EulerConventionTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void PlaneTurnLaysXDownZAcrossAndFaceTowardsViewer()
    {
        var q = EulerMath.ToQuaternion(new Vector3(0, 90, -90));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitX, q));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q));
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, q));
    }

    [Theory]
    [InlineData(0, 90, -90)]
    [InlineData(0, -90, 90)]
    [InlineData(30, 45, 60)]
    [InlineData(-20, 170, 5)]
    public void AnglesSurviveARoundTrip(float x, float y, float z)
    {
        var q = EulerMath.ToQuaternion(new Vector3(x, y, z));
        var back = EulerMath.ToQuaternion(EulerMath.FromQuaternion(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{EulerMath.FromQuaternion(q)}");
    }
}
