/*
 * Checks the two steps of building a Huffman code: Lengths turns symbol counts into code lengths
 * under a limit, and Codes turns lengths into the bits to send. The first test checks rules that
 * hold for any counts, the other two compare with results worked out by hand.
 */
namespace Wobblux.Engine.Tests.Rendering;

public class HuffmanCodeTests
{
    [Theory]
    [InlineData("fibonacci", 286, 15)]
    [InlineData("fibonacci", 19, 7)]
    [InlineData("uniform", 286, 15)]
    [InlineData("random", 286, 15)]
    [InlineData("one", 30, 15)]
    [InlineData("none", 30, 15)]
    [InlineData("two", 19, 7)]
    public void LengthsKeepToTheLimitAndMakeACompleteCodeForWhatOccurs(string pattern, int symbols, int maxLength)
    {
        // Fibonacci counts make the deepest unlimited Huffman tree, far past the limit.
        var random = new Random(symbols);
        var frequencies = new int[symbols];
        for (var s = 0; s < symbols; s++)
        {
            frequencies[s] = pattern switch
            {
                "fibonacci" => s < 2 ? 1 : (int)Math.Min(int.MaxValue / symbols, (long)frequencies[s - 1] + frequencies[s - 2]),
                "uniform" => 5,
                "random" => random.Next(3) == 0 ? 0 : random.Next(1, 100000),
                "one" => s == 7 ? 40 : 0,
                "two" => s is 3 or 11 ? 9 : 0,
                _ => 0,
            };
        }

        var lengths = new byte[symbols];
        HuffmanCode.Lengths(frequencies, maxLength, lengths);

        Assert.All(lengths, length => Assert.InRange(length, 0, maxLength));
        Assert.All(Enumerable.Range(0, symbols).Where(s => frequencies[s] > 0), s => Assert.NotEqual(0, lengths[s]));
        // A sum of 1 means no bit pattern is left unused. For "one" and "none" this needs lengths
        // for symbols that never occur, since a single code of length 1 gives only 0.5.
        Assert.Equal(1.0, lengths.Where(length => length > 0).Sum(length => Math.Pow(2, -length)));
    }

    [Fact]
    public void LengthsAreOptimal()
    {
        // Merging goes 1+1=2, 2+2=4, 4+4=8, 8+10=18, which puts the count of 10 at depth 1 and
        // both ones at depth 4; the symbol that never occurs gets 0.
        var lengths = new byte[6];

        HuffmanCode.Lengths([10, 1, 1, 2, 4, 0], 15, lengths);

        Assert.Equal([1, 4, 4, 3, 2, 0], lengths);
    }

    [Fact]
    public void CodesAreTheCanonicalOnesSentFromTheirFirstBit()
    {
        // The example of the deflate format's description: lengths (3, 3, 3, 3, 3, 2, 4, 4) give the
        // codes 010, 011, 100, 101, 110, 00, 1110, 1111; a bit writer sends them reversed.
        var codes = new ushort[8];

        HuffmanCode.Codes([3, 3, 3, 3, 3, 2, 4, 4], codes);

        Assert.Equal([0b010, 0b110, 0b001, 0b101, 0b011, 0b00, 0b0111, 0b1111], codes);
    }
}
