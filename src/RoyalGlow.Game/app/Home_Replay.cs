using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>A home button (back to the start scene) and a replay button (this scene again).</summary>
public sealed class Home_Replay : Component
{
    public void Home() => Host.RequestLoad(SceneFlow.StartIndex);

    public void Replay() => SceneFlow.Reload(Host);
}
