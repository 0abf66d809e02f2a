using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>Closes the panel it sits on a moment after a button press, so the press can be seen first.</summary>
public sealed class HidePanel : Component
{
    public const float Delay = 0.2f;

    public void PanelOff() => CallLater(nameof(_delay), Delay);

    public void _delay() => Owner.IsActive = false;
}
