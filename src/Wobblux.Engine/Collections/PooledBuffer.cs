using System.Buffers;

namespace Wobblux.Engine;

/// <summary>
/// A short-lived array from the shared pool, for frame-path work that needs room for a moment
/// without allocating every frame: a snapshot of a list whose walk may change it (a hook that adds
/// or destroys components, a sequence that starts another), or sort keys. Dispose hands the array
/// back, cleared, so the pool keeps no references.
/// </summary>
internal readonly struct PooledBuffer<T> : IDisposable
{
    private readonly T[] _array;

    public PooledBuffer(int length)
    {
        Length = length;
        _array = length == 0 ? [] : ArrayPool<T>.Shared.Rent(length);
    }

    public int Length { get; }

    public Span<T> Items => _array.AsSpan(0, Length);

    /// <summary>A buffer holding the list's items as they are now.</summary>
    public static PooledBuffer<T> CopyOf(IReadOnlyList<T> source)
    {
        var buffer = new PooledBuffer<T>(source.Count);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer._array[i] = source[i];
        }

        return buffer;
    }

    public void Dispose()
    {
        if (Length > 0)
        {
            Array.Clear(_array, 0, Length);
            ArrayPool<T>.Shared.Return(_array);
        }
    }
}
