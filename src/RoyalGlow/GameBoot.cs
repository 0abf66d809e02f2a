using System.Reflection;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow;

/// <summary>Finds and loads the game's assets and makes hosts that play them, for the window and for headless runs.</summary>
public static class GameBoot
{
    /// <summary>The package identifier, from the program's own metadata.</summary>
    public static string ApplicationId { get; } =
        typeof(GameBoot).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "ApplicationId")?.Value
        ?? "royalglow";

    /// <summary>What marks a folder as the game's assets: its build list.</summary>
    public const string BuildListFile = "scenes/catalogue.json";

    /// <summary>
    /// The assets folder: the one given (--assets), else the app's Resources/assets (a macOS app), else the "assets" folder
    /// beside the program (a published build), else the nearest "assets" folder above it (a checkout run with dotnet run or
    /// dotnet test). When there is none the
    /// message names every place looked at.
    /// </summary>
    public static string FindAssetsFolder(string? given = null) => FindAssetsFolder(given, AppContext.BaseDirectory);

    /// <summary>The search of <see cref="FindAssetsFolder(string?)"/>, from a program folder of the caller's choice.</summary>
    public static string FindAssetsFolder(string? given, string programFolder)
    {
        if (given is not null)
        {
            var full = Path.GetFullPath(given);
            return IsAssetsFolder(full)
                ? full
                : throw new AssetsNotFoundException($"--assets: \"{full}\" is not the game's assets folder (it has no {BuildListFile})");
        }
        var looked = new List<string>();
        // In a macOS app the program is in Contents/MacOS and its assets in Contents/Resources.
        var inAppBundle = Path.GetFullPath(Path.Combine(programFolder, "..", "Resources", "assets"));
        if (IsAssetsFolder(inAppBundle))
            return inAppBundle;
        for (var dir = new DirectoryInfo(programFolder); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (IsAssetsFolder(candidate))
                return candidate;
            looked.Add(candidate);
        }
        throw new AssetsNotFoundException(
            $"the game's assets were not found: looked for {BuildListFile} beside the program and in every folder above it "
            + $"({string.Join(", ", looked)}); copy the assets folder beside the program or name it with --assets DIR");
    }

    private static bool IsAssetsFolder(string folder) => File.Exists(Path.Combine(folder, BuildListFile));

    /// <summary>
    /// Reads and checks every scene, template and clip and the link configuration; throws with every problem named when
    /// one is wrong.
    /// </summary>
    public static GameAssets LoadAssets(string root, string language = TextTable.Reference)
    {
        var assets = OpenAssets(root, TextTable.Read(root, language));
        assets.Data.CheckAll();
        return assets;
    }

    /// <summary>
    /// Reads what every scene relies on (the build list, the templates, the animation clips, the texts in that language
    /// and the link configuration) and leaves each scene to be read and checked when it is first wanted
    /// (<see cref="GameData"/>); throws with every problem of those named.
    /// </summary>
    public static GameAssets OpenAssets(string root, TextTable texts)
    {
        var sprites = new SpriteLibrary(Path.Combine(root, "art"));
        var sounds = new SoundLibrary(Path.Combine(root, "sounds"));
        var clips = new ClipLibrary(Path.Combine(root, "clips"), sprites);
        // Every clip is checked while the build list and templates are read; a scene asking for one meanwhile waits for it.
        var clipsChecked = Task.Run(() =>
        {
            foreach (var key in clips.AllKeys())
                clips.Get(key);
        });
        var reader = new SceneDataReader([typeof(GameBoot).Assembly, typeof(GameManager).Assembly], sprites);
        reader.RegisterAssetKind(sounds.Get);
        reader.RegisterAssetKind(key => clips.Contains(key) ? clips.Get(key) : null);
        reader.UseTexts(texts);
        var data = reader.Open(root);
        var links = LinkSettings.LoadFromAssets(root);
        clipsChecked.GetAwaiter().GetResult();
        return new GameAssets(root, sprites, sounds, clips, texts, data, links);
    }

    /// <summary>
    /// Reads and checks, on a worker thread, every scene not read yet, so a broken one is reported (by
    /// <see cref="ReportProblems"/>) soon after the start rather than when the player reaches it; it will not load.
    /// </summary>
    public static Task CheckInBackground(GameAssets assets) => Task.Run(() =>
    {
        for (var i = 0; i < assets.Data.Catalogue.Count; i++)
            assets.Data.Catalogue.ProblemOf(i);
    });

    /// <summary>Every text the game can show in the table's language: its texts and what the grown-up check writes itself.</summary>
    public static IReadOnlyList<string> TextsShown(TextTable texts) => [.. texts.All.Select(text => text.Text), ParentalGate.OwnLetters];

    /// <summary>A host for a new run of the game, with the configured link addresses; its run state starts fresh.</summary>
    public static SceneHost CreateHost(GameAssets assets, SavedSettings settings, IPlatformServices platform, int seed)
    {
        var host = new SceneHost(assets.Data.Catalogue, new HostOptions
        {
            Settings = settings,
            Sprites = assets.Sprites,
            Templates = assets.Data.Templates,
            Platform = platform,
            Seed = seed,
        });
        assets.Links.UseFor(host);
        PrincessCast.WearSaved(host);
        return host;
    }

    /// <summary>
    /// Writes the load's problems found since the last call to the host's log as errors: a missing or broken picture
    /// (drawn as a placeholder) or a scene file outside the build list is a fault of the data, even though the game runs
    /// on; a scene checked in the background that has errors is listed here with every error, and will not load.
    /// </summary>
    public static void ReportProblems(GameAssets assets, SceneHost host)
    {
        while (assets.Data.TryTakeProblem(out var problem))
            host.Log.Error(problem);
    }
}
