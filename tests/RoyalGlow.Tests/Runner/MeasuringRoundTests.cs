/*
 * Replays the recorded script through SceneDriver and checks the scenes visited, the photos stored
 * and that no error was logged. When the environment variable is 1, Recorded first plays the
 * rounds with RoundPlayer and overwrites the script, and the same test then replays the new file.
 * ScriptEnd tells the replay how long to go on.
 */
using RoyalGlow.Photos;
using RoyalGlow.Tests.Game;

namespace RoyalGlow.Tests.Runner;

/// <summary>
/// The measuring round, bench/scripts/round.txt: the whole game three times, recorded from <see cref="RoundPlayer"/>.
/// A window run replays it with --fixed-step, so it plays the same however busy the machine is.
/// </summary>
public sealed class MeasuringRoundTests : IDisposable
{
    private const int Rounds = 3;

    /// <summary>Set to 1 to write the round anew from the players (after a change to the game that it no longer plays).</summary>
    private const string WriteVariable = "ROYALGLOW_WRITE_ROUND";

    private static readonly string ScriptFile = Path.Combine(RepoPaths.Root, "bench", "scripts", "round.txt");

    private readonly ScratchFolder _scratch = new("round");

    public void Dispose() => _scratch.Dispose();

    [Fact]
    public void TheMeasuringRoundPlaysTheWholeGameThreeTimesWithAPhotoEachTime()
    {
        if (Environment.GetEnvironmentVariable(WriteVariable) == "1")
            File.WriteAllText(ScriptFile, Recorded());

        var run = SceneDriver.Shipped(photos: new AlbumPhotos(new PhotoAlbum(_scratch.Path), inBackground: false)).Script(File.ReadAllText(ScriptFile));
        var visited = new List<string>();
        var end = ScriptEnd();
        // The extra second lets the last command take effect, such as a scene change it sets off.
        while (run.Host.Clock.PreciseUnscaledTime < end + 1)
        {
            run.Frames(1);
            // A name is added only when it differs from the last one, so many frames in one scene
            // count as one visit.
            if (visited.Count == 0 || visited[^1] != run.SceneName)
                visited.Add(run.SceneName);
        }

        string[] round = ["MainMenu", "Scene1", "mixing", "Scene2", "Scene3", "Scene5", "Start"];
        // Each round ends in Start, where the next begins, so Start is expected once in front and
        // then seven names per round: 1 + 3 × 7 = 22 visits.
        Assert.True(visited.SequenceEqual(Enumerable.Repeat("Start", 1).Concat(Enumerable.Repeat(round, Rounds).SelectMany(r => r))),
            $"the round visited {string.Join(", ", visited)}; if the game changed, write it anew: {WriteVariable}=1 dotnet test --filter MeasuringRound");
        Assert.Equal(Rounds, Directory.GetFiles(_scratch.Path).Length);
        Assert.Empty(run.ErrorTexts);
    }

    /// <summary>
    /// One driver plays all the rounds, so the recorded times keep rising from round to round
    /// instead of starting again at zero.
    /// </summary>
    private static string Recorded()
    {
        var recording = new StringWriter();
        recording.WriteLine("# The whole game three times, recorded from the test players (MeasuringRoundTests writes it). Play it in the");
        recording.WriteLine("# window from the start scene with --fixed-step --seed 1 and a new settings file (see the README's Measuring).");
        var run = SceneDriver.Shipped();
        run.Recording = recording;
        for (var i = 0; i < Rounds; i++)
        {
            recording.WriteLine(FormattableString.Invariant($"# round {i + 1}"));
            new RoundPlayer(run).PlayRound();
        }
        return recording.ToString();
    }

    /// <summary>
    /// Takes the number before the first space of the last line that is neither empty nor a
    /// comment; "12.5 tap Next" would give 12.5. Throws if the script has no such line.
    /// </summary>
    private static double ScriptEnd()
    {
        var last = File.ReadLines(ScriptFile).Last(l => l.Length > 0 && l[0] != '#');
        return double.Parse(last[..last.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture);
    }
}
