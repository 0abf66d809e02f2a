using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// Leaving the portrait for home ends the makeover, as the dress-up's own home does: the next one starts from her own
/// look. The back key to the dress-up keeps it.
/// </summary>
public sealed class MakeoverEnd : Component
{
    /// <summary>Bound before the home button's move.</summary>
    public void End_Makeover() => Host.RunState.Set(new PrincessLook());
}
