using System.Numerics;
using Wobblux.App.Decorate;

namespace Wobblux.App.Tests.Decorate;

public sealed class ItemGestureTests
{
    /// <summary>A grab at no distance or a ratio that is not finite must keep the scale rather than blow it up.</summary>
    [Theory]
    [InlineData(50f, 100f, 1f)]
    [InlineData(300f, 100f, 6f)]
    [InlineData(0f, 100f, 0f)]
    [InlineData(50f, 0f, 2f)]
    [InlineData(float.NaN, 100f, 2f)]
    [InlineData(float.PositiveInfinity, 100f, 2f)]
    public void TheScaleFollowsTheDistanceRatioUnlessThatRatioIsNoNumber(float distance, float distanceOffset, float expected)
    {
        var current = new Vector3(2f);
        var orgScale = new Vector3(2f);

        Assert.Equal(new Vector3(expected), ItemGesture.Scaled(current, orgScale, distance, distanceOffset));
    }
}
