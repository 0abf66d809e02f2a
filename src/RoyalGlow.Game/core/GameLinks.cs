using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>Opens the game's outgoing links in the system browser or store app.</summary>
public static class GameLinks
{
    /// <summary>Opens a web address; anything else (an empty or unpublished link, a file, a command) is skipped and logged.</summary>
    public static void Open(SceneHost host, string address)
    {
        if (!WebAddress.IsOpenable(address))
        {
            host.Log.Info($"link \"{address}\" is not a web address; not opened");
            return;
        }
        host.Platform.OpenAddress(address);
    }

    /// <summary>The app's own store page, from the configured store host and the running app's identifier.</summary>
    public static string StorePageAddress(SceneHost host) => LinkSettings.Of(host).StorePage(host.Platform.ApplicationId);

    /// <summary>Opens the store page that <see cref="AppLinks"/> published, or builds it when no screen has published it yet.</summary>
    public static void OpenStorePage(SceneHost host)
    {
        var published = AppLinks.Published(host).appId;
        Open(host, published.Length > 0 ? published : StorePageAddress(host));
    }

    /// <summary>Opens the developer's store page, built from the configured store host and developer name.</summary>
    public static void OpenDeveloperPage(SceneHost host) => Open(host, LinkSettings.Of(host).DeveloperPage());

    /// <summary>Opens the more-games page that <see cref="AppLinks"/> published, or the configured one.</summary>
    public static void OpenMoreGames(SceneHost host)
    {
        var published = AppLinks.Published(host).moreGames;
        Open(host, published.Length > 0 ? published : LinkSettings.Of(host).MoreGames);
    }
}
