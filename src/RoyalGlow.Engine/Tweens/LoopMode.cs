namespace RoyalGlow.Engine;

/// <summary>What a tween does when it reaches its end value.</summary>
public enum LoopMode
{
    /// <summary>Stops on the end value and calls its completion callback.</summary>
    None,

    /// <summary>Jumps back to the start value and plays again, forever.</summary>
    Loop,

    /// <summary>Plays forth, then back with the ease run backwards in time, then forth again, forever.</summary>
    PingPong,

    /// <summary>
    /// One ping-pong cycle: forth, then back with the ease run backwards in time; it stops on the start value after twice
    /// its duration and calls its completion callback. A nod, a bump or a wobble that ends where it began.
    /// </summary>
    ToAndFro,
}
