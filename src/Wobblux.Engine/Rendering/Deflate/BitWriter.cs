using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Wobblux.Engine;

/// <summary>
/// Collects a deflate stream's bits, least significant first as the format packs them, into pooled
/// pieces of <see cref="PieceSize"/> bytes, each below the size the runtime puts on the
/// large-object heap: an output of unknown length made this way leaves no garbage that only a full
/// collection frees, as a growing memory stream's doubled buffers do. Disposing it gives the
/// pieces back to the pool.
/// </summary>
internal sealed class BitWriter : IDisposable
{
    public const int PieceSize = 64 * 1024;

    private readonly List<byte[]> _pieces = [];
    private byte[] _piece = [];
    private int _used = PieceSize;

    // Bits not yet stored, fewer than 32 between writes.
    private ulong _bits;
    private int _count;

    /// <summary>What was written, in order, one memory a piece, once on a byte boundary; valid until the writer is disposed or written to again.</summary>
    public IReadOnlyList<ReadOnlyMemory<byte>> Pieces =>
        _count == 0
            ? [.. _pieces.Select((piece, i) => new ReadOnlyMemory<byte>(piece, 0, i == _pieces.Count - 1 ? _used : PieceSize))]
            : throw new InvalidOperationException("The pieces are whole on a byte boundary only.");

    /// <summary>Appends the low <paramref name="count"/> bits of <paramref name="value"/> (at most 32), whose other bits are zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Write(uint value, int count)
    {
        _bits |= (ulong)value << _count;
        _count += count;
        if (_count >= 32)
        {
            var word = (uint)_bits;
            if (_used <= PieceSize - 4)
            {
                BinaryPrimitives.WriteUInt32LittleEndian(_piece.AsSpan(_used), word);
                _used += 4;
            }
            else
            {
                for (var b = 0; b < 32; b += 8)
                {
                    Put((byte)(word >> b));
                }
            }

            _bits >>= 32;
            _count -= 32;
        }
    }

    /// <summary>Fills the last byte up with zero bits and stores it, so what follows starts on a byte boundary.</summary>
    public void AlignToByte()
    {
        for (; _count > 0; _count -= 8)
        {
            Put((byte)_bits);
            _bits >>= 8;
        }

        _count = 0;
    }

    /// <summary>Appends whole bytes; the writer must be on a byte boundary.</summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        if (_count != 0)
        {
            throw new InvalidOperationException("Bytes are written on a byte boundary only.");
        }

        foreach (var value in bytes)
        {
            Put(value);
        }
    }

    public void Dispose()
    {
        foreach (var piece in _pieces)
        {
            ArrayPool<byte>.Shared.Return(piece);
        }

        _pieces.Clear();
        _piece = [];
        _used = PieceSize;
    }

    private void Put(byte value)
    {
        if (_used == PieceSize)
        {
            _piece = ArrayPool<byte>.Shared.Rent(PieceSize);
            _pieces.Add(_piece);
            _used = 0;
        }

        _piece[_used++] = value;
    }
}
