using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The spa stage's face area, which gives her washing face: while the sponge or a washing collider ("collider_f") is
/// over it she shuts her eyes and makes her washing mouth; when it goes (moved away, or finished and switched off) she
/// opens them with a big smile.
/// </summary>
public sealed class New_Trigger : Component
{
    protected override void OnOverlapBegin(ColliderBox other)
    {
        if (IsWashing(other))
            SpaStage.Stage(Host).Lips_And_Eyes(0, true);
    }

    protected override void OnOverlapEnd(ColliderBox other, OverlapEndReason reason)
    {
        if (IsWashing(other))
            SpaStage.Stage(Host).Lips_And_Eyes(3, false);
    }

    private static bool IsWashing(ColliderBox other) => other.Owner.Name is "collider_f" or "sponge";
}
