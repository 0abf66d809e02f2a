using System.Globalization;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The effect catalogue: the game's sound effects and effect particles (the task-complete and stage-complete sparkles),
/// requested by the name of the scene object that carries them. Callers need no instance: every request names the host
/// whose scene plays it. An object that is missing, or lacks the sound or particles asked for, is skipped with an info
/// line, so a scene without an effect object still plays on.
/// </summary>
public sealed class Sound_Manager : Component
{
    /// <summary>Plays the sound of the object of that name.</summary>
    public static void Play_Sound(SceneHost host, string audio)
    {
        if (Find<SoundSource>(host, audio, "sound") is { } source)
            source.Play();
    }

    /// <summary>Stops the sound of the object of that name; the number is not used.</summary>
    public static void Play_Sound(SceneHost host, string audio, int i)
    {
        if (Find<SoundSource>(host, audio, "sound") is { } source)
            source.Stop();
    }

    public static void Click2(SceneHost host) => Play_Sound(host, "click2");

    public static void Taske_Complete(SceneHost host)
    {
        Play_Sound(host, "taske");
        Particles_Play(host, "taske_particles");
    }

    public static void Good_Job(SceneHost host) => Play_Sound(host, "goodJob");

    public static void Nice(SceneHost host) => Play_Sound(host, "nice");

    public static void Cartoon_Sound(SceneHost host) => Play_Sound(host, "cartoon");

    public static void Drop_Sound(SceneHost host) => Play_Sound(host, "drop");

    public static void Hit(SceneHost host)
    {
        Play_Sound(host, "taske");
        Particles_Play(host, "hit");
    }

    public static void Scene_Complete(SceneHost host)
    {
        Taske_Complete(host);
        Particles_Play(host, "comp_part");
        Particles_Play(host, "stardd");
    }

    public static void Taske_Complete_Stars(SceneHost host)
    {
        Particles_Play(host, "Taske_Complete");
        Taske_Complete(host);
    }

    /// <summary>Starts the particles of the object of that name.</summary>
    public static void Particles_Play(SceneHost host, string ob)
    {
        if (Find<ParticleEmitter>(host, ob, "particles") is { } emitter)
            emitter.Play();
    }

    public static void Well_Done(SceneHost host) => Play_Sound(host, "well_done");

    public static void Yeah(SceneHost host) => Play_Sound(host, "Yeah");

    /// <summary>Plays "click" followed by the number's decimal digits ("click2", "click12").</summary>
    public static void Click(SceneHost host, int i) => Play_Sound(host, "click" + i.ToString(CultureInfo.InvariantCulture));

    public static void Iconic(SceneHost host) => Play_Sound(host, "Icon_Click");

    public static void Thank_You(SceneHost host) => Play_Sound(host, "ThankYou");

    public static void Drum_Sound(SceneHost host) => Play_Sound(host, "drum_sound");

    private static T? Find<T>(SceneHost host, string objectName, string kind) where T : Component
    {
        var found = host.FindActive(objectName)?.Get<T>();
        if (found is null)
            host.Log.Info($"effect \"{objectName}\" skipped: no active object of that name with {kind}");
        return found;
    }
}
