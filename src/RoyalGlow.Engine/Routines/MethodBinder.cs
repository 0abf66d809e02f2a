using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace RoyalGlow.Engine;

/// <summary>
/// Finds a component's method by its exact name, the way scenes, animation events, timed calls and routines refer to
/// behaviour. Look-ups are cached per type, and methods are bound as delegates, so a failing method reports its own
/// exception rather than a reflection wrapper.
/// </summary>
public static class MethodBinder
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type Type, string Name, Type? Argument), MethodInfo?> Cache = new();

    /// <summary>A parameterless method of that name (a routine method starts as a routine; any result is ignored).</summary>
    public static Action? FindAction(object target, string name)
    {
        var method = Find(target.GetType(), name, null);
        if (method is null)
            return null;
        if (IsRoutine(method) && target is Component component)
        {
            var steps = method.CreateDelegate<Func<IEnumerator<Wait>>>(target);
            return () => component.StartRoutine(steps());
        }
        return method.ReturnType == typeof(void) ? method.CreateDelegate<Action>(target) : () => Unwrapped(method, target, null);
    }

    /// <summary>A method of that name taking one argument of the argument's type (int, float or string).</summary>
    public static Action? FindAction(object target, string name, object argument)
    {
        var method = Find(target.GetType(), name, argument.GetType());
        if (method is null)
            return null;
        return argument switch
        {
            int i => Bind(target, method, i),
            float f => Bind(target, method, f),
            string s => Bind(target, method, s),
            _ => () => Unwrapped(method, target, [argument]),
        };
    }

    /// <summary>Whether a method of that name exists for the given argument type (null: no argument).</summary>
    public static bool Exists(Type type, string name, Type? argument) => Find(type, name, argument) is not null;

    /// <summary>A parameterless routine method of that name.</summary>
    public static Func<IEnumerator<Wait>>? FindRoutine(object target, string name)
    {
        var method = Find(target.GetType(), name, null);
        return method is not null && IsRoutine(method) ? method.CreateDelegate<Func<IEnumerator<Wait>>>(target) : null;
    }

    private static Action Bind<TArgument>(object target, MethodInfo method, TArgument argument)
    {
        if (IsRoutine(method) && target is Component component)
        {
            var steps = method.CreateDelegate<Func<TArgument, IEnumerator<Wait>>>(target);
            return () => component.StartRoutine(steps(argument));
        }
        if (method.ReturnType != typeof(void))
            return () => Unwrapped(method, target, [argument]);
        var call = method.CreateDelegate<Action<TArgument>>(target);
        return () => call(argument);
    }

    /// <summary>Calls a method with a result through reflection, rethrowing what the method itself threw.</summary>
    private static void Unwrapped(MethodInfo method, object target, object?[]? arguments)
    {
        try
        {
            method.Invoke(target, arguments);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(ex.InnerException);
        }
    }

    private static bool IsRoutine(MethodInfo method) => method.ReturnType == typeof(IEnumerator<Wait>);

    [UnconditionalSuppressMessage("Trimming", "IL2080", Justification = KeptWhole.Reason)]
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
