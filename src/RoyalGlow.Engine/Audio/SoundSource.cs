namespace RoyalGlow.Engine;

/// <summary>
/// Plays a sound clip from its object. Headless it runs as state (playing, how far in); the window's audio device
/// follows it. Its object leaving the active hierarchy stops it.
/// </summary>
public sealed class SoundSource : Component
{
    public SoundClip? Clip { get; set; }

    /// <summary>The source's own volume, 0..1, scaled by the global volume.</summary>
    public float Volume { get; set; } = 1;

    public bool Loop { get; set; }

    /// <summary>Starts playing when the component starts.</summary>
    public bool PlayOnStart { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; private set; }

    /// <summary>Counts the starts, so a player of real sound can tell a restart from a sound that goes on.</summary>
    public int Starts { get; private set; }

    protected internal override void OnStarted()
    {
        if (PlayOnStart)
            Play();
    }

    protected internal override void OnEnabled() => Host.Audio.Sources.Add(this);

    protected internal override void OnDisabled()
    {
        Stop();
        Host.Audio.Sources.Remove(this);
    }

    /// <summary>Plays the clip from its start (again, if it was playing).</summary>
    public void Play()
    {
        // Only a live source is advanced; one that is switched off would stay "playing" for ever.
        if (Clip is null || !IsLive)
            return;
        IsPlaying = true;
        Position = 0;
        Starts++;
    }

    /// <summary>Stops the sound; stopping a sound that is not playing does nothing.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Position = 0;
    }

    internal void Advance(float seconds)
    {
        if (!IsPlaying || Clip is null)
            return;
        Position += seconds;
        if (Position < Clip.Duration)
            return;
        if (Loop && Clip.Duration > 0)
            Position %= Clip.Duration;
        else
            Stop();
    }
}
