using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>Opens a panel that waits hidden in the scene, when its button is pressed.</summary>
public sealed class ShowPanel : Component
{
    /// <summary>The panel, hidden in the scene.</summary>
    public SceneObject panel = null!;

    public void PanelOn() => panel.IsActive = true;
}
