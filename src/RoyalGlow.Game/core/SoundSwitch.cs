using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>Switches all audio on or off: the global volume first, then the saved setting, with no fade.</summary>
public static class SoundSwitch
{
    public static void Set(SceneHost host, bool on)
    {
        host.Audio.GlobalVolume = on ? 1 : 0;
        host.Settings.WriteInt(SettingKeys.Sounds, on ? 1 : 0);
    }
}
