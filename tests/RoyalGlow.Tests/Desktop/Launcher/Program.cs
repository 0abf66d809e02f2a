using System.Globalization;
using RoyalGlow.Desktop;
using RoyalGlow.Engine;

namespace RoyalGlow.DesktopLauncher;

/// <summary>
/// Opens the window on the fixture scene, or measures drawing with --bench.
/// Arguments: [--window WxH] [--screenshot SECONDS=FILE]... [--quit] [--cache DIR] [--bench].
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var art = Path.Combine(AppContext.BaseDirectory, "fixture-art");
        var options = new DesktopOptions();
        var screenshots = new List<ScheduledScreenshot>();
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
                case "--quit":
                    options = options with { QuitAfterScreenshots = true };
                    break;
                case "--cache" when i + 1 < args.Length:
                    options = options with { CacheFolder = args[++i] };
                    break;
                case "--bench":
                    return DesktopBenchmark.Run(art, Console.Out);
                default:
                    Console.Error.WriteLine($"unknown or incomplete argument \"{args[i]}\"");
                    return 2;
            }
        }
        options = options with { Screenshots = screenshots };
        var platform = new DesktopPlatform("royalglow.desktop.fixture");
        var host = new SceneHost(
            new SceneCatalogue([FixtureScene.Entry(new SoundLibrary(Path.Combine(DesktopProgram.FindAssets(null), "sounds")))]),
            new HostOptions { Sprites = new SpriteLibrary(art), Platform = platform });
        host.Log.AddSink((_, line) => Console.WriteLine(line));
        return DesktopProgram.Run(options, host);
    }

    private static bool TryParseShot(string text, out ScheduledScreenshot shot)
    {
        shot = new ScheduledScreenshot(0, "");
        var split = text.IndexOf('=');
        if (split <= 0 || !float.TryParse(text.AsSpan(0, split), NumberStyles.Float, CultureInfo.InvariantCulture, out var time))
            return false;
        shot = new ScheduledScreenshot(time, text[(split + 1)..]);
        return shot.File.Length > 0;
    }
}
