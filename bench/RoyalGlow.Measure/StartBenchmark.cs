using System.Diagnostics;
using System.Globalization;

namespace RoyalGlow.Measure;

/// <summary>
/// Starts the game to its first frame and a bare Raylib-cs window to its first frame, in turn, as whole processes, and
/// reports each pair's ratio. Both run from this tool's output folder with the same display, caches and window size; the
/// time runs from the process being started to its first frame log line, which each writes right after the frame is
/// shown. A first, unmeasured pair fills the art cache and the driver's shader cache, so the figures are for a cached
/// start. The order alternates between pairs so neither always runs on the warmer machine.
/// </summary>
internal static class StartBenchmark
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public sealed record Settings(int Pairs, string Window, string Scene)
    {
        public static Settings Parse(IReadOnlyList<string> args)
        {
            var settings = new Settings(15, "1200x800", "MainMenu");
            for (var i = 0; i < args.Count; i++)
            {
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
            var game = new Child("RoyalGlow.dll", ["--window", settings.Window, "--scene", settings.Scene,
                "--settings", Path.Combine(folder, "settings.json")], folder);
            var bare = new Child("RoyalGlow.BareWindow.dll", ["--window", settings.Window], folder);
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
            output.WriteLine($"start to the first frame, window {settings.Window}, game on \"{settings.Scene}\" with its art cached, {settings.Pairs} pairs:");
            output.WriteLine($"  game         {Spread.Of(games).Format("0", " ms")}");
            output.WriteLine($"  bare window  {Spread.Of(bares).Format("0", " ms")}");
            output.WriteLine($"  ratio        {Spread.Of(ratios).Format("0.00", "×")}");
            return 0;
        }
        catch (TimeoutException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A program of the output folder, started with its own frame log and the benchmark's caches.</summary>
    private sealed class Child(string program, string[] arguments, string folder)
    {
        private readonly string _frameLog = Path.Combine(folder, Path.ChangeExtension(program, ".frames"));

        /// <summary>Milliseconds from starting the process to its first frame; the process is then ended.</summary>
        public double TimeToFirstFrame()
        {
            File.Delete(_frameLog);
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
            foreach (var argument in arguments)
                start.ArgumentList.Add(argument);
            start.ArgumentList.Add("--frame-log");
            start.ArgumentList.Add(_frameLog);
            start.Environment["XDG_CACHE_HOME"] = Path.Combine(folder, "cache");
            start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            try
            {
                while (!HasFrame())
                {
                    if (process.HasExited && !HasFrame())
                        throw new TimeoutException($"{program} ended with code {process.ExitCode} before its first frame");
                    if (clock.Elapsed > Patience)
                        throw new TimeoutException($"{program} showed no frame within {Patience.TotalSeconds} s");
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
