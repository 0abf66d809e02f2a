namespace RoyalGlow.Engine;

/// <summary>
/// State that belongs to one run of the game rather than to a scene: one instance of each kind, made the first time it
/// is asked for and kept across scene loads until the host goes. A second host in the same process starts clean, so runs
/// (and tests) never see each other's values.
/// </summary>
public sealed class RunState
{
    private readonly Dictionary<Type, object> _values = [];

    /// <summary>The run's instance of <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (_values.TryGetValue(typeof(T), out var value))
            return (T)value;
        var made = new T();
        _values.Add(typeof(T), made);
        return made;
    }

    /// <summary>Puts a value made elsewhere (configuration read at start, say) in place of any earlier one.</summary>
    public void Set<T>(T value) where T : class => _values[typeof(T)] = value;

    /// <summary>The run's value of <typeparamref name="T"/> if one was made or set, otherwise null.</summary>
    public T? Find<T>() where T : class => _values.TryGetValue(typeof(T), out var value) ? (T)value : null;
}
