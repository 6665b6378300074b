/*
 * Tests how a world changes scenes by name: at once when asked between frames, at the end of the
 * frame when asked during one, and right after waking when the request comes from a waking scene.
 * Scenes are registered as builder delegates, which run when LoadScene picks them. Journal
 * components write their hooks into the shared `_diary`, so the order of hooks can be compared as
 * a plain list, while LoadOnUpdate and LoadOnAwake make the request from inside a hook.
 */
using System.Collections;

namespace Wobblux.Engine.Tests.Core;

public class SceneLoadTests
{
    private readonly Diary _diary = new();
    private readonly World _world = TestWorld.Quiet();

    [Fact]
    public void AnUnknownSceneIsLoggedAndTheCurrentOneStays()
    {
        _world.Scenes.Add("a", s => s.CreateObject("A"));
        _world.LoadScene("a");

        _world.LoadScene("");

        Assert.Equal("a", _world.Scene.Name);
        Assert.Equal("Scene '' couldn't be loaded because it is not in the scene registry.", _world.Log.Lines[^1].Text);
    }

    [Fact]
    public void ALoadRequestedDuringAFrameReplacesTheSceneAtItsEndAndEndsTheOldScenesWork()
    {
        Journal old = null!;
        _world.Scenes.Add("old", s =>
        {
            old = s.CreateObject("Old").AddComponent<Journal>();
            old.Diary = _diary;
        });
        _world.Scenes.Add("new", s => s.CreateObject("New").AddComponent<Journal>().Diary = _diary);
        _world.LoadScene("old");
        var oldScene = _world.Scene;
        var sequence = old.StartSequence(Forever());
        var tween = old.Transform.MoveLocalTo(System.Numerics.Vector3.One, 10f);
        // Drops the Awake and OnEnable of the first load. Start has not run yet, since it waits
        // for the first step, so it leads the list expected below.
        _diary.Clear();

        old.SceneObject.AddComponent<LoadOnUpdate>().Next = "new";
        _world.Steps(1);

        Assert.Equal("new", _world.Scene.Name);
        // The variable still holds its reference, so this passes only because a destroyed
        // component compares equal to null.
        Assert.True(old == null);
        Assert.Empty(oldScene.Objects);
        Assert.Equal((SequenceState.Stopped, TweenState.Stopped), (sequence.State, tween.State));
        // Old.LateUpdate shows that the frame ran to its end after the request; New.Start is
        // absent because it waits for the next step.
        Assert.Equal(["Old.Start", "Old.Update", "Old.LateUpdate", "Old.OnDisable", "Old.OnDestroy", "New.Awake", "New.OnEnable"], _diary.Entries);
    }

    [Fact]
    public void ASceneThatAsksForAnotherWhileItWakesHandsOverRightAfter()
    {
        _world.Scenes.Add("splash", s => s.CreateObject("Splash").AddComponent<LoadOnAwake>().Next = "main2");
        _world.Scenes.Add("main2", s => s.CreateObject("Main"));

        _world.LoadScene("splash");

        Assert.Equal("main2", _world.Scene.Name);
        Assert.NotNull(_world.Scene.Find("Main"));
    }

    [Fact]
    public void ASceneDefinitionThatFailsIsLoggedAndWhatWasBuiltRuns()
    {
        _world.Scenes.Add("broken", s =>
        {
            s.CreateObject("Built").AddComponent<Journal>().Diary = _diary;
            throw new InvalidOperationException("no more");
        });

        _world.LoadScene("broken");
        _world.Steps(1);

        Assert.StartsWith("Scene 'broken' failed while being built; what was built so far runs:", _world.Log.Lines[0].Text);
        Assert.Contains("Built.Update", _diary.Entries);
    }

    private static IEnumerator Forever()
    {
        // Endless, so the sequence can end only by being stopped.
        while (true)
        {
            yield return null;
        }
    }

    private sealed class LoadOnUpdate : Component
    {
        public string Next = "";

        protected internal override void Update() => World.LoadScene(Next);
    }

    private sealed class LoadOnAwake : Component
    {
        public string Next = "";

        protected internal override void Awake() => World.LoadScene(Next);
    }
}
