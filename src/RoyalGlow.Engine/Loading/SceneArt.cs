namespace RoyalGlow.Engine;

/// <summary>A sprite a scene's data names, and the largest scale an object of the scene is designed to show it at.</summary>
public readonly record struct SceneArt(Sprite Sprite, float Magnification);
