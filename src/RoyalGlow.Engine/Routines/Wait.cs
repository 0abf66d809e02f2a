namespace RoyalGlow.Engine;

/// <summary>What a routine yields: resume after some game seconds, or after some frames.</summary>
public readonly record struct Wait
{
    private Wait(float seconds, int frames)
    {
        SecondsToWait = seconds;
        FramesToWait = frames;
    }

    public float SecondsToWait { get; }

    public int FramesToWait { get; }

    /// <summary>Resume on the first frame at which at least that many game seconds have passed (never this frame).</summary>
    public static Wait Seconds(float seconds) => new(Math.Max(0, seconds), 1);

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => new(0, 1);

    /// <summary>Resume after that many frames (at least one).</summary>
    public static Wait Frames(int frames) => new(0, Math.Max(1, frames));
}
