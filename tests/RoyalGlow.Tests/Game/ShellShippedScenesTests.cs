/*
 * Plays the shipped scenes through a SceneDriver, which advances the run by frames or seconds and
 * taps objects by name, or presses raw world points where the target is still moving. Each test
 * builds its own run, starting at the splash or directly in a named scene, then checks the scene
 * name, the objects on show, the sound and the saved settings. Waits come before taps because
 * entrances and loading need time to finish. A scene that loads slower or animates longer can
 * therefore fail a test here without any logic having changed.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>The game's own scene files, played headless from the start scene into the spa stage.</summary>
public sealed class ShellShippedScenesTests
{
    /// <summary>
    /// The comparison is by sequence, so the catalogue must hold the build list's names in the same
    /// order, with none missing or extra.
    /// </summary>
    [Fact]
    public void TheShippedDataLoadsWithoutWarnings()
    {
        Assert.Empty(SceneDriver.Assets.Data.Warnings);
        Assert.Equal(SceneDriver.BuildList, Enumerable.Range(0, SceneDriver.Assets.Data.Catalogue.Count).Select(i => SceneDriver.Assets.Data.Catalogue[i].Name));
    }

    /// <summary>
    /// The music object is looked up once in the first menu and kept. Finding it still playing in
    /// the spa stage shows that it outlives two scene loads, and the last check shows that the
    /// second menu visit leaves no second copy.
    /// </summary>
    [Fact]
    public void ARunGoesFromTheSplashThroughTheMenuAndTheSelectionScreenIntoTheSpaStage()
    {
        var run = SceneDriver.Shipped();

        run.Seconds(3.1f);
        Assert.Equal("MainMenu", run.Host.Scene!.Name);
        Assert.Equal(1f, run.Host.Audio.GlobalVolume);
        var music = Assert.Single(run.Host.AllObjects, o => o.Has<BgSoundScript>());
        Assert.True(music.Get<SoundSource>()!.IsPlaying);

        run.Seconds(2.5f); // the menu's entrance brings its buttons in
        run.Tap("Play");
        run.Seconds(1.1f);
        Assert.Equal("Scene1", run.Host.Scene!.Name);

        run.Seconds(2.5f);
        run.Tap("Entry3");
        run.Seconds(0.6f);
        run.Tap("Next");
        run.Seconds(8.8f);
        Assert.Equal("mixing", run.Host.Scene!.Name);
        Assert.True(music.Get<SoundSource>()!.IsPlaying);

        run.Tap("Home");
        run.Seconds(0.6f);
        run.Tap("P_Home");
        run.Seconds(3.2f);
        Assert.Equal("MainMenu", run.Host.Scene!.Name);
        Assert.Single(run.Host.AllObjects, o => o.Has<BgSoundScript>());
    }

    [Fact]
    public void TheCardAChildPicksOnTheSelectionScreenShinesWithATickUntilTheLoadingBarCoversIt()
    {
        var run = SceneDriver.Shipped("Scene1");
        run.Seconds(2.5f);
        Assert.Null(run.Host.FindActive("Chosen"));

        // Picking a second card matters: the marker has to move from Entry2 to Entry4, not just
        // appear once. Its glow must sort below the card so that the card stays in front.
        foreach (var card in new[] { "Entry2", "Entry4" })
        {
            run.Tap(card);
            run.Seconds(0.6f);
            var chosen = run.Find("Chosen");
            Assert.Equal(run.Find(card).Transform.Position, chosen.Transform.Position);
            Assert.True(run.Find("ChosenGlow").Get<UiImage>()!.SortingOrder < run.Find(card).Get<UiImage>()!.SortingOrder);
            Assert.NotNull(run.Host.FindActive("ChosenTick"));
        }

        run.Tap("Next");
        run.Seconds(1);
        Assert.NotNull(run.Host.FindActive("Chosen"));
        Assert.NotNull(run.Host.FindActive("bar"));
    }

    [Theory]
    [InlineData("Scene1", "Getting the spa ready...")]
    [InlineData("Scene2", "Getting the make-up ready...")]
    public void EveryLoadingOverlaySaysWhatItIsGettingReadyInFrontOfItsBackdrop(string scene, string caption)
    {
        var run = SceneDriver.Shipped(scene);
        // Scene1 raises its overlay only after a card is chosen and Next tapped, while Scene2 is
        // checked at once, with no input.
        if (scene == "Scene1")
        {
            run.Seconds(2.5f);
            run.Tap("Entry1");
            run.Seconds(0.6f);
            run.Tap("Next");
            run.Frames(2);
        }

        var overlay = run.Host.FindActive("bar")!.Parent!;
        var text = Assert.Single(overlay.Children, c => c.IsActive && c.Has<UiText>()).Get<UiText>()!;
        Assert.Equal(caption, text.Text);
        // The backdrop picture may sit on the overlay itself or on its first child, so both
        // layouts are accepted.
        var backdrop = overlay.Get<UiImage>() ?? overlay.Children[0].Get<UiImage>()!;
        Assert.True(text.SortingOrder > backdrop.SortingOrder);
    }

    /// <summary>Where the play button stands once the menu's entrance is over, in the world.</summary>
    private static readonly Vector2 PlayRestsAt = new(2.6f, -0.7f);

    /// <summary>
    /// The counts run from the menu's first frame to beyond its entrance. Fifteen held frames make
    /// a quarter second, so 200 frames are about 3.3 seconds, past the 2.5 allowed for the entrance
    /// elsewhere.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(60)]
    [InlineData(95)]
    [InlineData(110)]
    [InlineData(130)]
    [InlineData(200)]
    public void AfterHomeATapWherePlayStandsStartsThePlayAtAnyMomentOfTheMenusEntrance(int framesIntoTheMenu)
    {
        var run = SceneDriver.Shipped("mixing");
        run.Seconds(1);
        run.Tap("Home");
        run.Seconds(0.6f);
        run.Tap("P_Home");
        run.Until(() => run.SceneName == "MainMenu", what: "the main menu");
        run.Frames(framesIntoTheMenu);

        // A child who knows the menu taps Play's place and holds still for a quarter second.
        run.PressAt(PlayRestsAt.X, PlayRestsAt.Y);
        for (var i = 0; i < 15; i++)
            run.HoldAt(PlayRestsAt.X, PlayRestsAt.Y);
        run.ReleaseAt(PlayRestsAt.X, PlayRestsAt.Y);

        run.Until(() => run.SceneName == "Scene1", 2, "the selection screen");
    }

    [Fact]
    public void RightAfterHomeAPressOnTheSoundButtonAsItSlidesInSwitchesTheSound()
    {
        var run = SceneDriver.Shipped("mixing");
        // Sound is saved as on beforehand, so the single press has to turn it to 0.
        run.Settings.WriteInt("sounds", 1);
        run.Seconds(1);
        run.Tap("Home");
        run.Seconds(0.6f);
        run.Tap("P_Home");
        run.Until(() => run.SceneName == "MainMenu", what: "the main menu");
        var sound = run.Find("Sound").Get<UiImage>()!;
        // The bounds are read afresh on each check. Once the lower edge is under 4.8, a press at
        // 4.9 lies just inside the button.
        run.Until(() => sound.WorldBounds.Min.Y < 4.8f, what: "the sound button showing at the top");

        // A child presses the edge that shows and holds still for a quarter second while the button slides on down.
        var at = new System.Numerics.Vector2(sound.WorldBounds.Center.X, 4.9f);
        run.PressAt(at.X, at.Y);
        for (var i = 0; i < 15; i++)
            run.HoldAt(at.X, at.Y);
        run.ReleaseAt(at.X, at.Y);

        Assert.Equal(0f, run.Host.Audio.GlobalVolume);
        Assert.Equal(0, run.Settings.ReadInt("sounds"));
    }

    [Fact]
    public void OnTheShippedMenuTheBackKeyOpensTheRatePanelWhoseButtonRatesAndClosesIt()
    {
        var run = SceneDriver.Shipped();
        // Asking for the menu directly skips the splash wait.
        run.Host.RequestLoad("MainMenu");
        run.Seconds(0.1f);

        run.Back();
        Assert.True(run.Host.FindActive("RateUsPanel") is not null);
        Assert.False(run.Host.FindActive("Play")!.Get<UiButton>()!.Enabled);

        run.Tap("RateNow");
        // The panel closes, the rating is saved and the one address is opened only once the gate
        // is passed.
        run.PassGate();
        Assert.Null(run.Host.FindActive("RateUsPanel"));
        Assert.Equal(1, run.Host.Settings.ReadInt("RateUs"));
        Assert.Single(((RecordingPlatform)run.Host.Platform).OpenedAddresses);
    }
}
