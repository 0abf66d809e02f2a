using System.Globalization;
using RoyalGlow.Desktop;

namespace RoyalGlow.Cli;

/// <summary>What the command line asks for. <see cref="Parse"/> rejects anything it does not understand.</summary>
public sealed record RunOptions
{
    /// <summary>The longest headless run, in game seconds: a week.</summary>
    public const float MaxSeconds = 7 * 24 * 3600;

    /// <summary>
    /// Also switched on by --monkey, so a monkey run is held to the same rules as --headless.
    /// </summary>
    public bool Headless { get; init; }

    /// <summary>How long a headless run lasts, in game seconds.</summary>
    public float Seconds { get; init; } = 10;

    /// <summary>Frames per game second of a headless run.</summary>
    public int Fps { get; init; } = 60;

    /// <summary>The scene to open instead of build index 0: a name or an index.</summary>
    public string? Scene { get; init; }

    /// <summary>
    /// Parse only checks that the name is not blank; whether the file exists is not looked at here.
    /// </summary>
    public string? InputFile { get; init; }

    /// <summary>
    /// Kept in command-line order, not sorted by time; two entries may share a time.
    /// </summary>
    public IReadOnlyList<TimedFile> Dumps { get; init; } = [];

    public IReadOnlyList<TimedFile> Screenshots { get; init; } = [];

    public string? SettingsFile { get; init; }

    /// <summary>The assets folder to play, instead of the one beside the program or in the checkout.</summary>
    public string? AssetsFolder { get; init; }

    /// <summary>Where photos of the look go instead of the player's pictures folder; a headless run keeps none without it.</summary>
    public string? PhotosFolder { get; init; }

    /// <summary>
    /// May be negative. With monkeys it is the first of the seeds played.
    /// </summary>
    public int Seed { get; init; }

    /// <summary>The language to play in, by its file's code, instead of the system's (or, headless, English).</summary>
    public string? Language { get; init; }

    public int WindowWidth { get; init; } = DesktopOptions.DefaultWidth;

    public int WindowHeight { get; init; } = DesktopOptions.DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>Close the window once every asked-for screenshot is saved (scripted runs, the window test).</summary>
    public bool QuitAfterScreenshots { get; init; }

    /// <summary>
    /// Only recorded by Parse: the remaining arguments are still read and checked, and showing the
    /// text is left to the caller.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>Monkeys to run instead of the game: free, stay or both (a headless run of many runs).</summary>
    public IReadOnlyList<Monkey.MonkeyKind>? Monkeys { get; init; }

    /// <summary>How many seeds each monkey plays, from <see cref="Seed"/> on.</summary>
    public int Seeds { get; init; } = 1;

    /// <summary>Write one line per frame shown to this file (window runs).</summary>
    public string? FrameLogFile { get; init; }

    /// <summary>
    /// Step a window run's game by 1/60 s every frame, however long the frame took: an input script then plays the same
    /// on a slow or busy machine as headless.
    /// </summary>
    public bool FixedStep { get; init; }

    /// <summary>Measure the window's drawing instead of playing.</summary>
    public bool Bench { get; init; }

    public const string Usage = """
        Usage: RoyalGlow [options]
          (no options)             play in a window
          --window WxH             window size in pixels (default 1200x800)
          --fullscreen             play full screen
          --screenshot T=FILE      save the window's picture at game time T as PNG (repeatable)
          --quit-after-screenshots close the window once the last screenshot is saved
          --frame-log FILE         write one line per frame shown: its times, allocations and memory
          --fixed-step             step the window's game by 1/60 s every frame, however long it took
          --headless               run without a window, at a fixed frame step
          --seconds S              length of a headless run in game seconds (default 10)
          --fps N                  frames per second of a headless run, 10 to 1000 (default 60)
          --scene NAME|INDEX       open this scene instead of build index 0
          --input FILE             replay a script of timed pointer and back-key events
          --dump T=FILE            write the game state at time T as JSON (repeatable, headless)
          --settings FILE          keep the saved settings in FILE
          --assets DIR             play the assets in DIR (default: beside the program, or in the checkout)
          --photos DIR             keep photos of the look in DIR (default: the pictures folder; headless: none)
          --seed N                 seed of the run's random numbers (default 0)
          --language CODE          play in this language (default: the system's in a window, English headless)
          --monkey free|stay|both  play every scene (or --scene) at random, headless, for --seconds each; with
                                   --seed N and --seeds COUNT; fails on a crash, an error line or a stuck scene
          --bench                  measure the window's draw path against a floor drawing the same quads
          --help                   show this text
        """;

    /// <summary>Reads the arguments; a bad one is reported by name in the exception's message.</summary>
    public static RunOptions Parse(IReadOnlyList<string> args)
    {
        var options = new RunOptions();
        var dumps = new List<TimedFile>();
        var screenshots = new List<TimedFile>();
        var windowGiven = false;
        var timingGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new OptionException($"{name} needs a value");
            windowGiven |= name == "--window";
            timingGiven |= name is "--seconds" or "--fps";
            options = name switch
            {
                "--headless" => options with { Headless = true },
                "--fullscreen" => options with { Fullscreen = true },
                "--quit-after-screenshots" => options with { QuitAfterScreenshots = true },
                "--help" or "-h" => options with { Help = true },
                "--bench" => options with { Bench = true },
                "--fixed-step" => options with { FixedStep = true },
                "--seconds" => options with { Seconds = RunLength(name, Value()) },
                "--fps" => options with { Fps = FrameRate(name, Value()) },
                "--scene" => options with { Scene = Value() },
                "--input" => options with { InputFile = FileName(name, Value()) },
                "--settings" => options with { SettingsFile = FileName(name, Value()) },
                "--assets" => options with { AssetsFolder = FileName(name, Value(), "a folder") },
                "--photos" => options with { PhotosFolder = FileName(name, Value(), "a folder") },
                "--frame-log" => options with { FrameLogFile = FileName(name, Value()) },
                "--seed" => options with { Seed = Int(name, Value()) },
                "--language" => options with { Language = FileName(name, Value(), "a language code") },
                "--monkey" => options with { Headless = true, Monkeys = MonkeyKinds(name, Value()) },
                "--seeds" => options with { Seeds = SeedCount(name, Value()) },
                "--window" => WithWindow(options, name, Value()),
                "--dump" => Add(options, dumps, Timed(name, Value())),
                "--screenshot" => Add(options, screenshots, Timed(name, Value())),
                _ => throw new OptionException($"unknown option \"{Quote.Clipped(name)}\""),
            };
        }
        options = options with { Dumps = dumps, Screenshots = screenshots };
        if (options.Headless && (screenshots.Count > 0 || options.QuitAfterScreenshots || options.Fullscreen || windowGiven || options.FrameLogFile is not null || options.FixedStep))
            throw new OptionException("--screenshot, --quit-after-screenshots, --window, --fullscreen, --frame-log and --fixed-step need the window, not --headless");
        if (!options.Headless && (dumps.Count > 0 || timingGiven))
            throw new OptionException("--dump, --seconds and --fps belong to a --headless run");
        return options;
    }

    /// <summary>
    /// Changes the list and hands the options back untouched, only so that the call fits as an arm
    /// of the switch.
    /// </summary>
    private static RunOptions Add(RunOptions options, List<TimedFile> list, TimedFile item)
    {
        list.Add(item);
        return options;
    }

    private static RunOptions WithWindow(RunOptions options, string name, string value)
    {
        if (!Desktop.DesktopOptions.TryParseWindowSize(value, out var width, out var height))
            throw new OptionException(
                $"{name} wants WIDTHxHEIGHT in pixels, from {Desktop.DesktopOptions.MinSide}x{Desktop.DesktopOptions.MinSide} to {Desktop.DesktopOptions.MaxSide}x{Desktop.DesktopOptions.MaxSide}, not \"{Quote.Clipped(value)}\"");
        return options with { WindowWidth = width, WindowHeight = height };
    }

    private static TimedFile Timed(string name, string value)
    {
        var equals = value.IndexOf('=', StringComparison.Ordinal);
        if (equals <= 0 || equals == value.Length - 1)
            throw new OptionException($"{name} wants T=FILE, not \"{Quote.Clipped(value)}\"");
        var time = value[..equals];
        if (!double.TryParse(time, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0 || !double.IsFinite(seconds))
            throw new OptionException($"{name}: \"{Quote.Clipped(time)}\" is not a time in seconds");
        var file = value[(equals + 1)..];
        if (Directory.Exists(file) || file.EndsWith('/') || file.EndsWith(Path.DirectorySeparatorChar))
            throw new OptionException($"{name}: \"{Quote.Clipped(file)}\" is a folder; give the file to write");
        return new TimedFile(seconds, file);
    }

    /// <summary>A headless run ends: at most a week of game time.</summary>
    private static float RunLength(string name, string value)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !(v > 0) || !float.IsFinite(v))
            throw new OptionException($"{name}: \"{Quote.Clipped(value)}\" is not a positive number");
        return v <= MaxSeconds ? v : throw new OptionException($"{name}: {Quote.Clipped(value)} is longer than a run may be ({MaxSeconds} s, a week of game time)");
    }

    private static IReadOnlyList<Monkey.MonkeyKind> MonkeyKinds(string name, string value) => value switch
    {
        "free" => [Monkey.MonkeyKind.Free],
        "stay" => [Monkey.MonkeyKind.Stay],
        "both" => [Monkey.MonkeyKind.Free, Monkey.MonkeyKind.Stay],
        _ => throw new OptionException($"{name} wants free, stay or both, not \"{Quote.Clipped(value)}\""),
    };

    private static int SeedCount(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v is >= 1 and <= 1000
            ? v
            : throw new OptionException($"{name}: \"{Quote.Clipped(value)}\" is not a number of seeds from 1 to 1000");

    /// <summary>
    /// Blank text is refused, but a good value is returned untrimmed. The last parameter completes
    /// the message "needs ...".
    /// </summary>
    private static string FileName(string name, string value, string what = "a file name") =>
        value.Trim().Length > 0 ? value : throw new OptionException($"{name} needs {what}, not an empty text");

    /// <summary>Below 10 frames per second a frame would exceed the clock's clamp and game time would drift.</summary>
    private static int FrameRate(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v is >= 10 and <= 1000
            ? v
            : throw new OptionException($"{name}: \"{Quote.Clipped(value)}\" is not a frame rate from 10 to 1000");

    private static int Int(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new OptionException($"{name}: \"{Quote.Clipped(value)}\" is not a whole number");
}
