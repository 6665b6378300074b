using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// The fingers on the screen and their phase in the current frame. Each finger shows one phase per
/// frame; an event that would overwrite a began or an ended phase set this frame waits for the next
/// frame, together with every later event of that finger, so quick taps are never lost.
/// </summary>
internal sealed class TouchTracker
{
    private readonly List<Touch> _fingers = [];
    private readonly List<Touch> _current = [];
    private List<(int Id, Vector2 Position, TouchPhase Phase)> _waiting = [];
    private List<(int Id, Vector2 Position, TouchPhase Phase)> _waitingNext = [];

    /// <summary>This frame's touches by finger number, as published at the end of the input phase.</summary>
    public IReadOnlyList<Touch> Current => _current;

    /// <summary>Ended fingers leave, the others stand still until an event moves them, then the events held back last frame apply.</summary>
    public void BeginFrame()
    {
        for (var i = _fingers.Count - 1; i >= 0; i--)
        {
            var t = _fingers[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _fingers.RemoveAt(i);
            }
            else
            {
                _fingers[i] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
            }
        }

        (_waiting, _waitingNext) = (_waitingNext, _waiting);
        _waitingNext.Clear();
        foreach (var (id, position, phase) in _waiting)
        {
            Apply(id, position, phase);
        }

        _waiting.Clear();
    }

    public void Apply(int id, Vector2 position, TouchPhase phase)
    {
        if (IsWaiting(id))
        {
            _waitingNext.Add((id, position, phase));
            return;
        }

        var index = IndexOf(id);
        if (index < 0)
        {
            if (phase == TouchPhase.Began)
            {
                Insert(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            }

            return;
        }

        var old = _fingers[index];
        var endsNow = phase is TouchPhase.Ended or TouchPhase.Canceled;
        if (old.Phase is TouchPhase.Ended or TouchPhase.Canceled || (old.Phase == TouchPhase.Began && endsNow))
        {
            _waitingNext.Add((id, position, phase));
            return;
        }

        // A second "began" for a finger that is down is only a move; a move keeps this frame's "began".
        var next = endsNow ? phase : old.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        _fingers[index] = new Touch(id, position, old.DeltaPosition + (position - old.Position), next);
    }

    /// <summary>Drops a finger without an end phase (the mouse touch when mouse-as-touch is turned off).</summary>
    public void Forget(int id)
    {
        var index = IndexOf(id);
        if (index >= 0)
        {
            _fingers.RemoveAt(index);
        }

        for (var i = _waitingNext.Count - 1; i >= 0; i--)
        {
            if (_waitingNext[i].Id == id)
            {
                _waitingNext.RemoveAt(i);
            }
        }
    }

    public void Publish()
    {
        _current.Clear();
        _current.AddRange(_fingers);
    }

    private bool IsWaiting(int id)
    {
        foreach (var w in _waitingNext)
        {
            if (w.Id == id)
            {
                return true;
            }
        }

        return false;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].FingerId == id)
            {
                return i;
            }
        }

        return -1;
    }

    private void Insert(Touch t)
    {
        var i = 0;
        while (i < _fingers.Count && _fingers[i].FingerId < t.FingerId)
        {
            i++;
        }

        _fingers.Insert(i, t);
    }
}
