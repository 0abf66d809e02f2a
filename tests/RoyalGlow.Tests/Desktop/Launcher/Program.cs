using System.Globalization;
using Raylib_cs;
using RoyalGlow.Desktop;
using RoyalGlow.Engine;

namespace RoyalGlow.DesktopLauncher;

/// <summary>
/// Opens the window on the fixture scene.
/// Arguments: [--window WxH] [--screenshot SECONDS=FILE]... [--resize SECONDS=WxH] [--quit] [--quit-on-key KEY] [--cache DIR]
/// [--title TEXT]. With --quit-on-key the window closes a few frames after that key is held down, so a test that drives
/// the window ends it when it is done instead of at a time it must guess.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var art = Path.Combine(AppContext.BaseDirectory, "fixture-art");
        var assets = RoyalGlow.GameBoot.FindAssetsFolder();
        var options = new DesktopOptions { AssetsFolder = assets };
        var screenshots = new List<ScheduledScreenshot>();
        var beforeStep = new List<Action<SceneHost>>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--window" when i + 1 < args.Length && DesktopOptions.TryParseWindowSize(args[i + 1], out var w, out var h):
                    options = options with { Width = w, Height = h };
                    i++;
                    break;
                case "--screenshot" when i + 1 < args.Length && TryParseShot(args[i + 1], out var shot):
                    screenshots.Add(shot);
                    i++;
                    break;
                case "--resize" when i + 1 < args.Length && TryParseResize(args[i + 1], out var at, out var size):
                    beforeStep.Add(host => ResizeOnce(host, at, size));
                    i++;
                    break;
                case "--quit-on-key" when i + 1 < args.Length && Enum.TryParse<KeyboardKey>(args[i + 1], out var key):
                    beforeStep.Add(host => QuitOnKey(host, key));
                    i++;
                    break;
                case "--quit":
                    options = options with { QuitAfterScreenshots = true };
                    break;
                case "--title" when i + 1 < args.Length:
                    options = options with { Title = args[++i] };
                    break;
                case "--cache" when i + 1 < args.Length:
                    options = options with { CacheFolder = args[++i] };
                    break;
                default:
                    Console.Error.WriteLine($"unknown or incomplete argument \"{args[i]}\"");
                    return 2;
            }
        }
        options = options with { Screenshots = screenshots, BeforeStep = host => beforeStep.ForEach(step => step(host)) };
        var platform = new DesktopPlatform("royalglow.desktop.fixture");
        var host = new SceneHost(
            new SceneCatalogue([FixtureScene.Entry(new SoundLibrary(Path.Combine(assets, "sounds")))]),
            new HostOptions { Sprites = new SpriteLibrary(art), Platform = platform });
        host.Log.AddSink((_, line) => Console.WriteLine(line));
        return DesktopProgram.Run(options, host);
    }

    private static bool _resized;

    /// <summary>Frames still to run once the quit key was seen: presses that came before it have their frames first.</summary>
    private static int? _framesLeft;

    /// <summary>Enough for the presses a frame can owe to be shown, each down for a frame and up for the next.</summary>
    private const int FramesAfterQuitKey = 2 * PressGuard.MaxOwed + 2;

    private static void ResizeOnce(SceneHost host, float at, (int Width, int Height) size)
    {
        if (_resized || host.Clock.Time < at)
            return;
        _resized = true;
        Raylib.SetWindowSize(size.Width, size.Height);
    }

    private static void QuitOnKey(SceneHost host, KeyboardKey key)
    {
        if (_framesLeft is null && Raylib.IsKeyDown(key))
            _framesLeft = FramesAfterQuitKey;
        if (_framesLeft is { } left && (_framesLeft = left - 1) == 0)
            host.Platform.Quit();
    }

    private static bool TryParseResize(string text, out float at, out (int Width, int Height) size)
    {
        size = default;
        var split = text.IndexOf('=');
        at = 0;
        // A missing "=" gives -1 and an empty time gives 0, so both are refused. "1.5=800x600"
        // splits into 1.5 and "800x600"; the invariant culture keeps the point a decimal point on
        // every system.
        if (split <= 0 || !float.TryParse(text.AsSpan(0, split), NumberStyles.Float, CultureInfo.InvariantCulture, out at))
            return false;
        var valid = DesktopOptions.TryParseWindowSize(text[(split + 1)..], out var width, out var height);
        size = (width, height);
        return valid;
    }

    private static bool TryParseShot(string text, out ScheduledScreenshot shot)
    {
        // An out parameter needs a value on the failing path too.
        shot = new ScheduledScreenshot(0, "");
        var split = text.IndexOf('=');
        if (split <= 0 || !float.TryParse(text.AsSpan(0, split), NumberStyles.Float, CultureInfo.InvariantCulture, out var time))
            return false;
        shot = new ScheduledScreenshot(time, text[(split + 1)..]);
        // Only the first "=" splits, so the file name may contain others; "2=" leaves an empty
        // name and is refused.
        return shot.File.Length > 0;
    }
}
