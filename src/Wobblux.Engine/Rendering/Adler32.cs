namespace Wobblux.Engine;

/// <summary>
/// The Adler-32 check of a zlib stream, computed here because each band of an encode is deflated
/// on its own, raw, and the file's one check is made from the bands' checks.
/// </summary>
internal static class Adler32
{
    public const uint Initial = 1;

    private const uint Modulus = 65521;

    // The most bytes whose sums cannot pass 2^32 before the modulus is taken.
    private const int RunLength = 5552;

    /// <summary>The check of the bytes so far, <paramref name="adler"/>, extended by <paramref name="bytes"/>.</summary>
    public static uint Update(uint adler, ReadOnlySpan<byte> bytes)
    {
        uint a = adler & 0xFFFF;
        uint b = adler >> 16;
        while (!bytes.IsEmpty)
        {
            var run = bytes[..Math.Min(bytes.Length, RunLength)];
            foreach (var value in run)
            {
                a += value;
                b += a;
            }

            a %= Modulus;
            b %= Modulus;
            bytes = bytes[run.Length..];
        }

        return (b << 16) | a;
    }

    /// <summary>
    /// The check of two byte runs one after the other, from the first's check, the second's check and
    /// the second's length: the second's first sum shifts by the first's, its second sum by that
    /// times the length, so neither run is read again.
    /// </summary>
    public static uint Combine(uint first, uint second, long secondLength)
    {
        var length = (ulong)(secondLength % Modulus);
        ulong a1 = first & 0xFFFF;
        ulong b1 = first >> 16;
        ulong a2 = second & 0xFFFF;
        ulong b2 = second >> 16;
        var a = (a1 + a2 + Modulus - 1) % Modulus;
        var b = (b1 + b2 + (length * a1) + Modulus - length) % Modulus;
        return (uint)((b << 16) | a);
    }
}
