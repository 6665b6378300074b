using System.Collections;

namespace Wobblux.Engine;

/// <summary>
/// The live components of type T in a scene, walked in the order they were added, without
/// allocating when used in a <c>foreach</c>. Components added during the walk are included, and
/// destroyed ones (and, unless asked, disabled or inactive ones) are skipped.
/// </summary>
internal readonly struct SceneComponents<T> : IEnumerable<T>
    where T : class
{
    private readonly List<Component> _components;
    private readonly bool _includeInactive;

    internal SceneComponents(List<Component> components, bool includeInactive)
    {
        _components = components;
        _includeInactive = includeInactive;
    }

    public Enumerator GetEnumerator() => new(_components, _includeInactive);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T>
    {
        private readonly List<Component> _components;
        private readonly bool _includeInactive;
        private int _index;

        internal Enumerator(List<Component> components, bool includeInactive)
        {
            _components = components;
            _includeInactive = includeInactive;
            _index = -1;
            Current = null!;
        }

        public T Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++_index < _components.Count)
            {
                var c = _components[_index];
                if (c is T match && !c.IsDestroyed && (_includeInactive || c.IsActiveAndEnabled))
                {
                    Current = match;
                    return true;
                }
            }

            return false;
        }

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
