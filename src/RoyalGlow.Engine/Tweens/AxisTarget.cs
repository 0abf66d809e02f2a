using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>A target value given per coordinate; a missing coordinate is left as the object has it, never written.</summary>
public readonly record struct AxisTarget(float? X = null, float? Y = null, float? Z = null)
{
    /// <summary>All three coordinates of the vector.</summary>
    public static AxisTarget All(Vector3 value) => new(value.X, value.Y, value.Z);

    /// <summary>The x and y of the vector; z stays untouched.</summary>
    public static AxisTarget Xy(Vector3 value) => new(value.X, value.Y);

    /// <summary>The value with the given coordinates replaced by this target's.</summary>
    public Vector3 Over(Vector3 value) => new(X ?? value.X, Y ?? value.Y, Z ?? value.Z);
}
