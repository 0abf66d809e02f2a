/*
 * Plays the shipped scenes from the outside, by taps and back presses at set times, and checks
 * what is on screen, what sounds and what is saved. Longer runs take a script whose lines give a
 * time in seconds and an action; the test then moves the clock to moments just before and after an
 * expected change. Times in UntilTime count from the start of the run, not from the last step. The
 * later tests go through the scenes from tables, checking the camera's shape and the effects that
 * the stages ask for by name.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using RoyalGlow.Headless;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// The shipped scenes and templates, played headless at 60 frames per second with pointer taps aimed at the objects on
/// screen, the way a player meets them.
/// </summary>
public sealed class ShellSceneTests
{
    /// <summary>
    /// The index counts in the build list: 0 is Start, 1 the main menu and 3 the spa.
    /// </summary>
    private static SceneDriver ScriptedRun(string script, int startIndex = 0) =>
        SceneDriver.Shipped(SceneDriver.BuildList[startIndex]).Script(script);

    /// <summary>
    /// Music is known by its BgSoundScript, so effect sounds are left out, and a second copy of the
    /// music would make Assert.Single fail.
    /// </summary>
    private static IEnumerable<SoundSource> PlayingMusic(SceneDriver run) =>
        run.Host.AllObjects.Where(o => o.Has<BgSoundScript>()).Select(o => o.Get<SoundSource>()!).Where(s => s.IsPlaying);

    private static bool OnScreen(SceneHost host, SceneObject obj)
    {
        // The centre decides: a button partly over the edge still counts as on screen while its
        // middle is strictly inside.
        var centre = obj.Get<UiImage>()!.WorldBounds.Center;
        return host.Camera.ViewBox.StrictlyContainsXY(new Vector2(centre.X, centre.Y));
    }

    [Fact]
    public void APlayerGoesFromTheSplashThroughTheMenuAndItsRatePanelAndTheSelectionScreenIntoTheSpa()
    {
        // The menu opens at 3 s; its entrance starts 1.5 s later and lasts 1.2 s.
        var run = ScriptedRun("""
            6.0 back-down
            6.05 back-up
            6.5 tap Later
            7.0 tap Play
            10.5 tap Entry2
            11.2 tap Next
            """);

        // Readings at 2.9 and 3.1 seconds close in on the change at 3, so a menu that came clearly
        // early or late would fail.
        run.UntilTime(2.9f);
        Assert.Equal("Start", run.SceneName);
        Assert.Equal(1, run.Host.Settings.ReadInt("sounds"));
        run.UntilTime(3.1f);
        Assert.Equal("MainMenu", run.SceneName);
        var music = Assert.Single(PlayingMusic(run));
        Assert.Equal("menu_music", music.Clip!.Key);
        Assert.Equal(1f, run.Host.Audio.GlobalVolume);

        // The entrance runs from 3 + 1.5 = 4.5 to 5.7 seconds, so 4.4 lies before it and 5.9 after
        // it.
        run.UntilTime(4.4f);
        Assert.True(OnScreen(run.Host, run.Find("Play")), "the play button stands ready before the entrance");
        Assert.False(OnScreen(run.Host, run.Find("Sound")), "the small buttons wait off screen for the entrance");
        run.UntilTime(5.9f);
        foreach (var button in new[] { "Play", "Sound", "Quit", "Rate", "Privacy", "More", "Title" })
            Assert.True(OnScreen(run.Host, run.Find(button)), $"{button} is brought in by the entrance");

        // The back key went down at 6.0. While the rate panel is open the menu's own buttons are
        // switched off, so a tap cannot go through to them.
        run.UntilTime(6.2f);
        Assert.True(run.Find("RateUsPanel").IsActive);
        Assert.Null(run.Host.FindActive("ExistPanel"));
        Assert.False(run.Find("Play").Get<UiButton>()!.Enabled);
        Assert.Equal(1, run.Host.Settings.ReadInt("escbtn"));
        run.UntilTime(6.7f);
        Assert.Null(run.Host.FindActive("RateUsPanel"));
        Assert.True(run.Find("Play").Get<UiButton>()!.Enabled);

        // Play was tapped at 7.0 and the selection opens about a second later, between these two
        // readings.
        run.UntilTime(7.9f);
        Assert.Equal("MainMenu", run.SceneName);
        run.UntilTime(8.1f);
        Assert.Equal("Scene1", run.SceneName);

        // Entry2 was tapped at 10.5, and by now the next button must have come to its resting
        // place, where the tap at 11.2 will look for it.
        run.UntilTime(11.1f);
        var next = run.Find("Next");
        Assert.True(Vector3.Distance(new Vector3(4.17f, 0.44f, 0), next.Transform.LocalPosition) < 0.01f);
        Assert.True(OnScreen(run.Host, next));
        Assert.All(["Tick1", "Tick2", "Tick3", "Tick4"], tick => Assert.Null(run.Host.FindActive(tick)));

        run.UntilTime(11.3f);
        // A tenth of a second after the tap the bar must have begun to fill but still be almost
        // empty.
        Assert.InRange(run.Find("bar").Get<UiImage>()!.FillAmount, 0.001f, 0.02f);
        // The times are written from the tap at 11.2: the selection is still there 8.1 seconds
        // later and the spa has opened by 8.9.
        run.UntilTime(11.2f + 8.1f);
        Assert.Equal("Scene1", run.SceneName);
        run.UntilTime(11.2f + 8.9f);
        Assert.Equal("mixing", run.SceneName);
        // The very same source, started once, shows that the music ran on through the scene
        // changes and was not begun again.
        Assert.Same(music, Assert.Single(PlayingMusic(run)));
        Assert.Equal(1, music.Starts);
        Assert.Empty(run.ErrorTexts);
    }

    [Fact]
    public void GoingHomeFromAStageThroughItsPausePanelFindsTheMenuMusicPlayingOnce()
    {
        var run = ScriptedRun("""
            0.5 tap Home
            1.5 tap P_Home
            """, startIndex: 3);

        // This falls between the two taps: home alone has opened the pause panel but not left the
        // stage.
        run.UntilTime(1.4f);
        Assert.Equal("mixing", run.SceneName);
        run.UntilTime(4.0f);
        Assert.Equal("MainMenu", run.SceneName);
        var music = Assert.Single(PlayingMusic(run));
        // Loading the menu over itself brings its music object in a second time; just one may go
        // on playing, and it must be the first.
        run.Host.RequestLoad("MainMenu");
        run.UntilTime(5.0f);
        Assert.Same(music, Assert.Single(PlayingMusic(run)));
        Assert.Equal(1, music.Starts);
    }

    [Fact]
    public void TheMenuExitPanelFollowsARatingAndItsCloseButtonHidesIt()
    {
        var run = SceneDriver.Shipped("MainMenu");
        run.UntilTime(1.0f);
        // This back press opens the rate panel and Later closes it, so the menu's buttons work
        // again before Rate is tapped.
        run.Back();
        run.UntilTime(1.4f);
        run.Tap("Later");
        run.UntilTime(3.0f);
        run.Tap("Rate");
        // Nothing opens, and nothing counts as rated, before a grown-up has passed the check.
        Assert.Equal(0, run.Host.Settings.ReadInt("RateUs"));
        Assert.Empty(run.Platform.OpenedAddresses);

        // Passing the check is what stores the rating and opens the page, one address for one tap.
        run.PassGate();
        Assert.Equal(1, run.Host.Settings.ReadInt("RateUs"));
        Assert.Single(run.Platform.OpenedAddresses);
        // The rate panel was closed by its own button; the next back press opens a panel all the same.
        run.Back();
        // With a rating stored, the back key offers the exit panel in place of the rate panel.
        Assert.True(run.Find("ExistPanel").IsActive);
        Assert.Null(run.Host.FindActive("RateUsPanel"));
        run.Tap("Close");
        Assert.Null(run.Host.FindActive("ExistPanel"));
        Assert.True(run.Find("Play").Get<UiButton>()!.Enabled);
        Assert.False(run.Platform.QuitRequested);
        run.Seconds(0.5f);
        run.Tap("Quit");
        Assert.True(run.Platform.QuitRequested);
    }

    [Fact]
    public void TheSoundButtonSwitchesTheSoundAndItsPicture()
    {
        var run = ScriptedRun("""
            3.0 tap Sound
            3.5 tap Sound
            """, startIndex: 1);
        // The run begins at the menu and so skips the start scene that turns the sound on for a
        // first run. The value is written here and the menu loaded again to read it.
        run.Host.Settings.WriteInt("sounds", 1);
        run.Host.RequestLoad("MainMenu");
        // This is a function, not a value, so the picture is looked up again at each check.
        var image = () => run.Find("Sound").Get<UiImage>()!.Sprite!.Key;

        run.UntilTime(2.9f);
        Assert.Equal(("ui/btn_sound_on", 1f), (image(), run.Host.Audio.GlobalVolume));
        run.UntilTime(3.2f);
        // Picture, volume and saved value are compared together, since a change to one without the
        // others would leave the button showing the wrong state.
        Assert.Equal(("ui/btn_sound_off", 0f, 0), (image(), run.Host.Audio.GlobalVolume, run.Host.Settings.ReadInt("sounds")));
        run.UntilTime(3.7f);
        Assert.Equal(("ui/btn_sound_on", 1f, 1), (image(), run.Host.Audio.GlobalVolume, run.Host.Settings.ReadInt("sounds")));
    }

    [Fact]
    public void ThePrivacyAndMoreGamesButtonsOpenTheirPages()
    {
        var run = SceneDriver.Shipped("MainMenu");
        run.UntilTime(3.0f);

        run.Tap("Privacy");
        run.PassGate();
        run.Tap("More");
        run.PassGate();

        var published = AppLinks.Published(run.Host);
        // The order counts too: privacy was tapped first, so its address must stand first.
        Assert.Equal([published.PrivacyPolicy, published.moreGames], ((RecordingPlatform)run.Host.Platform).OpenedAddresses);
        Assert.All(((RecordingPlatform)run.Host.Platform).OpenedAddresses, address => Assert.StartsWith("https://", address));
    }

    public static TheoryData<string> BuildList => new(SceneDriver.BuildList);

    [Theory]
    [MemberData(nameof(BuildList))]
    public void EverySceneGivesTheCameraItsThreeByTwoShape(string scene)
    {
        var run = ScriptedRun("", startIndex: 1);
        run.UntilTime(0.1f);
        // The shape is spoilt after the first scene has set it, so 1.5 at the end must come from
        // the scene loaded next.
        run.Host.Camera.Aspect = 1.2f;

        run.Host.RequestLoad(scene);
        run.UntilTime(0.2f);

        Assert.Equal(scene, run.SceneName);
        Assert.Equal(1.5f, run.Host.Camera.Aspect);
    }

    /// <summary>
    /// A row names a stage, the sounds it plays and the particles it shows. The effects are found
    /// by object name, so a renamed object in a scene fails here.
    /// </summary>
    public static TheoryData<string, string[], string[]> StageEffects => new()
    {
        { "mixing", ["taske", "drag_towel", "scream", "Ketchup", "steams", "click2"], ["taske_particles", "comp_part", "stardd"] },
        { "Scene2", ["taske", "goodJob", "nice", "well_done"], ["par1", "face_part", "lips_part"] },
        { "Scene3", ["taske", "well_done"], ["taske_particles", "comp_part", "stardd"] },
    };

    [Theory]
    [MemberData(nameof(StageEffects))]
    public void AStageCarriesAnObjectForEveryEffectItRequests(string scene, string[] sounds, string[] particles)
    {
        var run = ScriptedRun("", startIndex: BuildIndexOf(scene));
        run.UntilTime(0.1f);

        foreach (var name in sounds)
            Sound_Manager.Play_Sound(run.Host, name);
        foreach (var name in particles)
            Sound_Manager.Particles_Play(run.Host, name);
        // A few frames pass so that the emitters have time to give off particles before they are
        // counted.
        run.UntilTime(0.15f);

        Assert.All(sounds, name =>
        {
            var source = run.Find(name).Get<SoundSource>()!;
            // The clip must carry the object's name as well, so a sound object holding some other
            // clip is caught.
            Assert.Equal(name, source.Clip!.Key);
            Assert.True(source.IsPlaying, $"{name} plays");
        });
        Assert.All(particles, name => Assert.True(run.Find(name).Get<ParticleEmitter>()!.ParticleCount > 0, $"{name} shows particles"));
    }

    [Fact]
    public void TheStageCompleteEffectPlaysTheTaskSoundOnceAndThreeBursts()
    {
        var run = ScriptedRun("", startIndex: BuildIndexOf("mixing"));
        run.UntilTime(0.1f);

        Sound_Manager.Scene_Complete(run.Host);

        // Both checks come straight after the call with no frame between, so the sound and the
        // bursts must start within it.
        Assert.Equal(1, run.Find("taske").Get<SoundSource>()!.Starts);
        Assert.All(["taske_particles", "comp_part", "stardd"], name => Assert.True(run.Find(name).Get<ParticleEmitter>()!.IsEmitting));
    }

    private static int BuildIndexOf(string scene) => Array.IndexOf(SceneDriver.BuildList, scene);
}
