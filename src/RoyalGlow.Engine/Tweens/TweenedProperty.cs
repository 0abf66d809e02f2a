using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>The part of a transform a tween writes.</summary>
public enum TweenedProperty
{
    /// <summary>World position.</summary>
    Position,

    /// <summary>Position relative to the parent.</summary>
    LocalPosition,

    /// <summary>World rotation, Euler angles in degrees.</summary>
    Rotation,

    /// <summary>Rotation relative to the parent, Euler angles in degrees.</summary>
    LocalRotation,

    /// <summary>Scale relative to the parent.</summary>
    LocalScale,
}

internal static class TweenedPropertyAccess
{
    public static Vector3 Read(this Transform t, TweenedProperty property) => property switch
    {
        TweenedProperty.Position => t.Position,
        TweenedProperty.LocalPosition => t.LocalPosition,
        TweenedProperty.Rotation => t.EulerAngles,
        TweenedProperty.LocalRotation => t.LocalEulerAngles,
        _ => t.LocalScale,
    };

    public static void Write(this Transform t, TweenedProperty property, Vector3 value)
    {
        switch (property)
        {
            case TweenedProperty.Position:
                t.Position = value;
                break;
            case TweenedProperty.LocalPosition:
                t.LocalPosition = value;
                break;
            case TweenedProperty.Rotation:
                t.EulerAngles = value;
                break;
            case TweenedProperty.LocalRotation:
                t.LocalEulerAngles = value;
                break;
            default:
                t.LocalScale = value;
                break;
        }
    }
}
