using System.Collections.Concurrent;
using System.Reflection;

namespace RoyalGlow.Engine;

/// <summary>
/// Finds a component's method by its exact name, the way scenes, animation events, timed calls and routines refer to
/// behaviour. Look-ups are cached per type.
/// </summary>
public static class MethodBinder
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type Type, string Name, Type? Argument), MethodInfo?> Cache = new();

    /// <summary>A parameterless method of that name (its result, if any, is ignored).</summary>
    public static Action? FindAction(object target, string name)
    {
        var method = Find(target.GetType(), name, null);
        if (method is null)
            return null;
        if (IsRoutine(method) && target is Component component)
            return () => component.StartRoutine((IEnumerator<Wait>)method.Invoke(target, null)!);
        return () => method.Invoke(target, null);
    }

    /// <summary>A method of that name taking one argument of the argument's type (int, float or string).</summary>
    public static Action? FindAction(object target, string name, object argument)
    {
        var method = Find(target.GetType(), name, argument.GetType());
        if (method is null)
            return null;
        var arguments = new[] { argument };
        if (IsRoutine(method) && target is Component component)
            return () => component.StartRoutine((IEnumerator<Wait>)method.Invoke(target, arguments)!);
        return () => method.Invoke(target, arguments);
    }

    /// <summary>Whether a method of that name exists for the given argument type (null: no argument).</summary>
    public static bool Exists(Type type, string name, Type? argument) => Find(type, name, argument) is not null;

    /// <summary>A parameterless routine method of that name.</summary>
    public static Func<IEnumerator<Wait>>? FindRoutine(object target, string name)
    {
        var method = Find(target.GetType(), name, null);
        if (method is null || !IsRoutine(method))
            return null;
        return () => (IEnumerator<Wait>)method.Invoke(target, null)!;
    }

    private static bool IsRoutine(MethodInfo method) => method.ReturnType == typeof(IEnumerator<Wait>);

    private static MethodInfo? Find(Type type, string name, Type? argument) =>
        Cache.GetOrAdd((type, name, argument), static key =>
        {
            for (var t = key.Type; t is not null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != key.Name || m.IsGenericMethodDefinition)
                        continue;
                    var parameters = m.GetParameters();
                    if (key.Argument is null ? parameters.Length == 0 : parameters.Length == 1 && parameters[0].ParameterType == key.Argument)
                        return m;
                }
            }
            return null;
        });
}
