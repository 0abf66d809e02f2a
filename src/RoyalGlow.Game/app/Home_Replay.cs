using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The home and replay buttons of the spa stage, the make-up stage and the portrait: home goes back to the start scene,
/// replay opens the scene again.
/// </summary>
public sealed class Home_Replay : Component
{
    /// <summary>Back to the start scene, which leads on to the main menu.</summary>
    public void Home() => Host.RequestLoad(SceneFlow.StartIndex);

    /// <summary>This scene again, from its designed state.</summary>
    public void Replay() => SceneFlow.Reload(Host);
}
