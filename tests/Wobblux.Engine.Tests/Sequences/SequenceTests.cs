/*
 * Checks how a world runs sequences, which are iterators that a component starts and that go on
 * frame by frame. Each test gets a world with one Host object; a sequence is started either
 * straight from the test or, through ToStart, from the host's own Update in frame 1. Probe and
 * EndOfFrames write marks of frame and phase to the host, which the tests compare after stepping
 * the world. The other tests read a sequence's state, the count of live sequences and the log.
 */
using System.Collections;

namespace Wobblux.Engine.Tests.Sequences;

public class SequenceTests
{
    private readonly World _world;
    private readonly Host _host;

    public SequenceTests()
    {
        Host host = null!;
        // The scene is built while WithScene loads it, so `host` is set by the time the call
        // returns.
        _world = TestWorld.WithScene(scene => host = scene.CreateObject("Host").AddComponent<Host>());
        _host = host;
    }

    /// <summary>
    /// 0.3 s is 18 frames, so a wait from frame 1 ends in frame 19. Frames(2) yields in frames 1
    /// and 2 and ends in frame 3, whether it is started as a sequence or yielded as an iterator.
    /// The test meets the condition and completes the operation just before frames 5 and 4.
    /// </summary>
    public static TheoryData<string, string> Waits => new()
    {
        { "next frame", "2 frame" },
        { "end of frame", "1 end" },
        { "0.3 seconds", "19 frame" },
        { "condition", "5 frame" },
        { "sequence", "3 frame" },
        { "nested iterator", "3 frame" },
        { "operation", "4 frame" },
    };

    /// <summary>Each wait starts in the Update of frame 1 (clock at 1/60 s) and resumes where the table says.</summary>
    [Theory]
    [MemberData(nameof(Waits))]
    public void EveryWaitResumesInTheRightFrameAndPhase(string wait, string resumedAt)
    {
        var operation = new AsyncOperation();
        var conditionHolds = false;
        // The switch sits inside the lambda, so the timed wait and the child sequence are made in
        // frame 1's Update and not before the first step.
        _host.ToStart = () => Probe(wait switch
        {
            "next frame" => null,
            "end of frame" => WaitForEndOfFrame.Instance,
            "0.3 seconds" => new WaitForSeconds(0.3f),
            "condition" => new WaitUntil(() => conditionHolds),
            "sequence" => _host.StartSequence(Frames(2)),
            "nested iterator" => Frames(2),
            _ => operation,
        });

        for (var frame = 1; frame <= 20; frame++)
        {
            // Set before the step, so that frame 5 itself already sees the condition hold.
            conditionHolds = frame >= 5;
            if (frame == 4)
            {
                operation.Complete();
            }

            _world.Step(TestWorld.Frame);
        }

        Assert.Equal(["0 started", resumedAt], _host.Marks);
    }

    [Fact]
    public void TheFirstStepRunsInsideTheStartCall()
    {
        var ran = false;
        IEnumerator Routine()
        {
            ran = true;
            yield return null;
        }

        var sequence = _host.StartSequence(Routine());

        Assert.True(ran);
        Assert.Equal(SequenceState.Running, sequence.State);
    }

    [Fact]
    public void AnEndOfFrameWaitYieldedAtTheEndOfAFrameWaitsForTheNextFramesEnd()
    {
        _host.ToStart = () => EndOfFrames(3);

        // The fourth frame shows that the finished routine adds no further mark.
        _world.Steps(4);

        Assert.Equal(["1 end", "2 end", "3 end"], _host.Marks);
    }

    [Fact]
    public void SequencesStopOneAtATimeOrAllTogetherAndAStoppedParentStopsItsNestedChild()
    {
        var one = _host.StartSequence(Frames(100));
        var two = _host.StartSequence(Frames(100));
        var parent = _host.StartSequence(Parent());

        _host.StopSequence(one);
        Assert.Equal((SequenceState.Stopped, SequenceState.Running), (one.State, two.State));

        parent.Stop();
        _world.Steps(5);
        // Of the three sequences only `two`, good for 100 frames, is still counted.
        Assert.Equal(1, _world.Sequences.Count);

        _host.StopAllSequences();
        Assert.Equal((SequenceState.Stopped, 0), (two.State, _world.Sequences.Count));

        IEnumerator Parent()
        {
            yield return Frames(3);
            _host.Marks.Add("parent went on");
        }
    }

    public static TheoryData<string> Endings => ["disabled", "deactivated", "destroyed"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void ASequenceOfADisabledOrDestroyedComponentStops(string ending)
    {
        var sequence = _host.StartSequence(Frames(100));
        _world.Steps(1);

        switch (ending)
        {
            case "disabled":
                _host.Enabled = false;
                break;
            case "deactivated":
                _host.SceneObject.SetActive(false);
                break;
            default:
                _host.SceneObject.Destroy();
                break;
        }

        _world.Steps(1);
        Assert.Equal(SequenceState.Stopped, sequence.State);
        Assert.Equal(0, _world.Sequences.Count);
    }

    [Fact]
    public void AStartOnAnInactiveObjectIsRefusedWithAWarning()
    {
        _host.SceneObject.SetActive(false);

        var sequence = _host.StartSequence(Frames(1));

        // A refused start still returns a sequence, already stopped, rather than null.
        Assert.Equal(SequenceState.Stopped, sequence.State);
        Assert.Equal(["A sequence of Host couldn't be started because 'Host' is inactive or disabled."], _world.Log.Texts());
    }

    [Fact]
    public void AFailingStepIsLoggedAndEndsOnlyThatSequence()
    {
        var other = _host.StartSequence(Frames(3));
        var failing = _host.StartSequence(Failing());

        _world.Steps(1);

        // The start call runs Failing up to its yield, so the throw comes in the one frame
        // stepped. A failed sequence ends as Finished, not Stopped, while Frames(3) still has a
        // yield left.
        Assert.Equal((SequenceState.Finished, SequenceState.Running), (failing.State, other.State));
        Assert.StartsWith("A sequence of Host on 'Host' failed: System.InvalidOperationException: step two", _world.Log.Texts().Single());

        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("step two");
        }
    }

    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    private IEnumerator Probe(object? wait)
    {
        _host.Mark("started");
        yield return wait;
        _host.Mark("");
    }

    private IEnumerator EndOfFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return WaitForEndOfFrame.Instance;
            _host.Mark("");
        }
    }

    /// <summary>Starts <see cref="ToStart"/> in its first Update and marks where in the frame a sequence is.</summary>
    private sealed class Host : Component
    {
        /// <summary>
        /// Equals the current frame count only once this frame's LateUpdate has run, which is how
        /// Mark tells "end" from "frame".
        /// </summary>
        private int _lateUpdateFrame;

        public Func<IEnumerator>? ToStart { get; set; }

        public List<string> Marks { get; } = [];

        /// <summary>"FRAME frame" in the sequence phase, "FRAME end" after LateUpdate; frame 0 with a label for a start.</summary>
        public void Mark(string label) =>
            Marks.Add(label.Length > 0 ? $"0 {label}" : $"{Time.FrameCount} {(_lateUpdateFrame == Time.FrameCount ? "end" : "frame")}");

        protected internal override void Update()
        {
            // Limited to frame 1, so that the routine is started once.
            if (Time.FrameCount == 1 && ToStart is not null)
            {
                StartSequence(ToStart());
            }
        }

        protected internal override void LateUpdate() => _lateUpdateFrame = Time.FrameCount;
    }
}
