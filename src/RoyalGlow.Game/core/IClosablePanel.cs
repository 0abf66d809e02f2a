using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>A panel or prompt over a screen that the back key closes while it is open, as its own close button would.</summary>
public interface IClosablePanel
{
    /// <summary>The panel's object while it is open (the back key closes the one drawn in front); null while closed.</summary>
    SceneObject? OpenPanel { get; }

    void CloseFromBackKey();
}
