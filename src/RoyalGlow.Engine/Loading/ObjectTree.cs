using System.Numerics;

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
    /// Every sprite the file's component fields name, each with the largest scale its object is designed at: the art a
    /// window loads before the scene is shown. Placed templates are included, and so are the templates a field names by
    /// text (among <paramref name="templates"/>), which the scene's components may spawn while it runs. Those the scene
    /// shows as it opens, the sprite of an image or sprite view on an object active from the start, are also in
    /// <paramref name="first"/>.
    /// </summary>
    public IReadOnlyList<SceneArt> Art(IReadOnlyDictionary<string, DesignedObject> templates, out IReadOnlyList<SceneArt> first)
    {
        var collecting = new ArtCollection(templates);
        foreach (var root in Roots)
            collecting.Collect(root, Vector2.One, shown: true);
        first = [.. collecting.Art.Where(a => collecting.Shown.Contains(a.Key)).Select(a => new SceneArt(a.Key, a.Value))];
        return [.. collecting.Art.Select(a => new SceneArt(a.Key, a.Value))];
    }

    private sealed class ArtCollection(IReadOnlyDictionary<string, DesignedObject> templates)
    {
        private readonly HashSet<string> _namedTemplates = new(StringComparer.Ordinal);

        public Dictionary<Sprite, float> Art { get; } = new(ReferenceEqualityComparer.Instance);

        /// <summary>The sprites shown as the scene opens.</summary>
        public HashSet<Sprite> Shown { get; } = new(ReferenceEqualityComparer.Instance);

        public void Collect(DesignedObject designed, Vector2 parentScale, bool shown)
        {
            var scale = parentScale * new Vector2(MathF.Abs(designed.Scale.X), MathF.Abs(designed.Scale.Y));
            var body = designed.Template ?? designed;
            shown = shown && designed.Active && body.Active;
            var magnification = MathF.Max(scale.X, scale.Y);
            foreach (var component in body.Components)
            {
                var showsSprite = shown && component.Enabled && (component.Type == typeof(SpriteView) || component.Type == typeof(UiImage));
                foreach (var field in component.Fields)
                {
                    foreach (var sprite in field.Value.Sprites())
                    {
                        Art[sprite] = MathF.Max(magnification, Art.GetValueOrDefault(sprite));
                        if (showsSprite && field.Name == nameof(SpriteView.Sprite))
                            Shown.Add(sprite);
                    }
                    // A spawned copy stands at its own designed scale; each template is collected once.
                    foreach (var text in field.Value.Texts())
                    {
                        if (templates.TryGetValue(text, out var template) && _namedTemplates.Add(text))
                            Collect(template, Vector2.One, shown: false);
                    }
                }
            }
            foreach (var child in body.Children)
                Collect(child, scale, shown);
        }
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
