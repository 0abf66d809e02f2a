namespace RoyalGlow.Engine;

/// <summary>
/// The members of a frame phase (players, emitters, sources), in the order they joined. Members may join or leave
/// while the phase walks the set; leavers are skipped at once and swept out afterwards, without allocating.
/// </summary>
internal sealed class LiveSet<T> where T : class
{
    private readonly List<T?> _items = [];
    private int _holes;

    public int Count => _items.Count - _holes;

    public void Add(T item)
    {
        if (!_items.Contains(item))
            _items.Add(item);
    }

    public void Remove(T item)
    {
        var index = _items.IndexOf(item);
        if (index < 0)
            return;
        _items[index] = null;
        _holes++;
    }

    /// <summary>Calls the action for every member, including those that join during the walk.</summary>
    public void ForEach<TState>(TState state, Action<T, TState> action)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i] is { } item)
                action(item, state);
        }
        if (_holes > 0)
        {
            _items.RemoveAll(static x => x is null);
            _holes = 0;
        }
    }

    /// <summary>The members, walked without allocating.</summary>
    public LiveView<T> Members => new(_items);
}

/// <summary>The members of a frame phase, for a foreach that allocates nothing.</summary>
public readonly struct LiveView<T> where T : class
{
    private readonly List<T?> _items;

    internal LiveView(List<T?> items) => _items = items;

    public Enumerator GetEnumerator() => new(_items);

    /// <summary>Steps over the members, skipping those that left during the frame.</summary>
    public struct Enumerator
    {
        private readonly List<T?> _items;
        private int _index;

        internal Enumerator(List<T?> items)
        {
            _items = items;
            _index = -1;
            Current = null!;
        }

        public T Current { get; private set; }

        public bool MoveNext()
        {
            while (++_index < _items.Count)
            {
                if (_items[_index] is { } item)
                {
                    Current = item;
                    return true;
                }
            }
            return false;
        }
    }
}
