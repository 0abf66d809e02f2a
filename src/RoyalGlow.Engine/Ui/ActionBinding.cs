using System.Globalization;

namespace RoyalGlow.Engine;

/// <summary>
/// A scene's binding of a control to behaviour: a method of a target component, by its exact name, with an optional
/// int, float or string argument.
/// </summary>
public sealed class ActionBinding
{
    // Bound as the scene is built, not at every press.
    private readonly Action? _call;

    public ActionBinding(Component target, string methodName, object? argument = null)
    {
        if (argument is not (null or int or float or string))
            throw new ArgumentException($"a bound argument must be an int, a float or a string, not {argument.GetType().Name}", nameof(argument));
        Target = target;
        MethodName = methodName;
        Argument = argument;
        _call = argument is null ? MethodBinder.FindAction(target, methodName) : MethodBinder.FindAction(target, methodName, argument);
    }

    public Component Target { get; }

    public string MethodName { get; }

    public object? Argument { get; }

    /// <summary>Calls the method; a missing method is logged at error level with its name.</summary>
    public void Invoke()
    {
        if (Target.IsDestroyed)
        {
            Target.Host.Log.Error($"not calling {this}: its component has been destroyed");
            return;
        }
        if (_call is not { } call)
        {
            Target.Host.Log.Error($"no method named \"{MethodName}\" on {Target.GetType().Name} of \"{Target.Owner.Path}\"");
            return;
        }
        HookGuard.Run(Target.Host.Log, "button action", this, call, static action => action());
    }

    public override string ToString() => Argument is null
        ? $"{Target.GetType().Name}.{MethodName}()"
        : string.Create(CultureInfo.InvariantCulture, $"{Target.GetType().Name}.{MethodName}({Argument})");
}
