namespace RoyalGlow.Engine;

/// <summary>
/// The ordered build list; the scene at index 0 opens first. The names are known at once; a scene's entry may be read
/// from its file only when it is first wanted (<see cref="this[int]"/>, <see cref="ProblemOf"/>), on any thread, and
/// then only once: a scene whose data is broken stays broken, with the same problems.
/// </summary>
public sealed class SceneCatalogue
{
    private readonly string[] _names;
    private readonly Lazy<SceneEntry>[] _entries;

    /// <summary>A build list of entries that are ready.</summary>
    public SceneCatalogue(IEnumerable<SceneEntry> entries)
        : this(entries.ToArray())
    {
    }

    /// <summary>
    /// A build list whose entries are read when first wanted: <paramref name="read"/> gets the build index and returns
    /// the entry, or throws <see cref="SceneDataException"/> naming what is wrong with that scene's data.
    /// </summary>
    public SceneCatalogue(IReadOnlyList<string> names, Func<int, SceneEntry> read)
    {
        _names = [.. names];
        RefuseDuplicates();
        _entries = new Lazy<SceneEntry>[_names.Length];
        for (var i = 0; i < _names.Length; i++)
        {
            var index = i;
            _entries[i] = new Lazy<SceneEntry>(() => read(index), LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    private SceneCatalogue(SceneEntry[] entries)
    {
        _names = [.. entries.Select(e => e.Name)];
        RefuseDuplicates();
        _entries = [.. entries.Select(e => new Lazy<SceneEntry>(e))];
    }

    public int Count => _names.Length;

    /// <summary>The scene at that build index, read first if it has not been; throws <see cref="SceneDataException"/> when its data is broken.</summary>
    public SceneEntry this[int buildIndex] => _entries[buildIndex].Value;

    /// <summary>The name of the scene at that build index.</summary>
    public string NameAt(int buildIndex) => _names[buildIndex];

    /// <summary>The build index of the scene of that exact name, or -1.</summary>
    public int IndexOf(string name) => Array.IndexOf(_names, name);

    public bool Contains(int buildIndex) => buildIndex >= 0 && buildIndex < _names.Length;

    /// <summary>Why the scene at that build index cannot be built (reading it first if need be), or null when it can.</summary>
    public SceneDataException? ProblemOf(int buildIndex)
    {
        try
        {
            _ = _entries[buildIndex].Value;
            return null;
        }
        catch (SceneDataException ex)
        {
            return ex;
        }
    }

    private void RefuseDuplicates()
    {
        var duplicate = _names.GroupBy(n => n).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
            throw new ArgumentException($"the build list names \"{duplicate.Key}\" twice");
    }
}
