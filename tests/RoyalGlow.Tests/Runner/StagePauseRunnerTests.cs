using System.Text.Json;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Runner;

/// <summary>
/// Pause, resume, restart and home through the runner's input scripts, in every shipped scene that places the stage
/// pause panel.
/// </summary>
public sealed class StagePauseRunnerTests
{
    public static TheoryData<string> PausedStages() => new(PausedStageNames());

    private static IEnumerable<string> PausedStageNames()
    {
        // Without these options the parser throws on comments and trailing commas.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (var file in Directory.GetFiles(Path.Combine(RepoPaths.Assets, "scenes"), "*.json").Order(StringComparer.Ordinal))
        {
            using var scene = JsonDocument.Parse(File.ReadAllText(file), options);
            if (scene.RootElement.TryGetProperty("objects", out var objects) && PlacesPausePanel(objects))
                yield return Path.GetFileNameWithoutExtension(file);
        }
    }

    // From its template, or as an object of the scene's own where its home does more first (the dress-up, the portrait).
    private static bool PlacesPausePanel(JsonElement objects) => objects.EnumerateArray().Any(o =>
        (o.TryGetProperty("instance", out var instance) && instance.GetString() == "PausePanel")
        || (o.TryGetProperty("name", out var name) && name.GetString() == "PausePanel")
        || (o.TryGetProperty("children", out var children) && PlacesPausePanel(children)));

    [Fact]
    public void TheDressUpStageIsAmongThePausedStages() => Assert.Contains("Scene3", PausedStageNames());

    [Theory]
    [MemberData(nameof(PausedStages))]
    public void AStagePausesResumesRestartsAndGoesHomeFromItsPausePanel(string stage)
    {
        // A stage under a loading bar takes no press until the bar is gone, at its start and again after the restart.
        var bar = LoadingSeconds(stage);
        var restarted = 4.5f + bar;
        var run = SceneDriver.Shipped(stage).Script(FormattableString.Invariant($"""
            {0.5f + bar} tap Paused_Menu
            {1.3f + bar} tap P_Resume
            {2.1f + bar} tap Paused_Menu
            {2.9f + bar} tap P_Resume_X
            {3.7f + bar} tap Paused_Menu
            {restarted} tap P_Restart
            {restarted + 2 + bar} tap Paused_Menu
            {restarted + 2.8f + bar} tap P_Home
            """));

        run.UntilTime(1.2f + bar);
        Assert.Equal(1.5f, Board(run), 3);
        Assert.False(Responds(run, "Paused_Menu"));
        Assert.Equal(1, run.Host.Clock.TimeScale);
        run.UntilTime(2.0f + bar);
        Assert.Equal(0, Board(run), 3);
        Assert.True(Responds(run, "Paused_Menu"));
        run.UntilTime(2.8f + bar);
        Assert.Equal(1.5f, Board(run), 3);
        run.UntilTime(3.6f + bar);
        Assert.Equal(0, Board(run), 3);

        run.UntilTime(restarted + 0.9f);
        Assert.Equal(1, Loads(run, stage));
        run.UntilTime(restarted + 1.1f);
        Assert.Equal(2, Loads(run, stage));
        Assert.Equal(0, Board(run), 3);

        run.UntilTime(restarted + 3.7f + bar);
        Assert.Equal(stage, run.SceneName);
        run.UntilTime(restarted + 3.9f + bar);
        Assert.Equal("MainMenu", run.SceneName);
    }

    /// <summary>How long the stage's loading bar covers it when it opens, 0 for a stage without one.</summary>
    private static float LoadingSeconds(string stage)
    {
        var run = SceneDriver.Shipped(stage);
        run.Frames(1);
        run.Until(() => !LoadingBar.Covers(run.Host), 10, "the loading bar to go");
        return run.Host.Clock.Time < 0.1f ? 0 : run.Host.Clock.Time;
    }

    private static float Board(SceneDriver run) => run.Find(Paused_Menu1.BoardName).Transform.LocalScale.X;

    /// <summary>
    /// Find fails on an inactive object, so false means the button is present but disabled.
    /// </summary>
    private static bool Responds(SceneDriver run, string name) => run.Find(name).Get<UiButton>()!.Enabled;

    /// <summary>
    /// A restart leaves the scene name unchanged, so loads are counted from the log; the first
    /// opening counts as one.
    /// </summary>
    private static int Loads(SceneDriver run, string scene) =>
        run.InfoTexts.Count(t => t.StartsWith($"scene \"{scene}\" loaded", StringComparison.Ordinal));
}
