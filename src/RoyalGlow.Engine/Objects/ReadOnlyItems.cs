using System.Collections;

namespace RoyalGlow.Engine;

/// <summary>
/// A read-only view of a list an object keeps (its children, its components). Frames walk these all the time, so a
/// foreach over the view itself uses the list's own enumerator and allocates nothing, where one over the list's
/// interface would box its enumerator each time.
/// </summary>
public readonly struct ReadOnlyItems<T> : IReadOnlyList<T>
{
    private readonly List<T> _items;

    internal ReadOnlyItems(List<T> items) => _items = items;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
