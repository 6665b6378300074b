using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// How deflate codes a match: its length as one of 29 length symbols (after the 256 literals and
/// the end of block) plus extra bits, its distance as one of 30 distance symbols plus extra bits.
/// </summary>
internal static class DeflateSymbols
{
    public const int EndOfBlock = 256;
    public const int LiteralLengthCount = 286;
    public const int DistanceCount = 30;
    public const int MinMatch = 3;
    public const int MaxMatch = 258;
    public const int Window = 32768;

    /// <summary>The length symbol's index (0 to 28, sent as 257 + index) for a match of <paramref name="length"/> bytes.</summary>
    public static int LengthCode(int length)
    {
        var x = length - MinMatch;
        if (length == MaxMatch)
        {
            return 28;
        }

        if (x < 8)
        {
            return x;
        }

        var top = BitOperations.Log2((uint)x);
        return (4 * (top - 1)) + ((x >> (top - 2)) & 3);
    }

    public static int LengthExtraBits(int code) => code is < 8 or 28 ? 0 : (code >> 2) - 1;

    public static int LengthBase(int code) => code == 28 ? MaxMatch : code < 8 ? MinMatch + code : MinMatch + ((4 + (code & 3)) << LengthExtraBits(code));

    public static int DistanceCode(int distance)
    {
        var x = distance - 1;
        if (x < 4)
        {
            return x;
        }

        var top = BitOperations.Log2((uint)x);
        return (2 * top) + ((x >> (top - 1)) & 1);
    }

    public static int DistanceExtraBits(int code) => code < 4 ? 0 : (code >> 1) - 1;

    public static int DistanceBase(int code) => code < 4 ? code + 1 : 1 + ((2 + (code & 1)) << DistanceExtraBits(code));
}
