using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The start scene's timed switch: sound on for a first run, then the main menu after <see cref="time"/> seconds. A
/// player's own choice of sound on or off is kept, across Home and across runs.
/// </summary>
public sealed class SceneSwitch : Component
{
    /// <summary>Seconds the start scene shows before the main menu.</summary>
    public int time;

    protected override void OnStarted()
    {
        if (!SoundChosenBefore())
            Host.Settings.WriteInt(SettingKeys.Sounds, 1);
        CallLater(nameof(Switch), time);
    }

    /// <summary>Opens the main menu.</summary>
    public void Switch() => Host.RequestLoad(SceneFlow.MainMenuIndex);

    // A setting never written reads 0, which would mean muted: only a written one is the player's.
    private bool SoundChosenBefore()
    {
        foreach (var (key, _) in Host.Settings.Values)
        {
            if (key == SettingKeys.Sounds)
                return true;
        }
        return false;
    }
}
