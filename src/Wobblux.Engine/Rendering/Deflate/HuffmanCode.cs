namespace Wobblux.Engine;

/// <summary>
/// The prefix codes of a deflate block: code lengths no longer than a limit that make the coded
/// symbols as short as they can be, and the canonical codes the format derives from the lengths.
/// </summary>
internal static class HuffmanCode
{
    /// <summary>
    /// Fills <paramref name="lengths"/> with the code length of each symbol, 0 for a symbol that
    /// never occurs, by package-merge, which gives the shortest total under
    /// <paramref name="maxLength"/> bits a code. Fewer than two symbols that occur still get two
    /// codes of one bit (a zero-frequency symbol is made up for the second), since inflaters
    /// refuse an incomplete code-length code.
    /// </summary>
    public static void Lengths(ReadOnlySpan<int> frequencies, int maxLength, Span<byte> lengths)
    {
        lengths.Clear();
        Span<int> symbols = stackalloc int[frequencies.Length];
        var count = 0;
        for (var s = 0; s < frequencies.Length; s++)
        {
            if (frequencies[s] > 0)
            {
                symbols[count++] = s;
            }
        }

        if (count < 2)
        {
            for (var s = 0; count < 2; s++)
            {
                if (lengths[s] == 0 && (count == 0 || symbols[0] != s))
                {
                    symbols[count++] = s;
                }
            }

            lengths[symbols[0]] = 1;
            lengths[symbols[1]] = 1;
            return;
        }

        var sorted = symbols[..count];
        Span<long> weights = stackalloc long[count];
        for (var k = 0; k < count; k++)
        {
            weights[k] = frequencies[sorted[k]];
        }

        weights.Sort(sorted);
        Span<byte> sortedLengths = stackalloc byte[count];
        LengthsOfSorted(weights, maxLength, sortedLengths);
        for (var k = 0; k < count; k++)
        {
            lengths[sorted[k]] = sortedLengths[k];
        }
    }

    /// <summary>
    /// Turns code lengths into the canonical codes, each bit-reversed, since the format sends a
    /// code from its first bit while a bit writer packs from the least significant one.
    /// </summary>
    public static void Codes(ReadOnlySpan<byte> lengths, Span<ushort> codes)
    {
        Span<int> next = stackalloc int[16];
        foreach (var length in lengths)
        {
            next[length]++;
        }

        next[0] = 0;
        var code = 0;
        for (var bits = 1; bits < 16; bits++)
        {
            (next[bits], code) = (code, (code + next[bits]) << 1);
        }

        for (var s = 0; s < lengths.Length; s++)
        {
            var length = lengths[s];
            codes[s] = length == 0 ? (ushort)0 : Reverse(next[length]++, length);
        }
    }

    /// <summary>
    /// Package-merge over weights sorted ascending. Each level's list merges the leaves with the
    /// pairs of the list below it; the top list's first 2n - 2 items are the ones chosen, and the
    /// items chosen in every list are a prefix of it, so a leaf's length is the number of levels
    /// whose chosen prefix holds it, and leaves are chosen lightest first. Only the lists' leaf
    /// marks are kept, and the weights of the list below.
    /// </summary>
    private static void LengthsOfSorted(ReadOnlySpan<long> weights, int maxLength, Span<byte> lengths)
    {
        var n = weights.Length;
        var most = 2 * n;
        Span<bool> isLeaf = stackalloc bool[maxLength * most];
        Span<int> sizes = stackalloc int[maxLength];
        Span<long> below = stackalloc long[most];
        Span<long> list = stackalloc long[most];
        weights.CopyTo(below);
        isLeaf[..n].Fill(true);
        sizes[0] = n;
        for (var level = 1; level < maxLength; level++)
        {
            var pairs = sizes[level - 1] / 2;
            var leaf = isLeaf.Slice(level * most, most);
            sizes[level] = n + pairs;
            int l = 0, p = 0;
            for (var k = 0; k < sizes[level]; k++)
            {
                var pair = p < pairs ? below[2 * p] + below[(2 * p) + 1] : long.MaxValue;
                leaf[k] = l < n && weights[l] <= pair;
                list[k] = leaf[k] ? weights[l++] : pair;
                p += leaf[k] ? 0 : 1;
            }

            list[..sizes[level]].CopyTo(below);
        }

        lengths.Clear();
        var take = (2 * n) - 2;
        for (var level = maxLength - 1; level >= 0 && take > 0; level--)
        {
            var leaves = 0;
            foreach (var leaf in isLeaf.Slice(level * most, take))
            {
                leaves += leaf ? 1 : 0;
            }

            for (var s = 0; s < leaves; s++)
            {
                lengths[s]++;
            }

            take = 2 * (take - leaves);
        }
    }

    private static ushort Reverse(int code, int length)
    {
        var reversed = 0;
        for (var b = 0; b < length; b++)
        {
            reversed = (reversed << 1) | ((code >> b) & 1);
        }

        return (ushort)reversed;
    }
}
