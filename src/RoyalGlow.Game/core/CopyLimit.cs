using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// Keeps at most <see cref="Capacity"/> of the copies a component makes: adding one more destroys the oldest still
/// standing, or the oldest is taken back to serve as the newest (<see cref="TryReuse"/>), so a long session keeps a
/// steady number of objects. The ring is made once, at the first copy.
/// </summary>
public sealed class CopyLimit
{
    private SceneObject?[] _ring = [];
    private int _next;

    public CopyLimit(int capacity) => Capacity = Math.Max(1, capacity);

    public int Capacity { get; }

    /// <summary>Copies added and not yet pushed out (some may have gone with their scene).</summary>
    public int Count { get; private set; }

    public void Add(SceneObject copy)
    {
        if (_ring.Length == 0)
            _ring = new SceneObject?[Capacity];
        if (_ring[_next] is { IsDestroyed: false } oldest)
            oldest.Destroy();
        else if (Count < Capacity)
            Count++;
        _ring[_next] = copy;
        _next = (_next + 1) % Capacity;
    }

    /// <summary>
    /// Once <see cref="Capacity"/> copies stand, gives back the oldest, which is now the newest: a copy made every frame
    /// then makes no new object. False while there is room, or when the oldest has gone with its scene.
    /// </summary>
    public bool TryReuse(out SceneObject oldest)
    {
        oldest = null!;
        if (Count < Capacity || _ring[_next] is not { IsDestroyed: false } copy)
            return false;
        oldest = copy;
        _next = (_next + 1) % Capacity;
        return true;
    }
}
