/*
 * Checks the spa stage's controller, SceneOne, by calling it or tapping the button bound to it,
 * then reading her face, the sounds and the hints. Timed steps are checked just before and just
 * after they are due, so an effect that comes early fails as surely as a late one. Most tests use
 * the small Spa scene; the one about her open eyes loads the mixing scene to compare its two eye
 * sprites. The last test leaves the controller aside and presses a tool in mid-spring.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using static RoyalGlow.Tests.Game.SpaFixtures;

namespace RoyalGlow.Tests.Game;

/// <summary>The spa stage's controller: its opening, the steaming, her mouth and eyes, the way on; and tools coming in.</summary>
public class SpaStageTests
{
    /// <summary>
    /// Builds a scene with a tappable steamer. The button is bound only after Spa returns, because
    /// the binding needs the SceneOne that exists in the finished scene.
    /// </summary>
    private static SceneDriver WithSteamer()
    {
        var run = Spa(h =>
        {
            var steamer = h.Object("steamer");
            steamer.Transform.LocalPosition = new Vector3(-2, -2, 0);
            steamer.With<SpriteView>();
            steamer.With<ColliderBox3D>();
            steamer.With<UiButton>();
        });
        run.Find("steamer").Get<UiButton>()!.OnPress.Add(new ActionBinding(run.Host.FindSingle<SceneOne>()!, "Steamer"));
        return run;
    }

    /// <summary>
    /// The count is set to 1 before the first frame, standing for a slice left from an earlier
    /// play, so the zero proves the stage's start clears it. The hint's order is still 0 at 1.45 s
    /// and 50 at 1.52 s, which pins the second and a half.
    /// </summary>
    [Fact]
    public void TheFirstHintShowsASecondAndAHalfInAndAReplayedStageCountsItsSlicesAfresh()
    {
        var run = Spa(_ => { });
        GameManager.Of(run.Host).cocumberCount = 1;
        run.Frames(1);
        Assert.Equal(0, GameManager.Of(run.Host).cocumberCount);
        run.UntilTime(1.45f);
        Assert.Equal(0, MakeupFixtures.Order(run.Host, "inid"));
        run.UntilTime(1.52f);
        Assert.Equal(50, MakeupFixtures.Order(run.Host, "inid"));
    }

    /// <summary>
    /// Taps three times: at rest, while steaming, and after the steaming has ended. The sound's
    /// start count must stay at 1 throughout, so neither a repeated nor a late tap steams again.
    /// </summary>
    [Fact]
    public void TappingTheSteamerShutsHerEyesAndSteamsForFourSecondsOnceThenThePopperComes()
    {
        var run = WithSteamer();
        run.Frames(1);
        var steams = run.Find("steams").Get<SoundSource>()!;
        var steam = run.Find("steamPS").Get<ParticleEmitter>()!;

        run.Tap("steamer");
        // Read after the tap, so the checks at 3.95 s and 4.05 s allow a little slack on either
        // side of the four seconds.
        var tappedAt = run.Host.Clock.Time;
        Assert.True(run.EyesShut());
        Assert.True(steams.IsPlaying && steam.IsEmitting);
        Assert.Equal(-60, MakeupFixtures.Order(run.Host, "ind3"));
        run.Tap("steamer");
        Assert.Equal(1, steams.Starts);

        run.UntilTime(tappedAt + 3.95f);
        Assert.True(steams.IsPlaying && run.EyesShut());
        run.UntilTime(tappedAt + 4.05f);
        Assert.False(steams.IsPlaying || steam.IsEmitting || run.EyesShut());
        Assert.True(run.FindAny("Steam_Bubbles").IsActive);
        Assert.True(run.SpringsIn("pimple_popper"));
        Assert.Equal(1, MakeupFixtures.Starts(run.Host, "taske"));
        run.Seconds(1.1f);
        Assert.Equal(new Vector2(-3.41f, -1.88f), run.Find("steamer").Flat());

        run.Tap("steamer");
        Assert.Equal(1, steams.Starts);
    }

    /// <summary>
    /// Mouth and eyes are separate arguments: the first picks the entry in Mouths and the second
    /// alone decides the eyes. Mouth 3 is tried with open eyes so that a call which shuts them
    /// regardless would fail.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(0, true)]
    public void HerMouthAndEyesShowWhatTheStageAsks(int mouth, bool eyesShut)
    {
        var run = Spa(_ => { });
        run.Frames(1);
        run.Host.FindSingle<SceneOne>()!.Lips_And_Eyes(mouth, eyesShut);
        Assert.Equal(Mouths[mouth], run.Mouth());
        Assert.Equal(eyesShut, run.EyesShut());
    }

    // Her closed eyes are lines on her lids: the open eyes under them go while they show, and no patch of skin hides them.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HerOpenEyesGoWhileTheSpaShutsThem(bool shut)
    {
        // The two sprites must be opposites: with shut true, eyes_closed is on and eyes_open off,
        // and with false the other way round.
        var run = SceneDriver.Shipped("mixing");
        run.Frames(1);
        run.Host.FindSingle<SceneOne>()!.Lips_And_Eyes(0, shut);
        run.Frames(1);
        Assert.Equal(shut, run.Find("eyes_closed").Get<SpriteView>()!.Enabled);
        Assert.Equal(!shut, run.Find("eyes_open").Get<SpriteView>()!.Enabled);
    }

    /// <summary>
    /// No spa work is done before the press, so the way on cannot depend on the stage being
    /// complete. The scene's name is read a frame after the call.
    /// </summary>
    [Fact]
    public void TheNextButtonLeadsToTheMakeUpStageWhateverTheStageHasDone()
    {
        var run = Spa(_ => { });
        run.Frames(1);
        run.Host.FindSingle<SceneOne>()!.Next_Button();
        run.Frames(1);
        Assert.Equal("Scene2", run.SceneName);
    }

    /// <summary>
    /// A press in mid-flight must not strand the tool. The spring runs from x -3 to 3 in 1 second;
    /// the press comes at 0.3 s and the place is checked at 1.3 s. The pulsing case adds a PopUp, a
    /// second component working on the same tool.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AToolPickedUpWhileItSpringsInStillGetsToItsPlaceWhetherOrNotItPulses(bool pulses)
    {
        var run = Spa(h =>
        {
            var tool = MakeupFixtures.Tool(h, "shower2", -3, 0).Owner;
            tool.With<Item_In_Spring>(s => (s.pos, s.time, s.Enabled) = (new Vector3(3, 0, 0), 1, false));
            if (pulses)
                tool.With<PopUp>(p => (p.speed, p.xVal, p.yVal) = (1, 1.1f, 1.1f));
        });
        run.Frames(1);
        Item_In_Spring.SpringIn(run.Host, "shower2");
        run.Seconds(0.3f);
        // Read from the moving tool, since a press at its start or end place would miss it at this
        // moment.
        var at = run.Find("shower2").Flat();
        run.PressAt(at.X, at.Y);
        run.ReleaseAt(at.X, at.Y);

        run.Seconds(1);
        Assert.Equal(new Vector2(3, 0), run.Find("shower2").Flat());
    }
}
