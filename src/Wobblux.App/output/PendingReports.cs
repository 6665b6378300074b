using System.Collections;
using Wobblux.Engine;

namespace Wobblux.App.Output;

/// <summary>
/// The reports of saves whose worker has not finished yet. A component's sequences stop when it is
/// disabled or its scene is left, but the worker writes the file all the same, and the user must
/// still learn whether it was saved. So <see cref="HandOver"/>, called as the component is disabled,
/// lets the exit wait briefly for the workers and then runs each report from a sequence of the
/// world's own, in the next frame: its log lines land in the next screen, whose status line shows them.
/// </summary>
internal sealed class PendingReports<T>
{
    /// <summary>How long leaving a screen waits for its saves; an encode and write take a fraction of it.</summary>
    private static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(2);

    private readonly List<Pending> _pending = [];

    /// <summary>Runs <paramref name="report"/> on the main thread once <paramref name="job"/> is done, from a sequence of <paramref name="owner"/>.</summary>
    public void Start(Component owner, BackgroundJob<T> job, Action report)
    {
        var pending = new Pending(job, report);
        _pending.Add(pending);
        owner.StartSequence(Report(pending));
    }

    /// <summary>Waits at most a moment for the workers, then has the world run the reports still owed.</summary>
    public void HandOver(World world)
    {
        if (_pending.Count == 0)
        {
            return;
        }

        world.Workers.WaitForAll(ExitWait);
        foreach (var pending in _pending)
        {
            world.Sequences.Start(null, Late(pending));
        }

        _pending.Clear();
    }

    private IEnumerator Report(Pending pending)
    {
        yield return pending.Job;
        Forget(pending);
        pending.Report();
    }

    /// <summary>
    /// Drops <paramref name="pending"/> by reference. The list's own Remove would compare records by
    /// value, and building those comparers took about 0.4 ms of the frame that ends the first Save.
    /// </summary>
    private void Forget(Pending pending)
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            if (ReferenceEquals(_pending[i], pending))
            {
                _pending.RemoveAt(i);
                return;
            }
        }
    }

    private static IEnumerator Late(Pending pending)
    {
        yield return null;
        yield return pending.Job;
        pending.Report();
    }

    private sealed record Pending(BackgroundJob<T> Job, Action Report);
}
