using RoyalGlow.Cli;
using RoyalGlow.Desktop;
using RoyalGlow.Engine;
using RoyalGlow.Headless;
using RoyalGlow.Photos;

namespace RoyalGlow;

/// <summary>Starts the game: in a window by default, headless with --headless.</summary>
internal static class Program
{
    private const int BadArguments = 2;
    private const int BadData = 1;

    private static int Main(string[] args)
    {
        RunOptions options;
        try
        {
            options = RunOptions.Parse(args);
        }
        catch (OptionException ex)
        {
            Console.Error.WriteLine($"royal-glow: {ex.Message} (see --help)");
            return BadArguments;
        }
        if (options.Help)
        {
            Console.WriteLine(RunOptions.Usage);
            return 0;
        }

        GameAssets assets;
        try
        {
            assets = GameBoot.LoadAssets(GameBoot.FindAssetsFolder(options.AssetsFolder));
        }
        catch (AssetsNotFoundException ex)
        {
            Console.Error.WriteLine($"royal-glow: {ex.Message}");
            return BadData;
        }
        catch (Exception ex) when (ex is SceneDataException or ClipDataException or InvalidDataException or IOException)
        {
            Console.Error.WriteLine($"royal-glow: the game's data cannot be loaded:{Environment.NewLine}{ex.Message}");
            return BadData;
        }
        if (options.Monkeys is { } monkeys)
            return RunMonkeys(options, assets, monkeys);
        if (options.Bench)
            return DesktopBenchmark.Run(Path.Combine(assets.Root, "art", "fx"), Console.Out);
        try
        {
            return options.Headless ? RunHeadless(options, assets, Settings(options)) : RunWindow(options, assets, Settings(options));
        }
        catch (Exception ex) when (ex is OptionException or InputScriptException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"royal-glow: {ex.Message}");
            return BadArguments;
        }
    }

    /// <summary>
    /// The saved settings: the given file, or the user's own for play. A headless run without --settings keeps them in
    /// memory, so its output depends on its arguments alone and it leaves the player's settings as they were. A file
    /// named with --settings that holds something else is never moved or replaced.
    /// </summary>
    private static SavedSettings Settings(RunOptions options) => options.SettingsFile is { } file
        ? SavedSettings.FromFile(file, setAsideUnusable: false)
        : options.Headless ? SavedSettings.InMemory() : SavedSettings.FromFile(SavedSettings.DefaultPath());

    private static int RunMonkeys(RunOptions options, GameAssets assets, IReadOnlyList<Monkey.MonkeyKind> kinds)
    {
        var catalogue = assets.Data.Catalogue;
        var scenes = options.Scene is null
            ? Enumerable.Range(0, catalogue.Count).Select(i => catalogue[i].Name).ToList()
            : [catalogue[HeadlessRunner.StartIndex(options.Scene, catalogue)].Name];
        var seeds = Enumerable.Range(options.Seed, options.Seeds);
        return Monkey.MonkeyPass.RunAndReport(assets, scenes, kinds, seeds, options.Seconds, Console.Out);
    }

    private static int RunHeadless(RunOptions options, GameAssets assets, SavedSettings settings)
    {
        var photos = options.PhotosFolder is { } folder ? new AlbumPhotos(new PhotoAlbum(folder), inBackground: false) : null;
        var host = GameBoot.CreateHost(assets, settings, new RecordingPlatform(GameBoot.ApplicationId, photos), options.Seed);
        GameBoot.ReportWarnings(assets, host);
        return HeadlessRunner.Run(options, host, Console.Out);
    }

    private static int RunWindow(RunOptions options, GameAssets assets, SavedSettings settings)
    {
        var album = new PhotoAlbum(options.PhotosFolder ?? PhotoAlbum.DefaultFolder());
        var host = GameBoot.CreateHost(assets, settings, new DesktopPlatform(GameBoot.ApplicationId, new AlbumPhotos(album, inBackground: true)), options.Seed);
        host.Log.AddSink((_, line) => Console.WriteLine(line));
        GameBoot.ReportWarnings(assets, host);
        var player = options.InputFile is null ? null : new ScriptPlayer(InputScript.Load(options.InputFile), options.InputFile);
        host.Start(HeadlessRunner.StartIndex(options.Scene, host.Catalogue));
        return DesktopProgram.Run(new DesktopOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            Fullscreen = options.Fullscreen,
            Screenshots = options.Screenshots.Select(s => new ScheduledScreenshot(s.Time, s.File)).ToList(),
            QuitAfterScreenshots = options.QuitAfterScreenshots,
            BeforeStep = player is null ? null : h => player.BeforeFrame(h, h.Clock.PreciseUnscaledTime + h.Clock.UnscaledDeltaTime),
            AssetsFolder = assets.Root,
        }, host);
    }
}
