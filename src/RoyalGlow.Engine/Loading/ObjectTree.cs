namespace RoyalGlow.Engine;

/// <summary>The designed objects of one scene or template file, and how to build a fresh copy of them into a host.</summary>
internal sealed class ObjectTree(IReadOnlyList<DesignedObject> roots)
{
    public IReadOnlyList<DesignedObject> Roots { get; } = roots;

    /// <summary>The object at a '/'-separated path from the file's roots; null with the reason when there is none.</summary>
    public DesignedObject? Find(string path, out string? problem)
    {
        var level = Roots;
        DesignedObject? found = null;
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
        var contexts = new List<BuildContext> { new() };
        var built = new List<SceneObject>(Roots.Count);
        foreach (var root in Roots)
            built.Add(Create(host, root, null, contexts[0], contexts));
        foreach (var context in contexts)
        {
            foreach (var (designed, component) in context.Components)
            {
                foreach (var field in designed.Fields)
                    field.Apply(component, context);
            }
        }
        return built;
    }

    private static SceneObject Create(SceneHost host, DesignedObject designed, SceneObject? parent, BuildContext context,
        List<BuildContext> contexts)
    {
        var obj = host.CreateUnbuilt(designed.Name, parent);
        obj.Tag = designed.Tag;
        obj.IsActive = designed.Active;
        obj.Transform.LocalPosition = designed.Position;
        obj.Transform.LocalEulerAngles = designed.Rotation;
        obj.Transform.LocalScale = designed.Scale;
        context.Objects.Add(designed, obj);
        var body = designed;
        if (designed.Template is { } template)
        {
            // A placed template is a copy of its own: its references resolve among the copy's objects.
            context = new BuildContext();
            contexts.Add(context);
            context.Objects.Add(template, obj);
            body = template;
        }
        foreach (var part in body.Components)
        {
            var component = obj.Add(part.Type);
            component.Enabled = part.Enabled;
            context.Components.Add(part, component);
        }
        foreach (var child in body.Children)
            Create(host, child, obj, context, contexts);
        return obj;
    }
}
