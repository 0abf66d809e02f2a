using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The star in a selection card's corner: it says the card's treat is done, so it shows only once the child has
/// finished that treat in this run.
/// </summary>
public sealed class TreatStar : Component
{
    /// <summary>The card's treat, as on <see cref="TreatsHad"/>.</summary>
    public int treat;

    protected override void OnStarted()
    {
        if (!Host.RunState.Get<TreatsHad>().Had(treat))
            Owner.IsActive = false;
    }
}
