namespace RoyalGlow.Game;

/// <summary>The link addresses <see cref="AppLinks"/> publishes for the rest of the run.</summary>
public sealed class PublishedLinks
{
    /// <summary>The privacy-policy page.</summary>
    public string PrivacyPolicy = "";

    /// <summary>The app's own store page.</summary>
    public string appId = "";

    /// <summary>The more-games page.</summary>
    public string moreGames = "";
}
