using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// Keeps a tool inside a box of the world, edges included, and flat on z = 0 at every drag step: the first shower
/// head stays over the bath whatever the finger does.
/// </summary>
public sealed class StaysInBox : GrabAid
{
    /// <summary>The box's lower left corner, in world units.</summary>
    public Vector2 min;

    /// <summary>The box's upper right corner, in world units.</summary>
    public Vector2 max;

    protected override void OnDragged()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(Math.Clamp(p.X, min.X, max.X), Math.Clamp(p.Y, min.Y, max.Y), 0);
    }
}
