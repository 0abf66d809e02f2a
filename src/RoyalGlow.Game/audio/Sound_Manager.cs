using System.Globalization;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The game's sound effects and effect particles, requested by the name of the scene object that carries them. Callers need
/// no instance: every request goes to the scene running on this thread. An object that is missing, or lacks the sound or
/// particles asked for, is skipped with an info line, so a scene without an effect object still plays on.
/// </summary>
public sealed class Sound_Manager : Component
{
    /// <summary>Plays the sound of the object of that name.</summary>
    public static void Play_Sound(string audio)
    {
        if (Find<SoundSource>(audio, "sound") is { } source)
            source.Play();
    }

    /// <summary>Stops the sound of the object of that name; the number is not used.</summary>
    public static void Play_Sound(string audio, int i)
    {
        if (Find<SoundSource>(audio, "sound") is { } source)
            source.Stop();
    }

    public static void Click2() => Play_Sound("click2");

    public static void Taske_Complete()
    {
        Play_Sound("taske");
        Particles_Play("taske_particles");
    }

    public static void Good_Job() => Play_Sound("goodJob");

    public static void Nice() => Play_Sound("nice");

    public static void Cartoon_Sound() => Play_Sound("cartoon");

    public static void Drop_Sound() => Play_Sound("drop");

    public static void Hit()
    {
        Play_Sound("taske");
        Particles_Play("hit");
    }

    public static void Scene_Complete()
    {
        Taske_Complete();
        Particles_Play("comp_part");
        Particles_Play("stardd");
    }

    public static void Taske_Complete_Stars()
    {
        Particles_Play("Taske_Complete");
        Taske_Complete();
    }

    /// <summary>Starts the particles of the object of that name.</summary>
    public static void Particles_Play(string ob)
    {
        if (Find<ParticleEmitter>(ob, "particles") is { } emitter)
            emitter.Play();
    }

    public static void Well_Done() => Play_Sound("well_done");

    public static void Yeah() => Play_Sound("Yeah");

    /// <summary>Plays "click" followed by the number's decimal digits ("click2", "click12").</summary>
    public static void Click(int i) => Play_Sound("click" + i.ToString(CultureInfo.InvariantCulture));

    public static void Iconic() => Play_Sound("Icon_Click");

    public static void Thank_You() => Play_Sound("ThankYou");

    public static void Drum_Sound() => Play_Sound("drum_sound");

    private static T? Find<T>(string objectName, string kind) where T : Component
    {
        var host = SceneHost.Current;
        var found = host.FindActive(objectName)?.Get<T>();
        if (found is null)
            host.Log.Info($"effect \"{objectName}\" skipped: no active object of that name with {kind}");
        return found;
    }
}
