using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// On a category badge of the dress-up: lights its star once the princess wears something of that category in this run,
/// so a child sees what is done and the hint hand knows which category still waits.
/// </summary>
public sealed class WornStar : Component
{
    /// <summary>The category: "bracelet", "crown", "dress", "earrings", "bag", "shoes" or "necklace".</summary>
    public string category = "";

    /// <summary>The star, hidden until the category is worn.</summary>
    public SceneObject? star;

    private Func<PrincessLook, Sprite?>? _worn;

    protected override void OnStarted()
    {
        _worn = category switch
        {
            "bracelet" => static look => look.bracelet,
            "crown" => static look => look.crown,
            "dress" => static look => look.dress,
            "earrings" => static look => look.earrings,
            "bag" => static look => look.bag,
            "shoes" => static look => look.shoes,
            "necklace" => static look => look.necklace,
            _ => null,
        };
        if (_worn is null)
            Host.Log.Error($"WornStar of \"{Owner.Path}\" has no category \"{category}\"; its star stays dark");
    }

    // Nothing she wears comes off in the stage, so a lit star stays lit: home from a panel ends the makeover a second
    // before the menu opens, and her badges should not go dark while she waits for it.
    protected override void OnFrame()
    {
        if (_worn is not null && star is { IsActive: false } && _worn(PrincessLook.Of(Host)) is not null)
            star.IsActive = true;
    }
}
