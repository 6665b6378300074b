namespace Wobblux.Engine.Tests.Rendering;

public class BitWriterTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(BitWriter.PieceSize - 1)]
    [InlineData(BitWriter.PieceSize)]
    [InlineData(BitWriter.PieceSize + 1)]
    [InlineData(150000)]
    public void BitsComeOutLeastSignificantFirstAndInOrderAcrossPieces(int bytes)
    {
        var expected = new byte[bytes + 2];
        new Random(bytes).NextBytes(expected.AsSpan(0, bytes));
        using var writer = new BitWriter();

        // Each byte as a 3-bit and a 5-bit write, then 3 bits (101) the alignment pads to a byte, then whole bytes.
        foreach (var value in expected.AsSpan(0, bytes))
        {
            writer.Write(value & 7u, 3);
            writer.Write((uint)value >> 3, 5);
        }

        writer.Write(5, 3);
        writer.AlignToByte();
        writer.Write([0x7E]);
        (expected[bytes], expected[bytes + 1]) = (5, 0x7E);

        Assert.Equal(expected, writer.Pieces.SelectMany(piece => piece.ToArray()));
    }
}
