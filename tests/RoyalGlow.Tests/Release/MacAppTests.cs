/*
 * Builds a macOS app bundle from a small made-up published folder and checks its files, its
 * Info.plist and its refusal to replace an existing bundle. Published lays out the input under the
 * test's own temporary folder, MacApp.Make turns it into the bundle, and GameBoot.FindAssetsFolder
 * is then asked to find the assets from inside it. The plist test needs no files, as it parses the
 * text MacApp.InfoPlist returns.
 */
using System.Xml.Linq;
using RoyalGlow.Release;

namespace RoyalGlow.Tests.Release;

/// <summary>The macOS release is an app: its layout, its Info.plist, and the program finding its assets inside it.</summary>
public sealed class MacAppTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("royalglow-macapp-").FullName;

    /// <summary>
    /// xUnit disposes the instance after its test, passed or failed, so the folder goes either way.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A published osx folder in small: the program, a library, the runtime's settings and the assets.</summary>
    private string Published()
    {
        var published = Path.Combine(_folder, "published");
        Directory.CreateDirectory(Path.Combine(published, "assets", "scenes"));
        File.WriteAllText(Path.Combine(published, "assets", GameBoot.BuildListFile), "{\"scenes\": []}");
        File.WriteAllText(Path.Combine(published, "RoyalGlow"), "program");
        // Mode 755: the owner may read, write and run, others read and run. .NET throws on Windows
        // for Unix file modes, hence the guard here and around the later check.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(Path.Combine(published, "RoyalGlow"), (UnixFileMode)0b111_101_101);
        File.WriteAllText(Path.Combine(published, "libSkiaSharp.dylib"), "library");
        File.WriteAllText(Path.Combine(published, "RoyalGlow.runtimeconfig.json"), "{}");
        return published;
    }

    [Fact]
    public void TheAppHoldsTheProgramInMacOSAndTheAssetsAndIconInResourcesAndTheProgramFindsThem()
    {
        var icns = Path.Combine(_folder, "icon.icns");
        File.WriteAllBytes(icns, [1, 2, 3]);
        var app = Path.Combine(_folder, MacApp.BundleName);

        MacApp.Make(Published(), icns, app, "org.example.game", "1.2.3");

        var contents = Path.Combine(app, "Contents");
        // The whole list is compared, so a file too many fails as surely as one missing. Ordinal
        // order puts capitals before small letters, which is why "MacOS/RoyalGlow" precedes
        // "MacOS/libSkiaSharp.dylib", and the slashes are made alike for Windows.
        Assert.Equal(
            ["Info.plist", "MacOS/RoyalGlow", "MacOS/RoyalGlow.runtimeconfig.json", "MacOS/libSkiaSharp.dylib", "PkgInfo",
                "Resources/RoyalGlow.icns", "Resources/assets/scenes/catalogue.json"],
            Directory.EnumerateFiles(contents, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(contents, f).Replace('\\', '/')).Order(StringComparer.Ordinal));
        if (!OperatingSystem.IsWindows())
            Assert.True(File.GetUnixFileMode(Path.Combine(contents, "MacOS", "RoyalGlow")).HasFlag(UnixFileMode.UserExecute));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(contents, "Resources", MacApp.IconFile)));
        // No folder is given, so the search has only the program's place, Contents/MacOS, to start
        // from.
        Assert.Equal(Path.Combine(contents, "Resources", "assets"), GameBoot.FindAssetsFolder(null, Path.Combine(contents, "MacOS")));
    }

    [Fact]
    public void ThePlistNamesTheAppItsIdentifierVersionProgramIconAndOldestSystem()
    {
        var plist = XDocument.Parse(MacApp.InfoPlist("org.example.game", "1.2.3"));

        // A plist dict lists a key element and then its value element, so chunks of two pair them
        // up. A key written twice would make ToDictionary throw.
        var entries = plist.Root!.Element("dict")!.Elements().Chunk(2).ToDictionary(p => p[0].Value, p => p[1]);
        Assert.Equal("org.example.game", entries["CFBundleIdentifier"].Value);
        Assert.Equal("Royal Glow", entries["CFBundleName"].Value);
        Assert.Equal("1.2.3", entries["CFBundleShortVersionString"].Value);
        Assert.Equal("1.2.3", entries["CFBundleVersion"].Value);
        Assert.Equal("APPL", entries["CFBundlePackageType"].Value);
        Assert.Equal(MacApp.Executable, entries["CFBundleExecutable"].Value);
        Assert.Equal(MacApp.IconFile, entries["CFBundleIconFile"].Value);
        Assert.Equal(MacApp.MinimumSystem, entries["LSMinimumSystemVersion"].Value);
        Assert.All(entries.Values, v => Assert.True(v.Name == "string" || v.Name == "true", v.ToString()));
    }

    [Fact]
    public void AnAppAlreadyThereIsNotWrittenOver()
    {
        var app = Directory.CreateDirectory(Path.Combine(_folder, MacApp.BundleName)).FullName;

        // The icon named here is never created. Assert.Throws wants the exact type, so a
        // FileNotFoundException over that icon would fail the test although it derives from
        // IOException: the refusal has to come from the existing folder.
        Assert.Throws<IOException>(() => MacApp.Make(Published(), Path.Combine(_folder, "none.icns"), app, "org.example.game", "1.0.0"));
        // The refusal must also come before anything is written into the folder.
        Assert.Empty(Directory.EnumerateFileSystemEntries(app));
    }
}
