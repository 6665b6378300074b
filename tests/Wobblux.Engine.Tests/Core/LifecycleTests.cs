/*
 * Fixes the order of component hooks on scene load, when objects or components are switched on and
 * off, when a component is added in mid-frame and when a hook throws. Journals write each hook to
 * one diary, and most checks compare the whole list, so a missing, repeated or misplaced call
 * fails. Clearing the diary between stages limits a list to the stage just run.
 */
namespace Wobblux.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly Diary _diary = new();

    /// <summary>
    /// Sets the diary only after AddComponent, so call it while a scene is being built, before
    /// Awake runs.
    /// </summary>
    private Journal Add(Scene scene, string name, SceneObject? parent = null)
    {
        var journal = scene.CreateObject(name, parent).AddComponent<Journal>();
        journal.Diary = _diary;
        return journal;
    }

    [Fact]
    public void OnSceneLoadEveryAwakeComesBeforeAnyStartAndStartComesOnceBeforeTheFirstUpdate()
    {
        var world = TestWorld.WithScene(scene =>
        {
            var a = Add(scene, "A");
            Add(scene, "B", a.SceneObject);
            Add(scene, "Hidden").SceneObject.SetActive(false);
        });

        Assert.Equal(["A.Awake", "B.Awake", "A.OnEnable", "B.OnEnable"], _diary.Entries);

        _diary.Clear();
        world.Steps(2);
        Assert.Equal(
            ["A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"],
            _diary.Entries);
    }

    [Fact]
    public void ActivationChangesEnableAndDisableTheWholeSubtreeAndWakeLateObjectsOnce()
    {
        SceneObject parent = null!, hidden = null!;
        var world = TestWorld.WithScene(scene =>
        {
            parent = Add(scene, "P").SceneObject;
            Add(scene, "C", parent);
            hidden = Add(scene, "H", parent).SceneObject;
            hidden.SetActive(false);
        });
        world.Steps(1);
        _diary.Clear();

        parent.SetActive(false);
        world.Steps(1);
        // H was already off, so it gets no OnDisable, and the step adds no updates for the
        // inactive tree.
        Assert.Equal(["P.OnDisable", "C.OnDisable"], _diary.Entries);
        Assert.False(hidden.ActiveInHierarchy);

        _diary.Clear();
        // Turns on only H's own flag; the parent is still off, so H must not wake yet.
        hidden.SetActive(true);
        Assert.Empty(_diary.Entries);

        parent.SetActive(true);
        // H has never been active, so it wakes now, before any OnEnable; P and C are awake already
        // and are only enabled again.
        Assert.Equal(["H.Awake", "P.OnEnable", "C.OnEnable", "H.OnEnable"], _diary.Entries);

        _diary.Clear();
        world.Steps(1);
        // Only H starts here, because P and C had their Start in the first frame.
        Assert.Equal(["H.Start", "P.Update", "C.Update", "H.Update", "P.LateUpdate", "C.LateUpdate", "H.LateUpdate"], _diary.Entries);
    }

    [Fact]
    public void ADisabledComponentIsAwakeButNeitherStartsNorUpdatesUntilEnabled()
    {
        Journal journal = null!;
        var world = TestWorld.WithScene(scene =>
        {
            journal = Add(scene, "J");
            journal.Enabled = false;
        });
        world.Steps(2);
        Assert.Equal(["J.Awake"], _diary.Entries);

        journal.Enabled = true;
        world.Steps(1);
        journal.Enabled = false;
        world.Steps(1);
        // The second step with the component disabled adds nothing after OnDisable, and Awake is
        // not repeated on enabling.
        Assert.Equal(["J.Awake", "J.OnEnable", "J.Start", "J.Update", "J.LateUpdate", "J.OnDisable"], _diary.Entries);
    }

    [Fact]
    public void AComponentAddedDuringAFrameWakesAtOnceAndStartsBeforeItsFirstUpdateNextFrame()
    {
        var world = TestWorld.WithScene(scene =>
        {
            var spawner = scene.CreateObject("Spawner").AddComponent<SpawnOnFirstUpdate>();
            spawner.Diary = _diary;
        });

        world.Steps(1);
        Assert.Equal(["Spawner.Update", "New.Awake", "New.OnEnable", "Spawner.Update done"], _diary.Entries);

        _diary.Clear();
        world.Steps(1);
        Assert.Equal(["New.Start", "New.Update", "New.LateUpdate"], _diary.Entries);
    }

    [Fact]
    public void AFailingHookIsLoggedAndTheFrameGoesOn()
    {
        var world = TestWorld.WithScene(scene =>
        {
            // Created before Good, so the exception is thrown before Good's turn in the same
            // update loop.
            scene.CreateObject("Bad").AddComponent<ThrowsInUpdate>();
            Add(scene, "Good");
        });

        world.Steps(1);

        Assert.Contains("Good.Update", _diary.Entries);
        var error = Assert.Single(world.Log.Lines, l => l.Level == LogLevel.Error);
        // Compares only the beginning, since the exception's text goes on with a stack trace.
        Assert.StartsWith("ThrowsInUpdate.Update on 'Bad' failed: System.InvalidOperationException: broken", error.Text);
    }

    private sealed class SpawnOnFirstUpdate : Component
    {
        public Diary Diary = new();

        protected internal override void Update()
        {
            // Later frames write nothing, so the second list holds only the entries of New.
            if (Time.FrameCount != 1)
            {
                return;
            }

            Diary.Add("Spawner.Update");
            var spawned = Scene.CreateObject("New");
            // An active object would wake the journal inside AddComponent, before its diary is
            // set, and New.Awake would be missing from the list.
            spawned.SetActive(false);
            spawned.AddComponent<Journal>().Diary = Diary;
            spawned.SetActive(true);
            Diary.Add("Spawner.Update done");
        }
    }

    private sealed class ThrowsInUpdate : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("broken");
    }
}
