using System.Buffers;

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
    private ulong _bits;
    private int _count;

    /// <summary>Whole bytes written so far; bits waiting for a byte do not count.</summary>
    public long Length { get; private set; }

    /// <summary>What was written, in order, one memory a piece; valid until the writer is disposed or written to again.</summary>
    public IReadOnlyList<ReadOnlyMemory<byte>> Pieces =>
        [.. _pieces.Select((piece, i) => new ReadOnlyMemory<byte>(piece, 0, i == _pieces.Count - 1 ? _used : PieceSize))];

    /// <summary>Appends the low <paramref name="count"/> bits of <paramref name="value"/> (at most 32), whose other bits are zero.</summary>
    public void Write(uint value, int count)
    {
        _bits |= (ulong)value << _count;
        _count += count;
        while (_count >= 8)
        {
            Put((byte)_bits);
            _bits >>= 8;
            _count -= 8;
        }
    }

    /// <summary>Fills the last byte up with zero bits, so what follows starts on a byte boundary.</summary>
    public void AlignToByte()
    {
        if (_count > 0)
        {
            Write(0, 8 - _count);
        }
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
        Length++;
    }
}
