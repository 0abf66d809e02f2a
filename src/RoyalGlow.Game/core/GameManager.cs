using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The game state shared by every stage: made on first use and kept for the whole run, across scene loads.
/// </summary>
public sealed class GameManager
{
    /// <summary>Where the tool pressed last was picked up (x, y); finished tools are put back there.</summary>
    public Vector2 oldPosition;

    /// <summary>True while the brush is over an area that must not be painted.</summary>
    public bool isMaskOverride;

    /// <summary>Cucumber slices placed in the spa stage.</summary>
    public int cocumberCount;

    /// <summary>The run's shared state.</summary>
    public static GameManager Of(SceneHost host) => host.RunState.Get<GameManager>();
}
