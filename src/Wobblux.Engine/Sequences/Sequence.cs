using System.Collections;

namespace Wobblux.Engine;

public enum SequenceState
{
    Running,
    Finished,
    Stopped,
}

/// <summary>
/// A timed sequence: a C# iterator run by the world, one step per resume. The owner's disable
/// or destruction stops it. Yield <c>null</c> for the next frame, <see cref="WaitForEndOfFrame"/>,
/// <see cref="WaitForSeconds"/>, <see cref="WaitUntil"/>, another <see cref="Sequence"/> or an
/// <see cref="IAsyncOperation"/>.
/// </summary>
public sealed class Sequence : IAsyncOperation
{
    private readonly SequenceRunner _runner;

    internal Sequence(SequenceRunner runner, Component? owner, IEnumerator routine)
    {
        _runner = runner;
        Owner = owner;
        Routine = routine;
    }

    public Component? Owner { get; }

    public SequenceState State { get; internal set; }

    public bool IsDone => State != SequenceState.Running;

    internal IEnumerator Routine { get; }

    internal object? Wait { get; set; }

    internal int WaitFrame { get; set; }

    internal int WaitPhase { get; set; }

    internal float WaitUntilTime { get; set; }

    public void Stop()
    {
        if (State == SequenceState.Running)
        {
            State = SequenceState.Stopped;
            _runner.Remove(this);
        }
    }
}
