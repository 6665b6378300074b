using System.Buffers;

namespace Wobblux.Engine;

/// <summary>
/// The items of a list copied into a pooled array, for a walk whose steps may change the list
/// (a hook that adds or destroys components, a sequence that starts another) without allocating a
/// copy every frame. Dispose hands the array back, cleared, so the pool keeps no references.
/// </summary>
internal readonly struct PooledSnapshot<T> : IDisposable
{
    private readonly T[] _items;
    private readonly int _count;

    public PooledSnapshot(IReadOnlyList<T> source)
    {
        _count = source.Count;
        _items = _count == 0 ? [] : ArrayPool<T>.Shared.Rent(_count);
        for (var i = 0; i < _count; i++)
        {
            _items[i] = source[i];
        }
    }

    public ReadOnlySpan<T> Items => _items.AsSpan(0, _count);

    public void Dispose()
    {
        if (_count > 0)
        {
            Array.Clear(_items, 0, _count);
            ArrayPool<T>.Shared.Return(_items);
        }
    }
}
