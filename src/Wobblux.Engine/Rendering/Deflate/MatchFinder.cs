using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Wobblux.Engine;

/// <summary>
/// Finds the repeats deflate codes as matches, with hash chains of the last 32 KB as zlib does, tuned
/// for filtered image rows: a match needs six bytes, since a shorter one in a photo's noise costs
/// more than its literals (zlib's filtered strategy drops them for that reason), and a six-byte one
/// is kept only when it is cheaper than its literals by the data's own statistics. Each position
/// first tries the byte and the pixel before it, which settles flat areas at once; the chain search
/// then follows, after each longer match, the chain of the rarest six bytes within it, as zlib-ng's
/// slowest level does, so the runs of a flat area do not use up the chain before it reaches the
/// match that goes on past them. A match is taken unless the next position's is worth more.
/// </summary>
internal sealed class MatchFinder : IDisposable
{
    public const int MinLength = 6;

    /// <summary>The data must have this many readable bytes after the end of what is matched, for eight-byte reads.</summary>
    public const int Padding = 8;

    private const int HashBits = 16;
    // A search follows at most this many links. On the app's photos, 512 made the file at most 0.7 %
    // smaller for 1.5 times the encode's time; in noise the chains are short, and the files differ
    // by 0.06 % at most.
    private const int MaxChain = 128;

    // A six-byte match costs at least a length and a distance code: about 12 bits in a photo's blocks.
    private const int MatchSymbolBits = 12;

    private readonly int[] _head = ArrayPool<int>.Shared.Rent(1 << HashBits);
    private readonly int[] _previous = ArrayPool<int>.Shared.Rent(DeflateSymbols.Window);
    private readonly float[] _literalBits = new float[256];
    private readonly byte[] _data;
    private readonly int _start;
    private readonly int _history;
    private readonly int _end;
    private readonly int _pixelBytes;
    private int _inserted;

    /// <param name="data">The bytes, with <see cref="Padding"/> more after <paramref name="end"/>.</param>
    /// <param name="start">Where the matches start; up to 32 KB before it is history they may refer to.</param>
    /// <param name="end">Where the bytes to code end.</param>
    /// <param name="pixelBytes">Bytes a pixel: the distance of a repeated pixel.</param>
    public MatchFinder(byte[] data, int start, int end, int pixelBytes)
    {
        // The eight-byte reads below skip the bounds checks, which this makes safe.
        if (data.Length < end + Padding)
        {
            throw new ArgumentException($"The data needs {Padding} bytes after the end of what is matched.", nameof(data));
        }

        _data = data;
        _start = start;
        _history = Math.Max(0, start - DeflateSymbols.Window);
        _end = end;
        _pixelBytes = pixelBytes;
        _inserted = _history;
        Array.Fill(_head, -1, 0, 1 << HashBits);

        Span<int> counts = stackalloc int[256];
        foreach (var value in data.AsSpan(start, end - start))
        {
            counts[value]++;
        }

        // A Huffman code spends at least a bit on a symbol.
        for (var b = 0; b < 256; b++)
        {
            _literalBits[b] = MathF.Max(1f, MathF.Log2((end - start + 256f) / (counts[b] + 1f)));
        }
    }

    /// <summary>Writes the matches from the start to the end into <paramref name="matches"/> in order and returns how many there are; the bytes between them are literals.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int FindAll(Span<Match> matches)
    {
        var count = 0;
        var i = _start;
        var current = Worthwhile(Longest(i));
        while (i < _end)
        {
            if (current.Length == 0)
            {
                i++;
                current = Worthwhile(Longest(i));
                continue;
            }

            if (current.Length < DeflateSymbols.MaxMatch && i + 1 < _end)
            {
                var next = Worthwhile(Longest(i + 1));
                if (next.Length > 0 && Gain(next) > Gain(current))
                {
                    i++;
                    current = next;
                    continue;
                }
            }

            matches[count++] = current;
            i += current.Length;
            current = Worthwhile(Longest(i));
        }

        return count;
    }

    /// <summary>The most matches <paramref name="length"/> bytes can hold.</summary>
    public static int MaxMatches(int length) => (length / MinLength) + 1;

    public void Dispose()
    {
        ArrayPool<int>.Shared.Return(_head);
        ArrayPool<int>.Shared.Return(_previous);
    }

    private Match Worthwhile(Match match) => match.Length == MinLength && Gain(match) <= 0 ? default : match;

    /// <summary>Bits a match saves against coding its bytes as literals, by estimate.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Gain(Match match)
    {
        var literals = 0f;
        foreach (var value in _data.AsSpan(match.Position, match.Length))
        {
            literals += _literalBits[value];
        }

        var lengthCode = DeflateSymbols.LengthCode(match.Length);
        var distanceCode = DeflateSymbols.DistanceCode(match.Distance);
        return literals - MatchSymbolBits - DeflateSymbols.LengthExtraBits(lengthCode) - DeflateSymbols.DistanceExtraBits(distanceCode);
    }

    /// <summary>The longest match at <paramref name="i"/>, or none (a length of 0).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Match Longest(int i)
    {
        if (i + MinLength > _end)
        {
            return default;
        }

        InsertUpTo(i);
        var max = Math.Min(DeflateSymbols.MaxMatch, _end - i);
        int best = 0, distance = 0;
        foreach (var back in (ReadOnlySpan<int>)[1, _pixelBytes])
        {
            if (i - back >= _history)
            {
                var length = Length(i - back, i, max);
                if (length > best)
                {
                    (best, distance) = (length, back);
                }
            }
        }

        var offset = 0;
        var candidate = best < max ? _head[Hash(i)] : -1;
        if (best >= MinLength)
        {
            Rechain(i, best, ref offset, ref candidate);
        }

        for (var steps = 0; candidate >= 0 && steps < MaxChain; steps++)
        {
            var from = candidate - offset;
            if (i - from > DeflateSymbols.Window)
            {
                break;
            }

            if (from >= _history && _data[from + best] == _data[i + best])
            {
                var length = Length(from, i, max);
                if (length > best)
                {
                    (best, distance) = (length, i - from);
                    if (best == max)
                    {
                        break;
                    }

                    if (best >= MinLength && Rechain(i, best, ref offset, ref candidate))
                    {
                        continue;
                    }
                }
            }

            var previous = _previous[candidate & (DeflateSymbols.Window - 1)];
            candidate = previous < candidate ? previous : -1;
        }

        return best >= MinLength ? new Match(i, best, distance) : default;
    }

    /// <summary>
    /// Moves the search to the chain of the six bytes within the best match so far whose latest
    /// earlier place lies furthest back: a longer match holds those six bytes too, and nothing
    /// nearer can. A chain that is empty ends the search, as no longer match exists.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Rechain(int i, int best, ref int offset, ref int candidate)
    {
        var furthest = candidate - offset;
        var moved = false;
        for (var o = 0; o <= best - MinLength + 1 && i + o + MinLength <= _end; o++)
        {
            var head = _head[Hash(i + o)];
            if (head - o < furthest)
            {
                (furthest, offset, candidate, moved) = (head - o, o, head, true);
            }
        }

        return moved;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void InsertUpTo(int end)
    {
        for (var last = Math.Min(end, _end - MinLength + 1); _inserted < last; _inserted++)
        {
            var hash = Hash(_inserted);
            _previous[_inserted & (DeflateSymbols.Window - 1)] = _head[hash];
            _head[hash] = _inserted;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Hash(int i) => (int)(((Read(i) << 16) * 0x9E3779B97F4A7C15UL) >> (64 - HashBits));

    /// <summary>The eight bytes from <paramref name="i"/>, the first in the lowest bits; within the data and its padding by the callers' bounds.</summary>
    private ulong Read(int i)
    {
        var value = Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_data), i));
        return BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value);
    }

    /// <summary>How many bytes from <paramref name="i"/>, at most <paramref name="max"/>, equal those from <paramref name="from"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Length(int from, int i, int max)
    {
        var length = 0;
        while (length < max)
        {
            var difference = Read(from + length) ^ Read(i + length);
            if (difference != 0)
            {
                return Math.Min(max, length + (System.Numerics.BitOperations.TrailingZeroCount(difference) >> 3));
            }

            length += 8;
        }

        return max;
    }
}
