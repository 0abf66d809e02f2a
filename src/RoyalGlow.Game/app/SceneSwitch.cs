using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>The start scene's timed switch: sound on again, then the main menu after <see cref="time"/> seconds.</summary>
public sealed class SceneSwitch : Component
{
    /// <summary>Seconds the start scene shows before the main menu.</summary>
    public int time;

    protected override void OnStarted()
    {
        Host.Settings.WriteInt(SettingKeys.Sounds, 1);
        CallLater(nameof(Switch), time);
    }

    /// <summary>Opens the main menu.</summary>
    public void Switch() => Host.RequestLoad(SceneFlow.MainMenuIndex);
}
