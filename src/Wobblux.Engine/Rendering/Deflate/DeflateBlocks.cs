using System.Buffers;
using System.Runtime.CompilerServices;

namespace Wobblux.Engine;

/// <summary>
/// Writes literals and matches as deflate blocks with codes of their own. The data is cut into
/// pieces of <see cref="PieceBytes"/>, and neighbouring pieces are joined into one block while a
/// block of both costs fewer bits than two, by estimate: a photo's noise keeps the same statistics
/// row after row and gets a few long blocks, where zlib starts a new block (and sends new codes)
/// every 16 K symbols, and a block changes where the picture does.
/// </summary>
internal static class DeflateBlocks
{
    private const int PieceBytes = 16 * 1024;

    // What a block's codes cost to send, by estimate: the header, and a few bits a code length.
    private const double HeaderBits = 100;
    private const double BitsPerCodeLength = 4;
    private const int MaxCodeLength = 15;
    private const int MaxCodeLengthCodeLength = 7;

    // The order in which a block header sends the code lengths of the code-length code.
    private static readonly byte[] CodeLengthOrder = [16, 17, 18, 0, 8, 7, 9, 6, 10, 5, 11, 4, 12, 3, 13, 2, 14, 1, 15];

    /// <summary>
    /// Writes <paramref name="data"/> from <paramref name="start"/> to <paramref name="end"/>,
    /// where <paramref name="matches"/> are its matches in order, as blocks. The last one is marked
    /// final when <paramref name="last"/>; otherwise an empty stored block follows, as a zlib sync
    /// flush writes, so the output ends on a byte boundary and another run of blocks can follow.
    /// </summary>
    public static void Write(BitWriter output, ReadOnlySpan<byte> data, int start, int end, ReadOnlySpan<Match> matches, bool last)
    {
        var counts = ArrayPool<int>.Shared.Rent(Math.Max(1, (end - start + PieceBytes - 1) / PieceBytes) * Block.SymbolCount);
        try
        {
            var blocks = Join(Pieces(data, start, end, matches, counts));
            for (var b = 0; b < blocks.Count; b++)
            {
                var block = blocks[b];
                var endPosition = b + 1 < blocks.Count ? blocks[b + 1].Position : end;
                var endMatch = b + 1 < blocks.Count ? blocks[b + 1].FirstMatch : matches.Length;
                WriteBlock(output, data, block, endPosition, matches[block.FirstMatch..endMatch], last && b == blocks.Count - 1);
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(counts);
        }

        if (!last)
        {
            output.Write(0, 3);
            output.AlignToByte();
            output.Write([0, 0, 0xFF, 0xFF]);
        }

        output.AlignToByte();
    }

    /// <summary>
    /// Counts the symbols of each piece, into <paramref name="counts"/>; a piece starts with the
    /// first symbol that starts in it. There is one piece even for no data, for the block that
    /// holds the end of the stream.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static List<Block> Pieces(ReadOnlySpan<byte> data, int start, int end, ReadOnlySpan<Match> matches, int[] counts)
    {
        var pieces = new List<Block>();
        var m = 0;
        var i = start;
        do
        {
            var piece = new Block(i, m, counts.AsMemory(pieces.Count * Block.SymbolCount, Block.SymbolCount));
            var literals = piece.Literals;
            for (var pieceEnd = Math.Min(end, i + PieceBytes); i < pieceEnd;)
            {
                if (m < matches.Length && matches[m].Position == i)
                {
                    piece.Add(matches[m]);
                    i += matches[m++].Length;
                }
                else
                {
                    literals[data[i++]]++;
                }
            }

            pieces.Add(piece);
        }
        while (i < end);

        return pieces;
    }

    /// <summary>Joins the neighbours whose joining saves the most, until no joining saves anything.</summary>
    private static List<Block> Join(List<Block> blocks)
    {
        var savings = new List<double>(blocks.Count);
        for (var b = 0; b + 1 < blocks.Count; b++)
        {
            savings.Add(Saving(blocks[b], blocks[b + 1]));
        }

        while (savings.Count > 0)
        {
            var best = 0;
            for (var b = 1; b < savings.Count; b++)
            {
                if (savings[b] > savings[best])
                {
                    best = b;
                }
            }

            if (savings[best] <= 0)
            {
                break;
            }

            blocks[best].Absorb(blocks[best + 1]);
            blocks.RemoveAt(best + 1);
            savings.RemoveAt(best);
            if (best > 0)
            {
                savings[best - 1] = Saving(blocks[best - 1], blocks[best]);
            }

            if (best < savings.Count)
            {
                savings[best] = Saving(blocks[best], blocks[best + 1]);
            }
        }

        return blocks;
    }

    private static double Saving(Block first, Block second) => first.Cost + second.Cost - Block.CostOf(first, second);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void WriteBlock(BitWriter output, ReadOnlySpan<byte> data, Block block, int end, ReadOnlySpan<Match> matches, bool final)
    {
        Span<int> literalCounts = stackalloc int[DeflateSymbols.LiteralLengthCount];
        block.Literals.CopyTo(literalCounts);
        literalCounts[DeflateSymbols.EndOfBlock] = 1;
        Span<byte> lengths = stackalloc byte[DeflateSymbols.LiteralLengthCount + DeflateSymbols.DistanceCount];
        var literalLengths = lengths[..DeflateSymbols.LiteralLengthCount];
        var distanceLengths = lengths[DeflateSymbols.LiteralLengthCount..];
        HuffmanCode.Lengths(literalCounts, MaxCodeLength, literalLengths);
        HuffmanCode.Lengths(block.Distances, MaxCodeLength, distanceLengths);
        var literalCodeCount = Used(literalLengths, 257);
        var distanceCodeCount = Used(distanceLengths, 1);

        output.Write(final ? 1u : 0u, 1);
        output.Write(2, 2);
        WriteCodeLengths(output, literalLengths[..literalCodeCount], distanceLengths[..distanceCodeCount]);

        Span<ushort> literalCodes = stackalloc ushort[DeflateSymbols.LiteralLengthCount];
        Span<ushort> distanceCodes = stackalloc ushort[DeflateSymbols.DistanceCount];
        HuffmanCode.Codes(literalLengths, literalCodes);
        HuffmanCode.Codes(distanceLengths, distanceCodes);
        var m = 0;
        for (var i = block.Position; i < end;)
        {
            if (m < matches.Length && matches[m].Position == i)
            {
                var match = matches[m++];
                var lengthCode = DeflateSymbols.LengthCode(match.Length);
                var symbol = 257 + lengthCode;
                output.Write(literalCodes[symbol], literalLengths[symbol]);
                output.Write((uint)(match.Length - DeflateSymbols.LengthBase(lengthCode)), DeflateSymbols.LengthExtraBits(lengthCode));
                var distanceCode = DeflateSymbols.DistanceCode(match.Distance);
                output.Write(distanceCodes[distanceCode], distanceLengths[distanceCode]);
                output.Write((uint)(match.Distance - DeflateSymbols.DistanceBase(distanceCode)), DeflateSymbols.DistanceExtraBits(distanceCode));
                i += match.Length;
            }
            else
            {
                var literal = data[i++];
                output.Write(literalCodes[literal], literalLengths[literal]);
            }
        }

        output.Write(literalCodes[DeflateSymbols.EndOfBlock], literalLengths[DeflateSymbols.EndOfBlock]);
    }

    /// <summary>How many codes the header must send: up to the last used one, and at least <paramref name="least"/>.</summary>
    private static int Used(ReadOnlySpan<byte> lengths, int least)
    {
        var count = lengths.Length;
        while (count > least && lengths[count - 1] == 0)
        {
            count--;
        }

        return count;
    }

    /// <summary>
    /// The header's counts and both codes' lengths, run-length coded (16 repeats the last length 3
    /// to 6 times, 17 and 18 give 3 to 10 and 11 to 138 zeros) under a code of their own.
    /// </summary>
    private static void WriteCodeLengths(BitWriter output, ReadOnlySpan<byte> literalLengths, ReadOnlySpan<byte> distanceLengths)
    {
        Span<byte> all = stackalloc byte[literalLengths.Length + distanceLengths.Length];
        literalLengths.CopyTo(all);
        distanceLengths.CopyTo(all[literalLengths.Length..]);
        var runs = new List<(byte Symbol, byte Extra)>();
        for (var i = 0; i < all.Length;)
        {
            var length = all[i];
            var run = 1;
            while (i + run < all.Length && all[i + run] == length)
            {
                run++;
            }

            i += run;
            if (length == 0)
            {
                for (; run >= 11; run -= Math.Min(run, 138))
                {
                    runs.Add((18, (byte)(Math.Min(run, 138) - 11)));
                }

                if (run >= 3)
                {
                    runs.Add((17, (byte)(run - 3)));
                    run = 0;
                }
            }
            else
            {
                runs.Add((length, 0));
                for (run--; run >= 3; run -= Math.Min(run, 6))
                {
                    runs.Add((16, (byte)(Math.Min(run, 6) - 3)));
                }
            }

            for (; run > 0; run--)
            {
                runs.Add((length, 0));
            }
        }

        Span<int> counts = stackalloc int[CodeLengthOrder.Length];
        foreach (var (symbol, _) in runs)
        {
            counts[symbol]++;
        }

        Span<byte> lengths = stackalloc byte[CodeLengthOrder.Length];
        Span<ushort> codes = stackalloc ushort[CodeLengthOrder.Length];
        HuffmanCode.Lengths(counts, MaxCodeLengthCodeLength, lengths);
        HuffmanCode.Codes(lengths, codes);
        var sent = CodeLengthOrder.Length;
        while (sent > 4 && lengths[CodeLengthOrder[sent - 1]] == 0)
        {
            sent--;
        }

        output.Write((uint)(literalLengths.Length - 257), 5);
        output.Write((uint)(distanceLengths.Length - 1), 5);
        output.Write((uint)(sent - 4), 4);
        for (var k = 0; k < sent; k++)
        {
            output.Write(lengths[CodeLengthOrder[k]], 3);
        }

        foreach (var (symbol, extra) in runs)
        {
            output.Write(codes[symbol], lengths[symbol]);
            output.Write(extra, symbol switch { 16 => 2, 17 => 3, 18 => 7, _ => 0 });
        }
    }

    /// <summary>
    /// The symbols a block, or a piece of one, codes, from its first position and first match on;
    /// their counts live in a slice of an array the pieces share.
    /// </summary>
    private sealed class Block
    {
        public const int SymbolCount = DeflateSymbols.LiteralLengthCount + DeflateSymbols.DistanceCount;

        private readonly Memory<int> _counts;

        public Block(int position, int firstMatch, Memory<int> counts)
        {
            Position = position;
            FirstMatch = firstMatch;
            _counts = counts;
            counts.Span.Clear();
        }

        public int Position { get; }

        public int FirstMatch { get; }

        /// <summary>Counts of the literal and length symbols; the end of block is left out.</summary>
        public Span<int> Literals => _counts.Span[..DeflateSymbols.LiteralLengthCount];

        public Span<int> Distances => _counts.Span[DeflateSymbols.LiteralLengthCount..];

        public long ExtraBits { get; private set; }

        public double Cost => CostOf(this, null);

        /// <summary>
        /// The estimated bits of one block of the symbols of both (or of the first alone): each
        /// symbol at its entropy, the extra bits, and the codes' cost.
        /// </summary>
        public static double CostOf(Block first, Block? second)
        {
            var (literals, literalCodes) = Entropy(first.Literals, second is null ? [] : second.Literals, 1);
            var (distances, distanceCodes) = Entropy(first.Distances, second is null ? [] : second.Distances, 0);
            return literals + distances + first.ExtraBits + (second?.ExtraBits ?? 0) + HeaderBits + (BitsPerCodeLength * (literalCodes + distanceCodes));
        }

        /// <summary>Takes the symbols of the block that follows this one into it.</summary>
        public void Absorb(Block next)
        {
            var counts = _counts.Span;
            var more = next._counts.Span;
            for (var s = 0; s < SymbolCount; s++)
            {
                counts[s] += more[s];
            }

            ExtraBits += next.ExtraBits;
        }

        public void Add(Match match)
        {
            var lengthCode = DeflateSymbols.LengthCode(match.Length);
            var distanceCode = DeflateSymbols.DistanceCode(match.Distance);
            Literals[257 + lengthCode]++;
            Distances[distanceCode]++;
            ExtraBits += DeflateSymbols.LengthExtraBits(lengthCode) + DeflateSymbols.DistanceExtraBits(distanceCode);
        }

        /// <summary>
        /// The bits of coding symbols with the counts, plus <paramref name="moreCounts"/> where
        /// given and <paramref name="more"/> of one more symbol, at their entropy, and how many
        /// symbols occur.
        /// </summary>
        private static (double Bits, int Used) Entropy(ReadOnlySpan<int> counts, ReadOnlySpan<int> moreCounts, int more)
        {
            double total = more;
            var sum = 0.0;
            var used = more;
            for (var s = 0; s < counts.Length; s++)
            {
                var count = counts[s] + (moreCounts.IsEmpty ? 0 : moreCounts[s]);
                total += count;
                sum -= count > 1 ? count * Math.Log2(count) : 0;
                used += count > 0 ? 1 : 0;
            }

            return (total > 1 ? sum + (total * Math.Log2(total)) : 0, used);
        }
    }
}
