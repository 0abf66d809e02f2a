namespace RoyalGlow.Engine;

/// <summary>Where the scene data lives below the assets folder, and how its files are named in messages.</summary>
internal sealed class AssetFiles(string root)
{
    private readonly string _scenes = Path.Combine(root, "scenes");
    private readonly string _templates = Path.Combine(root, "templates");
    private readonly string _shownFrom = Path.GetDirectoryName(root) ?? root;

    public string Root { get; } = root;

    public string Scene(string fileName) => Path.Combine(_scenes, fileName);

    public string Template(string fileName) => Path.Combine(_templates, fileName);

    /// <summary>The scene names that have a file, in ordinal order.</summary>
    public IEnumerable<string> SceneFiles() => NamesIn(_scenes);

    /// <summary>The template names that have a file, in ordinal order.</summary>
    public IEnumerable<string> TemplateFiles() => NamesIn(_templates);

    /// <summary>The path from the assets folder's parent ("assets/scenes/Menu.json"), the way designers see it.</summary>
    public string Display(string path) => Path.GetRelativePath(_shownFrom, path).Replace('\\', '/');

    /// <summary>A name that stays a single file inside its folder (no separators, no "." or "..").</summary>
    public static bool IsPlainName(string name) =>
        name is not ("." or "..") && name.IndexOfAny(['/', '\\']) < 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    private static IEnumerable<string> NamesIn(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal)
            : [];
}
