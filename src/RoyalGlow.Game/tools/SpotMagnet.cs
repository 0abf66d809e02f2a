using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// Helps small hands: while the item's <see cref="Drag_Generic"/> is dragged with its <see cref="tip"/> within
/// <see cref="catchRadius"/> of its target, the item is pulled onto the target's place, so the drag step locks it in.
/// Measured as the lock measures it, against the target's own (local) place.
/// </summary>
public sealed class SpotMagnet : GrabAid
{
    /// <summary>How near (world units, in the plane) the item must come before it is pulled in.</summary>
    public float catchRadius = 0.5f;

    /// <summary>The part of the item that has to come near the target (the wand's star); the item's own point when unset.</summary>
    public Transform? tip;

    protected override void OnDragged()
    {
        if ((Grabbed as Drag_Generic)?.targetObject is not { } target)
            return;
        var item = Transform.Position;
        var near = tip?.Position ?? item;
        var place = target.Transform.LocalPosition;
        if (Vector2.Distance(new Vector2(near.X, near.Y), new Vector2(place.X, place.Y)) < catchRadius)
            Transform.Position = new Vector3(place.X, place.Y, item.Z);
    }
}
