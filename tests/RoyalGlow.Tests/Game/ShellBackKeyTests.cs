/*
 * Drives shipped scenes headless through a SceneDriver and checks what a press of the back key
 * does in them, along with the on-screen home and pause buttons that open the same panel. A test
 * opens a scene, presses or taps, lets a short time pass for panels to move, and then reads the
 * scene name and the state of the panels. The helpers at the top define what those readings mean:
 * an enabled resume button for an open pause panel, the board's scale for how far it has grown,
 * and the exit prompt's X for whether it is in view. Tests about the loading bar skip the usual
 * opening helper or start a new bar, because that helper waits until no bar covers the scene.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// The back key in the shipped stages and the portrait: a press closes what is open, a press with nothing open offers the
/// way out, and no press throws a stage away.
/// </summary>
public sealed class ShellBackKeyTests
{
    /// <summary>A shipped stage, opened and past its loading bar and entrances.</summary>
    private static SceneDriver Opened(string scene)
    {
        // The bar has to go before the two seconds are counted, otherwise a slow bar would use up
        // the time meant for the entrances and a later tap could miss its button.
        var run = SceneDriver.Shipped(scene);
        run.Until(() => !LoadingBar.Covers(run.Host), what: "the loading bar to go");
        run.Seconds(2);
        return run;
    }

    /// <summary>A long press, as a child makes it: half a second down, then up.</summary>
    private static void LongBack(SceneDriver run)
    {
        // Thirty frames at 60 a second make the half second. Holding the key over many frames
        // shows whether a held key is taken for several presses, which would open a panel and
        // close it again.
        for (var i = 0; i < 30; i++)
            run.BackFrame(true);
        // The frame with the key up ends the press, so a second call counts as a new press and not
        // as the same one going on.
        run.BackFrame(false);
    }

    /// <summary>
    /// The resume button is found whether the panel is open or closed, so its Enabled flag tells
    /// the two apart and not its presence.
    /// </summary>
    private static bool PauseOpen(SceneDriver run) => run.Find("P_Resume_X").Get<UiButton>()!.Enabled;

    private static Vector3 Board(SceneDriver run) => run.Find("P_Bg").Transform.LocalScale;

    /// <summary>
    /// The prompt is moved, not switched off: X is 0 when it stands in view and -10 when it is out.
    /// </summary>
    private static float ExitPromptX(SceneDriver run) => run.Find("ExitDialog").Transform.Position.X;

    [Theory]
    [InlineData("mixing")]
    [InlineData("Scene2")]
    public void WithNothingOpenTheBackKeyOffersThePausePanelAndTheNextPressClosesIt(string stage)
    {
        var run = Opened(stage);

        // The key is down for 30 frames. If the hold were read again after the panel opened, the
        // panel would be closed by the time it is checked.
        LongBack(run);
        run.Seconds(0.6f);
        Assert.Equal(stage, run.SceneName);
        Assert.True(PauseOpen(run), "the pause panel opened");
        // A scale of 1.5 is the board's full size, so this also shows that its growth has ended
        // within the 0.6 seconds.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), Board(run));

        LongBack(run);
        run.Seconds(0.6f);
        Assert.Equal(stage, run.SceneName);
        Assert.False(PauseOpen(run));
        Assert.Equal(Vector3.Zero, Board(run));
        // Closing must hand the pause button back as well, or the child could not pause a second
        // time.
        Assert.True(run.Find("Paused_Menu").Get<UiButton>()!.Enabled);
        Assert.Empty(run.ErrorTexts);
    }

    [Theory]
    [InlineData("mixing")]
    [InlineData("Scene2")]
    public void TheStagesHomeButtonOffersThePausePanelWhoseHomeGoesHome(string stage)
    {
        var run = Opened(stage);

        run.Tap("Home");
        // The wait is longer than the panel needs, so that a scene change set off by the first tap
        // would have time to show.
        run.Seconds(1.5f);
        Assert.Equal(stage, run.SceneName);
        Assert.True(PauseOpen(run), "one tap on home threw the stage away");

        run.Tap("P_Home");
        run.Until(() => run.SceneName == "MainMenu", what: "the main menu");
        Assert.Empty(run.ErrorTexts);
    }

    [Fact]
    public void ABackPressWhileTheMakeUpsLoadingBarCoversItQueuesNoPanelForAfterTheBar()
    {
        // The scene is opened directly here, since the press has to fall while the bar is still
        // up; the next check makes sure that it is.
        var run = SceneDriver.Shipped("Scene2");
        run.Frames(2);
        Assert.NotNull(run.Host.FindActive("loading_img"));

        LongBack(run);
        run.Until(() => run.Host.FindActive("loading_img") is null, what: "the loading bar to go");
        // This is the time the panel takes to open elsewhere in these tests, so a press that had
        // been kept for later would show by now.
        run.Seconds(0.6f);

        Assert.Equal("Scene2", run.SceneName);
        Assert.False(PauseOpen(run), "a pause panel waited behind the loading bar");
        Assert.Equal(0, Board(run).X);

        // A second press that does open the panel proves the key works in this scene, so the
        // closed panel above was not just a dead key.
        LongBack(run);
        run.Seconds(0.6f);
        Assert.True(PauseOpen(run), "once the bar is gone the back key offers the pause panel");
    }

    [Fact]
    public void ThePauseButtonIsUnderTheMakeUpsLoadingBarAndAnswersOnlyOnceTheStageShows()
    {
        var run = SceneDriver.Shipped("Scene2");
        run.Frames(2);
        // The point is taken from the button itself, so the press below falls exactly where the
        // child would see it once the bar is gone.
        var pause = PressPoint.Of(run.Find("Paused_Menu"));
        var overlay = run.Find("loading_img").Get<UiImage>()!;

        // The overlay is drawn over the pause button, and a child's press where the button sits lands on the overlay.
        run.Host.DrawList.Gather(run.Host);
        Assert.Same(overlay.Owner, run.Host.DrawList.FrontMostPressable(pause)?.Owner);
        run.PressAt(pause.X, pause.Y);
        // The finger stays down for 15 frames, a quarter of a second, so that press and release
        // are seen in separate frames.
        run.Frames(15);
        run.ReleaseAt(pause.X, pause.Y);
        run.Until(() => !LoadingBar.Covers(run.Host), what: "the loading bar to go");
        run.Seconds(0.6f);
        Assert.False(PauseOpen(run), "the pause panel opened behind the loading bar");
        Assert.Equal(0, Board(run).X);

        run.Tap("Paused_Menu");
        run.Seconds(0.6f);
        Assert.True(PauseOpen(run), "once the bar is gone the pause button opens the panel");
    }

    [Fact]
    public void InTheSpaAPausePanelOpenedByItsButtonIsClosedByTheBackKeyAndTheSpaStays()
    {
        // The panel is opened by its button and closed by the key, which shows that the key goes
        // by what is open and not by its own earlier press.
        var run = Opened("mixing");
        run.Tap("Paused_Menu");
        run.Seconds(0.6f);

        run.Back();
        run.Seconds(0.6f);

        Assert.Equal("mixing", run.SceneName);
        Assert.False(PauseOpen(run));
        Assert.Equal(Vector3.Zero, Board(run));
    }

    [Fact]
    public void InTheDressUpTheBackKeySlidesTheExitPromptInAndTheNextPressSlidesItOut()
    {
        var run = Opened("Scene3");

        LongBack(run);
        run.Seconds(0.6f);
        // The comparison is to three decimals, as the position is the end of a slide in floating
        // point.
        Assert.Equal(0, ExitPromptX(run), 3);

        run.Back();
        run.Seconds(0.6f);
        Assert.Equal(-10, ExitPromptX(run), 3);
        Assert.Equal("Scene3", run.SceneName);
        // Sliding the prompt out must count as staying in the game, never as agreeing to leave it.
        Assert.False(run.Platform.QuitRequested);
    }

    [Theory]
    [InlineData("Paused_Menu", "P_Resume_X")]
    [InlineData("Settings", "O_Close")]
    public void InTheDressUpAPanelOpenIsClosedByTheBackKeyAndTheExitPromptStaysOut(string opener, string closer)
    {
        // Both rows share the checks below, so for either panel they also show that the other one
        // did not open in its place.
        var run = Opened("Scene3");
        run.Tap(opener);
        run.Seconds(0.6f);
        Assert.NotNull(run.Host.FindActive(closer));

        run.Back();
        run.Seconds(0.6f);

        Assert.Equal(-10, ExitPromptX(run), 3);
        Assert.False(run.Find("P_Resume_X").Get<UiButton>()!.Enabled);
        Assert.Null(run.Host.FindActive("Options"));
        // The canvas and the two opening buttons must be usable again, or closing a panel would
        // leave the stage on screen but dead to taps.
        Assert.NotNull(run.Host.FindActive("canvas"));
        Assert.True(run.Find("Settings").Get<UiButton>()!.Enabled);
        Assert.True(run.Find("Paused_Menu").Get<UiButton>()!.Enabled);
    }

    [Fact]
    public void TheBackKeyClosesTheGrownUpCheckFirstAndThenThePanelItWasOpenedFrom()
    {
        var run = Opened("Scene3");
        run.Tap("Settings");
        run.Tap("O_Rate");
        Assert.NotNull(run.Host.FindActive("GateClose"));

        // One press takes away one layer: the check lies over the options panel, so the panel must
        // still be there afterwards.
        run.Back();
        Assert.Null(run.Host.FindActive("GateClose"));
        Assert.NotNull(run.Host.FindActive("Options"));

        run.Back();
        run.Seconds(0.3f);
        Assert.Null(run.Host.FindActive("Options"));
        Assert.Equal(-10, ExitPromptX(run), 3);
        Assert.Empty(run.Platform.OpenedAddresses);
    }

    [Fact]
    public void ThePortraitPausesLikeEveryStageAndTheBackKeyClosesItsPausePanelBeforeItLeadsBack()
    {
        var run = Opened("Scene5");
        run.Tap("Paused_Menu");
        run.Seconds(0.6f);
        Assert.True(PauseOpen(run), "the pause panel opened");

        LongBack(run);
        run.Seconds(0.6f);
        Assert.Equal("Scene5", run.SceneName);
        Assert.False(PauseOpen(run));
        Assert.Equal(Vector3.Zero, Board(run));

        // With the pause panel gone the same key now leaves the portrait, and one frame is enough
        // for the requested scene to load.
        run.Back();
        run.Frames(1);
        Assert.Equal("Scene3", run.SceneName);
    }

    [Fact]
    public void HomeFromThePortraitsPausePanelEndsTheMakeoverAndGoesHome()
    {
        var run = Opened("Scene5");
        // The look is given a crown first, so that finding none at the end shows it was cleared
        // and had not been empty all along.
        PrincessLook.Of(run.Host).crown = SceneDriver.Assets.Sprites.Get("outfit/crown_1");
        run.Tap("Paused_Menu");
        run.Seconds(0.6f);

        run.Tap("P_Home");
        run.Until(() => run.SceneName != "Scene5", atMostSeconds: 2, what: "leaving the portrait");

        Assert.Equal("MainMenu", run.SceneName);
        Assert.Null(PrincessLook.Of(run.Host).crown);
    }

    [Fact]
    public void FromTheSelectionScreenTheBackKeyGoesToTheMenuWhichOpensNoPanelForThatPress()
    {
        var run = Opened("Scene1");

        // The scene changes while the key is still down, so the menu starts under a held key and
        // must not take it for a new press.
        LongBack(run);
        run.Frames(2);
        Assert.Equal("MainMenu", run.SceneName);
        Assert.Null(run.Host.FindActive("RateUsPanel"));
        Assert.Null(run.Host.FindActive("ExitPanel"));

        // After the release a fresh press does open the rate panel, which shows the menu was
        // listening.
        run.Back();
        Assert.NotNull(run.Host.FindActive("RateUsPanel"));
    }

    [Fact]
    public void ABackPressWhileTheSelectionsLoadingBarFillsOrHoldsKeepsThePickAndTheSpaStillOpens()
    {
        var run = Opened("Scene1");
        run.Tap("Face3");
        run.Tap("Entry2");
        run.Seconds(0.6f);
        run.Tap("Next");
        run.Frames(2);
        Assert.True(LoadingBar.Covers(run.Host));

        LongBack(run);
        run.Frames(1);
        Assert.Equal("Scene1", run.SceneName);
        // The bar stops for a while once its fill passes this limit, so the second press tests the
        // hold and the first one tested the filling.
        run.Until(() => run.Host.FindActive("bar")!.Get<UiImage>()!.FillAmount > LoadingBar.PauseAbove, what: "the bar's hold");
        LongBack(run);
        run.Frames(1);
        Assert.Equal("Scene1", run.SceneName);

        run.Until(() => run.SceneName != "Scene1", what: "the bar to finish");
        Assert.Equal("mixing", run.SceneName);
        // The saved number belongs to Entry2, the last choice made; neither back press may have
        // changed it.
        Assert.Equal(2, run.Settings.ReadInt(SettingKeys.Princess));
    }

    [Fact]
    public void OnTheMenuTheBackKeyClosesAGrownUpCheckAndOpensNothing()
    {
        var run = Opened("MainMenu");
        run.Seconds(1); // the menu's entrance brings its buttons in
        run.Tap("Privacy");
        Assert.NotNull(run.Host.FindActive("GateClose"));

        run.Back();

        Assert.Null(run.Host.FindActive("GateClose"));
        Assert.Null(run.Host.FindActive("RateUsPanel"));
        Assert.Empty(run.Platform.OpenedAddresses);
    }

    [Fact]
    public void FromThePortraitTheBackKeyGoesToTheDressUpWhichKeepsItsExitPromptOut()
    {
        var run = Opened("Scene5");

        // The hold outlasts the change of scene, and the same press must not go on to slide in the
        // dress-up's exit prompt.
        LongBack(run);
        run.Seconds(0.6f);

        Assert.Equal("Scene3", run.SceneName);
        Assert.Equal(-10, ExitPromptX(run), 3);
    }
}
