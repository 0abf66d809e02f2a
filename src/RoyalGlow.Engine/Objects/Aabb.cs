using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public static Aabb FromCenter(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    /// <summary>The smallest box holding the given corners.</summary>
    public static Aabb Around(ReadOnlySpan<Vector3> corners)
    {
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners[1..])
        {
            min = Vector3.Min(min, c);
            max = Vector3.Max(max, c);
        }
        return new Aabb(min, max);
    }

    public bool Overlaps(Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X
        && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>Whether the point lies strictly inside the box in x and y; z is ignored.</summary>
    public bool StrictlyContainsXY(Vector2 point) =>
        point.X > Min.X && point.X < Max.X && point.Y > Min.Y && point.Y < Max.Y;

    /// <summary>Whether the point lies inside the box or on its edge in x and y; z is ignored.</summary>
    public bool ContainsXY(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}
