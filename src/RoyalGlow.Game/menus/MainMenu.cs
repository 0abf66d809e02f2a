using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The main menu's opening: starts the menu music once per run and the menu's entrance animation; immediate play and
/// two fixed links.
/// </summary>
public sealed class MainMenu : Component
{
    public const float EntranceDelay = 1.5f;

    /// <summary>The menu's entrance animation, disabled in the scene until the entrance starts.</summary>
    public ClipPlayer partAnimation = null!;

    /// <summary>The menu music, on the object that carries <see cref="BgSoundScript"/>.</summary>
    public SoundSource bgS = null!;

    /// <summary>True until the music has been started in this run.</summary>
    public bool bgFlag
    {
        get => !Host.RunState.Get<MenuMusic>().Started;
        set => Host.RunState.Get<MenuMusic>().Started = !value;
    }

    protected override void OnStarted() => StartRoutine(Entrance());

    private IEnumerator<Wait> Entrance()
    {
        if (bgFlag)
        {
            bgFlag = false;
            bgS.Play();
        }
        yield return Wait.Seconds(EntranceDelay);
        partAnimation.Enabled = true;
    }

    /// <summary>Opens the selection screen at once.</summary>
    public void Play() => SceneFlow.GoOn(Host, from: SceneFlow.MainMenu);

    /// <summary>Opens the app's store page without counting it as a rating.</summary>
    public void Rate_Us() => GameLinks.OpenStorePage(Host);

    /// <summary>Opens the configured privacy-policy page.</summary>
    public void Privacy() => GameLinks.Open(Host, LinkSettings.Of(Host).PrivacyPolicy);
}
