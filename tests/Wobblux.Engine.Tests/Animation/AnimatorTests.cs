/*
 * Checks that curves interpolate between their keys and that an Animator poses its object and
 * children from them. Build makes a world with one 2 s state called "turn"; tests call Play, step
 * the world where time matters, and read the resulting transforms, normalized time and log.
 */
using System.Numerics;

namespace Wobblux.Engine.Tests.Animation;

public class AnimatorTests
{
    [Theory]
    [InlineData(-0.5f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 2f)]
    [InlineData(0.5f, 3f)]
    [InlineData(0.75f, 2f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]
    public void ACurveIsStraightBetweenKeysAndHeldBeyondThem(float time, float expected)
    {
        // The keys are passed out of order on purpose, so the curve has to sort them by time. At
        // 0.25, halfway from value 1 to value 3, it gives 2.
        var curve = new VectorCurve((1f, Vector3.One), (0f, Vector3.One), (0.5f, new Vector3(3f)));
        Assert.Equal(new Vector3(expected), curve.Evaluate(time));
    }

    /// <summary>
    /// Normalized time 1 is the whole clip. Without looping 1.5 is held at the end, 180°. With
    /// looping 1.25 wraps to 0.25, giving 45°, but the whole numbers 1 and 2 show the end of the
    /// clip, not its start.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0.5f, false, 90f)]
    [InlineData(1f, false, 180f)]
    [InlineData(1.5f, false, 180f)]
    [InlineData(1f, true, 180f)]
    [InlineData(1.25f, true, 45f)]
    [InlineData(2f, true, 180f)]
    public void PlayShowsThePoseAtTheNormalizedTimeAtOnceOnTheObjectAndItsChildren(float normalizedTime, bool looping, float degrees)
    {
        var (world, animator) = Build(looping);

        animator.Play("turn", Animator.DefaultLayer, normalizedTime);

        var arm = animator.SceneObject.Transform.Find("Arm")!;
        Assert.Equal(degrees, arm.LocalEulerAngles.Y, 2);
        Assert.Equal(new Vector3(1f + (degrees / 180f), 1f, 1f), animator.Transform.LocalScale);
        // The clip also has a curve for "Missing/Part", which no child matches; such a curve must
        // be passed over without a log line.
        Assert.Empty(world.Log.Texts());
    }

    [Fact]
    public void TheStateAdvancesWithTheFrameTimesTheSpeedAndStandsStillAtSpeedZero()
    {
        var (world, animator) = Build(looping: false);
        animator.Play("turn", 0, 0f);
        animator.Speed = 0.5f;

        world.Step(1f);
        // One second at speed 0.5 plays 0.5 s of the 2 s clip, which is 0.25.
        Assert.Equal(0.25f, animator.NormalizedTime, 4);

        animator.Speed = 0f;
        world.Step(1f);
        Assert.Equal(0.25f, animator.NormalizedTime, 4);
        Assert.Equal(45f, animator.SceneObject.Transform.Find("Arm")!.LocalEulerAngles.Y, 2);
    }

    [Theory]
    [InlineData("jump", 0)]
    [InlineData("turn", 2)]
    public void AMissingStateOrLayerIsReportedOnceAndChangesNothing(string state, int layer)
    {
        var (world, animator) = Build(looping: false);
        // Sets a known pose, 90° at time 0.5, that the two failing calls below must leave alone.
        animator.Play("turn", 0, 0.5f);

        animator.Play(state, layer, 1f);
        animator.Play(state, layer, 1f);

        Assert.Single(world.Log.Texts());
        Assert.Equal(("turn", 0.5f), (animator.CurrentState, animator.NormalizedTime));
        Assert.Equal(90f, animator.SceneObject.Transform.Find("Arm")!.LocalEulerAngles.Y, 2);
    }

    /// <summary>An animator whose state "turn" lasts 2 s: the child "Arm" turns 0 → 180° about y, the object widens 1 → 2.</summary>
    private static (World World, Animator Animator) Build(bool looping)
    {
        Animator? animator = null;
        var world = TestWorld.WithScene(scene =>
        {
            var body = scene.CreateObject("Body");
            scene.CreateObject("Arm").Transform.SetParent(body.Transform);
            animator = body.AddComponent<Animator>();
            animator.AddState(new AnimationClip(
                "turn",
                2f,
                new TransformCurve("Arm", TransformProperty.Rotation, new VectorCurve((0f, Vector3.Zero), (2f, new Vector3(0, 180, 0)))),
                new TransformCurve("", TransformProperty.Scale, new VectorCurve((0f, Vector3.One), (2f, new Vector3(2, 1, 1)))),
                new TransformCurve("Missing/Part", TransformProperty.Position, new VectorCurve((0f, Vector3.One))))
            { IsLooping = looping });
        });
        // A step of 0 s runs a frame without moving time.
        world.Step(0f);
        return (world, animator!);
    }
}
