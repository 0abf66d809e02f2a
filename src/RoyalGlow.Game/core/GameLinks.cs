using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// Every outgoing link of the game goes through here, and so through the grown-up check (<see cref="ParentalGate"/>)
/// spawned over whatever scene is running: nothing opens at one tap of a child. Every address that opens is written to
/// the log.
/// </summary>
public static class GameLinks
{
    /// <summary>
    /// Asks for a web address to open once a grown-up has passed the gate; anything else (an empty or unpublished link, a
    /// file, a command) is skipped and logged. <paramref name="whenOpened"/> runs only if the address really opened.
    /// </summary>
    public static void Open(SceneHost host, string address, Action? whenOpened = null)
    {
        if (!WebAddress.IsOpenable(address))
        {
            host.Log.Info($"link \"{address}\" is not a web address; not opened");
            return;
        }
        if (host.FindSingle<ParentalGate>() is not null)
            return;
        ParentalGate.Spawn(host, $"link \"{address}\" not opened")?.Ask(address, whenOpened);
    }

    /// <summary>Hands a checked address to the system; only the gate calls it. Says on the log what became of it.</summary>
    internal static bool OpenNow(SceneHost host, string address)
    {
        if (host.Platform.OpenAddress(address))
        {
            host.Log.Info($"address opened: {address}");
            return true;
        }
        host.Log.Error($"address not opened (the system could not take it): {address}");
        return false;
    }

    /// <summary>The app's own store page, from the configured store host and the running app's identifier.</summary>
    public static string StorePageAddress(SceneHost host) => LinkSettings.Of(host).StorePage(host.Platform.ApplicationId);

    /// <summary>
    /// A rate link: the store page, and "RateUs" = 1 only once it really opened. A gate closed, or a browser that could
    /// not be started, leaves the setting as it was, so the game keeps asking.
    /// </summary>
    public static void RateOnStore(SceneHost host) =>
        OpenStorePage(host, () => host.Settings.WriteInt(SettingKeys.RateUs, 1));

    /// <summary>Opens the store page that <see cref="AppLinks"/> published, or builds it when no screen has published it yet.</summary>
    public static void OpenStorePage(SceneHost host, Action? whenOpened = null)
    {
        var published = AppLinks.Published(host).appId;
        Open(host, published.Length > 0 ? published : StorePageAddress(host), whenOpened);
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
