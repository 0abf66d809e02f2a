/*
 * Checks the paths worked out for settings, cache and photos on Linux, Windows and macOS. The
 * Linux cases write a real user-dirs.dirs into a temporary home and pass variables through a
 * lookup function, so the machine's own environment does not decide the result. The Windows and
 * macOS cases pass in base folders and compare whole paths.
 */
namespace RoyalGlow.Tests.Desktop;

/// <summary>The settings, the picture cache and the photos go where each system keeps a program's things.</summary>
public sealed class UserFoldersTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("royalglow-home-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    /// <summary>
    /// A quoted file entry wins over the variable: /data/photos is expected although the variable
    /// says /elsewhere. An unquoted entry is passed over for the variable, and a relative variable
    /// is passed over for Pictures.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", null, null, "Bilder")]
    [InlineData("# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"/data/photos\"", null, "/elsewhere", "/data/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", null, null, "")]
    [InlineData(null, null, "/srv/pictures", "/srv/pictures")]
    [InlineData("XDG_PICTURES_DIR=$HOME/unquoted", null, "/srv/pictures", "/srv/pictures")]
    [InlineData(null, null, "relative/pictures", "Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Fotos\"", "config", null, "Fotos")]
    public void OnLinuxPhotosGoToTheUserDirsPicturesFolderThenXDGPICTURESDIRThenPictures(
        string? userDirs, string? configHome, string? picturesDir, string expected)
    {
        var config = configHome is null ? Path.Combine(_home, ".config") : Path.Combine(_home, configHome);
        if (userDirs is not null)
        {
            Directory.CreateDirectory(config);
            File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), userDirs);
        }
        // A name missing from this table reads as null, like an unset variable, so the cache path
        // below rests on the .cache default.
        var environment = new Dictionary<string, string?>
        {
            ["XDG_CONFIG_HOME"] = configHome is null ? null : config,
            ["XDG_PICTURES_DIR"] = picturesDir,
        };

        var folders = UserFolders.OnLinux(name => environment.GetValueOrDefault(name), _home);

        // Path.Combine drops _home when expected is absolute and returns _home itself when
        // expected is empty, so one expression covers /srv/pictures, Bilder and the bare $HOME/
        // entry.
        Assert.Equal(Path.Combine(Path.Combine(_home, expected), "Royal Glow"), folders.Photos);
        Assert.Equal(Path.Combine(config, "royal-glow", "settings.json"), folders.SettingsFile);
        Assert.Equal(Path.Combine(_home, ".cache", "royal-glow"), folders.Cache);
    }

    [Fact]
    public void OnWindowsTheKnownFoldersHoldThem()
    {
        var folders = UserFolders.OnWindows("/C/Users/ann/AppData/Roaming", "/C/Users/ann/AppData/Local", "/C/Users/ann/Pictures");

        Assert.Equal(new UserFolders(
            Path.Combine("/C/Users/ann/AppData/Roaming", "Royal Glow", "settings.json"),
            Path.Combine("/C/Users/ann/AppData/Local", "Royal Glow", "Cache"),
            Path.Combine("/C/Users/ann/Pictures", "Royal Glow")), folders);
    }

    [Fact]
    public void OnMacOSTheLibraryAndPicturesHoldThem() =>
        Assert.Equal(new UserFolders(
            "/Users/ann/Library/Application Support/Royal Glow/settings.json",
            "/Users/ann/Library/Caches/Royal Glow",
            "/Users/ann/Pictures/Royal Glow"), UserFolders.OnMac("/Users/ann"));
}
