namespace RoyalGlow.Engine;

/// <summary>Which way a UI image is revealed as its fill amount grows.</summary>
public enum FillDirection
{
    LeftToRight,
    BottomToTop,
}
