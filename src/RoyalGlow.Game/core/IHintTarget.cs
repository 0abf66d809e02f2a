namespace RoyalGlow.Game;

/// <summary>
/// A tool the hint hand may point at, which says whether the player can use it now. A stage retires a tool by taking its
/// drag component away or by stopping it from following the finger; the hand then passes it over.
/// </summary>
public interface IHintTarget
{
    /// <summary>The tool can be picked up and moved now.</summary>
    bool IsUsable { get; }
}
