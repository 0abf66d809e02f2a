using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// An entrance hop a scene can give an object: hops it, once, to a point or to another object when it starts (linear,
/// one jump of the given height).
/// </summary>
public sealed class Jump_Object : Component
{
    public float delay;

    /// <summary>How long the hop takes, in seconds.</summary>
    public float time;

    /// <summary>How high the hop rises, in world units.</summary>
    public float jump;

    /// <summary>The end point, used when <see cref="usePosition"/> is set.</summary>
    public Vector2 position;

    /// <summary>The object whose position (read at start) is the end point, used when <see cref="useTransform"/> is set.</summary>
    public Transform? trans_position;

    public bool usePosition;

    public bool useTransform;

    // With both flags set both hops start, in this order, and run on the object together.
    protected override void OnStarted()
    {
        if (usePosition)
            Hop(new Vector3(position, 0));
        if (useTransform && trans_position is not null)
            Hop(trans_position.Position);
    }

    private void Hop(Vector3 to) =>
        Host.Tweens.Jumps(Owner, to, jump, 1, time).After(delay).WithEase(Ease.Linear);
}
