using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The royal portrait's back key: while it is held the game goes back one scene in the build list, to the dress-up,
/// every frame. The same rule as the spa stage's <see cref="SceneFour"/>; each scene brings its own.
/// </summary>
public sealed class SceneFive : Component
{
    protected override void OnFrame()
    {
        if (Host.Input.BackHeld)
            SceneFlow.LoadPrevious(Host);
    }
}
