/*
 * Checks the easing curves and the tweens that move, scale and fade objects. The tests share the
 * setup of an empty scene with one panel; they make tweens, step the world by fixed frames of 1/60
 * s, and compare values, tween states and calls of the end step. The expected numbers come from
 * counting frames, which is the duration times 60.
 */
using System.Numerics;

namespace Wobblux.Engine.Tests.Tweens;

public class TweenTests
{
    private readonly World _world = TestWorld.WithScene(_ => { });
    private readonly Transform _panel;

    public TweenTests() => _panel = _world.Scene.CreateObject("Panel").Transform;

    /// <summary>
    /// QuadInOut's first half is 2t², so 0.25 gives 0.125. Default matches 1 - (1 - t)³, so 0.25
    /// gives 1 - 0.421875 = 0.578125. BounceOut at 0.25 is 7.5625 × 0.0625 = 0.47265625.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 0.25f, 0.25f)]
    [InlineData(Easing.Linear, 0.5f, 0.5f)]
    [InlineData(Easing.QuadInOut, 0.25f, 0.125f)]
    [InlineData(Easing.QuadInOut, 0.5f, 0.5f)]
    [InlineData(Easing.BounceOut, 0.25f, 0.47265625f)]
    [InlineData(Easing.BounceOut, 0.5f, 0.765625f)]
    [InlineData(Easing.Default, 0.25f, 0.578125f)]
    [InlineData(Easing.Default, 0.5f, 0.875f)]
    public void EasingCurvesHitTheirKnownValues(Easing easing, float t, float expected)
    {
        Assert.Equal(expected, EasingFunctions.Apply(easing, t), 5);
    }

    [Theory]
    [InlineData(Easing.Default)]
    [InlineData(Easing.Linear)]
    [InlineData(Easing.QuadInOut)]
    [InlineData(Easing.BounceOut)]
    [InlineData(Easing.QuadOut)]
    [InlineData(Easing.CubicOut)]
    public void EveryEasingStartsAtZeroAndEndsAtOne(Easing easing)
    {
        Assert.Equal(0f, EasingFunctions.Apply(easing, 0f), 6);
        Assert.Equal(1f, EasingFunctions.Apply(easing, 1f), 6);
    }

    [Fact]
    public void AMoveTakesItsDurationInFrameTimeMovesSmoothlyAndEndsExactlyOnTheTarget()
    {
        var target = new Vector3(0, -150, 0);
        var ends = 0;
        var tween = _panel.MoveLocalTo(target, 0.6f).OnComplete(() => ends++);
        var heights = new List<float>();

        for (var frame = 0; frame < 40; frame++)
        {
            _world.Step(TestWorld.Frame);
            heights.Add(_panel.LocalPosition.Y);
        }

        // 0.6 s at 60 frames a second: 36 frames, the first in the frame the tween was made for.
        Assert.Equal(target, _panel.LocalPosition);
        // Index 35 is the 36th frame; the four frames after it must neither move the panel nor run
        // the end step again.
        Assert.Equal(-150f, heights[35]);
        Assert.True(heights[34] > -150f);
        Assert.Equal(1, ends);
        Assert.Equal(TweenState.Finished, tween.State);
        // After one of 36 frames the default curve gives 1 - (35/36)³, about 0.081, which puts the
        // panel near -12.16.
        Assert.Equal(-150f * (1f - MathF.Pow(1f - (1f / 36f), 3f)), heights[0], 3);
        // One height that isn't whole is enough to show that positions aren't rounded; the sort
        // below shows that the panel never moves back up.
        Assert.Contains(heights, h => h != MathF.Round(h));
        Assert.Equal(heights.OrderByDescending(h => h).ToArray(), heights.ToArray());
    }

    [Fact]
    public void ANewTweenOnTheSameTargetDoesNotStopTheRunningOneAndTheLastMadeIsAppliedLast()
    {
        var first = 0;
        var second = 0;
        _panel.MoveLocalTo(new Vector3(100, 0, 0), 0.5f, Easing.Linear).OnComplete(() => first++);
        _panel.MoveLocalTo(new Vector3(0, 50, 0), 1f, Easing.Linear).OnComplete(() => second++);

        _world.Steps(30);
        Assert.Equal((1, 0), (first, second));
        // Halfway, the second move gives 25. X is 0 although the first tween has just reached 100,
        // because the second is applied later in the frame and writes the whole vector, counted
        // from a start at the origin.
        Assert.Equal(new Vector3(0, 25, 0), _panel.LocalPosition);

        _world.Steps(30);
        Assert.Equal((1, 1), (first, second));
        Assert.Equal(new Vector3(0, 50, 0), _panel.LocalPosition);
    }

    [Fact]
    public void ScalesWorldMovesAndFadesReachTheirTargets()
    {
        var parent = _world.Scene.CreateObject("Parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        _panel.SetParent(parent, false);
        var material = new Material(new Shader("plain", null)) { Color = Color.White };

        _panel.ScaleTo(Vector3.Zero, 0.4f);
        _panel.MoveTo(new Vector3(0, 5, 0), 0.4f, Easing.QuadInOut);
        material.FadeTo(0.25f, 0.4f, Easing.Linear, _panel.SceneObject);
        _world.Steps(12);
        // After 12 of 24 frames alpha is halfway from 1 to 0.25.
        Assert.Equal(0.625f, material.Color.A, 4);
        _world.Steps(12);

        Assert.Equal(Vector3.Zero, _panel.LocalScale);
        // This is the world position: with the parent at x 10, the local x has to end at -10.
        Assert.Equal(new Vector3(0, 5, 0), _panel.Position);
        Assert.Equal(0.25f, material.Color.A);
    }

    [Fact]
    public void DestroyingTheOwnerStopsItsTweensWithoutTheirEndStep()
    {
        var child = _world.Scene.CreateObject("Child", _panel.SceneObject).Transform;
        var ends = 0;
        var tween = child.MoveLocalTo(Vector3.One, 0.2f).OnComplete(() => ends++);
        _world.Steps(2);

        // The panel takes its child along, after 2 of the 12 frames that the child's tween needs.
        _panel.SceneObject.Destroy();
        _world.Steps(20);

        Assert.Equal((TweenState.Stopped, 0, 0), (tween.State, ends, _world.Tweens.Count));
    }

    [Fact]
    public void AFailingEndStepIsLoggedAndATweenStartedByAnEndStepRunsFromTheNextFrame()
    {
        Tween? follow = null;
        _panel.ScaleTo(Vector3.Zero, TestWorld.Frame).OnComplete(() =>
        {
            follow = _panel.MoveLocalTo(Vector3.One, 1f);
            throw new InvalidOperationException("end step");
        });

        _world.Steps(1);
        // The scale lasts one frame, so its end step makes `follow` during this step, too late to
        // be advanced in it.
        Assert.Equal(0f, follow!.Elapsed);
        _world.Steps(1);

        Assert.Equal(TestWorld.Frame, follow.Elapsed);
        Assert.StartsWith("A tween's end step failed: System.InvalidOperationException: end step", _world.Log.Texts().Single());
    }
}
