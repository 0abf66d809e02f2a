namespace RoyalGlow.Engine;

/// <summary>
/// Objects by name, each list in creation order, so a find by name returns the earliest active match; and components
/// by their class, so finding the one component of a class does not walk the scene.
/// </summary>
internal sealed class ObjectIndex
{
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, List<Component>> _byType = [];

    public void Add(SceneObject obj) => Insert(obj, obj.Name);

    public void Remove(SceneObject obj)
    {
        if (_byName.TryGetValue(obj.Name, out var list))
            list.Remove(obj);
        foreach (var component in obj.Components)
            RemoveComponent(component);
    }

    public void AddComponent(Component component)
    {
        if (!_byType.TryGetValue(component.GetType(), out var list))
            _byType[component.GetType()] = list = [];
        list.Add(component);
    }

    public void RemoveComponent(Component component)
    {
        if (_byType.TryGetValue(component.GetType(), out var list))
            list.Remove(component);
    }

    /// <summary>The components of exactly that class not yet destroyed, or null when there never was one.</summary>
    public List<Component>? ComponentsOf(Type type) => _byType.GetValueOrDefault(type);

    public void Rename(SceneObject obj, string oldName, string newName)
    {
        if (_byName.TryGetValue(oldName, out var list))
            list.Remove(obj);
        Insert(obj, newName);
    }

    public SceneObject? FindActive(string name)
    {
        if (!_byName.TryGetValue(name, out var list))
            return null;
        foreach (var obj in list)
        {
            if (obj.IsActiveInHierarchy && !obj.IsDestroyed)
                return obj;
        }
        return null;
    }

    private void Insert(SceneObject obj, string name)
    {
        if (!_byName.TryGetValue(name, out var list))
            _byName[name] = list = [];
        var index = list.Count;
        while (index > 0 && list[index - 1].Sequence > obj.Sequence)
            index--;
        list.Insert(index, obj);
    }
}
