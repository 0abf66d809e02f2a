using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The selection screen's back key: a back press made here goes back one scene in the build list, to the main menu; a
/// press with a panel open closes the panel instead, and a press under the loading bar does nothing, so the pick stands. No stage carries it, since going back would throw the stage away
/// (a stage has <see cref="StageBackKey"/>). The same rule as the portrait's <see cref="SceneFive"/>; each scene brings
/// its own.
/// </summary>
public sealed class SceneFour : Component
{
    protected override void OnFrame() => _ = SceneFlow.BackOneSceneOnBackPress(Host);
}
