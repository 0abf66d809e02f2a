using System.Text.Json;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The outgoing web addresses, configured in assets/config/links.json: the store's web host, the developer's name in the
/// store, the privacy-policy page and the more-games page.
/// </summary>
public sealed record LinkSettings(string StoreHost, string DeveloperName, string PrivacyPolicy, string MoreGames)
{
    /// <summary>Where the configuration sits below the assets folder.</summary>
    public const string RelativePath = "config/links.json";

    /// <summary>No addresses: every link is skipped.</summary>
    public static LinkSettings None { get; } = new("", "", "", "");

    /// <summary>The configuration the run was given (<see cref="UseFor"/>), or <see cref="None"/>.</summary>
    public static LinkSettings Of(SceneHost host) => host.RunState.Find<LinkSettings>() ?? None;

    /// <summary>Makes these the addresses of the host's run.</summary>
    public void UseFor(SceneHost host) => host.RunState.Set(this);

    /// <summary>The app's own page in the store.</summary>
    public string StorePage(string applicationId) => StoreHost + "/store/apps/details?id=" + Uri.EscapeDataString(applicationId);

    /// <summary>The developer's page in the store, with all their games.</summary>
    public string DeveloperPage() => StoreHost + "/store/apps/developer?id=" + Uri.EscapeDataString(DeveloperName);

    /// <summary>Reads links.json below the assets folder.</summary>
    public static LinkSettings LoadFromAssets(string assetsRoot) => Load(Path.Combine(assetsRoot, RelativePath));

    /// <summary>Reads and checks the file; a missing key or an address that is not a web address names the file and the key.</summary>
    public static LinkSettings Load(string path)
    {
        using var document = ParseFile(path);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"{path}: expected a JSON object");
        var storeHost = ReadAddress(path, root, "storeHost").TrimEnd('/');
        var developer = ReadText(path, root, "developerName");
        return new LinkSettings(storeHost, developer, ReadAddress(path, root, "privacyPolicy"), ReadAddress(path, root, "moreGames"));
    }

    private static JsonDocument ParseFile(string path)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllText(path));
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{path}: not valid JSON (line {ex.LineNumber + 1}): {ex.Message}", ex);
        }
    }

    private static string ReadText(string path, JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } text)
            throw new InvalidDataException($"{path}: \"{key}\" must be a non-empty text");
        return text;
    }

    private static string ReadAddress(string path, JsonElement root, string key)
    {
        var address = ReadText(path, root, key);
        if (!WebAddress.IsOpenable(address))
            throw new InvalidDataException($"{path}: \"{key}\" must be an absolute http or https address, not \"{address}\"");
        return address;
    }
}
