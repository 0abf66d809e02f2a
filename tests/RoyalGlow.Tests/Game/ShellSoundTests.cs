/*
 * Checks which sounds and particles the game starts, and how often, by counting starts on
 * SoundSource objects and reading emitters. The effect tests run in a bare scene holding one
 * object per effect name, so a wrong lookup shows up as a start on the wrong object. The music
 * tests follow one object across scene loads and across separate runs. The button tests press real
 * buttons, first in a small built scene and then in the shipped ones.
 */
using RoyalGlow.Engine;
using RoyalGlow.Game;
using RoyalGlow.Tests.Engine;

namespace RoyalGlow.Tests.Game;

public sealed class ShellSoundTests
{
    /// <summary>
    /// These are scene object names and must match exactly what the effects look up, including
    /// their mixed spelling and capitals.
    /// </summary>
    private static readonly string[] SoundNames =
        ["click2", "click12", "taske", "goodJob", "nice", "cartoon", "drop", "well_done", "Yeah", "Icon_Click", "ThankYou", "drum_sound", "scream"];

    private static readonly string[] ParticleNames = ["taske_particles", "hit", "comp_part", "stardd", "Taske_Complete"];

    /// <summary>
    /// With null for the name to leave out, the filter matches nothing and every object is built.
    /// </summary>
    private static void EffectScene(SceneHost host, string? without)
    {
        foreach (var name in SoundNames.Where(n => n != without))
            host.SoundObject(name);
        // A burst of one gives each emitter a particle as soon as it plays, which the order check
        // reads as Particles[0].
        foreach (var name in ParticleNames.Where(n => n != without))
            host.Object(name).With<ParticleEmitter>(p => p.Burst = 1);
    }

    private static SceneDriver EffectRun(string? without = null)
    {
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>> { ["mixing"] = h => EffectScene(h, without) }, startIndex: 3);
        run.Frames(1);
        return run;
    }

    /// <summary>
    /// Counting starts also catches a sound that began and was stopped again, which IsPlaying would
    /// miss. The object must be active, or the lookup fails the test.
    /// </summary>
    private static int Starts(SceneDriver run, string name) => run.Host.FindActive(name)!.Get<SoundSource>()!.Starts;

    private static ParticleEmitter Emitter(SceneDriver run, string name) => run.Host.FindActive(name)!.Get<ParticleEmitter>()!;

    /// <summary>
    /// Click is listed with 12 and with 2 because its number selects the object: 12 starts click12
    /// and 2 starts click2.
    /// </summary>
    [Theory]
    [InlineData("Click2", null, "click2")]
    [InlineData("Click", 12, "click12")]
    [InlineData("Click", 2, "click2")]
    [InlineData("Good_Job", null, "goodJob")]
    [InlineData("Nice", null, "nice")]
    [InlineData("Cartoon_Sound", null, "cartoon")]
    [InlineData("Drop_Sound", null, "drop")]
    [InlineData("Well_Done", null, "well_done")]
    [InlineData("Yeah", null, "Yeah")]
    [InlineData("Iconic", null, "Icon_Click")]
    [InlineData("Thank_You", null, "ThankYou")]
    [InlineData("Drum_Sound", null, "drum_sound")]
    [InlineData("Play_Sound", "scream", "scream")]
    public void EachEffectPlaysTheObjectOfItsNameAndNoOther(string operation, object? argument, string expected)
    {
        var run = EffectRun();
        object[] arguments = argument is null ? [] : [argument];
        // The overload is chosen by the argument's runtime type: 12 finds the form taking a
        // SceneHost and an int, and no argument finds the form taking the host alone. Renaming an
        // operation or changing its parameters breaks this at run time, not at compile time.
        typeof(Sound_Manager).GetMethod(operation, [typeof(SceneHost), .. arguments.Select(a => a.GetType())])!.Invoke(null, [run.Host, .. arguments]);

        foreach (var name in SoundNames)
            Assert.True(Starts(run, name) == (name == expected ? 1 : 0), $"{name} started {Starts(run, name)} times");
    }

    [Theory]
    [InlineData("Taske_Complete", new[] { "taske_particles" })]
    [InlineData("Hit", new[] { "hit" })]
    [InlineData("Scene_Complete", new[] { "taske_particles", "comp_part", "stardd" })]
    [InlineData("Taske_Complete_Stars", new[] { "Taske_Complete", "taske_particles" })]
    public void CompositeEffectsPlayTheTaskSoundOnceAndStartTheirParticlesInOrder(string operation, string[] particles)
    {
        var run = EffectRun();
        typeof(Sound_Manager).GetMethod(operation, [typeof(SceneHost)])!.Invoke(null, [run.Host]);

        Assert.Equal(1, Starts(run, "taske"));
        // Both sides are sorted, so this compares only which emitters play. The order they started
        // in is proved by the velocities below.
        Assert.Equal(particles.Order(), ParticleNames.Where(n => Emitter(run, n).IsPlaying).Order());

        // Each particle draws from the run's seeded random numbers when it is emitted, so starting the same emitters one
        // by one in the expected order in an identical run gives the same particles only if the order was the same.
        var control = EffectRun();
        foreach (var name in particles)
            Emitter(control, name).Play();
        foreach (var name in particles)
            Assert.Equal(Emitter(control, name).Particles[0].Velocity, Emitter(run, name).Particles[0].Velocity);
    }

    [Fact]
    public void AMissingEffectObjectIsSkippedAndTheRestOfTheEffectStillPlays()
    {
        // The missing object is the middle one of the three that Scene_Complete starts, so stardd
        // playing shows that the effect carried on past the gap. The skip must be reported as
        // information naming the object, not as an error.
        var run = EffectRun(without: "comp_part");
        Sound_Manager.Scene_Complete(run.Host);

        Assert.Equal(1, Starts(run, "taske"));
        Assert.True(Emitter(run, "stardd").IsPlaying);
        Assert.Contains(run.InfoTexts, t => t.Contains("\"comp_part\""));
        Assert.DoesNotContain(run.Log, l => l.Contains("error"));
    }

    [Fact]
    public void TheStopFormStopsAPlayingSoundAndLeavesASilentOneSilent()
    {
        var run = EffectRun();
        Sound_Manager.Play_Sound(run.Host, "scream");
        // The form with a number stops the sound here with 0 and leaves nice unstarted with 5, so
        // neither value makes it play.
        Sound_Manager.Play_Sound(run.Host, "scream", 0);
        Sound_Manager.Play_Sound(run.Host, "nice", 5);

        Assert.False(run.Host.FindActive("scream")!.Get<SoundSource>()!.IsPlaying);
        Assert.False(run.Host.FindActive("nice")!.Get<SoundSource>()!.IsPlaying);
        Assert.Equal(0, Starts(run, "nice"));
    }

    [Fact]
    public void TheMusicStartsOncePerRunAndExactlyOneCopyPlaysAcrossMenuVisits()
    {
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>> { ["MainMenu"] = MenuScene.Build }, startIndex: 1);
        // The three rounds look at the menu, then Scene2, then the menu again, as even visits load
        // Scene2 and odd ones load MainMenu. A start count that stays at 1 shows the music was
        // neither restarted nor replaced on return.
        for (var visit = 0; visit < 3; visit++)
        {
            run.Seconds(2);
            var copies = run.Host.AllObjects.Where(o => o.Has<BgSoundScript>()).ToList();
            Assert.Single(copies);
            Assert.True(copies[0].Get<SoundSource>()!.IsPlaying);
            Assert.Equal(1, copies[0].Get<SoundSource>()!.Starts);
            run.Host.RequestLoad(visit % 2 == 0 ? "Scene2" : "MainMenu");
            run.Frames(1);
        }
        Assert.True(run.Host.RunState.Get<MenuMusic>().Started);
    }

    [Fact]
    public void ANewRunStartsTheMusicAgain()
    {
        var first = SceneDriver.Game(new Dictionary<string, Action<SceneHost>> { ["MainMenu"] = MenuScene.Build }, startIndex: 1);
        first.Frames(1);

        // The second run takes over the first one's settings but has a host of its own, so the
        // music would stay silent if its started mark were carried over in the settings.
        var second = SceneDriver.Game(new Dictionary<string, Action<SceneHost>> { ["MainMenu"] = MenuScene.Build }, first.Settings, startIndex: 1);
        second.Frames(1);

        Assert.True(second.Host.FindActive("Music")!.Get<SoundSource>()!.IsPlaying);
    }

    [Fact]
    public void AButtonSoundsInTheFrameItLooksPressedAndASwitchedOffButtonOrPlainPictureStaysSilent()
    {
        var run = SceneDriver.For("Scene", h =>
        {
            var sound = h.Object("ButtonSound");
            var source = sound.With<SoundSource>(s => s.Clip = new SoundClip("button_press", "", 0.1f, null));
            // The press sound plays through the source assigned here, whose start count the rest
            // of the test reads.
            sound.With<ButtonPressSound>(b => b.press = source);
            var canvas = PointerFixtures.Canvas(h);
            PointerFixtures.Button(h, "Button", [], canvas, x: -3);
            PointerFixtures.Button(h, "Off", [], canvas, x: 0).Enabled = false;
            PointerFixtures.Image(h, "Picture", [], canvas, x: 3);
        });
        run.Frames(1);
        var press = run.Find("ButtonSound").Get<SoundSource>()!;

        // The count is already 1 while the finger is down and stays 1 after the release, so the
        // sound belongs to the press and not to the completed tap.
        run.PressAt(-3, 0);
        Assert.True(run.Find("Button").Get<UiButton>()!.IsPressed);
        Assert.Equal(1, press.Starts);
        run.HoldAt(-3, 0);
        run.ReleaseAt(-3, 0);
        Assert.Equal(1, press.Starts);

        // The taps land on the switched-off button, the plain picture and an empty place, in that
        // order.
        run.TapAt(0, 0);
        run.TapAt(3, 0);
        run.TapAt(6, 3);
        Assert.Equal(1, press.Starts);
    }

    [Fact]
    public void TheStartSceneBringsOnePressSoundThatServesEveryLaterScene()
    {
        var run = SceneDriver.Shipped();
        run.Seconds(5.6f); // the splash, then the menu's entrance
        // This one source is kept for the whole test. Its count reaching 2 on the selection screen
        // shows that the same object survived the load from the menu.
        var press = run.Find("ButtonSound").Get<SoundSource>()!;
        Assert.Equal("button_press", press.Clip!.Key);

        run.Tap("Play");
        Assert.Equal(1, press.Starts);
        run.Until(() => run.SceneName == "Scene1", what: "the selection screen");
        run.Seconds(2.5f); // its entries pop in
        run.Tap("Entry2");
        Assert.Equal(2, press.Starts);

        // Loading the start scene again could bring a second press sound. Only one may remain, and
        // it must be the first one, since the check compares object identity.
        run.Host.RequestLoad(SceneFlow.StartIndex);
        run.Frames(2);
        Assert.Same(press.Owner, Assert.Single(run.Host.AllObjects, o => o.Has<ButtonPressSound>()));
    }
}
