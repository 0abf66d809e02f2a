using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text;

namespace RoyalGlow.Engine;

/// <summary>
/// A named node of the scene graph: a tag, an active flag, a transform, children and components.
/// Create them through <see cref="SceneHost.CreateObject"/> or by loading scene data.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private string _name;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private SceneObject? _parent;

    internal SceneObject(SceneHost host, string name, long sequence)
    {
        Host = host;
        _name = name;
        Sequence = sequence;
        Transform = new Transform(this);
    }

    public SceneHost Host { get; }

    /// <summary>Creation order across the run; finds by name return the earliest match, and equal draw orders keep it.</summary>
    public long Sequence { get; }

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value)
                return;
            Host.Index.Rename(this, _name, value);
            _name = value;
        }
    }

    /// <summary>What kind of thing the object is, for overlaps and finds by tag; empty when it has none.</summary>
    public string Tag { get; set; } = "";

    public Transform Transform { get; }

    public SceneObject? Parent
    {
        get => _parent;
        private set
        {
            _parent = value;
            Transform.Parent = value?.Transform;
        }
    }

    public ReadOnlyItems<SceneObject> Children => new(_children);

    public ReadOnlyItems<Component> Components => new(_components);

    /// <summary>The object's own active flag.</summary>
    public bool IsActive
    {
        get => _activeSelf;
        set
        {
            if (_activeSelf == value)
                return;
            _activeSelf = value;
            Host.Lifecycle.RefreshHierarchy(this);
        }
    }

    /// <summary>Active itself and every ancestor active; only such objects run, draw and are found by name.</summary>
    public bool IsActiveInHierarchy
    {
        get => _activeInHierarchy;
        internal set
        {
            if (_activeInHierarchy == value)
                return;
            _activeInHierarchy = value;
            Host.NoteDrawChange();
        }
    }

    /// <summary>Marked to survive scene loads; only a root object can be, so marking a child detaches it first.</summary>
    public bool SurvivesLoads { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool IsDestroyPending { get; set; }

    /// <summary>Set while the object is being built as part of a scene or template, before its hooks run.</summary>
    internal bool IsBuilding { get; set; }

    /// <summary>The names from the root down, joined by '/'.</summary>
    public string Path
    {
        get
        {
            if (Parent is null)
                return _name;
            var builder = new StringBuilder(_name);
            for (var p = Parent; p is not null; p = p.Parent)
                builder.Insert(0, '/').Insert(0, p._name);
            return builder.ToString();
        }
    }

    /// <summary>The first component of the given kind (or a subclass of it), or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsRemovePending)
                return match;
        }
        return null;
    }

    public bool Has<T>() where T : class => Get<T>() is not null;

    public T Add<T>() where T : Component, new() => (T)Attach(new T());

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = KeptWhole.Reason)]
    public Component Add(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    private Component Attach(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        Host.NoteDrawChange();
        Host.Index.AddComponent(component);
        Host.Lifecycle.Attached(component);
        return component;
    }

    /// <summary>
    /// Removes a component. It ends at once: its disable and destroy hooks run inside this call, and from then on it
    /// hears nothing more, not even a drag step or overlap already due in this frame. It leaves the list of components at
    /// the end of the frame, so a loop over them that is running now is not disturbed.
    /// </summary>
    public void Remove(Component component)
    {
        if (component.Owner != this || component.IsRemovePending)
            return;
        component.IsRemovePending = true;
        Host.NoteDrawChange();
        Host.Lifecycle.Remove(component);
    }

    internal void DetachComponent(Component component)
    {
        _components.Remove(component);
        Host.Index.RemoveComponent(component);
        Host.NoteDrawChange();
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyPending)
            return;
        IsDestroyPending = true;
        Host.Lifecycle.QueueDestroy(this);
    }

    /// <summary>Marks the object to survive scene loads for the rest of the run.</summary>
    public void KeepAcrossLoads()
    {
        if (Parent is not null)
            SetParent(null);
        SurvivesLoads = true;
        Host.Roots.MakePersistent(this);
    }

    /// <summary>
    /// Moves the object under a new parent (null: to the top level), keeping its world position, rotation and scale.
    /// </summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"\"{Path}\" cannot become a child of its own descendant \"{parent!.Path}\"");
        }
        var position = Transform.Position;
        var rotation = Transform.EulerAngles;
        var scale = Transform.WorldScale;

        if (Parent is null)
            Host.Roots.Remove(this);
        else
            Parent._children.Remove(this);
        Parent = parent;
        if (parent is null)
            Host.Roots.Add(this);
        else
            parent._children.Add(this);
        Host.NoteDrawChange();

        Transform.Position = position;
        Transform.EulerAngles = rotation;
        var parentScale = parent?.Transform.WorldScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        if (!IsBuilding)
            Host.Lifecycle.RefreshHierarchy(this);
    }

    /// <summary>Moves the object to the top level, keeping its world placement.</summary>
    public void Detach() => SetParent(null);

    internal void AttachChildWhileBuilding(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
        Host.NoteDrawChange();
    }

    internal void DetachFromParentForDestroy()
    {
        if (Parent is null)
            Host.Roots.Remove(this);
        else
            Parent._children.Remove(this);
        Parent = null;
        Host.NoteDrawChange();
    }

    /// <summary>The direct child of that exact name, active or not.</summary>
    public SceneObject? FindChild(string name) => FindChild(name.AsSpan());

    /// <summary>The descendant at a '/'-separated path below this object, active or not.</summary>
    public SceneObject? FindDescendant(string relativePath)
    {
        // Walked part by part without splitting the path: clips look up a target for each of their tracks.
        var current = this;
        foreach (var part in relativePath.AsSpan().Split('/'))
        {
            current = current.FindChild(relativePath.AsSpan()[part]);
            if (current is null)
                return null;
        }
        return current;
    }

    private SceneObject? FindChild(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
        {
            if (!child.IsDestroyed && name.SequenceEqual(child._name))
                return child;
        }
        return null;
    }

    private static float Divide(float value, float by) => by == 0 ? value : value / by;

    public override string ToString() => Path;
}
