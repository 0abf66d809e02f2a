using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>A home button (back to the start scene) and a replay button (this scene again).</summary>
public sealed class Home_Replay : Component
{
    /// <summary>Back to the start scene, which leads on to the main menu.</summary>
    public void Home() => Host.RequestLoad(SceneFlow.StartIndex);

    /// <summary>This scene again, from its designed state.</summary>
    public void Replay() => SceneFlow.Reload(Host);
}
