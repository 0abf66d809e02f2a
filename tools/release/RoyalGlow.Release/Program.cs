using System.Reflection;
using RoyalGlow.Desktop.Art;
using RoyalGlow.Headless;

namespace RoyalGlow.Release;

/// <summary>
/// The steps of making the releases that need the game's own code (tools/release/make-releases runs them):
/// <code>
/// icons OUT                          the icon for every desktop, drawn from assets/art/icon.svg, into OUT
/// mac-app PUBLISHED ICNS OUT.app     a published osx folder laid out as a macOS app
/// start-pictures                     the first scene's pictures at the default window size, into assets/prerendered
/// </code>
/// </summary>
internal static class Program
{
    private const string IconName = "royal-glow";

    private static int Main(string[] args)
    {
        try
        {
            switch (args)
            {
                case ["icons", var folder]:
                    IconFiles.WriteAll(Path.Combine(GameBoot.FindAssetsFolder(), "art", "icon.svg"), folder, IconName);
                    return 0;
                case ["mac-app", var published, var icns, var bundle]:
                    MacApp.Make(published, icns, bundle, GameBoot.ApplicationId, GameVersion());
                    return 0;
                case ["start-pictures"]:
                    var assets = GameBoot.LoadAssets(GameBoot.FindAssetsFolder());
                    var shipped = ShippedPictures.In(assets.Root);
                    foreach (var name in shipped.WriteFirstScene(assets.Sprites, assets.Data.Catalogue[HeadlessRunner.StartIndex(null, assets.Data.Catalogue)].Art))
                        Console.WriteLine($"{Path.Combine(shipped.Folder, name)} {new FileInfo(Path.Combine(shipped.Folder, name)).Length} bytes");
                    return 0;
                default:
                    Console.Error.WriteLine("Usage: RoyalGlow.Release icons OUT | mac-app PUBLISHED ICNS OUT.app | start-pictures");
                    return 2;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or AssetsNotFoundException)
        {
            Console.Error.WriteLine($"royal-glow release: {ex.Message}");
            return 1;
        }
    }

    /// <summary>The game's version, as its project sets it (1.0.0).</summary>
    private static string GameVersion() =>
        typeof(GameBoot).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "1.0.0";
}
