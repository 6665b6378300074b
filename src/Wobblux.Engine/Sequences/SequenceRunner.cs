using System.Collections;

namespace Wobblux.Engine;

/// <summary>
/// Runs the world's timed sequences. A started sequence runs its first step inside the start call.
/// After that, every wait except <see cref="WaitForEndOfFrame"/> resumes in the sequence phase of a
/// later frame (after Update), the first one in which it is over: the next frame for <c>null</c>,
/// the first frame whose clock has reached the end for seconds, the first in which the condition
/// holds or the operation is done for the others. A sequence waiting for another sequence resumes
/// the moment that one finishes, in the same phase. <see cref="WaitForEndOfFrame"/> resumes in the
/// end-of-frame phase of the frame it was yielded in, or of the next frame when it was yielded in
/// that phase itself. Sequences resume in the order they were started.
/// </summary>
public sealed class SequenceRunner
{
    /// <summary>Slack for comparing the frame clock with a wait's end, so float steps that add up to the wait are not a frame late.</summary>
    private const double TimeTolerance = 1e-5;

    private readonly World _world;
    private readonly List<Sequence> _running = [];
    private int _phaseStamp;

    internal SequenceRunner(World world) => _world = world;

    public int Count => _running.Count;

    public Sequence Start(Component? owner, IEnumerator routine)
    {
        if (routine is null)
        {
            _world.Log.Error("A sequence couldn't be started: it has no routine.");
            return Sequence.Refused(owner);
        }

        if (owner is not null && !owner.IsActiveAndEnabled)
        {
            var name = owner.IsDestroyed ? "a destroyed object" : $"'{owner.SceneObject.Name}'";
            _world.Log.Warning($"A sequence of {owner.GetType().Name} couldn't be started because {name} is inactive or disabled.");
            return Sequence.Refused(owner);
        }

        var seq = new Sequence(this, owner, routine);
        _running.Add(seq);
        Advance(seq);
        return seq;
    }

    public void StopAll(Component owner)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            if (i < _running.Count && ReferenceEquals(_running[i].Owner, owner))
            {
                _running[i].Stop();
            }
        }
    }

    internal void Remove(Sequence s) => _running.Remove(s);

    internal void Clear()
    {
        foreach (var s in _running.ToArray())
        {
            s.Stop();
        }
    }

    internal void ResumeFrame() => Resume(endOfFrame: false);

    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        _phaseStamp++;

        // Sequences started during this phase wait for the next one, so only those running now are visited.
        using var snapshot = PooledBuffer<Sequence>.CopyOf(_running);
        foreach (var s in snapshot.Items)
        {
            if (s.State == SequenceState.Running && IsReady(s, endOfFrame))
            {
                Advance(s);
            }
        }
    }

    private bool IsReady(Sequence s, bool endOfFrame)
    {
        if (s.WaitPhase == _phaseStamp)
        {
            return false;
        }

        if (s.Wait is WaitForEndOfFrame)
        {
            return endOfFrame;
        }

        if (endOfFrame || s.WaitFrame >= _world.Time.FrameCount)
        {
            return false;
        }

        return s.Wait switch
        {
            null => true,
            WaitForSeconds => _world.Time.NowAsDouble + TimeTolerance >= s.WaitUntilTime,
            WaitUntil until => ConditionHolds(s, until),
            IAsyncOperation op => op.IsDone,
            _ => true,
        };
    }

    private bool ConditionHolds(Sequence s, WaitUntil until)
    {
        try
        {
            return until.Condition();
        }
        catch (Exception ex)
        {
            _world.Log.Error($"{Describe(s)} stopped: its wait condition failed: {ex}");
            s.Stop();
            return false;
        }
    }

    private void Advance(Sequence s)
    {
        if (s.Owner is { } owner && !owner.IsActiveAndEnabled)
        {
            s.Stop();
            return;
        }

        s.Nested = null;
        bool more;
        try
        {
            more = s.Routine!.MoveNext();
        }
        catch (Exception ex)
        {
            _world.Log.Error($"{Describe(s)} failed: {ex}");
            more = false;
        }

        if (s.State != SequenceState.Running)
        {
            return;
        }

        if (!more)
        {
            s.State = SequenceState.Finished;
            Remove(s);
            ResumeWaiters(s);
            return;
        }

        s.Wait = s.Routine!.Current;
        s.WaitFrame = _world.Time.FrameCount;
        s.WaitPhase = _phaseStamp;
        if (s.Wait is WaitForSeconds w)
        {
            s.WaitUntilTime = _world.Time.NowAsDouble + w.Seconds;
        }
        else if (s.Wait is IEnumerator nested)
        {
            var child = Start(s.Owner, nested);
            s.Nested = child;
            s.Wait = child;
        }

        if (s.Wait is Sequence { IsDone: false } awaited)
        {
            (awaited.Waiters ??= []).Add(s);
        }
    }

    private void ResumeWaiters(Sequence finished)
    {
        if (finished.Waiters is not { } waiters)
        {
            return;
        }

        finished.Waiters = null;
        foreach (var w in waiters)
        {
            if (w.State == SequenceState.Running && ReferenceEquals(w.Wait, finished))
            {
                Advance(w);
            }
        }
    }

    private static string Describe(Sequence s) =>
        s.Owner is null ? "A sequence" : $"A sequence of {s.Owner.GetType().Name} on '{s.Owner.SceneObject.Name}'";
}
