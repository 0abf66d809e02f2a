namespace RoyalGlow.Engine;

/// <summary>
/// Lists kept for taking snapshots in the frame (the components of an object while its hooks run, the objects of a subtree
/// being switched on or destroyed), so that changing the hierarchy allocates nothing once the game has run a while. A
/// hook that changes the hierarchy again while a list is in use takes another one.
/// </summary>
internal sealed class SpareLists<T>
{
    private readonly Stack<List<T>> _spare = new();

    /// <summary>An empty list, to give back when done with it.</summary>
    public List<T> Take() => _spare.Count > 0 ? _spare.Pop() : [];

    /// <summary>A list holding what the collection holds now (generic, so an object's own view is not boxed).</summary>
    public List<T> Copy<TItems>(TItems items)
        where TItems : IReadOnlyList<T>
    {
        var list = Take();
        for (var i = 0; i < items.Count; i++)
            list.Add(items[i]);
        return list;
    }

    public void GiveBack(List<T> list)
    {
        list.Clear();
        _spare.Push(list);
    }
}
