/*
 * Tests how the game moves between scenes: which scene a button or key leads to, when the load
 * takes place, and what must not survive it. Most runs use tiny scenes built in the test, holding
 * little more than the component under test, so shipped content cannot affect the result. A move
 * is requested in one frame and carried out in the next, which is why the tests step the game by
 * exact frame counts. One test checks the shipped scene order instead, because several moves find
 * their target by index.
 */
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

public sealed class ShellSceneFlowTests
{
    /// <summary>
    /// A name that is not in the list gives -1.
    /// </summary>
    private static int IndexOf(string scene) => Array.IndexOf(SceneDriver.BuildList, scene);

    /// <summary>Every scene carries the component under test on an object named "Flow".</summary>
    private static SceneDriver RunWith(Type component, string startScene)
    {
        // The component stands in all the scenes, so after a move back the new scene answers the
        // key too.
        var scenes = SceneDriver.BuildList.ToDictionary(n => n, _ => (Action<SceneHost>)(h => h.Object("Flow").Add(component)));
        return SceneDriver.Game(scenes, startIndex: IndexOf(startScene));
    }

    [Theory]
    [InlineData(typeof(Home_Replay), "Home", "Scene3", "Start")]
    [InlineData(typeof(Home_Replay), "Replay", "Scene2", "Scene2")]
    [InlineData(typeof(Home_Replay), "Replay", "Start", "Start")]
    [InlineData(typeof(SceneSwitch), "Switch", "Scene5", "MainMenu")]
    [InlineData(typeof(MainMenuButton), "loadnextlevel", "MainMenu", "Scene1")]
    [InlineData(typeof(MainMenu), "Play", "MainMenu", "Scene1")]
    public void AMoveLoadsItsTargetAfterTheFrameThatAsked(Type component, string action, string from, string target)
    {
        // The menu's components need their panels, music and buttons, so that scene is built
        // whole; elsewhere one bare object will do.
        Action<SceneHost> build = from == "MainMenu" ? MenuScene.Build : h => h.Object("Flow").Add(component);
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>> { [from] = build }, startIndex: IndexOf(from));
        run.Frames(1);
        var mover = run.Host.AllObjects.SelectMany(o => o.Components).First(c => c.GetType() == component);

        // The method is called by its name, as a button's binding would, so renaming one of these
        // methods breaks its row.
        new ActionBinding(mover, action).Invoke();
        // The request alone must change nothing: the old scene and its objects stay alive until
        // the frame is over.
        Assert.Equal(from, run.SceneName);
        Assert.False(mover.IsDestroyed);

        run.Frames(1);
        Assert.Equal(target, run.SceneName);
        // For the Replay rows the scene name is the same before and after, so the destroyed
        // component is the proof that the scene was loaded afresh.
        Assert.True(mover.IsDestroyed);
        Assert.DoesNotContain(run.Log, l => l.Contains("error"));
    }

    [Fact]
    public void TheShippedBuildListPutsEachSceneWhereTheMovesByIndexExpectIt()
    {
        var catalogue = GameBoot.LoadAssets(RepoPaths.Assets).Data.Catalogue;
        Assert.Equal(SceneFlow.MainMenuIndex, catalogue.IndexOf(SceneFlow.MainMenu));
        Assert.Equal(SceneFlow.SelectionIndex, catalogue.IndexOf(SceneFlow.Selection));
        // The stages follow the selection screen one after another, because "previous" and "current" go by index.
        Assert.Equal([SceneFlow.SelectionIndex + 1, SceneFlow.SelectionIndex + 2, SceneFlow.SelectionIndex + 3],
            new[] { SceneFlow.SpaStage, SceneFlow.MakeUpStage, SceneFlow.DressUpStage }.Select(catalogue.IndexOf));
        // The further scene needs no exact place, but it must come after the dress-up.
        Assert.True(catalogue.IndexOf(SceneFlow.FurtherScene) > catalogue.IndexOf(SceneFlow.DressUpStage));
        // The start's switch and the menu's play button go by index: the way on the window makes art ahead for agrees.
        Assert.Equal(SceneFlow.StartIndex, catalogue.IndexOf(SceneFlow.Start));
        // The way on is stored by name and the moves go by index; if the two differed, art would
        // be made ready for the wrong scene.
        Assert.Equal(catalogue.NameAt(SceneFlow.MainMenuIndex), SceneFlow.WayOn[SceneFlow.Start]);
        Assert.Equal(catalogue.NameAt(SceneFlow.SelectionIndex), SceneFlow.WayOn[SceneFlow.MainMenu]);
    }

    [Theory]
    [InlineData(typeof(SceneFour))]
    [InlineData(typeof(SceneFive))]
    public void ABackPressGoesBackOneSceneHoweverLongTheKeyIsHeld(Type component)
    {
        var run = RunWith(component, "Scene3");
        run.Frames(1);

        // Ten held frames leave time for several moves. Without a check for a new press the run
        // would go from Scene3 through Scene2 to mixing and beyond.
        for (var i = 0; i < 10; i++)
            run.BackFrame(true);
        Assert.Equal("Scene2", run.SceneName);
        run.BackFrame(false);
        run.Frames(5);
        Assert.Equal("Scene2", run.SceneName);

        // Only after the release does a new press count, and it goes one scene further back.
        run.Back();
        run.Frames(1);
        Assert.Equal("mixing", run.SceneName);
    }

    [Theory]
    [InlineData(typeof(SceneFour))]
    [InlineData(typeof(SceneFive))]
    public void ABackPressWithAPanelOpenClosesThePanelAndTheSceneStays(Type component)
    {
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>>
        {
            ["Scene3"] = h =>
            {
                // The component under test and the prompt that owns the panel are on separate
                // objects, so the key has to find the open panel in the scene.
                h.Object("Flow").Add(component);
                var panel = h.Object("RatePanel");
                h.Object("RatePrompt").With<RateUs>(r => r.oth = panel);
            },
        }, startIndex: IndexOf("Scene3"));
        run.Frames(1);

        run.Back();
        run.Frames(1);
        Assert.Equal("Scene3", run.SceneName);
        Assert.Null(run.Host.FindActive("RatePanel"));

        // The panel no longer stands in the way, so the second press goes back as usual.
        run.Back();
        run.Frames(1);
        Assert.Equal("Scene2", run.SceneName);
    }

    [Fact]
    public void AtTheFirstSceneAHeldBackKeyHasNowhereToGo()
    {
        // Start has index 0, so one step back would ask for index -1; the move must be dropped
        // without an error in the log.
        var run = RunWith(typeof(SceneFive), "Start");
        run.Back();
        run.Frames(10);

        Assert.Equal("Start", run.SceneName);
        Assert.DoesNotContain(run.Log, l => l.Contains("error"));
    }

    /// <summary>
    /// At 60 frames a second the menu opens one frame after the time is up: 1 second gives 60 + 1 =
    /// 61 and 3 seconds give 181. With 0 seconds it takes 2 frames, one to start and one to load.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 61)]
    [InlineData(3, 181)]
    public void TheStartSwitchTurnsSoundOnForAFirstRunAndOpensTheMenuAfterItsTime(int seconds, int framesToMenu)
    {
        var settings = SavedSettings.InMemory();
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>> { ["Start"] = h => h.Object("Switch").With<SceneSwitch>(s => s.time = seconds) }, settings);

        run.Frames(1);
        Assert.Equal(1, settings.ReadInt("sounds"));
        // One frame has run already, so this stops just short of the change: for 61 it runs 59
        // more, and frame 60 must still show Start.
        run.Frames(framesToMenu - 2);
        Assert.Equal("Start", run.SceneName);
        run.Frames(1);
        Assert.Equal("MainMenu", run.SceneName);
    }

    [Fact]
    public void GoingHomeRunsTheStartSceneAgainAndAMutedGameStaysMuted()
    {
        // The five seconds keep the start scene open while it is checked, and index 5 is Scene3,
        // where the home button's component stands.
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>>
        {
            ["Start"] = h => h.Object("Switch").With<SceneSwitch>(s => s.time = 5),
            ["Scene3"] = h => h.Object("Flow").With<Home_Replay>(),
        }, startIndex: 5);
        // A stored 0 is a choice the player made, unlike a missing value, so the start scene must
        // not turn it back to 1.
        run.Settings.WriteInt("sounds", 0);

        run.Host.FindSingle<Home_Replay>()!.Home();
        run.Frames(2);

        Assert.Equal("Start", run.SceneName);
        Assert.Equal(0, run.Settings.ReadInt("sounds"));
    }

    [Fact]
    public void APendingSwitchNeverRunsOnceItsSceneIsGone()
    {
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>>
        {
            ["Start"] = h =>
            {
                h.Object("Switch").With<SceneSwitch>(s => s.time = 1);
                h.Object("Flow").With<Home_Replay>();
            },
        });
        // The first frame lets the switch start its one-second wait; the load then removes its
        // scene, and two seconds are more than the wait would have needed.
        run.Frames(1);
        run.Host.RequestLoad("Scene2");
        run.Seconds(2);

        Assert.Equal("Scene2", run.SceneName);
    }

    [Fact]
    public void TheCameraGetsAThreeByTwoPictureOnAnyScreen()
    {
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>> { ["Start"] = h => h.Object("Camera").With<Set_Camer_Ratio>() });
        // The camera starts with a tall shape, so the 1.5 afterwards can only come from the
        // component.
        run.Host.Camera.Aspect = 0.5f;
        run.Frames(1);

        Assert.Equal(1.5f, run.Host.Camera.Aspect);
    }
}
