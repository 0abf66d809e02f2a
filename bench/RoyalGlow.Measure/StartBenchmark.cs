using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace RoyalGlow.Measure;

/// <summary>
/// Starts the game to its first frame and a bare Raylib-cs window to its first frame, in turn, as whole processes, and
/// reports each pair's ratio. Both run with the same display, caches and window size: from this tool's output folder (the
/// Release build, run by the shared runtime), or with <c>--published</c> as releases, each published the same way (self-
/// contained, its code and the runtime's compiled ahead together) into a folder of the benchmark's own. The time runs
/// from the process being started to its first frame log line, which each writes right after the frame is shown. A
/// first, unmeasured pair fills the art cache and the driver's shader cache, so the figures are for a cached start; with
/// <c>--cold</c> the game starts every run with an empty art cache, as on a family's first start (the driver's shader
/// cache stays, as a family's driver has its own). The order alternates between pairs so neither always runs on the
/// warmer machine.
/// </summary>
internal static class StartBenchmark
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public sealed record Settings(int Pairs, string Window, string Scene, bool Published, bool Cold)
    {
        public static Settings Parse(IReadOnlyList<string> args)
        {
            var settings = new Settings(15, "1200x800", "MainMenu", Published: false, Cold: false);
            for (var i = 0; i < args.Count; i++)
            {
                if (args[i] is "--published" or "--cold")
                {
                    settings = args[i] == "--published" ? settings with { Published = true } : settings with { Cold = true };
                    continue;
                }
                var value = i + 1 < args.Count ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value");
                settings = args[i] switch
                {
                    "--pairs" when int.TryParse(value, CultureInfo.InvariantCulture, out var n) && n > 0 => settings with { Pairs = n },
                    "--window" => settings with { Window = value },
                    "--scene" => settings with { Scene = value },
                    _ => throw new ArgumentException($"bad argument \"{args[i]} {value}\""),
                };
                i++;
            }
            return settings;
        }
    }

    public static int Run(Settings settings, TextWriter output)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"royal-glow-start-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        try
        {
            var game = new Child(LaunchFor(settings, folder, "src/RoyalGlow", "RoyalGlow"), ["--window", settings.Window,
                "--scene", settings.Scene, "--settings", Path.Combine(folder, "settings.json")], folder, emptiesArtCache: settings.Cold);
            var bare = new Child(LaunchFor(settings, folder, "bench/RoyalGlow.BareWindow", "RoyalGlow.BareWindow"), ["--window", settings.Window], folder, emptiesArtCache: false);
            game.TimeToFirstFrame();
            bare.TimeToFirstFrame();
            var games = new List<double>();
            var bares = new List<double>();
            var ratios = new List<double>();
            for (var pair = 0; pair < settings.Pairs; pair++)
            {
                double g, b;
                if (pair % 2 == 0)
                    (g, b) = (game.TimeToFirstFrame(), bare.TimeToFirstFrame());
                else
                    (b, g) = (bare.TimeToFirstFrame(), game.TimeToFirstFrame());
                games.Add(g);
                bares.Add(b);
                ratios.Add(g / b);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  pair {pair + 1,2}: game {g,6:0} ms, bare window {b,6:0} ms, ratio {g / b:0.00}"));
            }
            var built = settings.Published ? "published releases" : "the Release build";
            var cache = settings.Cold ? "an empty art cache" : "its art cached";
            output.WriteLine($"start to the first frame, {built}, window {settings.Window}, game on \"{settings.Scene}\" with {cache}, {settings.Pairs} pairs:");
            output.WriteLine($"  game         {Spread.Of(games).Format("0", " ms")}");
            output.WriteLine($"  bare window  {Spread.Of(bares).Format("0", " ms")}");
            output.WriteLine($"  ratio        {Spread.Of(ratios).Format("0.00", "×")}");
            return 0;
        }
        catch (Exception ex) when (ex is TimeoutException or PublishException)
        {
            Console.Error.WriteLine(ex.Message);
            return 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// How to start one of the two programs: its assembly in this tool's output folder, run by the shared runtime; or,
    /// with --published, the program of a release published from <paramref name="project"/> into the benchmark's folder.
    /// </summary>
    private static Launch LaunchFor(Settings settings, string folder, string project, string name)
    {
        if (!settings.Published)
            return new Launch(name, "dotnet", [Path.Combine(AppContext.BaseDirectory, name + ".dll")]);
        var output = Path.Combine(folder, name);
        var publish = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        foreach (var argument in new[] { "publish", Path.Combine(CheckoutRoot(), project), "-c", "Release", "-r",
            RuntimeInformation.RuntimeIdentifier, "--self-contained", "-o", output, "--nologo", "-v", "quiet" })
            publish.ArgumentList.Add(argument);
        using var process = Process.Start(publish) ?? throw new PublishException($"dotnet publish {project} did not start");
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new PublishException($"dotnet publish {project} failed with code {process.ExitCode}");
        return new Launch(name, Path.Combine(output, name), []);
    }

    /// <summary>The checkout this tool was built in: the nearest folder above it holding the game's project.</summary>
    private static string CheckoutRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "src", "RoyalGlow", "RoyalGlow.csproj")))
                return dir.FullName;
        }
        throw new PublishException($"--published needs the checkout, and no folder above {AppContext.BaseDirectory} holds src/RoyalGlow");
    }

    /// <summary>A program to start: the file run, and the arguments that come before the program's own.</summary>
    private sealed record Launch(string Name, string File, string[] Leading);

    private sealed class PublishException(string message) : Exception(message);

    /// <summary>A program started with its own frame log and the benchmark's caches, its art cache emptied before each start if asked.</summary>
    private sealed class Child(Launch launch, string[] arguments, string folder, bool emptiesArtCache)
    {
        private readonly string _frameLog = Path.Combine(folder, launch.Name + ".frames");
        private readonly string _cache = Path.Combine(folder, "cache");
        private readonly string _program = launch.Name;

        /// <summary>Where the game keeps its rasterised pictures under the benchmark's cache folder.</summary>
        private string ArtCache => UserFolders.OnLinux(name => name == "XDG_CACHE_HOME" ? _cache : null, folder).Cache;

        /// <summary>Milliseconds from starting the process to its first frame; the process is then ended.</summary>
        public double TimeToFirstFrame()
        {
            File.Delete(_frameLog);
            if (emptiesArtCache && Directory.Exists(ArtCache))
                Directory.Delete(ArtCache, recursive: true);
            var start = new ProcessStartInfo(launch.File) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var argument in launch.Leading.Concat(arguments))
                start.ArgumentList.Add(argument);
            start.ArgumentList.Add("--frame-log");
            start.ArgumentList.Add(_frameLog);
            start.Environment["XDG_CACHE_HOME"] = _cache;
            start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"{_program} did not start");
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            try
            {
                while (!HasFrame())
                {
                    if (process.HasExited && !HasFrame())
                        throw new TimeoutException($"{_program} ended with code {process.ExitCode} before its first frame");
                    if (clock.Elapsed > Patience)
                        throw new TimeoutException($"{_program} showed no frame within {Patience.TotalSeconds} s");
                    Thread.Sleep(1);
                }
                return clock.Elapsed.TotalMilliseconds;
            }
            finally
            {
                if (!process.HasExited)
                    process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
        }

        private bool HasFrame()
        {
            try
            {
                using var reader = new StreamReader(new FileStream(_frameLog, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
                while (reader.ReadLine() is { } line)
                {
                    if (line.Length > 0 && line[0] != '#')
                        return true;
                }
                return false;
            }
            catch (FileNotFoundException)
            {
                return false;
            }
        }
    }
}
