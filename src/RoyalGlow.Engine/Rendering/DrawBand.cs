namespace RoyalGlow.Engine;

/// <summary>Where an entry stands: the scene, interface outside any canvas, or a canvas (in front of both).</summary>
public enum DrawBand
{
    Scene,
    LooseInterface,
    Canvas,
}
