using System.Globalization;
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Measure;

/// <summary>
/// A child at the grown-up check, tapping at random for hour after hour: each simulated hour is a run of its own with the
/// shipped check over an empty scene, opened again at once whenever it closes, and every tap lands on one of its ten
/// keys chosen at random (the worst case: a tap beside the keys makes no try at all). The pointer goes through the game's
/// own input, a press in one frame and the release in the next. Reports the hours in which any address opened.
/// </summary>
internal static class GateOdds
{
    private const string Address = "https://example.org/";

    public sealed record Settings(int Hours, double TapsPerSecond, int Seed)
    {
        public static Settings Parse(IReadOnlyList<string> args)
        {
            var settings = new Settings(2000, 5, 1);
            for (var i = 0; i < args.Count; i += 2)
            {
                var value = i + 1 < args.Count ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value");
                settings = args[i] switch
                {
                    "--hours" when int.TryParse(value, CultureInfo.InvariantCulture, out var n) && n > 0 => settings with { Hours = n },
                    "--taps-per-second" when double.TryParse(value, CultureInfo.InvariantCulture, out var r) && r is > 0 and <= 30 =>
                        settings with { TapsPerSecond = r },
                    "--seed" when int.TryParse(value, CultureInfo.InvariantCulture, out var s) => settings with { Seed = s },
                    _ => throw new ArgumentException($"bad argument \"{args[i]} {value}\""),
                };
            }
            return settings;
        }
    }

    public static int Run(Settings settings, TextWriter output)
    {
        var root = GameBoot.FindAssetsFolder();
        var assets = GameBoot.OpenAssets(root, TextTable.Read(root, TextTable.Reference));
        var hours = new Hour[settings.Hours];
        var started = DateTime.UtcNow;
        Parallel.For(0, settings.Hours, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
            h => hours[h] = OneHour(assets, settings.TapsPerSecond, settings.Seed + h));
        var opened = hours.Count(h => h.Opened > 0);
        var tries = hours.Select(h => h.Tries).ToArray();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"grown-up check, {settings.Hours} simulated hours of random taps on its keys, {settings.TapsPerSecond} taps a second (seeds {settings.Seed} on):"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  hours in which an address opened  {opened} of {settings.Hours} ({100.0 * opened / settings.Hours:0.00} %); addresses opened {hours.Sum(h => h.Opened)}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  tries an hour                     {Spread.Of(tries.Select(t => (double)t)).Format("0", "")}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  taken {(DateTime.UtcNow - started).TotalSeconds:0} s"));
        return 0;
    }

    private readonly record struct Hour(int Tries, int Opened);

    private static Hour OneHour(GameAssets assets, double tapsPerSecond, int seed)
    {
        var platform = new RecordingPlatform("org.example.gate");
        var host = new SceneHost(new SceneCatalogue([new SceneEntry("Empty", static _ => { })]), new HostOptions
        {
            Settings = SavedSettings.InMemory(),
            Sprites = assets.Sprites,
            Templates = assets.Data.Templates,
            Platform = platform,
            Seed = seed,
        });
        var tries = 0;
        host.Log.AddSink((_, line) =>
        {
            if (line.Contains("grown-up check: wrong digit", StringComparison.Ordinal))
                tries++;
        });
        host.Start();
        var child = new Random(seed);
        var frame = 0.5 / tapsPerSecond;
        var keys = new Vector2[10];
        ParentalGate? gate = null;
        for (var t = 0.0; t < 3600; t += 2 * frame)
        {
            if (gate is null || gate.Owner.IsDestroyed)
            {
                GameLinks.Open(host, Address);
                gate = host.FindSingle<ParentalGate>()!;
                for (var place = 0; place < keys.Length; place++)
                    keys[place] = PressPoint.Of(host.FindActive($"GateKey{place}")!);
            }
            var at = host.Camera.WorldToScreen(new Vector3(keys[child.Next(keys.Length)], 0));
            host.Input.ReportPointer(new Vector2(at.X, at.Y), true);
            host.Step(frame);
            host.Input.ReportPointer(new Vector2(at.X, at.Y), false);
            host.Step(frame);
        }
        return new Hour(tries + platform.OpenedAddresses.Count, platform.OpenedAddresses.Count);
    }
}
