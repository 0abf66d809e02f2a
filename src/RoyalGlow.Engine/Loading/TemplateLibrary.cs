namespace RoyalGlow.Engine;

/// <summary>Object templates stored among the loadable resources, by name.</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Func<SceneHost, SceneObject>> _templates = new(StringComparer.Ordinal);

    /// <summary>Registers how to build one copy of the template's root object (with its children) into a host.</summary>
    public void Register(string name, Func<SceneHost, SceneObject> build) => _templates[name] = build;

    public bool Contains(string name) => _templates.ContainsKey(name);

    internal Func<SceneHost, SceneObject>? Find(string name) => _templates.GetValueOrDefault(name);
}
