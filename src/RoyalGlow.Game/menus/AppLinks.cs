using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// Publishes the link addresses for every screen of the run: the privacy policy, more games and the app's own store page.
/// The two page addresses come from the link configuration unless this scene gives its own.
/// </summary>
public sealed class AppLinks : Component
{
    /// <summary>The privacy-policy page for this game; empty keeps the configured one.</summary>
    public string myprivacypolicy = "";

    /// <summary>The more-games page for this game; empty keeps the configured one.</summary>
    public string moreGamesPlayStore = "";

    /// <summary>The published privacy-policy address; empty until a scene with this component has run.</summary>
    public static string PrivacyPolicy = "";

    /// <summary>The published address of the app's own store page.</summary>
    public static string appId = "";

    /// <summary>The published more-games address.</summary>
    public static string moreGames = "";

    protected override void OnCreated()
    {
        var links = LinkSettings.Current;
        PrivacyPolicy = OrConfigured(myprivacypolicy, links.PrivacyPolicy);
        appId = GameLinks.StorePageAddress(Host);
        moreGames = OrConfigured(moreGamesPlayStore, links.MoreGames);
    }

    /// <summary>Forgets the published addresses, as at application start.</summary>
    internal static void Unpublish()
    {
        PrivacyPolicy = "";
        appId = "";
        moreGames = "";
    }

    private static string OrConfigured(string fromScene, string configured) =>
        string.IsNullOrWhiteSpace(fromScene) ? configured : fromScene;
}
