/*
 * Checks how the game's link settings are read from JSON: the shipped file loads, a store address
 * is joined correctly, and faulty files are refused with a message that helps to mend them. The
 * tests on made-up text write it to links.json in a temporary folder and load it from there.
 */
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

public sealed class ShellLinkSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own folder
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("links-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string text)
    {
        var path = Path.Combine(_folder, "links.json");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void TheShippedConfigurationLoadsWithWebAddressesOnNeutralHosts()
    {
        var links = LinkSettings.LoadFromAssets(RepoPaths.Assets);

        // The pattern allows example.org itself or one lower-case name before it, over https, and
        // then a slash or the end, so example.org.evil would not match.
        Assert.All([links.StoreHost, links.PrivacyPolicy, links.MoreGames], a => Assert.Matches(@"^https://([a-z]+\.)?example\.org(/|$)", a));
        Assert.EndsWith("/privacy-policy/privacy-policy", links.PrivacyPolicy);
    }

    [Fact]
    public void ATrailingSlashOnTheStoreHostDoesNotDoubleThePathSeparator()
    {
        var links = LinkSettings.Load(Write("""
            { "storeHost": "https://store.example.org/", "developerName": "Makers",
              "privacyPolicy": "https://example.org/p", "moreGames": "https://example.org/m" }
            """));

        // The host ends in a slash and the path begins with one; joined as they stand they would
        // give "org//store".
        Assert.Equal("https://store.example.org/store/apps/details?id=app", links.StorePage("app"));
    }

    /// <summary>
    /// The rows are, in order, two missing names, an address that is not a web one, a number in
    /// place of text, JSON cut short, and an array at the top.
    /// </summary>
    [Theory]
    [InlineData("""{ "developerName": "M", "privacyPolicy": "https://example.org/p", "moreGames": "https://example.org/m" }""", "\"storeHost\"")]
    [InlineData("""{ "storeHost": "https://s.example.org", "privacyPolicy": "https://example.org/p", "moreGames": "https://example.org/m" }""", "\"developerName\"")]
    [InlineData("""{ "storeHost": "https://s.example.org", "developerName": "M", "privacyPolicy": "file:///etc/passwd", "moreGames": "https://example.org/m" }""", "\"privacyPolicy\"")]
    [InlineData("""{ "storeHost": "https://s.example.org", "developerName": "M", "privacyPolicy": "https://example.org/p", "moreGames": 3 }""", "\"moreGames\"")]
    [InlineData("""{ "storeHost": "https://s.example.org", """, "not valid JSON")]
    [InlineData("""[ "https://s.example.org" ]""", "JSON object")]
    public void AFaultyConfigurationIsRefusedNamingTheFileAndTheFault(string text, string fault)
    {
        var path = Write(text);
        var error = Assert.Throws<InvalidDataException>(() => LinkSettings.Load(path));

        // The path comes first in the message, so whoever reads it knows which file to open.
        Assert.StartsWith(path + ":", error.Message);
        Assert.Contains(fault, error.Message);
    }
}
