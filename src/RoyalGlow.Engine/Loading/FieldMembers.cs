using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace RoyalGlow.Engine;

/// <summary>
/// The members a scene may set on a component, by their exact name: public instance fields and public settable
/// properties. The component base's own members are not among them; its switch is the scene's "enabled" key.
/// </summary>
internal static class FieldMembers
{
    private static readonly ConcurrentDictionary<(Type, string), MemberInfo?> Cache = new();

    /// <summary>The member and the type of value it holds, or null when the class has no settable member of that name.</summary>
    public static (MemberInfo Member, Type ValueType)? Find(Type componentType, string name)
    {
        var member = Cache.GetOrAdd((componentType, name), static key => Look(key.Item1, key.Item2));
        return member switch
        {
            FieldInfo field => (field, field.FieldType),
            PropertyInfo property => (property, property.PropertyType),
            _ => null,
        };
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole.Reason)]
    private static MemberInfo? Look(Type type, string name)
    {
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        if (type.GetField(name, Public) is { IsInitOnly: false, IsLiteral: false } field && field.DeclaringType != typeof(Component))
            return field;
        var property = type.GetProperties(Public).FirstOrDefault(p => p.Name == name && p.GetIndexParameters().Length == 0);
        if (property is { SetMethod.IsPublic: true } && property.DeclaringType != typeof(Component))
            return property;
        return null;
    }
}
