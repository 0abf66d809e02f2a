using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The royal portrait's back key: a back press made here goes back one scene in the build list, to the dress-up; a
/// press with a panel open closes the panel instead. The same rule as <see cref="SceneFour"/>; each scene brings its own.
/// </summary>
public sealed class SceneFive : Component
{
    protected override void OnFrame() => SceneFlow.BackOneSceneOnBackPress(Host);
}
