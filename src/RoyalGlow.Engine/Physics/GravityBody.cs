using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>
/// Makes its object fall under the loaded scene's gravity: at every physics step while it is live, the velocity gains
/// gravity and then the object moves by the velocity. Nothing stops the fall; the game removes or destroys the object.
/// </summary>
public sealed class GravityBody : Component
{
    /// <summary>World units per second; a body starts at rest.</summary>
    public Vector3 Velocity { get; set; }

    protected internal override void OnCreated() => Host.Physics.Add(this);

    internal void Fall(Vector3 gravity, float seconds)
    {
        Velocity += gravity * seconds;
        Transform.Position += Velocity * seconds;
    }
}
