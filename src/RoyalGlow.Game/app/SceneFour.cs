using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>Goes back one scene in the build list for every frame the back key is held.</summary>
public sealed class SceneFour : Component
{
    protected override void OnFrame()
    {
        if (Host.Input.BackHeld)
            SceneFlow.LoadPrevious(Host);
    }
}
