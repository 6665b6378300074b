/*
 * Checks how a FrameSink recycles pixel arrays: a delivered frame that a newer one replaces and a
 * taken frame that is returned both become spares, and a spare is rented again only for a request
 * of its size.
 */
namespace Wobblux.Engine.Tests.Cameras;

public class FrameSinkTests
{
    private const int Width = 4;
    private const int Height = 3;

    [Fact]
    public void AFrameReplacedBeforeItWasTakenIsRentedAgainLikeTheTakenOne()
    {
        var sink = new FrameSink();
        var first = sink.Rent(Width * Height);
        sink.Deliver(first, Width, Height);
        var second = sink.Rent(Width * Height);
        sink.Deliver(second, Width, Height);
        Assert.True(sink.TryTake(out var taken));
        sink.Return(taken.Pixels);

        // Rents twice and checks by membership, so the order in which spares come back stays open.
        var again = new[] { sink.Rent(Width * Height), sink.Rent(Width * Height) };

        Assert.Same(second, taken.Pixels);
        Assert.Contains(again, pixels => ReferenceEquals(pixels, first));
        Assert.Contains(again, pixels => ReferenceEquals(pixels, second));
    }

    [Fact]
    public void ASpareOfAnotherSizeIsNotRented()
    {
        var sink = new FrameSink();
        sink.Return(sink.Rent(Width * Height));

        Assert.Equal(Width * Height * 4, sink.Rent(Width * Height * 4).Length);
    }
}
