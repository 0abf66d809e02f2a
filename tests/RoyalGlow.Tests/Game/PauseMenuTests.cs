/*
 * Plays two pause panels through a simulated game: one grows a board in and swaps the stage's
 * buttons, the other hides itself and carries its own sound, store and leave actions. StagePanel
 * and SelfContained each build a small scene with the objects their panel works on, run one frame
 * and return the driver with the panel. Some tests load shipped stages instead, to check the real
 * layout and drawing order. The tests call the panel's methods and move the clock by hand, often
 * stopping just short of a delay and then just past it.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>The stage pause panel and the self-contained pause panel, on small stages of the game's build list.</summary>
public sealed class PauseMenuTests
{
    /// <summary>
    /// The place of "mixing" in the build list. The scene names expected below rest on it, such as
    /// "Scene1" for one page back.
    /// </summary>
    private const int SpaIndex = 3;

    /// <summary>A stage at the given index with the stage pause panel, and the dress-up root when asked.</summary>
    private static (SceneDriver Run, Paused_Menu1 Menu) StagePanel(int index = SpaIndex, bool dressUp = false)
    {
        // The builder is registered under the build list's own name for this index, so starting
        // the game at the index runs it.
        var name = SceneDriver.BuildList[index];
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>>
        {
            [name] = h =>
            {
                var panel = h.Object("Panel");
                panel.With<Paused_Menu1>();
                h.Object("veil", panel, active: false);
                // The closed state: the board has no width or height, the pause button responds
                // and the resume button does not. Opening the panel has to reverse each of these.
                h.Object("P_Bg").Transform.LocalScale = new Vector3(0, 0, 1);
                h.Object("Paused_Menu").With<UiButton>();
                h.Object("P_Resume_X").With<UiButton>(b => b.Enabled = false);
                // Without the dress-up root no "canvas" exists at all, so looking for it gives
                // null whether the panel is open or closed.
                if (dressUp)
                    h.Object("Scene_3").With<SceneThree>(s => s.canvas = h.Object("canvas"));
            },
        }, startIndex: index);
        run.Frames(1);
        return (run, run.Host.FindSingle<Paused_Menu1>()!);
    }

    /// <summary>
    /// Only active objects are searched, so a button that is hidden or missing throws here rather
    /// than passing for one that does not respond.
    /// </summary>
    private static bool Responds(SceneDriver run, string button) => run.Host.FindActive(button)!.Get<UiButton>()!.Enabled;

    private static Vector3 Board(SceneDriver run) => run.Host.FindActive("P_Bg")!.Transform.LocalScale;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStagePanelGrowsInSwapsItsButtonsAndHidesTheWardrobeRowsOnlyOnTheDressUpStage(bool dressUp)
    {
        var (run, menu) = StagePanel(dressUp ? 5 : SpaIndex, dressUp);

        menu.Paused_Fun();
        // A quarter of a second in, the board is already wider than its final 1.5. An easing
        // without overshoot could not pass this check.
        run.Seconds(0.25f);
        Assert.True(Board(run).X > 1.5f, "out-back overshoots on the way");
        // At 0.55 seconds in all the growth has ended, so the scale must be exactly 1.5 with
        // nothing left of the overshoot.
        run.Seconds(0.3f);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), Board(run));
        Assert.False(Responds(run, "Paused_Menu"));
        Assert.True(Responds(run, "P_Resume_X"));
        Assert.Null(run.Host.FindActive("canvas"));

        menu.Resume_Fun();
        run.Seconds(0.55f);
        Assert.Equal(Vector3.Zero, Board(run));
        Assert.True(Responds(run, "Paused_Menu"));
        Assert.False(Responds(run, "P_Resume_X"));
        // The canvas comes back only on the dress-up stage. On the other stage it was never built,
        // so null is right there after closing too.
        Assert.Equal(dressUp, run.Host.FindActive("canvas") is not null);
        Assert.Equal(1, run.Host.Clock.TimeScale);
    }

    // The screen shows x -7.5 to 7.5 and y -5 to 5: points across it, its corners and edges among them.
    private static IEnumerable<Vector2> AcrossTheScreen()
    {
        // Eleven columns by eleven rows, 121 points: -7.45 plus ten steps of 1.49 is 7.45, and
        // -4.95 plus ten of 0.99 is 4.95. The limits lie 0.01 further out so that float rounding
        // cannot drop the last column or row.
        for (var x = -7.45f; x <= 7.46f; x += 1.49f)
        {
            for (var y = -4.95f; y <= 4.96f; y += 0.99f)
                yield return new Vector2(x, y);
        }
    }

    [Theory]
    [InlineData("mixing")]
    [InlineData("Scene2")]
    [InlineData("Scene3")]
    [InlineData("Scene5")]
    public void TheVeilDimsTheWholeScreenFromTheFirstFrameTheBoardGrowsInAndGoesOnceItHasShrunk(string stage)
    {
        var run = SceneDriver.Shipped(stage);
        run.Until(() => run.Host.FindActive("loading_img") is null, 10, "the stage without its loading bar");
        var menu = run.Host.FindSingle<Paused_Menu1>()!;
        var list = run.Host.DrawList;
        // The panel's veil is drawn over that point, and a press there reaches nothing of the stage drawn under it.
        bool Veiled(Vector2 at)
        {
            // Positions in this list stand for drawing order, later entries being in front. The
            // veil is matched by its parent as well as its name, so another object called "veil"
            // does not count.
            var entries = list.Entries.Select(e => e.Component).ToList();
            var veil = entries.FindIndex(c => c is UiImage { Owner.Name: "veil" } v && v.Owner.Parent == menu.Owner);
            var pressed = list.FrontMostPressable(at);
            // The pressed component may be the veil itself or anything drawn after it, such as the
            // board's buttons. With no veil the index is -1, and the first test stops before the
            // list is read with it.
            return veil >= 0 && ((UiImage)entries[veil]).WorldBounds.ContainsXY(at) && pressed is not null && entries.IndexOf(pressed) >= veil;
        }

        menu.Paused_Fun();
        run.Frames(1);
        // Veiled reads whatever was gathered last, so the list is gathered again after each change
        // and before the checks that follow it.
        list.Gather(run.Host);
        Assert.True(Board(run).X < 1, "the board is still growing in");
        Assert.All(AcrossTheScreen(), at => Assert.True(Veiled(at), $"the veil covers {at} from the first frame"));

        menu.Resume_Fun();
        run.Frames(1);
        list.Gather(run.Host);
        Assert.True(Veiled(new Vector2(-7.45f, 4.95f)), "the veil stays while the board shrinks");
        run.Until(() => Board(run) == Vector3.Zero, 1, "the board gone");
        // One frame more lets the panel react to the finished shrinking before the veil is looked
        // for.
        run.Frames(1);
        list.Gather(run.Host);
        Assert.All(AcrossTheScreen(), at => Assert.False(Veiled(at), $"no veil at {at} once the panel is closed"));
        Assert.Empty(run.ErrorTexts);
    }

    [Fact]
    public void TheBoardsRibbonIsTitledBetweenItsHearts()
    {
        var run = SceneDriver.Shipped("mixing");
        run.Until(() => run.Host.FindActive("P_Bg") is not null, 1, "the pause panel");
        run.Host.FindSingle<Paused_Menu1>()!.Paused_Fun();
        run.Seconds(1);

        var board = run.Find("P_Bg").FindChild("board")!.Get<UiImage>()!.WorldBounds;
        var title = run.Find("P_Bg").FindChild("board")?.FindChild("P_Title")?.Get<UiText>();
        Assert.True(title is { Words: not null }, "the ribbon at the board's top carries words");
        Assert.Equal("Paused", title!.Text);
        var at = title.Transform.Position;
        // The title must be centred to within 0.01 and lie in the top 15 percent of the board. On
        // a board 6 high with its top at y 3, that means above 2.1.
        Assert.True(Math.Abs(at.X - board.Center.X) < 0.01f && at.Y > board.Max.Y - 0.15f * board.Size.Y, $"the title sits on the ribbon at {at}");
    }

    [Fact]
    public void TheStageKeepsRunningBehindTheOpenPanel()
    {
        var (run, menu) = StagePanel();
        var mover = run.Host.CreateObject("mover");
        // A one-second move started before the pause serves as the probe: if opening the panel
        // stopped or slowed time, the mover would not have arrived after 1.05 seconds.
        run.Host.Tweens.Position(mover, new Vector2(4, 0), 1);
        menu.Paused_Fun();
        run.Seconds(1.05f);
        Assert.Equal(new Vector3(4, 0, 0), mover.Transform.Position);
    }

    [Fact]
    public void HomeWaitsASecondAndARestartPressedMeanwhileNeverRuns()
    {
        var (run, menu) = StagePanel();
        menu.StartRoutine(menu.Home_Fun());
        // Home is due at 1 second and the restart, pressed at 0.5, would be due at 1.5. The checks
        // fall at 0.95, 1.05 and 2.05 seconds, the last well after the restart would have run.
        run.Seconds(0.5f);
        menu.StartRoutine(menu.Restart_Fun());
        run.Seconds(0.45f);
        Assert.Equal("mixing", run.SceneName);

        run.Seconds(0.1f);
        Assert.Equal("MainMenu", run.SceneName);
        run.Seconds(1);
        Assert.Equal("MainMenu", run.SceneName);
        // The name alone would not reveal a second load of the same scene, so the log line is
        // counted too.
        Assert.Single(run.InfoTexts, t => t.StartsWith("scene \"MainMenu\" loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void RestartSaysSoAndLoadsTheStageAgainASecondLater()
    {
        var (run, menu) = StagePanel();
        menu.StartRoutine(menu.Restart_Fun());
        // No time has passed yet, so the line has to be logged before the routine's first wait.
        Assert.Contains("Reload the Current Scene ", run.InfoTexts);
        run.Seconds(1.05f);
        // One load comes from starting the game and the other from the restart.
        Assert.Equal(2, run.InfoTexts.Count(t => t.StartsWith("scene \"mixing\" loaded", StringComparison.Ordinal)));
    }

    [Fact]
    public void MoreGamesOpensTheDeveloperPageFromTheConfiguredStore()
    {
        var (run, menu) = StagePanel();
        menu.more_game();
        // The address is opened only once the grown-up check has been passed.
        run.PassGate();
        var links = LinkSettings.Of(run.Host);
        Assert.Equal([links.StoreHost + "/store/apps/developer?id=" + Uri.EscapeDataString(links.DeveloperName)],
            run.Platform.OpenedAddresses);
    }

    [Fact]
    public void AStagePanelMissingItsBoardSaysWhichObjectItNeeds()
    {
        // The stage holds the panel alone. Both missing names must be reported, so the first
        // failed lookup may not end the method or throw.
        var run = SceneDriver.For("Stage", h => h.Object("Panel").With<Paused_Menu1>());
        run.Frames(1);
        run.Host.FindSingle<Paused_Menu1>()!.Paused_Fun();
        Assert.Contains(run.ErrorTexts, t => t.Contains("\"P_Bg\""));
        Assert.Contains(run.ErrorTexts, t => t.Contains("\"Paused_Menu\""));
    }

    // ---------------------------------------------------------------- the self-contained panel
    private static (SceneDriver Run, Paused_Menu Menu) SelfContained(int index = SpaIndex)
    {
        var name = SceneDriver.BuildList[index];
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>>
        {
            [name] = h =>
            {
                var panel = h.Object("Options");
                var menu = panel.With<Paused_Menu>();
                // Sound starts switched on: the button that turns it on is hidden and the one that
                // turns it off shows.
                menu.soundOn = h.Object("sound_on", panel, active: false);
                menu.soundOff = h.Object("sound_off", panel);
                var gear = h.Object("gear");
                // "gear" carries three kinds of component that take presses and "plain" carries
                // none, which covers both cases when the buttons are switched.
                gear.With<UiButton>();
                gear.With<ColliderBox2D>();
                gear.With<ColliderBox3D>();
                menu.Buttons = [gear, h.Object("plain")];
            },
        }, startIndex: index);
        run.Frames(1);
        return (run, run.Host.FindSingle<Paused_Menu>()!);
    }

    private static bool PanelShown(SceneDriver run) => run.Host.FindActive("Options") is not null;

    [Fact]
    public void ClosingHidesThePanelAFifthOfASecondLaterAndSetsTimeToNormalSpeed()
    {
        var (run, menu) = SelfContained();
        // Half speed is set first so that the return to 1 can be seen; at the default speed the
        // last check would prove nothing.
        run.Host.Clock.TimeScale = 0.5f;
        menu.PanelOff();
        Assert.Contains("cross button + resume", run.ErrorTexts);
        run.Seconds(0.15f);
        Assert.True(PanelShown(run));
        run.Seconds(0.3f);
        Assert.False(PanelShown(run));
        Assert.Equal(1, run.Host.Clock.TimeScale);
    }

    [Theory]
    [InlineData("Home_Fun", "Go to the Home Screen (MainMenu)", SpaIndex, "MainMenu")]
    [InlineData("Back_Fun", "Go to the Previous Page ", SpaIndex, "Scene1")]
    [InlineData("Restart_Fun", "Reload the Current Scene ", SpaIndex, "mixing")]
    [InlineData("Back_Fun", "Go to the Previous Page ", 0, "Start")]
    public void LeavingHidesThePanelFirstAndLoadsASecondAfterThePress(string action, string line, int index, string scene)
    {
        var (run, menu) = SelfContained(index);
        // The action is looked up by its method name, so renaming one of these methods fails here
        // even though the project still compiles.
        MethodBinder.FindAction(menu, action)!();
        Assert.Contains(line, run.InfoTexts);
        run.Seconds(0.25f);
        Assert.False(PanelShown(run));
        run.Seconds(0.7f);
        // At 0.95 seconds the only load logged is the one that started the game.
        Assert.Single(run.InfoTexts, t => t.StartsWith("scene ", StringComparison.Ordinal));

        run.Seconds(0.1f);
        Assert.Equal(scene, run.SceneName);
        // Going back from index 0 has nowhere to lead, so the scene stays "Start" and no second
        // load is logged.
        Assert.Equal(index == 0 ? 1 : 2, run.InfoTexts.Count(t => t.StartsWith("scene ", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheSoundButtonsSwapAndSwitchAllSoundAtOnce()
    {
        var (run, menu) = SelfContained();
        menu.Disable_sounds();
        // Volume and saved setting are read with no frame run in between, so both must change
        // within the call itself.
        Assert.Equal(0, run.Host.Audio.GlobalVolume);
        Assert.Equal(0, run.Settings.ReadInt(SettingKeys.Sounds));
        Assert.NotNull(run.Host.FindActive("sound_on"));
        Assert.Null(run.Host.FindActive("sound_off"));

        menu.enable_sounds();
        Assert.Equal(1, run.Host.Audio.GlobalVolume);
        Assert.Equal(1, run.Settings.ReadInt(SettingKeys.Sounds));
        Assert.Null(run.Host.FindActive("sound_on"));
        Assert.NotNull(run.Host.FindActive("sound_off"));
    }

    [Fact]
    public void TheStoreLinkStopsTheRatePromptsAndMoreGamesOpensHalfASecondLater()
    {
        var (run, menu) = SelfContained();
        menu.GoingToStore();
        run.PassGate();
        Assert.Equal(1, run.Settings.ReadInt(SettingKeys.RateUs));
        Assert.Equal([GameLinks.StorePageAddress(run.Host)], run.Platform.OpenedAddresses);

        menu.More_Page();
        // The wait comes before the grown-up check: at 0.45 seconds the store page is still the
        // only address, and the check is passed after 0.55.
        run.Seconds(0.45f);
        Assert.Single(run.Platform.OpenedAddresses);
        run.Seconds(0.1f);
        run.PassGate();
        Assert.Equal(LinkSettings.Of(run.Host).MoreGames, run.Platform.OpenedAddresses[^1]);
    }

    [Fact]
    public void ItsButtonsSwitchEveryPressTakerTheyHaveAndSkipObjectsWithoutOne()
    {
        var (run, menu) = SelfContained();
        var gear = run.Host.FindActive("gear")!;
        menu.DisableAllButtons();
        // Covers the button and both colliders, since a collider left on could still take a press.
        // "plain" must be passed over without an exception.
        Assert.All(gear.Components, c => Assert.False(c.Enabled));
        menu.EnableAllButons();
        Assert.All(gear.Components, c => Assert.True(c.Enabled));
        // Called on the type, with no panel instance; the panel showing beforehand must still show
        // afterwards.
        Paused_Menu.Paused_Fun();
        Assert.True(PanelShown(run));
    }
}
