using System.Collections;

namespace Wobblux.Engine;

internal enum SequenceState
{
    Running,
    Finished,
    Stopped,
}

/// <summary>
/// A timed sequence: a C# iterator run by the world, one step per resume. The owner's disable
/// or destruction stops it. Yield <c>null</c> for the next frame, <see cref="WaitForEndOfFrame"/>,
/// <see cref="WaitForSeconds"/>, <see cref="WaitUntil"/>, another <see cref="Sequence"/> (resumed
/// right when that one finishes), an <see cref="IAsyncOperation"/>, or a nested iterator, which runs
/// as a sequence of its own that this one waits for (stopping this one stops it too).
/// </summary>
public sealed class Sequence : IAsyncOperation
{
    private readonly SequenceRunner? _runner;

    internal Sequence(SequenceRunner? runner, Component? owner, IEnumerator? routine)
    {
        _runner = runner;
        Owner = owner;
        Routine = routine;
    }

    public Component? Owner { get; }

    internal SequenceState State { get; set; }

    public bool IsDone => State != SequenceState.Running;

    internal IEnumerator? Routine { get; }

    internal object? Wait { get; set; }

    /// <summary>The frame in which the sequence last yielded.</summary>
    internal int WaitFrame { get; set; }

    /// <summary>The resume phase in which the sequence last yielded.</summary>
    internal int WaitPhase { get; set; }

    internal double WaitUntilTime { get; set; }

    /// <summary>The sequence run for a nested iterator this one yielded, while it waits for it.</summary>
    internal Sequence? Nested { get; set; }

    /// <summary>Sequences that yielded this one; they resume the moment it finishes.</summary>
    internal List<Sequence>? Waiters { get; set; }

    /// <summary>A sequence that never ran, for a start that was refused.</summary>
    internal static Sequence Refused(Component? owner) => new(null, owner, null) { State = SequenceState.Stopped };

    public void Stop()
    {
        if (State != SequenceState.Running)
        {
            return;
        }

        State = SequenceState.Stopped;
        _runner?.Remove(this);
        Nested?.Stop();
    }
}
