using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The portrait's face guard, an area the glitter brushes must not paint: while a collider tagged "brush" is over it
/// the shared state says so, and the painting brush places no stamps. Leaving it, or the brush being switched off on
/// it, lets painting go on.
/// </summary>
public sealed class Check_Mask_OverLap : Component
{
    private const string BrushTag = "brush";

    protected override void OnOverlapBegin(ColliderBox other)
    {
        if (other.Owner.Tag == BrushTag)
            GameManager.Of(Host).isMaskOverride = true;
    }

    protected override void OnOverlapEnd(ColliderBox other, OverlapEndReason reason)
    {
        if (other.Owner.Tag == BrushTag)
            GameManager.Of(Host).isMaskOverride = false;
    }
}
