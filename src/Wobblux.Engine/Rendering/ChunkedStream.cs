using System.Buffers;

namespace Wobblux.Engine;

/// <summary>
/// A write-only stream that keeps what is written in pooled pieces of <see cref="PieceSize"/>
/// bytes, each below the size the runtime puts on the large-object heap: collecting a stream of
/// unknown length this way makes no garbage that only a full collection frees, as a growing
/// memory stream's doubled buffers are. Disposing it gives the pieces back to the pool.
/// </summary>
internal sealed class ChunkedStream : Stream
{
    public const int PieceSize = 64 * 1024;

    private readonly List<byte[]> _pieces = [];
    private int _used = PieceSize;
    private long _length;

    /// <summary>What was written, in order, one memory a piece; valid until the stream is disposed.</summary>
    public IReadOnlyList<ReadOnlyMemory<byte>> Pieces =>
        [.. _pieces.Select((piece, i) => new ReadOnlyMemory<byte>(piece, 0, i == _pieces.Count - 1 ? _used : PieceSize))];

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => _length;

    public override long Position
    {
        get => _length;
        set => throw new NotSupportedException();
    }

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        _length += buffer.Length;
        while (!buffer.IsEmpty)
        {
            if (_used == PieceSize)
            {
                _pieces.Add(ArrayPool<byte>.Shared.Rent(PieceSize));
                _used = 0;
            }

            var take = Math.Min(buffer.Length, PieceSize - _used);
            buffer[..take].CopyTo(_pieces[^1].AsSpan(_used));
            _used += take;
            buffer = buffer[take..];
        }
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Flush()
    {
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    /// <summary>Cuts off what was written after the first <paramref name="value"/> bytes; a stream never grows this way.</summary>
    public override void SetLength(long value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(value, _length);
        var keep = (int)((value + PieceSize - 1) / PieceSize);
        foreach (var piece in _pieces.Skip(keep))
        {
            ArrayPool<byte>.Shared.Return(piece);
        }

        _pieces.RemoveRange(keep, _pieces.Count - keep);
        _used = keep == 0 ? PieceSize : (int)(value - ((long)(keep - 1) * PieceSize));
        _length = value;
    }

    protected override void Dispose(bool disposing)
    {
        foreach (var piece in _pieces)
        {
            ArrayPool<byte>.Shared.Return(piece);
        }

        _pieces.Clear();
        base.Dispose(disposing);
    }
}
