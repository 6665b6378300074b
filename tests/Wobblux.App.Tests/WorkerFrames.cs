using Wobblux.Engine;

namespace Wobblux.App.Tests;

/// <summary>Frames for the sequences that wait for a worker thread (the encodes and writes of saves).</summary>
internal static class WorkerFrames
{
    /// <summary>
    /// Steps frames of <paramref name="frame"/> seconds until every sequence has ended, giving the
    /// worker real time between frames; a minute is a safety net for a loaded machine, not a speed limit.
    /// </summary>
    public static void Settle(World world, float frame)
    {
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (world.Sequences.Count > 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "The sequences waiting for the worker did not end.");
            Thread.Sleep(1);
            world.Step(frame);
        }
    }
}
