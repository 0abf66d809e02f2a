using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace RoyalGlow.Monkey;

/// <summary>Many monkeys: every scene asked for, every kind, every seed, side by side on the machine's cores.</summary>
public static class MonkeyPass
{
    /// <summary>The exit code of a pass in which a monkey failed.</summary>
    public const int FailedExitCode = 5;

    /// <summary>One run's wall-time bound: a long pass run at half the speed of this machine still fits.</summary>
    public static TimeSpan WallLimitFor(double gameSeconds) => TimeSpan.FromSeconds(60 + gameSeconds);

    public static IReadOnlyList<MonkeyResult> Run(GameAssets assets, IEnumerable<string> scenes, IEnumerable<MonkeyKind> kinds,
        IEnumerable<int> seeds, double seconds)
    {
        var runs = (from scene in scenes from kind in kinds from seed in seeds select (scene, kind, seed)).ToList();
        var results = new ConcurrentBag<(int Order, MonkeyResult Result)>();
        Parallel.For(0, runs.Count, i =>
        {
            var (scene, kind, seed) = runs[i];
            results.Add((i, MonkeyRun.Play(assets, scene, kind, seed, seconds, WallLimitFor(seconds))));
        });
        return results.OrderBy(r => r.Order).Select(r => r.Result).ToList();
    }

    /// <summary>Runs the pass and writes a line per run and the totals; returns the program's exit code.</summary>
    public static int RunAndReport(GameAssets assets, IEnumerable<string> scenes, IEnumerable<MonkeyKind> kinds, IEnumerable<int> seeds,
        double seconds, TextWriter output)
    {
        var wall = Stopwatch.StartNew();
        var results = Run(assets, scenes, kinds, seeds, seconds);
        foreach (var result in results)
            output.WriteLine(result);
        var failed = results.Count(r => !r.Passed);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"monkey pass: {results.Count} runs of {seconds:0.#} game seconds, {results.Sum(r => r.Frames)} frames, "
            + $"{results.Sum(r => r.Counts.Taps)} taps, {results.Sum(r => r.Counts.Drags)} drags, {results.Sum(r => r.Counts.BackPresses)} back presses "
            + $"in {wall.Elapsed.TotalSeconds:0} s: {results.Count - failed} passed, {failed} failed"));
        return failed == 0 ? 0 : FailedExitCode;
    }
}
