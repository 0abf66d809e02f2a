namespace RoyalGlow.Engine;

/// <summary>The live sound sources and the global volume that scales all of them, music and effects alike.</summary>
public sealed class AudioSystem
{
    private float _volume = 1;

    /// <summary>0 silences everything, 1 is full volume; applied at once to every source.</summary>
    public float GlobalVolume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0, 1);
    }

    internal LiveSet<SoundSource> Sources { get; } = new();

    /// <summary>The sources on active objects, in the order they came alive.</summary>
    public LiveView<SoundSource> LiveSources => Sources.Members;

    /// <summary>Sound runs in real time: it is advanced with unscaled time.</summary>
    internal void Advance(float unscaledSeconds) => Sources.ForEach(unscaledSeconds, static (source, dt) => source.Advance(dt));
}
