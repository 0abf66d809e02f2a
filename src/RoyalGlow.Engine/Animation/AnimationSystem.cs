namespace RoyalGlow.Engine;

/// <summary>The players that run this frame; advanced after the tweens, with scaled time.</summary>
public sealed class AnimationSystem
{
    internal LiveSet<ClipPlayer> Players { get; } = new();

    internal void Advance(float seconds) => Players.ForEach(seconds, static (player, dt) =>
    {
        if (player.IsLive)
            player.Advance(dt);
    });
}
