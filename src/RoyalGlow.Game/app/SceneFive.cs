using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The royal portrait's back key: a back press made here goes back one scene in the build list, to the dress-up, keeping
/// what she put on the portrait for her way back (<see cref="PortraitKeeper"/>); a press with a panel open closes the
/// panel instead. The same rule as <see cref="SceneFour"/>; each scene brings its own.
/// </summary>
public sealed class SceneFive : Component
{
    // The scene goes after this frame, so what it shows now is what she leaves.
    protected override void OnFrame()
    {
        if (SceneFlow.BackOneSceneOnBackPress(Host))
            Host.FindSingle<PortraitKeeper>()?.Keep();
    }
}
