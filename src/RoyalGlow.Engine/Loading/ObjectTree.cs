namespace RoyalGlow.Engine;

/// <summary>The designed objects of one scene or template file, and how to build a fresh copy of them into a host.</summary>
internal sealed class ObjectTree(IReadOnlyList<ObjectSpec> roots)
{
    public IReadOnlyList<ObjectSpec> Roots { get; } = roots;

    /// <summary>The object at a '/'-separated path from the file's roots; null with the reason when there is none.</summary>
    public ObjectSpec? Find(string path, out string? problem)
    {
        var level = Roots;
        ObjectSpec? found = null;
        var walked = "";
        foreach (var name in path.Split('/'))
        {
            walked = walked.Length == 0 ? name : walked + "/" + name;
            found = null;
            foreach (var candidate in level)
            {
                if (candidate.Name != name)
                    continue;
                if (found is not null)
                {
                    problem = $"the path \"{path}\" is ambiguous: two objects are at \"{walked}\"";
                    return null;
                }
                found = candidate;
            }
            if (found is null)
            {
                problem = $"no object at \"{path}\"";
                return null;
            }
            level = found.Children;
        }
        problem = null;
        return found;
    }

    /// <summary>
    /// Creates every object and component lifeless, then sets the fields, so references reach objects built later in the
    /// file. The caller brings the batch to life with <see cref="SceneHost.FinishBuild"/>.
    /// </summary>
    public List<SceneObject> Build(SceneHost host)
    {
        var context = new BuildContext();
        var built = new List<SceneObject>(Roots.Count);
        foreach (var root in Roots)
            built.Add(Create(host, root, null, context));
        foreach (var (spec, component) in context.Components)
        {
            foreach (var field in spec.Fields)
                field.Apply(component, context);
        }
        return built;
    }

    private static SceneObject Create(SceneHost host, ObjectSpec spec, SceneObject? parent, BuildContext context)
    {
        var obj = host.CreateUnbuilt(spec.Name, parent);
        obj.Tag = spec.Tag;
        obj.IsActive = spec.Active;
        obj.Transform.LocalPosition = spec.Position;
        obj.Transform.LocalEulerAngles = spec.Rotation;
        obj.Transform.LocalScale = spec.Scale;
        context.Objects.Add(spec, obj);
        foreach (var componentSpec in spec.Components)
        {
            var component = obj.Add(componentSpec.Type);
            component.Enabled = componentSpec.Enabled;
            context.Components.Add(componentSpec, component);
        }
        foreach (var child in spec.Children)
            Create(host, child, obj, context);
        return obj;
    }
}
