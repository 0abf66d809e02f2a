using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>Closes the panel it sits on a moment after a button press, so the press can be seen first.</summary>
public sealed class HidePanel : Component
{
    public const float Delay = 0.2f;

    /// <summary>Closes the panel a fifth of a second from now.</summary>
    public void PanelOff() => CallLater(nameof(_delay), Delay);

    /// <summary>Closes the panel now.</summary>
    public void _delay() => Owner.IsActive = false;
}
