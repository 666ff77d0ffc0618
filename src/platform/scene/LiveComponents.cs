using System.Collections;
using System.Runtime.CompilerServices;

namespace Khutir.Platform;

/// <summary>A view of the live components of one type. Walking it allocates nothing, and objects may come and go meanwhile.</summary>
public readonly struct LiveComponents<T> : IEnumerable<T> where T : class
{
    private readonly List<Component> _components;

    internal LiveComponents(List<Component> components) => _components = components;

    /// <summary>The oldest, or null.</summary>
    public T? First
    {
        get
        {
            var walk = GetEnumerator();
            return walk.MoveNext() ? walk.Current : null;
        }
    }

    public Enumerator GetEnumerator() => new(_components);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(List<Component> components) : IEnumerator<T>
    {
        private int _index = -1;

        // The list holds nothing else, and a checked cast to an interface costs more than most updates do.
        public readonly T Current => Unsafe.As<T>(components[_index]);

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++_index < components.Count)
            {
                if (components[_index].IsLive)
                    return true;
            }

            return false;
        }

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
