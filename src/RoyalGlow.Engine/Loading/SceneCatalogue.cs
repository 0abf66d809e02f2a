namespace RoyalGlow.Engine;

/// <summary>The ordered build list; the scene at index 0 opens first.</summary>
public sealed class SceneCatalogue
{
    private readonly SceneEntry[] _entries;

    public SceneCatalogue(IEnumerable<SceneEntry> entries)
    {
        _entries = entries.ToArray();
        var duplicate = _entries.GroupBy(e => e.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
            throw new ArgumentException($"the build list names \"{duplicate.Key}\" twice");
    }

    public int Count => _entries.Length;

    public SceneEntry this[int buildIndex] => _entries[buildIndex];

    /// <summary>The build index of the scene of that exact name, or -1.</summary>
    public int IndexOf(string name) => Array.FindIndex(_entries, e => e.Name == name);

    public bool Contains(int buildIndex) => buildIndex >= 0 && buildIndex < _entries.Length;
}
