using System.Globalization;
using RoyalGlow.Cli;
using RoyalGlow.Engine;

namespace RoyalGlow.Headless;

/// <summary>
/// Plays the game without a window at a fixed frame step: the same options give the same log and the same dumps, byte
/// for byte.
/// </summary>
public static class HeadlessRunner
{
    /// <summary>Runs the host for the options' length of game time; returns the program's exit code.</summary>
    public static int Run(RunOptions options, SceneHost host, TextWriter output)
    {
        host.Log.AddSink((_, line) => output.WriteLine(line));
        var player = options.InputFile is null ? null : new ScriptPlayer(InputScript.Load(options.InputFile), options.InputFile);
        host.Start(StartIndex(options.Scene, host.Catalogue));

        var dumps = new Queue<TimedFile>(options.Dumps.OrderBy(d => d.Time));
        WriteDueDumps(host, dumps);
        var frameSeconds = 1f / options.Fps;
        var frames = (int)Math.Round(options.Seconds * options.Fps);
        for (var frame = 1; frame <= frames; frame++)
        {
            player?.BeforeFrame(host, (float)((double)frame / options.Fps));
            host.Step(frameSeconds);
            WriteDueDumps(host, dumps);
            if (host.Platform is RecordingPlatform { QuitRequested: true })
            {
                host.Log.Info("the game asked to quit");
                break;
            }
        }
        // Dumps asked for beyond the end of the run show the final state.
        while (dumps.Count > 0)
            StateDump.WriteFile(host, dumps.Dequeue().File);
        return 0;
    }

    /// <summary>The build index a --scene value names: an index in range or a scene's exact name.</summary>
    public static int StartIndex(string? scene, SceneCatalogue catalogue)
    {
        if (scene is null)
            return 0;
        if (int.TryParse(scene, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            return catalogue.Contains(index)
                ? index
                : throw new OptionException($"--scene: the build list has no index {index} (it holds {catalogue.Count} scenes)");
        }
        var named = catalogue.IndexOf(scene);
        return named >= 0 ? named : throw new OptionException($"--scene: no scene named \"{scene}\" in the build list");
    }

    private static void WriteDueDumps(SceneHost host, Queue<TimedFile> dumps)
    {
        // Dumps follow the run's own time, as the script does, whatever the game's time scale.
        while (dumps.Count > 0 && dumps.Peek().Time <= host.Clock.UnscaledTime + 1e-4f)
            StateDump.WriteFile(host, dumps.Dequeue().File);
    }
}
