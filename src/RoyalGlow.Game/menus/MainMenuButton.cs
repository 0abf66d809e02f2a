using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The main menu's buttons: the sound switch and its saved setting, the exit and rate-us panels and the back key that opens
/// and closes them, the delayed play, the links and quitting.
/// </summary>
public sealed class MainMenuButton : Component
{
    public const float PlayDelay = 1;

    /// <summary>The exit panel, hidden in the scene.</summary>
    public SceneObject ExistPanel = null!;

    /// <summary>The rate-us panel, hidden in the scene.</summary>
    public SceneObject RateUs = null!;

    /// <summary>The sound switch; its picture (sprite view or UI image) shows whether sound is on.</summary>
    public SceneObject soundBtn = null!;

    /// <summary>The menu's own buttons, made untouchable while a panel is open.</summary>
    public List<SceneObject> Buttons = [];

    /// <summary>The switch's picture while sound is on.</summary>
    public Sprite? soundOn;

    /// <summary>The switch's picture while sound is off.</summary>
    public Sprite? soundOff;

    /// <summary>A panel is open.</summary>
    public bool DialgouOpen;

    // The back key went down on this screen. A press is answered where it was made: a key still held from the screen
    // before, whose back key led here, does not open a panel when it comes up.
    private bool _backWentDownHere;

    protected override void OnCreated()
    {
        var saved = Host.Settings.ReadInt(SettingKeys.Sounds);
        if (saved == 0)
            ApplySaved(false);
        if (saved == 1)
            ApplySaved(true);
    }

    protected override void OnFrame()
    {
        if (Host.Input.BackPressed)
            _backWentDownHere = true;
        if (!Host.Input.BackReleased || !_backWentDownHere)
            return;
        _backWentDownHere = false;
        AnswerBackKey();
    }

    /// <summary>
    /// A back press on the menu opens a panel: the rate-us panel until the player has rated, then the exit panel. A back
    /// press while a panel is open closes it, on any screen; a grown-up check that a link put up goes first.
    /// </summary>
    private void AnswerBackKey()
    {
        if (OpenPanels.CloseFrontMost(Host))
            return;
        if (DialgouOpen)
        {
            HideAllPanel();
            return;
        }
        if (Host.CurrentBuildIndex != SceneFlow.MainMenuIndex)
            return;
        var settings = Host.Settings;
        settings.WriteInt(SettingKeys.EscapeButton, 1);
        if (settings.ReadInt(SettingKeys.RateUs) != 0)
            ExitPanelShow();
        else
            RateUsShow();
    }

    public void ExitPanelShow() => ShowPanels(exit: true, rate: false);

    public void RateUsShow() => ShowPanels(exit: false, rate: true);

    /// <summary>Closes both panels, whichever button or key asked, and makes the menu's buttons touchable again.</summary>
    public void HideAllPanel()
    {
        Host.Settings.WriteInt(SettingKeys.EscapeButton, 0);
        DialgouOpen = false;
        EnableAllButons();
        ExistPanel.IsActive = false;
        RateUs.IsActive = false;
    }

    public void DisableAllButtons() => ButtonSwitch.SetTouchable(Buttons, false);

    public void EnableAllButons() => ButtonSwitch.SetTouchable(Buttons, true);

    public void ExitApplication() => Host.Platform.Quit();

    public void PrivacyPolicy() => GameLinks.Open(Host, AppLinks.Published(Host).PrivacyPolicy);

    /// <summary>Opens the store page and, once it really opened, remembers for good that the player went to rate.</summary>
    public void GoingToStore() => GameLinks.RateOnStore(Host);

    public void MoreGames() => GameLinks.Open(Host, AppLinks.Published(Host).moreGames);

    public void Enable_Sound()
    {
        ShowSwitch(true);
        SoundSwitch.Set(Host, true);
    }

    public void Disable_Sound()
    {
        ShowSwitch(false);
        SoundSwitch.Set(Host, false);
    }

    /// <summary>One button for the sound switch: off while sound is heard, on while it is silent.</summary>
    public void SwitchSound()
    {
        if (Host.Audio.GlobalVolume > 0)
            Disable_Sound();
        else
            Enable_Sound();
    }

    /// <summary>Plays after a second, with the buttons off meanwhile so nothing else can start.</summary>
    public void playgame()
    {
        Host.Log.Info("play game");
        DisableAllButtons();
        CallLater(nameof(loadnextlevel), PlayDelay);
    }

    /// <summary>Opens the selection screen, by its place in the build list.</summary>
    public void loadnextlevel() => Host.RequestLoad(SceneFlow.SelectionIndex);

    private void ShowPanels(bool exit, bool rate)
    {
        DialgouOpen = true;
        DisableAllButtons();
        ExistPanel.IsActive = exit;
        RateUs.IsActive = rate;
    }

    /// <summary>Follows the saved setting without writing it: the switch's picture and the global volume.</summary>
    private void ApplySaved(bool on)
    {
        ShowSwitch(on);
        Host.Audio.GlobalVolume = on ? 1 : 0;
    }

    private void ShowSwitch(bool on) => Pictures.Show(soundBtn, on ? soundOn : soundOff);
}
