using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// Keeps a drag tool inside a box of the world, edges included, and flat on z = 0 at every drag step: the first shower
/// head stays over the bath whatever the finger does.
/// </summary>
public sealed class StaysInBox : Component
{
    /// <summary>The box's lower left corner, in world units.</summary>
    public Vector2 min;

    /// <summary>The box's upper right corner, in world units.</summary>
    public Vector2 max;

    private Drag? _drag;

    protected override void OnStarted()
    {
        _drag = Get<Drag>();
        if (_drag is not null)
            _drag.ActionMoveEvent += Keep;
    }

    protected override void OnDestroyed()
    {
        if (_drag is not null)
            _drag.ActionMoveEvent -= Keep;
    }

    private void Keep()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(Math.Clamp(p.X, min.X, max.X), Math.Clamp(p.Y, min.Y, max.Y), 0);
    }
}
