/*
 * Carries motion state that ParticleEmitter sets in Emit and steps in Advance.
 */
using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    public Vector2 Velocity { get; internal set; }

    public float Age { get; internal set; }

    /// <summary>
    /// Seconds; the particle is dropped once Age reaches it.
    /// </summary>
    public float Lifetime { get; internal set; }

    public float Rotation { get; internal set; }

    /// <summary>
    /// Degrees per second, either sign.
    /// </summary>
    public float Spin { get; internal set; }
}
