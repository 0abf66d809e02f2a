namespace RoyalGlow.Engine;

/// <summary>Whether a coordinate tween heads for its target or starts there and comes back.</summary>
public enum TweenDirection
{
    /// <summary>From the current value to the target.</summary>
    To,

    /// <summary>Set to the target at once, when the tween is made (before any delay), then back to the value it had.</summary>
    From,
}
