using System.Diagnostics;
using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Monkey;

/// <summary>
/// One monkey over one scene of the shipped game, headless at 60 frames per second. It fails on an exception out of a
/// frame, an error line on the log, the game quitting, or, once the monkey is done, a scene that cannot be left.
/// </summary>
public static class MonkeyRun
{
    public const double FrameSeconds = 1.0 / 60;

    /// <summary>How long the way out may take once the monkey is done (the selection screen's bar alone takes 9 s).</summary>
    public const double WayOutSeconds = 45;

    private const int ErrorsKept = 3;

    /// <summary>Error lines the game writes on purpose: closing the self-contained pause panel is logged at error level.</summary>
    private static readonly string[] ExpectedErrors = ["error: cross button + resume"];

    /// <summary>A run of the shipped game from the scene of that name, with settings that live only as long as the run.</summary>
    public static MonkeyResult Play(GameAssets assets, string scene, MonkeyKind kind, int seed, double seconds, TimeSpan wallLimit)
    {
        var platform = new RecordingPlatform(GameBoot.ApplicationId);
        var host = GameBoot.CreateHost(assets, SavedSettings.InMemory(), platform, seed);
        return Play(host, platform, scene, kind, seed, seconds, wallLimit);
    }

    /// <summary>A run on a host made by the caller (its platform must be the given recording one), not yet started.</summary>
    public static MonkeyResult Play(SceneHost host, RecordingPlatform platform, string scene, MonkeyKind kind, int seed, double seconds,
        TimeSpan wallLimit)
    {
        var errors = new List<string>();
        host.Log.AddSink((level, line) =>
        {
            if (level == LogLevel.Error && errors.Count < ErrorsKept && !ExpectedErrors.Any(e => line.EndsWith(e, StringComparison.Ordinal)))
                errors.Add(line);
        });
        var monkey = new Monkey(kind, seed);
        var visited = new List<string>();
        var frames = 0L;
        var wall = Stopwatch.StartNew();

        MonkeyResult Result(string? failure) => new(scene, kind, seed, frames, monkey.Counts, visited, failure ?? Errors());
        string? Errors() => errors.Count == 0 ? null : "error lines: " + string.Join(" | ", errors);

        try
        {
            host.Start(host.Catalogue.IndexOf(scene));
            Note(host, visited);
            var total = (long)Math.Round(seconds / FrameSeconds);
            for (; frames < total; frames++)
            {
                monkey.BeforeFrame(host);
                host.Step(FrameSeconds);
                Note(host, visited);
                if (StoppedEarly(platform, wall, wallLimit, frames) is { } stop)
                    return Result(stop);
            }
            monkey.Release(host);
            if (errors.Count > 0)
                return Result(null);
            return Result(FindWayOut(host, visited, ref frames));
        }
        catch (Exception ex)
        {
            return Result($"unhandled {ex.GetType().Name} at {host.Clock.PreciseUnscaledTime:0.000} s: {ex.Message} {ex.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}");
        }
    }

    private static string? StoppedEarly(RecordingPlatform platform, Stopwatch wall, TimeSpan wallLimit, long frames)
    {
        if (platform.QuitRequested)
            return "the game quit before the run was over";
        // Checked now and then: a frame that hangs would stop the whole pass otherwise.
        if (frames % 600 == 0 && wall.Elapsed > wallLimit)
            return $"the run took longer than {wallLimit.TotalSeconds:0} s of wall time";
        return null;
    }

    /// <summary>
    /// After the monkey: a grown-up looks for the way out, pressing the best button out that a press really reaches (home,
    /// the pause panel, next, play; else whatever closes the panel in front), or the back key when none is reachable,
    /// until another scene loads. Null once out.
    /// </summary>
    private static string? FindWayOut(SceneHost host, List<string> visited, ref long frames)
    {
        var start = host.CurrentBuildIndex;
        var tried = new List<string>();
        var deadline = frames + (long)(WayOutSeconds / FrameSeconds);
        for (var wait = 30; frames < deadline; frames++, wait--)
        {
            if (host.CurrentBuildIndex != start)
                return null;
            if (wait <= 0)
            {
                tried.Add(TryOneWayOut(host, ref frames));
                wait = 90;
            }
            host.Step(FrameSeconds);
            Note(host, visited);
        }
        return host.CurrentBuildIndex != start
            ? null
            : $"no way out of \"{host.Scene!.Name}\" after the monkey: tried {string.Join(", ", tried.Distinct())} for {WayOutSeconds:0} s";
    }

    private static string TryOneWayOut(SceneHost host, ref long frames)
    {
        var view = host.Camera.ViewBox;
        var candidates = host.AllObjects
            .Where(o => o.IsActiveInHierarchy && o.Get<UiButton>() is { Enabled: true } && view.ContainsXY(PressPoint.Of(o)))
            .Select(o => (Object: o, Rank: ButtonRoles.WayOutRank(o.Get<UiButton>()!)))
            .Where(b => b.Rank >= 0)
            .OrderBy(b => b.Rank)
            .Select(b => b.Object)
            .ToList();
        foreach (var candidate in candidates)
        {
            if (PressReaches(host, candidate, ref frames))
                return $"\"{candidate.Name}\"";
        }
        host.Input.ReportBackKey(true);
        host.Step(FrameSeconds);
        host.Input.ReportBackKey(false);
        frames++;
        return "the back key";
    }

    /// <summary>
    /// Presses the button's centre; when the press lands on it, lets go there (the button acts), and when something in
    /// front took it, lets go far away, so that nothing acts.
    /// </summary>
    private static bool PressReaches(SceneHost host, SceneObject button, ref long frames)
    {
        var at = PressPoint.Of(button);
        Monkey.Pointer(host, at, true);
        host.Step(FrameSeconds);
        var reached = host.PointerRouter.Target == button;
        Monkey.Pointer(host, reached ? at : new Vector2(host.Camera.ViewBox.Max.X + 50, host.Camera.ViewBox.Max.Y + 50), false);
        host.Step(FrameSeconds);
        frames += 2;
        return reached;
    }

    private static void Note(SceneHost host, List<string> visited)
    {
        var name = host.Scene?.Name ?? "";
        if (visited.Count == 0 || visited[^1] != name)
            visited.Add(name);
    }
}
