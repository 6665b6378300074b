using System.Collections;

namespace Wobblux.Engine;

/// <summary>
/// Runs the world's timed sequences. Sequences waiting for a frame, seconds, a condition or another
/// operation resume in the frame's sequence phase (after Update); those waiting for the end of the
/// frame resume after rendering and the GUI passes. A sequence resumes at most once per phase.
/// </summary>
public sealed class SequenceRunner
{
    private readonly World _world;
    private readonly List<Sequence> _running = [];
    private int _phaseStamp;

    internal SequenceRunner(World world) => _world = world;

    public int Count => _running.Count;

    public Sequence Start(Component? owner, IEnumerator routine)
    {
        var seq = new Sequence(this, owner, routine);
        _running.Add(seq);
        Advance(seq);
        return seq;
    }

    public void StopAll(Component owner)
    {
        foreach (var s in _running.ToArray())
        {
            if (ReferenceEquals(s.Owner, owner))
            {
                s.Stop();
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
        var count = _running.Count;
        if (count == 0)
        {
            return;
        }

        var snapshot = System.Buffers.ArrayPool<Sequence>.Shared.Rent(count);
        _running.CopyTo(0, snapshot, 0, count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var s = snapshot[i];
                if (s.State == SequenceState.Running && IsReady(s, endOfFrame))
                {
                    Advance(s);
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            System.Buffers.ArrayPool<Sequence>.Shared.Return(snapshot);
        }
    }

    private bool IsReady(Sequence s, bool endOfFrame)
    {
        if (s.WaitPhase == _phaseStamp)
        {
            // Started or resumed earlier in this same phase: wait for the next one.
            return false;
        }

        return s.Wait switch
        {
            WaitForEndOfFrame => endOfFrame,
            _ when endOfFrame => false,
            null => s.WaitFrame < _world.Time.frameCount,
            WaitForSeconds => _world.Time.time >= s.WaitUntilTime,
            WaitUntil until => until.Condition(),
            IAsyncOperation op => op.IsDone,
            _ => true,
        };
    }

    private void Advance(Sequence s)
    {
        if (s.Owner is { } owner && (owner.IsDestroyed || !owner.IsActiveAndEnabled))
        {
            s.Stop();
            return;
        }

        bool more;
        try
        {
            more = s.Routine.MoveNext();
        }
        catch (Exception ex)
        {
            var where = s.Owner is null ? "a sequence" : $"a sequence of {s.Owner.GetType().Name} on '{s.Owner.SceneObject.Name}'";
            _world.Log.Error($"{where} failed: {ex}");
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
            return;
        }

        s.Wait = s.Routine.Current;
        s.WaitFrame = _world.Time.frameCount;
        s.WaitPhase = _phaseStamp;
        if (s.Wait is WaitForSeconds w)
        {
            s.WaitUntilTime = _world.Time.time + w.Seconds;
        }
        else if (s.Wait is IEnumerator nested)
        {
            // A nested iterator runs as its own sequence; this one waits for it.
            s.Wait = Start(s.Owner, nested);
        }
    }
}
