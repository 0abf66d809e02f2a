namespace RoyalGlow;

/// <summary>
/// Where the game keeps the player's things on each system, in the places that system gives programs: the settings file,
/// the cache of rasterised pictures and the photos. Windows names its own folders (roaming and local application data,
/// the user's Pictures); macOS has its Library and Pictures; on Linux the XDG folders hold them, the photos going where
/// the desktop's user-dirs file puts pictures.
/// </summary>
public sealed record UserFolders(string SettingsFile, string Cache, string Photos)
{
    public const string GameName = "Royal Glow";
    private const string LinuxName = "royal-glow";
    private const string SettingsName = "settings.json";

    /// <summary>The folders of the system the game runs on.</summary>
    public static UserFolders OfThisSystem()
    {
        if (OperatingSystem.IsWindows())
        {
            return OnWindows(
                Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
                Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
                Environment.GetFolderPath(Environment.SpecialFolder.MyPictures));
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return OperatingSystem.IsMacOS() ? OnMac(home) : OnLinux(Environment.GetEnvironmentVariable, home);
    }

    public static UserFolders OnWindows(string roamingData, string localData, string pictures) => new(
        Path.Combine(roamingData, GameName, SettingsName),
        Path.Combine(localData, GameName, "Cache"),
        Path.Combine(pictures, GameName));

    public static UserFolders OnMac(string home) => new(
        Path.Combine(home, "Library", "Application Support", GameName, SettingsName),
        Path.Combine(home, "Library", "Caches", GameName),
        Path.Combine(home, "Pictures", GameName));

    /// <summary>
    /// $XDG_CONFIG_HOME and $XDG_CACHE_HOME (or ~/.config and ~/.cache) for the settings and the cache; for the photos the
    /// pictures folder of the user-dirs file, else $XDG_PICTURES_DIR, else ~/Pictures. Folders that are not absolute are
    /// not used, as the XDG rules say.
    /// </summary>
    public static UserFolders OnLinux(Func<string, string?> environment, string home)
    {
        var config = Absolute(environment("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config");
        var cache = Absolute(environment("XDG_CACHE_HOME")) ?? Path.Combine(home, ".cache");
        var pictures = PicturesOfUserDirs(Path.Combine(config, "user-dirs.dirs"), home)
            ?? Absolute(environment("XDG_PICTURES_DIR"))
            ?? Path.Combine(home, "Pictures");
        return new(Path.Combine(config, LinuxName, SettingsName), Path.Combine(cache, LinuxName), Path.Combine(pictures, GameName));
    }

    private static string? Absolute(string? folder) => string.IsNullOrEmpty(folder) || !Path.IsPathRooted(folder) ? null : folder;

    /// <summary>
    /// The line XDG_PICTURES_DIR="$HOME/Bilder" of the user-dirs file: a quoted path, absolute or starting with $HOME/.
    /// A missing or unreadable file, or no such line, gives null.
    /// </summary>
    private static string? PicturesOfUserDirs(string file, string home)
    {
        const string Key = "XDG_PICTURES_DIR=";
        try
        {
            if (!File.Exists(file) || new FileInfo(file).Length > 64 * 1024)
                return null;
            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (!line.StartsWith(Key, StringComparison.Ordinal))
                    continue;
                var value = line[Key.Length..];
                if (value.Length < 2 || value[0] != '"' || value[^1] != '"')
                    return null;
                value = value[1..^1];
                if (value == "$HOME" || value == "$HOME/")
                    return home;
                if (value.StartsWith("$HOME/", StringComparison.Ordinal))
                    return Path.Combine(home, value["$HOME/".Length..]);
                return Absolute(value);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An unreadable file names no folder; the next place is taken.
        }
        return null;
    }
}
