using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>A loadable scene: its name in the build list and how to build its objects into the host.</summary>
public sealed record SceneEntry(string Name, Action<SceneHost> Build)
{
    /// <summary>The scene-wide pull on falling bodies, in world units per second squared.</summary>
    public Vector3 Gravity { get; init; } = new(0, -9.81f, 0);

    /// <summary>The sprites the scene's data names, for a window to have ready before the scene is shown; empty for scenes built in code.</summary>
    public IReadOnlyList<SceneArt> Art { get; init; } = [];

    /// <summary>The part of <see cref="Art"/> the scene shows as it opens: what a window makes ahead of the scene.</summary>
    public IReadOnlyList<SceneArt> FirstArt { get; init; } = [];
}
