using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The spa stage's back key: while it is held the game goes back one scene in the build list, to the selection screen,
/// every frame. The same rule as the portrait's <see cref="SceneFive"/>; each scene brings its own.
/// </summary>
public sealed class SceneFour : Component
{
    protected override void OnFrame()
    {
        if (Host.Input.BackHeld)
            SceneFlow.LoadPrevious(Host);
    }
}
