using System.Diagnostics;
using RoyalGlow.Cli;
using RoyalGlow.Desktop;
using RoyalGlow.Desktop.Art;
using RoyalGlow.Engine;
using RoyalGlow.Game;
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
        var started = Stopwatch.GetTimestamp();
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

        try
        {
            var root = GameBoot.FindAssetsFolder(options.AssetsFolder);
            if (options.Bench)
                return DesktopBenchmark.Run(Path.Combine(root, "art", "fx"), Console.Out);
            var language = FamilyLanguage.Choose(options.Language, TextTable.Languages(root),
                options.Headless ? [] : FamilyLanguage.SystemPreferences());
            if (options.Monkeys is { } monkeys)
                return RunMonkeys(options, Load(() => GameBoot.LoadAssets(root, language)), monkeys);
            return options.Headless ? RunHeadless(options, root, language) : RunWindow(options, root, language, started);
        }
        catch (AssetsNotFoundException ex)
        {
            Console.Error.WriteLine($"royal-glow: {ex.Message}");
            return BadData;
        }
        catch (UnloadableDataException ex)
        {
            Console.Error.WriteLine($"royal-glow: the game's data cannot be loaded:{Environment.NewLine}{ex.Message}");
            return BadData;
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
        : options.Headless ? SavedSettings.InMemory() : SavedSettings.FromFile(UserFolders.OfThisSystem().SettingsFile);

    private static int RunMonkeys(RunOptions options, GameAssets assets, IReadOnlyList<Monkey.MonkeyKind> kinds)
    {
        var catalogue = assets.Data.Catalogue;
        var scenes = options.Scene is null
            ? Enumerable.Range(0, catalogue.Count).Select(catalogue.NameAt).ToList()
            : [catalogue.NameAt(HeadlessRunner.StartIndex(options.Scene, catalogue))];
        var seeds = Enumerable.Range(options.Seed, options.Seeds);
        return Monkey.MonkeyPass.RunAndReport(assets, scenes, kinds, seeds, options.Seconds, Console.Out);
    }

    private static int RunHeadless(RunOptions options, string root, string language)
    {
        var assets = Load(() => GameBoot.LoadAssets(root, language));
        var photos = options.PhotosFolder is { } folder ? new AlbumPhotos(new PhotoAlbum(folder), inBackground: false) : null;
        var host = GameBoot.CreateHost(assets, Settings(options), new RecordingPlatform(GameBoot.ApplicationId, photos), options.Seed);
        GameBoot.ReportProblems(assets, host);
        return HeadlessRunner.Run(options, host, Console.Out);
    }

    /// <summary>
    /// Opens the window while the game loads on a worker thread: the build list, templates and clips, then only the first
    /// scene, which is checked (its pictures start being read then) and started; the other scenes are checked in the
    /// background once the first frame is shown, and what that finds is logged as the frames run.
    /// </summary>
    private static int RunWindow(RunOptions options, string root, string language, long started)
    {
        var player = options.InputFile is null ? null : new ScriptPlayer(InputScript.Load(options.InputFile), options.InputFile);
        var texts = TextTable.Read(root, language);
        GameAssets? assets = null;
        return DesktopProgram.Run(new DesktopOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            Fullscreen = options.Fullscreen,
            Screenshots = options.Screenshots.Select(s => new ScheduledScreenshot(s.Time, s.File)).ToList(),
            QuitAfterScreenshots = options.QuitAfterScreenshots,
            BeforeStep = h =>
            {
                GameBoot.ReportProblems(assets!, h);
                player?.BeforeFrame(h, h.Clock.PreciseUnscaledTime + h.Clock.UnscaledDeltaTime);
            },
            // The other scenes are checked once the first frame is shown: their reading loads libraries of its own (a
            // large scene's checking seeds a hash from the system's random source), which would hold the first frame up.
            AfterFirstFrame = () => GameBoot.CheckInBackground(assets!),
            Routes = new SceneRoutes(SceneFlow.WayOn, SceneFlow.ComeBackTo),
            AssetsFolder = root,
            Language = texts.Language,
            Texts = GameBoot.TextsShown(texts),
            FrameLogFile = options.FrameLogFile,
            FixedStep = options.FixedStep,
            ProgramStart = started,
        }, firstArt =>
        {
            assets = Load(() => GameBoot.OpenAssets(root, texts));
            var first = HeadlessRunner.StartIndex(options.Scene, assets.Data.Catalogue);
            Load(() => assets.Data.Check(first));
            firstArt.Order(assets.Sprites, assets.Data.Catalogue[first].Art);
            var album = new PhotoAlbum(options.PhotosFolder ?? UserFolders.OfThisSystem().Photos);
            var host = GameBoot.CreateHost(assets, Settings(options), new DesktopPlatform(GameBoot.ApplicationId, new AlbumPhotos(album, inBackground: true)), options.Seed);
            host.Log.AddWriter(Console.Out);
            GameBoot.ReportProblems(assets, host);
            host.Start(first);
            return host;
        });
    }

    /// <summary>Runs a step of loading the game's data; a fault of the data comes out as <see cref="UnloadableDataException"/>.</summary>
    private static T Load<T>(Func<T> step)
    {
        try
        {
            return step();
        }
        catch (Exception ex) when (ex is SceneDataException or ClipDataException or InvalidDataException or IOException or DirectoryNotFoundException)
        {
            throw new UnloadableDataException(ex.Message);
        }
    }

    private static void Load(Action step) => Load(() =>
    {
        step();
        return 0;
    });

    /// <summary>The game's data is broken or missing; the message says what.</summary>
    private sealed class UnloadableDataException(string message) : Exception(message);
}
