using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// On every scene's camera: gives the main camera the 3:2 picture the screens are drawn for, whatever the screen's own
/// shape.
/// </summary>
public sealed class Set_Camer_Ratio : Component
{
    public const float Aspect = 1.5f;

    protected override void OnStarted() => Host.Camera.Aspect = Aspect;
}
