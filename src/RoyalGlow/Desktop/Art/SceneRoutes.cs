namespace RoyalGlow.Desktop.Art;

/// <summary>
/// What the art-keeping rule knows of the game's scene flow: the scene each scene's way on leads to, and the scenes a
/// player keeps coming back to, in the order the way on passes them.
/// </summary>
public sealed record SceneRoutes(IReadOnlyDictionary<string, string> WayOn, IReadOnlyList<string> ComeBackTo)
{
    /// <summary>No routes: only the scene on screen holds art.</summary>
    public static SceneRoutes None { get; } = new(new Dictionary<string, string>(), []);
}
