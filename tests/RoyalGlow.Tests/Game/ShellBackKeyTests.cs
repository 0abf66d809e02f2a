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
        var run = SceneDriver.Shipped(scene);
        run.Until(() => !LoadingBar.Covers(run.Host), what: "the loading bar to go");
        run.Seconds(2);
        return run;
    }

    /// <summary>A long press, as a child makes it: half a second down, then up.</summary>
    private static void LongBack(SceneDriver run)
    {
        for (var i = 0; i < 30; i++)
            run.BackFrame(true);
        run.BackFrame(false);
    }

    private static bool PauseOpen(SceneDriver run) => run.Find("P_Resume_X").Get<UiButton>()!.Enabled;

    private static Vector3 Board(SceneDriver run) => run.Find("P_Bg").Transform.LocalScale;

    private static float ExitPromptX(SceneDriver run) => run.Find("ExitDialog").Transform.Position.X;

    [Theory]
    [InlineData("mixing")]
    [InlineData("Scene2")]
    public void With_nothing_open_the_back_key_offers_the_pause_panel_and_the_next_press_closes_it(string stage)
    {
        var run = Opened(stage);

        LongBack(run);
        run.Seconds(0.6f);
        Assert.Equal(stage, run.SceneName);
        Assert.True(PauseOpen(run), "the pause panel opened");
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), Board(run));

        LongBack(run);
        run.Seconds(0.6f);
        Assert.Equal(stage, run.SceneName);
        Assert.False(PauseOpen(run));
        Assert.Equal(Vector3.Zero, Board(run));
        Assert.True(run.Find("Paused_Menu").Get<UiButton>()!.Enabled);
        Assert.Empty(run.ErrorTexts);
    }

    [Fact]
    public void A_back_press_while_the_make_up_s_loading_bar_covers_it_queues_no_panel_for_after_the_bar()
    {
        var run = SceneDriver.Shipped("Scene2");
        run.Frames(2);
        Assert.NotNull(run.Host.FindActive("loading_img"));

        LongBack(run);
        run.Until(() => run.Host.FindActive("loading_img") is null, what: "the loading bar to go");
        run.Seconds(0.6f);

        Assert.Equal("Scene2", run.SceneName);
        Assert.False(PauseOpen(run), "a pause panel waited behind the loading bar");
        Assert.Equal(0, Board(run).X);

        LongBack(run);
        run.Seconds(0.6f);
        Assert.True(PauseOpen(run), "once the bar is gone the back key offers the pause panel");
    }

    [Fact]
    public void In_the_spa_a_pause_panel_opened_by_its_button_is_closed_by_the_back_key_and_the_spa_stays()
    {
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
    public void In_the_dress_up_the_back_key_slides_the_exit_prompt_in_and_the_next_press_slides_it_out()
    {
        var run = Opened("Scene3");

        LongBack(run);
        run.Seconds(0.6f);
        Assert.Equal(0, ExitPromptX(run), 3);

        run.Back();
        run.Seconds(0.6f);
        Assert.Equal(-10, ExitPromptX(run), 3);
        Assert.Equal("Scene3", run.SceneName);
        Assert.False(run.Platform.QuitRequested);
    }

    [Theory]
    [InlineData("Paused_Menu", "P_Resume_X")]
    [InlineData("Settings", "O_Close")]
    public void In_the_dress_up_a_panel_open_is_closed_by_the_back_key_and_the_exit_prompt_stays_out(string opener, string closer)
    {
        var run = Opened("Scene3");
        run.Tap(opener);
        run.Seconds(0.6f);
        Assert.NotNull(run.Host.FindActive(closer));

        run.Back();
        run.Seconds(0.6f);

        Assert.Equal(-10, ExitPromptX(run), 3);
        Assert.False(run.Find("P_Resume_X").Get<UiButton>()!.Enabled);
        Assert.Null(run.Host.FindActive("Options"));
        Assert.NotNull(run.Host.FindActive("canvas"));
        Assert.True(run.Find("Settings").Get<UiButton>()!.Enabled);
        Assert.True(run.Find("Paused_Menu").Get<UiButton>()!.Enabled);
    }

    [Fact]
    public void The_back_key_closes_the_grown_up_check_first_and_then_the_panel_it_was_opened_from()
    {
        var run = Opened("Scene3");
        run.Tap("Settings");
        run.Tap("O_Rate");
        Assert.NotNull(run.Host.FindActive("GateClose"));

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
    public void The_portrait_pauses_like_every_stage_and_the_back_key_closes_its_pause_panel_before_it_leads_back()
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

        run.Back();
        run.Frames(1);
        Assert.Equal("Scene3", run.SceneName);
    }

    [Fact]
    public void Home_from_the_portrait_s_pause_panel_ends_the_makeover_and_goes_home()
    {
        var run = Opened("Scene5");
        PrincessLook.Of(run.Host).crown = SceneDriver.Assets.Sprites.Get("outfit/crown_1");
        run.Tap("Paused_Menu");
        run.Seconds(0.6f);

        run.Tap("P_Home");
        run.Until(() => run.SceneName != "Scene5", atMostSeconds: 2, what: "leaving the portrait");

        Assert.Equal("MainMenu", run.SceneName);
        Assert.Null(PrincessLook.Of(run.Host).crown);
    }

    [Fact]
    public void From_the_selection_screen_the_back_key_goes_to_the_menu_which_opens_no_panel_for_that_press()
    {
        var run = Opened("Scene1");

        LongBack(run);
        run.Frames(2);
        Assert.Equal("MainMenu", run.SceneName);
        Assert.Null(run.Host.FindActive("RateUsPanel"));
        Assert.Null(run.Host.FindActive("ExitPanel"));

        run.Back();
        Assert.NotNull(run.Host.FindActive("RateUsPanel"));
    }

    [Fact]
    public void On_the_menu_the_back_key_closes_a_grown_up_check_and_opens_nothing()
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
    public void From_the_portrait_the_back_key_goes_to_the_dress_up_which_keeps_its_exit_prompt_out()
    {
        var run = Opened("Scene5");

        LongBack(run);
        run.Seconds(0.6f);

        Assert.Equal("Scene3", run.SceneName);
        Assert.Equal(-10, ExitPromptX(run), 3);
    }
}
