using System.Numerics;
using System.Reflection;

namespace RoyalGlow.Engine;

/// <summary>One designed object as read from a file: kept after the load, so every build starts from this state.</summary>
internal sealed class DesignedObject(string name, string path)
{
    public string Name { get; } = name;

    /// <summary>The names from the file's root down, joined by '/'.</summary>
    public string Path { get; } = path;

    public string Tag { get; set; } = "";

    public bool Active { get; set; } = true;

    public Vector3 Position { get; set; }

    public Vector3 Rotation { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>
    /// Set when this entry places a template: the copy takes the template root's components and children, and this
    /// entry's name, active flag and transform.
    /// </summary>
    public DesignedObject? Template { get; init; }

    public List<DesignedComponent> Components { get; } = [];

    public List<DesignedObject> Children { get; } = [];
}

/// <summary>One designed component: its class, its own switch and the field values set on it.</summary>
internal sealed class DesignedComponent(Type type, DesignedObject owner)
{
    public Type Type { get; } = type;

    public DesignedObject Owner { get; } = owner;

    public bool Enabled { get; set; } = true;

    public List<FieldAssignment> Fields { get; } = [];

    /// <summary>Whether a reference "@path:<paramref name="typeName"/>" means this component (its class or a base class).</summary>
    public bool Answers(string typeName)
    {
        for (var t = Type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (t.Name == typeName)
                return true;
        }
        return false;
    }
}

/// <summary>A value to store into a public field or settable property of a component.</summary>
internal sealed class FieldAssignment(MemberInfo member, IValuePlan value)
{
    public IValuePlan Value { get; } = value;

    /// <summary>The field's or property's name.</summary>
    public string Name => member.Name;

    public void Apply(Component component, BuildContext context)
    {
        var made = Value.Make(context);
        if (member is FieldInfo field)
            field.SetValue(component, made);
        else
            ((PropertyInfo)member).SetValue(component, made);
    }
}
