using System.Numerics;

namespace RoyalGlow.Game;

/// <summary>
/// The game state shared by every stage: made on first use and kept for the whole run, across scene loads.
/// </summary>
public sealed class GameManager
{
    private static GameManager? _instance;

    /// <summary>Where the tool pressed last was picked up (x, y); finished tools are put back there.</summary>
    public Vector2 oldPosition;

    /// <summary>True while the brush is over an area that must not be painted.</summary>
    public bool isMaskOverride;

    /// <summary>Cucumber slices placed in the spa stage.</summary>
    public int cocumberCount;

    /// <summary>The run's shared state, made the first time it is asked for.</summary>
    public static GameManager Instance => _instance ??= new GameManager();

    /// <summary>Forgets the run's state; the next use starts from a fresh one.</summary>
    public static void Reset() => _instance = null;
}
