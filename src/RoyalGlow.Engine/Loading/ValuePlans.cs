using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace RoyalGlow.Engine;

/// <summary>The instances of one build, by the designed object or component they came from.</summary>
internal sealed class BuildContext
{
    public Dictionary<DesignedObject, SceneObject> Objects { get; } = [];

    public Dictionary<DesignedComponent, Component> Components { get; } = [];
}

/// <summary>How to produce a checked field value for one build; references find that build's own objects.</summary>
internal interface IValuePlan
{
    object? Make(BuildContext context);

    /// <summary>The sprites the value shows or may show (a sprite, a list of them, a clip's sprite keys).</summary>
    IEnumerable<Sprite> Sprites() => [];

    /// <summary>The texts the value holds (a text, a list of them): the names of templates a component may spawn among them.</summary>
    IEnumerable<string> Texts() => [];
}

/// <summary>A value that never changes at run time (numbers, text, colours, vectors, sprites and other assets).</summary>
internal sealed class ConstantPlan(object? value) : IValuePlan
{
    public object? Make(BuildContext context) => value;

    public IEnumerable<Sprite> Sprites() => value switch
    {
        Sprite sprite => [sprite],
        AnimationClip clip => clip.Tracks.SelectMany(t => t.Keys).Select(k => k.Sprite).OfType<Sprite>(),
        _ => [],
    };

    public IEnumerable<string> Texts() => value is string text ? [text] : [];
}

/// <summary>A fresh array per build, so one copy's changes never reach another.</summary>
internal sealed class ArrayPlan(Type elementType, IValuePlan[] items) : IValuePlan
{
    public IEnumerable<Sprite> Sprites() => items.SelectMany(i => i.Sprites());

    public IEnumerable<string> Texts() => items.SelectMany(i => i.Texts());

    public object Make(BuildContext context)
    {
        var array = Array.CreateInstance(elementType, items.Length);
        for (var i = 0; i < items.Length; i++)
            array.SetValue(items[i].Make(context), i);
        return array;
    }
}

/// <summary>A fresh list per build.</summary>
internal sealed class ListPlan(Type listType, IValuePlan[] items) : IValuePlan
{
    public IEnumerable<Sprite> Sprites() => items.SelectMany(i => i.Sprites());

    public IEnumerable<string> Texts() => items.SelectMany(i => i.Texts());

    [UnconditionalSuppressMessage("Trimming", "IL2077", Justification = KeptWhole.Reason)]
    public object Make(BuildContext context)
    {
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var item in items)
            list.Add(item.Make(context));
        return list;
    }
}

internal sealed class ObjectReferencePlan(DesignedObject target) : IValuePlan
{
    public object Make(BuildContext context) => context.Objects[target];
}

internal sealed class TransformReferencePlan(DesignedObject target) : IValuePlan
{
    public object Make(BuildContext context) => context.Objects[target].Transform;
}

internal sealed class ComponentReferencePlan(DesignedComponent target) : IValuePlan
{
    public object Make(BuildContext context) => context.Components[target];
}

internal sealed class BindingPlan(DesignedComponent target, string methodName, object? argument) : IValuePlan
{
    public object Make(BuildContext context) => new ActionBinding(context.Components[target], methodName, argument);
}
