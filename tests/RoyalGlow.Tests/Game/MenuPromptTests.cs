/*
 * Drives the pulsing PopUp and the ExitDialog prompt through small hand-built scenes in a
 * simulated game. PulseRun and ExitRun each build a scene and run one frame; the tests then
 * advance time by frames or seconds and read the transforms, the log and what the platform was
 * asked to do. Waits are matched to the speed of the pulse and the length of the slide, so a
 * change to either timing means changing the waits too.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

public sealed class MenuPromptTests
{
    private static SceneDriver PulseRun(float speed)
    {
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>>
        {
            ["mixing"] = h => h.Object("Sponge").With<PopUp>(p =>
            {
                p.speed = speed;
                p.xVal = 1.2f;
                p.yVal = 1.3f;
            }),
        }, startIndex: 3);
        run.Frames(1);
        return run;
    }

    private static SceneObject Sponge(SceneDriver run) => run.Host.AllObjects.Single(o => o.Name == "Sponge");

    [Fact]
    public void APulseRunsToItsFarScaleAndBackAtItsSpeedLeavingZAlone()
    {
        var run = PulseRun(speed: 0.5f);
        // The speed is in scale units per second, so one leg lasts the distance divided by it: x
        // grows by 0.2 and y by 0.3, a distance of about 0.361, which at 0.5 takes about 0.72 s.
        var leg = Vector3.Distance(Vector3.One, new Vector3(1.2f, 1.3f, 1)) / 0.5f;

        run.Seconds(leg);
        AssertNear(new Vector3(1.2f, 1.3f, 1), Sponge(run).Transform.LocalScale);
        run.Seconds(leg / 2);
        AssertNear(new Vector3(1.1f, 1.15f, 1), Sponge(run).Transform.LocalScale);
        run.Seconds(leg / 2);
        AssertNear(Vector3.One, Sponge(run).Transform.LocalScale);
        // Two legs are done by now, so three more make five. An odd count ends at the far scale,
        // which shows that the pulse repeats.
        run.Seconds(leg * 3);
        AssertNear(new Vector3(1.2f, 1.3f, 1), Sponge(run).Transform.LocalScale);
    }

    [Fact]
    public void DisablingAPulseAnywhereInItRestsAtTheStoredScaleWithZAtZero()
    {
        var run = PulseRun(speed: 0.5f);
        // About half of the 0.72 s leg, so the pulse is caught between its ends, with x near 1.1.
        run.Seconds(0.37f);
        var popUp = Sponge(run).Get<PopUp>()!;
        Assert.Equal(new Vector2(1, 1), popUp.oldScale);

        popUp.Enabled = false;
        run.Seconds(2);

        // oldScale is a Vector2 and holds no z, hence the 0 here. A pulse still running would have
        // moved the scale during the two seconds before this check.
        Assert.Equal(new Vector3(1, 1, 0), Sponge(run).Transform.LocalScale);
        Assert.Contains("Sponge disable", run.InfoTexts);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void APulseWithoutAPositiveSpeedIsReportedAndKeepsStill(float speed)
    {
        var run = PulseRun(speed);
        run.Seconds(1);

        Assert.Equal(Vector3.One, Sponge(run).Transform.LocalScale);
        Assert.Contains(run.Log, l => l.Contains("error") && l.Contains("positive speed"));
    }

    /// <summary>
    /// Time moves in whole frames, so a pulse need not land exactly on its turning point. At speed
    /// 0.5 a distance of 0.02 allows for 0.04 s of travel.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Passing false leaves out just the object named ExitDialog. The component of that name sits
    /// on Prompts, so its buttons can still be called with nothing to move.
    /// </summary>
    private static SceneDriver ExitRun(bool withDialog = true)
    {
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>>
        {
            ["Scene2"] = h =>
            {
                if (withDialog)
                    h.Object("ExitDialog").Transform.Position = new Vector3(-10, 1.5f, 2);
                h.Object("Prompts").With<ExitDialog>();
                h.Object("Flow").With<StageBackKey>();
            },
        }, startIndex: 4);
        run.Frames(1);
        return run;
    }

    private static Vector3 DialogPosition(SceneDriver run) => run.Host.FindActive("ExitDialog")!.Transform.Position;

    [Fact]
    public void TheStageBackKeySlidesThePromptInAndOnlyXChanges()
    {
        var run = ExitRun();
        for (var i = 0; i < 20; i++)
            run.BackFrame(true);

        run.Host.Input.ReportBackKey(false);
        run.Frames(15);
        Assert.True(DialogPosition(run).X > -9, "on its way in");
        run.Frames(15);
        // The match is exact: the slide must end on x 0 itself, with y and z as the scene placed
        // them.
        Assert.Equal(new Vector3(0, 1.5f, 2), DialogPosition(run));
    }

    [Fact]
    public void YesOpensTheStorePageWithoutCountingARatingAndSlidesThePromptOut()
    {
        var run = ExitRun();
        run.BackFrame(true);
        run.BackFrame(false);
        run.Seconds(0.6f);

        run.Host.FindSingle<ExitDialog>()!.YesBtn();
        // The address opens only once the gate is passed, so this step must come before the opened
        // addresses are checked.
        run.PassGate();
        run.Seconds(0.6f);

        Assert.Equal(["https://store.example.org/store/apps/details?id=org.example.royalglow"], run.Platform.OpenedAddresses);
        Assert.Equal(0, run.Settings.ReadInt("RateUs"));
        Assert.Equal(new Vector3(-10, 1.5f, 2), DialogPosition(run));
    }

    [Fact]
    public void CloseSlidesThePromptOutAndNoQuits()
    {
        var run = ExitRun();
        run.BackFrame(true);
        run.BackFrame(false);
        run.Seconds(0.6f);
        var prompt = run.Host.FindSingle<ExitDialog>()!;

        prompt.XBtn();
        run.Seconds(0.6f);
        Assert.Equal(-10, DialogPosition(run).X);
        Assert.False(run.Platform.QuitRequested);

        prompt.NoBtn();
        Assert.True(run.Platform.QuitRequested);
    }

    [Fact]
    public void WithoutThePromptObjectTheMovesDoNothingAndNoStillQuits()
    {
        var run = ExitRun(withDialog: false);
        run.BackFrame(true);
        run.BackFrame(false);
        var prompt = run.Host.FindSingle<ExitDialog>()!;
        prompt.XBtn();
        prompt.NoBtn();
        run.Seconds(0.6f);

        Assert.True(run.Platform.QuitRequested);
        Assert.DoesNotContain(run.Log, l => l.Contains("error"));
    }
}
