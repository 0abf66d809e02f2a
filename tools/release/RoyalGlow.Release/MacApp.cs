using System.Security;

namespace RoyalGlow.Release;

/// <summary>
/// Lays a published osx-arm64 folder out as the app a Mac user opens, "Royal Glow.app": the program and its libraries in
/// Contents/MacOS, the assets and the icon in Contents/Resources (where the program looks for them), and the
/// Contents/Info.plist that names the app, its identifier, version, icon and the oldest macOS it runs on.
/// </summary>
public static class MacApp
{
    public const string BundleName = "Royal Glow.app";
    public const string Executable = "RoyalGlow";
    public const string IconFile = "RoyalGlow.icns";

    /// <summary>The oldest macOS the .NET runtime of the release supports.</summary>
    public const string MinimumSystem = "12.0";

    /// <summary>Makes <paramref name="bundle"/> (its folder must not exist yet) from a published folder and the .icns icon.</summary>
    public static void Make(string published, string icns, string bundle, string identifier, string version)
    {
        if (Directory.Exists(bundle))
            throw new IOException($"\"{bundle}\" is there already");
        var contents = Path.Combine(bundle, "Contents");
        var program = Directory.CreateDirectory(Path.Combine(contents, "MacOS")).FullName;
        var resources = Directory.CreateDirectory(Path.Combine(contents, "Resources")).FullName;
        foreach (var entry in new DirectoryInfo(published).EnumerateFileSystemInfos())
        {
            var into = entry.Name == "assets" ? resources : program;
            CopyTree(entry, Path.Combine(into, entry.Name));
        }
        File.Copy(icns, Path.Combine(resources, IconFile));
        File.WriteAllText(Path.Combine(contents, "Info.plist"), InfoPlist(identifier, version));
        File.WriteAllText(Path.Combine(contents, "PkgInfo"), "APPL????");
    }

    /// <summary>The app's Info.plist.</summary>
    public static string InfoPlist(string identifier, string version)
    {
        var keys = new (string Key, string Value)[]
        {
            ("CFBundleName", "Royal Glow"),
            ("CFBundleDisplayName", "Royal Glow"),
            ("CFBundleIdentifier", identifier),
            ("CFBundleVersion", version),
            ("CFBundleShortVersionString", version),
            ("CFBundlePackageType", "APPL"),
            ("CFBundleExecutable", Executable),
            ("CFBundleIconFile", IconFile),
            ("LSMinimumSystemVersion", MinimumSystem),
            ("LSApplicationCategoryType", "public.app-category.kids-games"),
        };
        var lines = keys.Select(k => $"    <key>{SecurityElement.Escape(k.Key)}</key>\n    <string>{SecurityElement.Escape(k.Value)}</string>\n");
        return "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n"
            + "<!DOCTYPE plist PUBLIC \"-//Apple//DTD PLIST 1.0//EN\" \"http://www.apple.com/DTDs/PropertyList-1.0.dtd\">\n"
            + "<plist version=\"1.0\">\n<dict>\n"
            + string.Concat(lines)
            + "    <key>NSHighResolutionCapable</key>\n    <true/>\n"
            + "</dict>\n</plist>\n";
    }

    /// <summary>Copies a file or folder, keeping each file's run bits (the program and its libraries must stay runnable).</summary>
    private static void CopyTree(FileSystemInfo entry, string to)
    {
        if (entry is DirectoryInfo folder)
        {
            Directory.CreateDirectory(to);
            foreach (var child in folder.EnumerateFileSystemInfos())
                CopyTree(child, Path.Combine(to, child.Name));
            return;
        }
        File.Copy(entry.FullName, to);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(to, File.GetUnixFileMode(entry.FullName));
    }
}
