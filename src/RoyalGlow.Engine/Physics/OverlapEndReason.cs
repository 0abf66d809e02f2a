namespace RoyalGlow.Engine;

/// <summary>Why an overlap ended, as the end hook is told it.</summary>
public enum OverlapEndReason
{
    /// <summary>Both boxes still take part, but they no longer meet: one of them moved away from the other.</summary>
    Parted,

    /// <summary>A box of the pair was disabled, or its object was switched off; it may come back later.</summary>
    SwitchedOff,

    /// <summary>A box of the pair was removed or destroyed, or its object was destroyed.</summary>
    Destroyed,
}
