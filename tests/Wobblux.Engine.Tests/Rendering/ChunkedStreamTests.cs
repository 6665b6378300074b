/*
 * Checks that after SetLength cuts a ChunkedStream, further writes follow the kept bytes directly,
 * with the cut at, just before and just past a piece boundary, at zero and at the full length.
 */
namespace Wobblux.Engine.Tests.Rendering;

public class ChunkedStreamTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(ChunkedStream.PieceSize - 1)]
    [InlineData(ChunkedStream.PieceSize)]
    [InlineData(ChunkedStream.PieceSize + 1)]
    [InlineData(150000)]
    public void WritesAfterACutFollowTheBytesKept(int keep)
    {
        var written = new byte[150000];
        new Random(keep).NextBytes(written);
        using var stream = new ChunkedStream();
        stream.Write(written);

        stream.SetLength(keep);
        stream.Write("end"u8);

        Assert.Equal([.. written.AsSpan(0, keep), .. "end"u8], stream.Pieces.SelectMany(piece => piece.ToArray()));
        Assert.Equal(keep + 3, stream.Length);
    }
}
