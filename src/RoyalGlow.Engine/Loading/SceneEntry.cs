using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>A loadable scene: its name in the build list and how to build its objects into the host.</summary>
public sealed record SceneEntry(string Name, Action<SceneHost> Build)
{
    /// <summary>The scene-wide pull on falling bodies, in world units per second squared.</summary>
    public Vector3 Gravity { get; init; } = new(0, -9.81f, 0);
}
