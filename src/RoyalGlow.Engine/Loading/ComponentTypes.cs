/*
 * Indexes component classes by simple name once, so that scene data can refer to them by text. The
 * constructor gathers the placeable types of each assembly into lists, one per name. Find only
 * reads those lists, so two classes sharing a name cause a problem only when that name is looked
 * up.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace RoyalGlow.Engine;

/// <summary>The component classes a scene may name, by simple class name: the engine's and those of the given assemblies.</summary>
internal sealed class ComponentTypes
{
    private readonly Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);

    public ComponentTypes(IEnumerable<Assembly> assemblies)
    {
        // Without Distinct, an assembly given twice, or the engine's own given by the caller,
        // would list its classes twice and make their names ambiguous.
        foreach (var assembly in assemblies.Append(typeof(Component).Assembly).Distinct())
        {
            foreach (var type in LoadableTypes(assembly))
            {
                if (!IsPlaceable(type))
                    continue;
                if (!_byName.TryGetValue(type.Name, out var types))
                    _byName[type.Name] = types = [];
                types.Add(type);
            }
        }
    }

    /// <summary>The one class of that name; null with the reason when there is none or more than one.</summary>
    public Type? Find(string name, out string? problem)
    {
        problem = null;
        if (!_byName.TryGetValue(name, out var types))
        {
            problem = $"unknown component type \"{name}\"";
            return null;
        }
        if (types.Count > 1)
        {
            problem = $"component type \"{name}\" is ambiguous: {string.Join(", ", types.Select(t => t.FullName).Order(StringComparer.Ordinal))}";
            return null;
        }
        return types[0];
    }

    /// <summary>
    /// IsSubclassOf is strict, so Component itself fails; the constructor must be public and take
    /// no parameters.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole.Reason)]
    private static bool IsPlaceable(Type type) =>
        type is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false }
        && type.IsSubclassOf(typeof(Component))
        && type.GetConstructor(Type.EmptyTypes) is not null;

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = KeptWhole.Reason)]
    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            // Types holds null for each class that failed to load; OfType drops those and keeps
            // the rest.
            return ex.Types.OfType<Type>();
        }
    }
}
