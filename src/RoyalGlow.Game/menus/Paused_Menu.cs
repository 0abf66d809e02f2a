using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The dress-up stage's options panel, opened by its settings button: complete in itself, on the panel object it hides:
/// sound on and off, home, back one scene, restart, the store page and more games. It hides itself a moment after a
/// press and leaves a moment later still. The game's time runs on behind it.
/// </summary>
public sealed class Paused_Menu : Component, IClosablePanel
{
    public const float HideDelay = 0.2f;
    public const float LeaveDelay = 1;
    public const float LinkDelay = 0.5f;

    /// <summary>The buttons that <see cref="DisableAllButtons"/> and <see cref="EnableAllButons"/> switch.</summary>
    public List<SceneObject> Buttons = [];

    /// <summary>The button that switches sound on; shown while sound is off.</summary>
    public SceneObject soundOn = null!;

    /// <summary>The button that switches sound off; shown while sound is on.</summary>
    public SceneObject soundOff = null!;

    // The sound may have been switched elsewhere (the main menu) since the panel last showed: it opens showing the sound
    // as it is heard, so its first press switches it.
    protected override void OnEnabled() => ShowSound(Host.Audio.GlobalVolume > 0);

    /// <summary>Opening is the scene's business (a <see cref="ShowPanel"/>); this does nothing, and no button calls it.</summary>
    public static void Paused_Fun()
    {
    }

    /// <summary>The panel, while it shows.</summary>
    public SceneObject? OpenPanel => Owner.IsActiveInHierarchy ? Owner : null;

    /// <summary>The back key closes the panel as its close button does, and the buttons behind it answer again.</summary>
    public void CloseFromBackKey()
    {
        EnableAllButons();
        PanelOff();
    }

    public void PanelOff()
    {
        Host.Log.Error("cross button + resume");
        CallLater(nameof(_delay), HideDelay);
    }

    /// <summary>Hides the panel and puts the game's time back to normal speed.</summary>
    public void _delay()
    {
        Owner.IsActive = false;
        Host.Clock.TimeScale = 1;
    }

    public void enable_sounds()
    {
        SoundSwitch.Set(Host, true);
        ShowSound(true);
    }

    public void Disable_sounds()
    {
        SoundSwitch.Set(Host, false);
        ShowSound(false);
    }

    private void ShowSound(bool on)
    {
        soundOn.IsActive = !on;
        soundOff.IsActive = on;
    }

    public void Home_Fun()
    {
        Host.Log.Info("Go to the Home Screen (MainMenu)");
        CallLater(nameof(_delay), HideDelay);
        CallLater(nameof(gotohome), LeaveDelay);
    }

    public void gotohome() => Host.RequestLoad(SceneFlow.MainMenu);

    public void Back_Fun()
    {
        Host.Log.Info("Go to the Previous Page ");
        CallLater(nameof(_delay), HideDelay);
        CallLater(nameof(myBackBtn), LeaveDelay);
    }

    public void myBackBtn() => SceneFlow.LoadPrevious(Host);

    public void Restart_Fun()
    {
        Host.Log.Info("Reload the Current Scene ");
        CallLater(nameof(_delay), HideDelay);
        CallLater(nameof(myrestartBtn), LeaveDelay);
    }

    public void myrestartBtn() => SceneFlow.Reload(Host);

    /// <summary>Opens the store page and, once it really opened, stops the rate prompts for good.</summary>
    public void GoingToStore() => GameLinks.RateOnStore(Host);

    public void More_Page() => CallLater(nameof(gotomorepage), LinkDelay);

    public void gotomorepage() => GameLinks.OpenMoreGames(Host);

    public void DisableAllButtons() => ButtonSwitch.SetTouchable(Buttons, false);

    public void EnableAllButons() => ButtonSwitch.SetTouchable(Buttons, true);
}
