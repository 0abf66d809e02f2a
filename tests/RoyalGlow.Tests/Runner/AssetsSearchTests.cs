/*
 * Checks GameBoot.FindAssetsFolder against small folder trees built in a temporary folder.
 * AssetsAt makes a folder that passes for the game's assets by writing the build list file into
 * it, and each test then searches from a chosen program folder, with or without a folder given.
 */
namespace RoyalGlow.Tests.Runner;

/// <summary>Where the program finds its assets: the folder given, in its app's resources, beside itself, or above it in a checkout.</summary>
public sealed class AssetsSearchTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("royalglow-search-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string AssetsAt(string folder)
    {
        var assets = Path.Combine(_folder, folder);
        Directory.CreateDirectory(Path.Combine(assets, "scenes"));
        File.WriteAllText(Path.Combine(assets, GameBoot.BuildListFile), "[]");
        return assets;
    }

    /// <summary>
    /// The second row climbs five levels, from net10.0 up to checkout. The third finds Resources,
    /// which lies beside the program's MacOS folder.
    /// </summary>
    [Theory]
    [InlineData("published/assets", "published")]
    [InlineData("checkout/assets", "checkout/src/RoyalGlow/bin/Release/net10.0")]
    [InlineData("Royal Glow.app/Contents/Resources/assets", "Royal Glow.app/Contents/MacOS")]
    public void TheAssetsBesideTheProgramOrAboveItAreFound(string assets, string program)
    {
        var expected = AssetsAt(assets);
        var programFolder = Directory.CreateDirectory(Path.Combine(_folder, program)).FullName;

        Assert.Equal(expected, GameBoot.FindAssetsFolder(null, programFolder));
    }

    [Fact]
    public void AssetsBesideTheProgramWinOverACheckoutAboveIt()
    {
        // This one lies above the game folder and would be found if the nearer one were not
        // preferred.
        AssetsAt("assets");
        var beside = AssetsAt("game/assets");
        Assert.Equal(beside, GameBoot.FindAssetsFolder(null, Path.Combine(_folder, "game")));
    }

    [Fact]
    public void AGivenFolderIsUsedAndAWrongOneIsRefusedByTheOptionsName()
    {
        var given = AssetsAt("elsewhere");
        Assert.Equal(given, GameBoot.FindAssetsFolder(given, "/"));

        // The folder exists, but its only assets lie one level down in "elsewhere", so it is
        // refused and not searched further.
        var error = Assert.Throws<AssetsNotFoundException>(() => GameBoot.FindAssetsFolder(_folder, "/"));
        Assert.StartsWith($"--assets: \"{_folder}\" is not the game's assets folder", error.Message);
    }

    [Fact]
    public void WithNoAssetsAnywhereTheMessageNamesEveryPlaceLookedAt()
    {
        var program = Directory.CreateDirectory(Path.Combine(_folder, "lonely", "bin")).FullName;

        var error = Assert.Throws<AssetsNotFoundException>(() => GameBoot.FindAssetsFolder(null, program));

        Assert.Contains(Path.Combine(program, "assets"), error.Message);
        // The parent of the program's folder is one of the places looked at, so it must be named
        // too.
        Assert.Contains(Path.Combine(_folder, "lonely", "assets"), error.Message);
        Assert.Contains("--assets DIR", error.Message);
    }
}
