namespace RoyalGlow.Engine;

/// <summary>A sound file from the sounds folder and its length, known without a sound device.</summary>
public sealed record SoundClip(string Key, string FilePath, float Duration, string? Problem)
{
    public override string ToString() => Key;
}
