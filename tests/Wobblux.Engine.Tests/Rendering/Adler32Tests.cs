/*
 * Checks Adler32 against itself and against a known value: the checks of two runs, each started
 * from Initial, must combine into the check of the whole, given only the second run's length.
 */
namespace Wobblux.Engine.Tests.Rendering;

public class Adler32Tests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 9)]
    [InlineData(1, 1)]
    [InlineData(5552, 5553)]
    [InlineData(70000, 1)]
    [InlineData(123457, 200003)]
    public void TheCheckOfTwoRunsJoinedIsTheCheckOfTheWholeRun(int firstLength, int secondLength)
    {
        var bytes = new byte[firstLength + secondLength];
        new Random(firstLength + secondLength).NextBytes(bytes);
        // Bytes of 255 raise the running sums fastest, which would expose a reduction modulo 65521
        // that comes too late.
        Array.Fill(bytes, (byte)255, 0, firstLength / 2);
        var first = Adler32.Update(Adler32.Initial, bytes.AsSpan(0, firstLength));
        var second = Adler32.Update(Adler32.Initial, bytes.AsSpan(firstLength));

        Assert.Equal(Adler32.Update(Adler32.Initial, bytes), Adler32.Combine(first, second, secondLength));
    }

    [Fact]
    public void TheCheckIsZlibs()
    {
        // The check zlib gives the ASCII bytes of "Wikipedia", as the format's description shows.
        Assert.Equal(0x11E60398u, Adler32.Update(Adler32.Initial, "Wikipedia"u8));
    }
}
