using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// An idle spin a scene can give an object, for as long as it is active: a positive speed turns it clockwise as seen on
/// screen.
/// </summary>
public sealed class Rotate_Object : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed;

    protected override void OnFrame()
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Z = angles.Z - speed * Host.Clock.DeltaTime };
    }
}
