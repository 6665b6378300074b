using System.IO.Compression;

namespace Wobblux.Engine.Tests.Rendering;

public class DeflaterTests
{
    [Theory]
    [InlineData("random", 0, 1)]
    [InlineData("random", 1, 1)]
    [InlineData("random", 70000, 1)]
    [InlineData("zeros", 70000, 1)]
    [InlineData("zeros", 70000, 3)]
    [InlineData("period", 5000, 1)]
    [InlineData("repeats", 100000, 1)]
    [InlineData("repeats", 100000, 4)]
    [InlineData("far", 40000, 1)]
    [InlineData("noise", 200000, 2)]
    [InlineData("rows", 120000, 3)]
    public void TheRunsWrittenOneAfterAnotherInflateToTheBytes(string pattern, int length, int runs)
    {
        var data = Pattern(pattern, length);
        using var output = new BitWriter();

        // Each run may match into the one before it, as the bands of a PNG encode do.
        for (var r = 0; r < runs; r++)
        {
            Deflater.Compress(output, data, length * r / runs, length * (r + 1) / runs, pixelBytes: 3, last: r == runs - 1);
        }

        Assert.Equal(data.AsSpan(0, length).ToArray(), Inflate([.. output.Pieces.SelectMany(piece => piece.ToArray())]));
    }

    [Fact]
    public void EveryLengthAndDistanceHasItsSymbolAndExtraBits()
    {
        for (var length = DeflateSymbols.MinMatch; length <= DeflateSymbols.MaxMatch; length++)
        {
            var code = DeflateSymbols.LengthCode(length);
            Assert.InRange(code, 0, 28);
            Assert.InRange(length - DeflateSymbols.LengthBase(code), 0, (1 << DeflateSymbols.LengthExtraBits(code)) - 1);
        }

        for (var distance = 1; distance <= DeflateSymbols.Window; distance++)
        {
            var code = DeflateSymbols.DistanceCode(distance);
            Assert.InRange(code, 0, DeflateSymbols.DistanceCount - 1);
            Assert.InRange(distance - DeflateSymbols.DistanceBase(code), 0, (1 << DeflateSymbols.DistanceExtraBits(code)) - 1);
        }

        Assert.Equal(28, DeflateSymbols.LengthCode(DeflateSymbols.MaxMatch));
    }

    /// <summary>Bytes of a kind, with the padding the encoder reads past the end.</summary>
    private static byte[] Pattern(string pattern, int length)
    {
        var data = new byte[length + MatchFinder.Padding];
        var random = new Random(length);
        random.NextBytes(data.AsSpan(0, length));

        // After 40000 random bytes, pieces of every length from 3 to 300 again, from distances all
        // over the window, with five random bytes between them.
        var repeat = (Length: 0, Distance: 0);
        for (var (i, k) = (40000, 0); pattern == "repeats" && i < length; i += repeat.Length + 5, k++)
        {
            repeat = (Math.Min(3 + (k * 37 % 298), length - i), 1 + (k * 7919 % 32768));
            for (var j = i; j < i + repeat.Length; j++)
            {
                data[j] = data[j - repeat.Distance];
            }
        }

        for (var i = 0; i < length; i++)
        {
            data[i] = pattern switch
            {
                "zeros" => 0,
                "period" => (byte)(i % 7),

                // The first bytes again from exactly as far back as a match may reach, then from a byte further.
                "far" => i >= 32768 ? data[i - (i < 36000 ? 32768 : 32769)] : data[i],

                // A photo's filtered rows: small differences around zero.
                "noise" => (byte)Math.Round(random.NextDouble() * random.NextDouble() * 9 * (random.Next(2) * 2 - 1)),

                // Rows of 300 bytes, each like the one above but for a few bytes, with flat stretches.
                "rows" => i >= 300 && random.Next(40) != 0 ? data[i - 300] : (byte)(i % 300 < 150 ? 0 : random.Next(256)),
                _ => data[i],
            };
        }

        return data;
    }

    private static byte[] Inflate(byte[] deflated)
    {
        using var inflated = new MemoryStream();
        using (var inflater = new DeflateStream(new MemoryStream(deflated), CompressionMode.Decompress))
        {
            inflater.CopyTo(inflated);
        }

        return inflated.ToArray();
    }
}
