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

    /// <summary>The addresses published in this run; empty until a scene with this component has run.</summary>
    public static PublishedLinks Published(SceneHost host) => host.RunState.Get<PublishedLinks>();

    protected override void OnCreated()
    {
        var links = LinkSettings.Of(Host);
        var published = Published(Host);
        published.PrivacyPolicy = OrConfigured(myprivacypolicy, links.PrivacyPolicy);
        published.appId = GameLinks.StorePageAddress(Host);
        published.moreGames = OrConfigured(moreGamesPlayStore, links.MoreGames);
    }

    private static string OrConfigured(string fromScene, string configured) =>
        string.IsNullOrWhiteSpace(fromScene) ? configured : fromScene;
}
