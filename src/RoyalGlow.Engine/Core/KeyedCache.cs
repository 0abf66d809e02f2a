namespace RoyalGlow.Engine;

/// <summary>
/// Assets read once by key: the first request reads the file, later ones get the same instance. Safe to share between
/// threads (the window's loader and tests may ask at once).
/// </summary>
internal sealed class KeyedCache<T>(Func<string, T> read)
{
    private readonly Dictionary<string, T> _items = new(StringComparer.Ordinal);

    public T Get(string key)
    {
        lock (_items)
        {
            if (!_items.TryGetValue(key, out var item))
                _items[key] = item = read(key);
            return item;
        }
    }
}
