using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// Home from the portrait, or from a panel over the dress-up, ends the makeover as the dress-up's final home does: the
/// next one starts from her own look. The portrait's back key to the dress-up keeps it.
/// </summary>
public sealed class MakeoverEnd : Component
{
    /// <summary>Bound before the home button's move.</summary>
    public void End_Makeover() => PrincessLook.StartAfresh(Host);
}
