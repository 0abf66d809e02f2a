using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>
/// Box overlaps, falling bodies and camera rays of the running game, advanced in fixed steps of scaled game time
/// (<see cref="StepsPerSecond"/> a second, at most <see cref="MaxStepsPerFrame"/> in one frame).
///
/// At each step, falling bodies move first; then overlaps are delivered:
/// <list type="bullet">
/// <item>A pair is two live colliders (enabled, on objects active in the hierarchy) of different objects whose world
/// boxes meet in x, y and z, edges included; a flat box covers every depth. Colliders of one object never pair.</item>
/// <item>First every pair that stopped overlapping ends; then every overlapping pair begins (if new) or continues.
/// Within each, pairs go in creation order: by the earlier created collider of the pair, then by the later one.</item>
/// <item>For one pair, the live components of the earlier collider's object hear the hook first, each with the other
/// collider as argument and in the order they were added; then those of the later collider's object.</item>
/// <item>A collider that is disabled, removed or destroyed, or whose object is deactivated or destroyed, ends its pairs at
/// the next step; only components still live hear the end, so destroyed components hear nothing. Each end says why
/// (<see cref="OverlapEndReason"/>): the boxes parted, or one of them was switched off, or destroyed (a removed box
/// counts as destroyed). So a tool that leaves a thing can be told from a thing that vanished under the tool.</item>
/// <item>A collider switched off by a hook earlier in the same step begins no pair in that step (and ends those it had).</item>
/// </list>
/// </summary>
public sealed class ScenePhysics
{
    /// <summary>Steps per second of scaled time; a fixed rate makes overlap counts the same whatever the frame rate.</summary>
    public const int StepsPerSecond = 50;

    /// <summary>A frame never runs more steps than this; time beyond them (a long stall at high time scale) is dropped.</summary>
    public const int MaxStepsPerFrame = 5;

    /// <summary>The scaled game seconds one step covers.</summary>
    public const float StepSeconds = 1f / StepsPerSecond;

    private readonly SceneHost _host;
    private readonly List<ColliderBox> _colliders = [];
    private readonly List<GravityBody> _bodies = [];
    private readonly OverlapTracker _overlaps;
    private double _unsteppedSeconds;
    private int _createdColliders;

    internal ScenePhysics(SceneHost host)
    {
        _host = host;
        _overlaps = new OverlapTracker(host.Log);
    }

    /// <summary>Physics steps run since the host was made.</summary>
    public long Steps { get; private set; }

    /// <summary>Runs the steps that the frame's scaled time makes due.</summary>
    internal void Advance(float scaledSeconds)
    {
        _unsteppedSeconds += scaledSeconds;
        for (var i = 0; i < MaxStepsPerFrame && _unsteppedSeconds >= StepSeconds; i++)
        {
            _unsteppedSeconds -= StepSeconds;
            RunStep();
        }
        if (_unsteppedSeconds >= StepSeconds)
            _unsteppedSeconds %= StepSeconds;
    }

    /// <summary>
    /// Casts a ray from a screen point (pixels, y down) on the camera's plane along +z, against the live 3D colliders
    /// within <paramref name="maxDistance"/> world units; the nearest hit, the earliest created on a tie, or null.
    /// </summary>
    public RayHit? CastCameraRay(Vector2 screenPoint, float maxDistance)
    {
        var origin = _host.Camera.ScreenToWorld(new Vector3(screenPoint, 0));
        var point = new Vector2(origin.X, origin.Y);
        RayHit? nearest = null;
        foreach (var collider in _colliders)
        {
            if (collider is not ColliderBox3D || !collider.IsLive)
                continue;
            var box = collider.WorldBox;
            if (!box.ContainsXY(point) || box.Max.Z < origin.Z)
                continue;
            var distance = MathF.Max(0, box.Min.Z - origin.Z);
            if (distance <= maxDistance && (nearest is null || distance < nearest.Value.Distance))
                nearest = new RayHit(collider, distance);
        }
        return nearest;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the live colliders, 2D and 3D, whose box holds the world
    /// point in x and y (edges included), in the order they were created.
    /// </summary>
    public void CollidersAt(Vector2 worldPoint, List<ColliderBox> results)
    {
        results.Clear();
        foreach (var collider in _colliders)
        {
            if (collider.IsLive && collider.WorldBox.ContainsXY(worldPoint))
                results.Add(collider);
        }
    }

    internal void Add(ColliderBox collider)
    {
        collider.CreationRank = ++_createdColliders;
        _colliders.Add(collider);
    }

    internal void Add(GravityBody body) => _bodies.Add(body);

    private void RunStep()
    {
        Steps++;
        _colliders.RemoveAll(static c => c.IsDestroyed);
        _bodies.RemoveAll(static b => b.IsDestroyed);
        var gravity = _host.Scene?.Gravity ?? Vector3.Zero;
        foreach (var body in _bodies)
        {
            if (body.IsLive)
                body.Fall(gravity, StepSeconds);
        }
        _overlaps.Step(_colliders);
    }
}
