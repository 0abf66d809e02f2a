using RoyalGlow.Engine;

namespace RoyalGlow.Game;

// Temporary: the shell's effect catalogue and pulse are being written on another branch; this file goes when they land.
public sealed class Sound_Manager : Component
{
    public static void Play_Sound(string audio) => SceneHost.Current.FindActive(audio)?.Get<SoundSource>()?.Play();

    public static void Particles_Play(string ob) => SceneHost.Current.FindActive(ob)?.Get<ParticleEmitter>()?.Play();

    public static void Good_Job() => Play_Sound("goodJob");

    public static void Nice() => Play_Sound("nice");

    public static void Well_Done() => Play_Sound("well_done");
}

public sealed class PopUp : Component
{
}
