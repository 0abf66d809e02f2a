namespace RoyalGlow.Engine;

/// <summary>How a sprite reacts to the mask sprites of its mask layer.</summary>
public enum MaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}
