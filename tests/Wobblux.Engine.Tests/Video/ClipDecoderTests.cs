using System.Diagnostics;

namespace Wobblux.Engine.Tests.Video;

public class ClipDecoderTests
{
    [Fact]
    public void AWorkerBehindAFarJumpOfTheClockDecodesTheFrameDueInsteadOfStridingPastIt()
    {
        var clip = ClipFixture.Clip(5);
        using var decoder = new ClipDecoder(() => clip, loop: true);

        // Once frame 2 is taken, the worker has made 2 to 7 (a full queue and one waiting to go in), all short of 12,
        // and a stride of 12 from any of them lands past it.
        _ = TakeUntil(decoder, number => number >= 2);
        decoder.Want(12, 12);

        Assert.Equal(12, TakeUntil(decoder, number => number >= 12));
    }

    /// <summary>Takes frames as the worker makes them until one matches; a minute is a safety net for a loaded machine, not a speed limit.</summary>
    private static long TakeUntil(ClipDecoder decoder, Func<long, bool> match)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            if (decoder.TryTake(out var frame))
            {
                if (match(frame.Number))
                {
                    return frame.Number;
                }

                continue;
            }

            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(1), "The decoder made no matching frame.");
            Thread.Sleep(1);
        }
    }
}
