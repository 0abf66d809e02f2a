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
    /// <summary>The exit code of a run that played to its end but could not write a dump it was asked for.</summary>
    public const int DumpFailedExitCode = 4;

    /// <summary>Runs the host for the options' length of game time; returns the program's exit code.</summary>
    public static int Run(RunOptions options, SceneHost host, TextWriter output)
    {
        host.Log.AddWriter(output);
        var player = options.InputFile is null ? null : new ScriptPlayer(InputScript.Load(options.InputFile), options.InputFile);
        host.Start(StartIndex(options.Scene, host.Catalogue));

        var dumps = new DumpQueue(options.Dumps, host);
        dumps.WriteDue(0);
        var frameSeconds = 1.0 / options.Fps;
        var frames = (long)Math.Round((double)options.Seconds * options.Fps);
        for (long frame = 1; frame <= frames; frame++)
        {
            // The run's time is counted in frames, so it stays exact however long the run.
            var time = (double)frame / options.Fps;
            player?.BeforeFrame(host, time);
            host.Step(frameSeconds);
            dumps.WriteDue(time);
            if (host.Platform is RecordingPlatform { QuitRequested: true })
            {
                host.Log.Info("the game asked to quit");
                break;
            }
        }
        // Dumps asked for beyond the end of the run show the final state.
        dumps.WriteDue(double.PositiveInfinity);
        return dumps.AllWritten ? 0 : DumpFailedExitCode;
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

    /// <summary>The dumps still to write, by time; each one is written whole or reported on the log.</summary>
    private sealed class DumpQueue(IEnumerable<TimedFile> dumps, SceneHost host)
    {
        private readonly Queue<TimedFile> _due = new(dumps.OrderBy(d => d.Time));

        public bool AllWritten { get; private set; } = true;

        /// <summary>Dumps follow the run's own time, as the script does, whatever the game's time scale.</summary>
        public void WriteDue(double runTime)
        {
            while (_due.Count > 0 && _due.Peek().Time <= runTime + 1e-6)
            {
                var file = _due.Dequeue().File;
                try
                {
                    StateDump.WriteFile(host, file);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException
                    or System.Reflection.TargetInvocationException)
                {
                    AllWritten = false;
                    host.Log.Error($"dump \"{file}\" not written: {ex.Message}");
                }
            }
        }
    }
}
