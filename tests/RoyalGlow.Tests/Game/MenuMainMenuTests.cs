/*
 * Works the main menu in a simulated run and checks its panels, back key, sound switch, timed
 * steps and outgoing links. Most tests start from MenuRun, which builds the menu and runs one
 * frame; they then call the menu's methods or send back key presses, and read the outcome from the
 * scene, the saved settings or the recorded platform calls. State passes from one run to the next
 * through the settings object, so a later run is modelled by giving the same object to a new
 * driver. Addresses open only after PassGate, and delays are checked by counting frames at 60 a
 * second.
 */
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

public sealed class MenuMainMenuTests
{
    private const string StorePage = "https://store.example.org/store/apps/details?id=org.example.royalglow";

    /// <summary>
    /// Starts at index 1, the menu's place in the scene order. Without settings the run begins with
    /// nothing saved, and a null privacy address leaves the configured one in use.
    /// </summary>
    private static SceneDriver MenuRun(SavedSettings? settings = null, string? privacyFromScene = null)
    {
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>> { ["MainMenu"] = h => MenuScene.Build(h, privacyFromScene) }, settings, startIndex: 1);
        run.Frames(1);
        return run;
    }

    /// <summary>
    /// Samples one button of each kind the menu can switch. True needs all three on, while false
    /// only says that at least one is off; the test with its own button list checks every kind in
    /// full.
    /// </summary>
    private static bool ButtonsOn(SceneDriver run) =>
        run.Host.FindActive("Play")!.Get<UiButton>()!.Enabled
        && run.Host.FindActive("SoundButton")!.Get<ColliderBox2D>()!.Enabled
        && run.Host.FindActive("Rate")!.Get<ColliderBox3D>()!.Enabled;

    [Fact]
    public void TheBackKeyAsksForARatingUntilThePlayerHasRatedInThisOrAnEarlierRun()
    {
        // Kept outside the driver so that the second run below can start from what the first one
        // saved.
        var settings = SavedSettings.InMemory();
        var run = MenuRun(settings);

        run.Back();
        Assert.True(run.IsOpen("RateUsPanel"));
        Assert.False(run.IsOpen("ExitPanel"));
        Assert.True(run.Buttons().DialgouOpen);
        Assert.False(ButtonsOn(run));
        // escbtn records what the back key did last: 1 after it opened a panel, 0 after the panel
        // was closed.
        Assert.Equal(1, settings.ReadInt("escbtn"));

        run.Back();
        Assert.False(run.IsOpen("RateUsPanel"));
        Assert.True(ButtonsOn(run));
        Assert.Equal(0, settings.ReadInt("escbtn"));

        run.Buttons().GoingToStore();
        // The visit to the store waits behind the gate, so the rating is looked for only after it
        // has been passed.
        run.PassGate();
        Assert.Equal(1, settings.ReadInt("RateUs"));
        run.Back();
        Assert.True(run.IsOpen("ExitPanel"));
        Assert.False(run.IsOpen("RateUsPanel"));
        run.Buttons().ExitApplication();
        Assert.True(run.Platform.QuitRequested);

        // The next run: the game was quit from a panel the back key opened, and the first press opens one again.
        Assert.Equal(1, settings.ReadInt("escbtn"));
        // escbtn is still 1 here although the new run has no panel open. If the menu took that
        // value at its word, the first press would count as a close and no panel would appear.
        var next = MenuRun(settings);
        next.Back();
        Assert.True(next.IsOpen("ExitPanel"));
    }

    [Fact]
    public void AfterAPanelIsClosedByItsOwnButtonTheNextBackPressOpensOneAgain()
    {
        var run = MenuRun();
        run.Back();
        // Closing by button must also put escbtn back to 0; left at 1, the next back press would
        // try to close a panel that is already gone.
        run.Buttons().HideAllPanel();
        Assert.True(ButtonsOn(run));
        Assert.Equal(0, run.Settings.ReadInt("escbtn"));

        run.Back();
        Assert.True(run.IsOpen("RateUsPanel"));
        Assert.Equal(1, run.Settings.ReadInt("escbtn"));
        run.Back();
        Assert.False(run.IsOpen("RateUsPanel"));
    }

    [Fact]
    public void HoldingTheBackKeyDoesNothingUntilItIsReleased()
    {
        var run = MenuRun();
        // Ten frames with the key down are one long press. The menu acts on the release, so
        // holding the key cannot open and close the panel in turn.
        for (var i = 0; i < 10; i++)
            run.BackFrame(true);
        Assert.False(run.IsOpen("RateUsPanel"));

        run.BackFrame(false);
        Assert.True(run.IsOpen("RateUsPanel"));
    }

    [Fact]
    public void AwayFromTheMenuTheBackKeyOnlyClosesAnOpenPanel()
    {
        // The same menu objects are built under another scene's name and index, so a difference in
        // behaviour can come only from where the player is.
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>> { ["Scene2"] = MenuScene.Build }, startIndex: 4);
        run.Frames(1);
        run.Back();
        Assert.False(run.IsOpen("RateUsPanel"));
        Assert.Equal(0, run.Settings.ReadInt("escbtn"));

        // Opened by its button, since here the back key opens nothing; the next press shows that
        // it can still close.
        run.Buttons().ExitPanelShow();
        run.Back();
        Assert.False(run.IsOpen("ExitPanel"));
        Assert.False(run.Buttons().DialgouOpen);
    }

    [Fact]
    public void OpeningOnePanelClosesTheOther()
    {
        var run = MenuRun();
        run.Buttons().ExitPanelShow();
        run.Buttons().RateUsShow();

        Assert.True(run.IsOpen("RateUsPanel"));
        Assert.False(run.IsOpen("ExitPanel"));
    }

    [Fact]
    public void SwitchingButtonsReachesEveryKindOfBoxAndButtonAndSkipsObjectsWithoutOne()
    {
        // Filled while the scene is built and read by the test afterwards, so both hold the very
        // same objects.
        SceneObject[] buttons = [];
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>>
        {
            ["MainMenu"] = h =>
            {
                MenuScene.Build(h);
                var flat = h.Object("Flat");
                flat.With<ColliderBox2D>();
                var ui = h.Object("Ui");
                ui.With<UiButton>();
                var deep = h.Object("Deep");
                deep.With<ColliderBox3D>();
                var all = h.Object("All");
                all.With<ColliderBox2D>();
                all.With<UiButton>();
                all.With<ColliderBox3D>();
                var picture = h.Object("Picture");
                picture.With<SpriteView>();
                buttons = [flat, ui, deep, all, picture];
                // Replaces the menu's own list, so the two switching methods act on exactly these
                // five objects.
                h.FindSingleInBuild<MainMenuButton>().Buttons = [.. buttons];
            },
        }, startIndex: 1);
        run.Frames(1);
        var switchable = buttons.SelectMany(b => b.Components).Where(c => c is ColliderBox or UiButton).ToList();
        // One component each on Flat, Ui and Deep, three on All and none on Picture make 6. The
        // count also guards the checks below, because Assert.All passes on an empty list.
        Assert.Equal(6, switchable.Count);

        run.Buttons().DisableAllButtons();
        Assert.All(switchable, c => Assert.False(c.Enabled));
        // Picture has neither box nor button: the switch must pass over it without failing and
        // leave its sprite view on.
        Assert.True(buttons[4].Get<SpriteView>()!.Enabled);

        run.Buttons().EnableAllButons();
        Assert.All(switchable, c => Assert.True(c.Enabled));
    }

    [Fact]
    public void DelayedPlaySwitchesTheButtonsOffAndOpensTheSelectionScreenASecondLater()
    {
        var run = MenuRun();
        run.Buttons().playgame();

        Assert.Contains("play game", run.InfoTexts);
        Assert.False(ButtonsOn(run));
        // The delay is one second, or 60 frames. After 59 the menu is still there with its buttons
        // off, so a second press cannot land; after 61 the new scene is open.
        run.Frames(59);
        Assert.Equal("MainMenu", run.SceneName);
        Assert.False(ButtonsOn(run));
        run.Frames(2);
        Assert.Equal("Scene1", run.SceneName);
    }

    /// <summary>
    /// 0 and 1 set both picture and volume. A value that is neither, such as 7, changes nothing:
    /// the designed picture stays, and so does the volume of 0.5 set before the load.
    /// </summary>
    [Theory]
    [InlineData(0, "off", 0f)]
    [InlineData(1, "on", 1f)]
    [InlineData(7, "designed", 0.5f)]
    public void TheMenuFollowsTheSavedSoundSettingWhenItIsCreated(int saved, string picture, float volume)
    {
        var settings = SavedSettings.InMemory();
        settings.WriteInt("sounds", saved);
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>> { ["MainMenu"] = MenuScene.Build }, settings);
        // Set before the menu is loaded, because the menu applies the saved setting when it is
        // created. Half volume matches neither on nor off, so an untouched volume can be
        // recognised.
        run.Host.Audio.GlobalVolume = 0.5f;
        run.Host.RequestLoad(1);
        run.Frames(1);

        var expected = picture switch { "off" => MenuScene.SoundOff, "on" => MenuScene.SoundOn, _ => MenuScene.Designed };
        Assert.Same(expected, run.SoundButtonSprite());
        Assert.Equal(volume, run.Host.Audio.GlobalVolume);
        // Following the setting must not rewrite it, not even when its value is an unexpected one.
        Assert.Equal(saved, settings.ReadInt("sounds"));
    }

    [Fact]
    public void TheSoundSwitchChangesVolumePictureAndSettingAndLaterVisitsKeepIt()
    {
        var run = MenuRun();
        run.Buttons().Disable_Sound();
        Assert.Equal(0f, run.Host.Audio.GlobalVolume);
        Assert.Same(MenuScene.SoundOff, run.SoundButtonSprite());
        Assert.Equal(0, run.Settings.ReadInt("sounds"));

        // Leaving and coming back builds a new menu, which can know the choice only from the saved
        // setting.
        run.Host.RequestLoad("Scene1");
        run.Frames(1);
        run.Host.RequestLoad("MainMenu");
        run.Frames(1);
        Assert.Same(MenuScene.SoundOff, run.SoundButtonSprite());
        Assert.Equal(0f, run.Host.Audio.GlobalVolume);

        run.Buttons().Enable_Sound();
        Assert.Equal(1f, run.Host.Audio.GlobalVolume);
        Assert.Same(MenuScene.SoundOn, run.SoundButtonSprite());
        Assert.Equal(1, run.Settings.ReadInt("sounds"));
    }

    [Fact]
    public void OneButtonSwitchesSoundOnAndOffAgainOnAnInterfacePicture()
    {
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>>
        {
            ["MainMenu"] = h =>
            {
                MenuScene.Build(h);
                var uiSwitch = h.Object("UiSound");
                uiSwitch.With<UiImage>();
                // Points the switch at an object with a UiImage instead of the usual button, so
                // the picture change has to work on that component too.
                h.FindSingleInBuild<MainMenuButton>().soundBtn = uiSwitch;
            },
        }, startIndex: 1);
        run.Frames(1);
        var picture = run.Host.FindActive("UiSound")!.Get<UiImage>()!;

        Assert.Same(MenuScene.SoundOff, picture.Sprite); // nothing saved yet reads as sound off

        run.Buttons().SwitchSound();
        Assert.Equal((1f, 1), (run.Host.Audio.GlobalVolume, run.Settings.ReadInt("sounds")));
        Assert.Same(MenuScene.SoundOn, picture.Sprite);

        run.Buttons().SwitchSound();
        Assert.Equal((0f, 0), (run.Host.Audio.GlobalVolume, run.Settings.ReadInt("sounds")));
        Assert.Same(MenuScene.SoundOff, picture.Sprite);
    }

    /// <summary>
    /// With nothing saved, the start scene turns sound on and saves 1. A saved 0 or 1 is kept, so a
    /// player who chose silence is not overruled at the next start.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, "menu/sound_on")]
    [InlineData(0, 0f, "menu/sound_off")]
    [InlineData(1, 1f, "menu/sound_on")]
    public void TheStartSceneKeepsThePlayersSoundChoiceAndAFirstRunStartsWithSoundOn(int? saved, float volume, string picture)
    {
        var settings = SavedSettings.InMemory();
        if (saved is { } value)
            settings.WriteInt("sounds", value);
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>>
        {
            ["Start"] = h => h.Object("Switch").With<SceneSwitch>(s => s.time = 1),
            ["MainMenu"] = MenuScene.Build,
        }, settings);
        // The switch waits 1 second; the extra 0.2 leaves time for the menu to load and apply the
        // setting.
        run.Seconds(1.2f);

        Assert.Equal("MainMenu", run.SceneName);
        Assert.Equal((volume, (int)volume), (run.Host.Audio.GlobalVolume, settings.ReadInt("sounds")));
        Assert.Equal(picture, run.SoundButtonSprite()!.Key);
    }

    [Fact]
    public void TheEntranceAnimationStartsASecondAndAHalfIntoEveryVisit()
    {
        var run = MenuRun();
        for (var visit = 0; visit < 2; visit++)
        {
            // Looked up anew on each visit, since loading the scene replaces its objects.
            var entrance = run.Host.FindActive("Entrance")!.Get<ClipPlayer>()!;
            // One and a half seconds are 90 frames. MenuRun or the reload below has already run
            // the menu's first frame, so these 88 make 89 and the next two make 91, one frame on
            // either side of the start.
            run.Frames(88);
            Assert.False(entrance.Enabled);
            run.Frames(2);
            Assert.True(entrance.Enabled);
            run.Host.RequestLoad("MainMenu");
            run.Frames(2); // the load, then the new menu's first frame
        }
    }

    /// <summary>
    /// Two components open the same store page, but only MainMenuButton.GoingToStore saves the
    /// rating. Rate_Us leaves it at 0, so the back key would go on asking.
    /// </summary>
    [Theory]
    [InlineData("MainMenuButton.GoingToStore", StorePage, 1)]
    [InlineData("MainMenu.Rate_Us", StorePage, 0)]
    [InlineData("MainMenuButton.PrivacyPolicy", "https://example.org/privacy-policy/privacy-policy", 0)]
    [InlineData("MainMenu.Privacy", "https://example.org/privacy-policy/privacy-policy", 0)]
    [InlineData("MainMenuButton.MoreGames", "https://example.org/more-games", 0)]
    public void LinksOpenTheirConfiguredAddressesAndOnlyTheStoreButtonCountsAsRated(string action, string address, int rated)
    {
        var run = MenuRun();
        var (component, method) = (action.Split('.')[0], action.Split('.')[1]);
        var target = component == nameof(MainMenu) ? (Component)run.Host.FindSingle<MainMenu>()! : run.Buttons();
        // Calls the method by its name, as a button set up in a scene does, so renaming one of
        // these methods breaks the binding without a compile error.
        new ActionBinding(target, method).Invoke();
        // Pressing alone opens nothing; the address goes out only once the gate is passed.
        Assert.Empty(run.Platform.OpenedAddresses);
        run.PassGate();

        Assert.Equal([address], run.Platform.OpenedAddresses);
        Assert.Equal(rated, run.Settings.ReadInt("RateUs"));
    }

    [Fact]
    public void TheSceneCanGiveItsOwnPrivacyPolicyAddress()
    {
        var run = MenuRun(privacyFromScene: "https://example.org/royal-glow/privacy");
        run.Buttons().PrivacyPolicy();
        run.PassGate();

        Assert.Equal(["https://example.org/royal-glow/privacy"], run.Platform.OpenedAddresses);
        // Only the privacy address is replaced. The store page and the link to more games still
        // come from the configuration.
        Assert.Equal(StorePage, AppLinks.Published(run.Host).appId);
        Assert.Equal("https://example.org/more-games", AppLinks.Published(run.Host).moreGames);
    }

    /// <summary>
    /// Another scheme, a script, an address with no scheme and a command placed before an address
    /// are each refused.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("example.org/privacy")]
    [InlineData("xdg-open https://example.org")]
    public void AnAddressThatIsNotAWebAddressIsNeverOpened(string address)
    {
        var run = MenuRun(privacyFromScene: address);
        run.Buttons().PrivacyPolicy();

        Assert.Empty(run.Platform.OpenedAddresses);
        Assert.Contains(run.InfoTexts, t => t.Contains("not a web address"));
    }

    [Fact]
    public void TheStorePageEscapesTheApplicationIdentifier()
    {
        var links = LinkSettings.LoadFromAssets(RepoPaths.Assets);
        // Space, ampersand and equals sign become %20, %26 and %3D. Unescaped, the part after the
        // ampersand would be read as a second parameter of the address.
        Assert.Equal("https://store.example.org/store/apps/details?id=a%20b%26c%3Dd", links.StorePage("a b&c=d"));
    }

    [Fact]
    public void LinksAreSkippedWhenTheRunHasNoLinkConfiguration()
    {
        // A run made with For has no link configuration, unlike one made with Game, so both calls
        // must return without opening anything or throwing.
        var run = SceneDriver.For("MainMenu", MenuScene.Build);
        run.Frames(1);
        run.Buttons().GoingToStore();
        run.Buttons().MoreGames();

        Assert.Empty(run.Platform.OpenedAddresses);
    }
}
