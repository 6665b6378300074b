/*
 * Checks that ObjectRotation adds one fixed turn per frame, by stepping a spinner through a short
 * and a long frame and comparing it with the same turn applied twice.
 */
using System.Numerics;
using Wobblux.App.Scenes;
using Wobblux.Engine;

namespace Wobblux.App.Tests.Scenes;

public class ObjectRotationTests
{
    [Fact]
    public void TurnsByOneDegreeAboutEachLocalAxisPerFrameWhateverTheFrameTime()
    {
        var world = new World();
        Transform? spun = null;
        world.Scenes.Add("test", scene =>
        {
            var obj = scene.CreateObject("Spinner");
            obj.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            obj.AddComponent<ObjectRotation>();
            spun = obj.Transform;
        });
        world.LoadScene("test");
        var expected = spun!.LocalRotation;
        var step = EulerMath.ToQuaternion(new Vector3(1, 1, 1));

        world.Step(1 / 60f);
        world.Step(0.5f);
        // Multiplying on the right turns about the local axes. The dot product is taken as
        // absolute because q and -q are the same rotation.
        expected = expected * step * step;

        Assert.True(MathF.Abs(Quaternion.Dot(expected, spun.LocalRotation)) > 0.99999f);
    }
}
