using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>
/// Makes and runs the tweens of the host's objects, in game time (scaled, so a paused clock pauses them). Each tween
/// belongs to the object it changes: it is dropped, without its callback, once that object is destroyed (and so with
/// its scene). Tweens on one object do not replace each other: all run, and the one made last writes last each frame.
/// They keep running while their object is switched off; <see cref="StopAll"/> ends them, and
/// <see cref="StopCoordinateTweens"/> ends only the coordinate tweens, so a pulse can stop without cutting short a move.
///
/// Two kinds:
/// <list type="bullet">
/// <item>Fire-and-forget moves, jumps, scales, turns and fades to an end value (default ease
/// <see cref="Ease.QuadraticOut"/>). End values given in two dimensions get z = 0.</item>
/// <item>Coordinate tweens (<see cref="Axes"/>): chosen coordinates of a position, rotation or scale, to or from a
/// target, with a loop mode (default ease <see cref="Ease.Linear"/>).</item>
/// </list>
/// </summary>
public sealed class TweenRunner
{
    private const Ease DefaultEase = Ease.QuadraticOut;

    private readonly Clock _clock;
    private readonly GameLog _log;
    private readonly List<Tween> _tweens = [];

    internal TweenRunner(Clock clock, GameLog log)
    {
        _clock = clock;
        _log = log;
    }

    /// <summary>Tweens made and not yet done (waiting out a delay counts).</summary>
    public int RunningCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                if (!tween.IsDone)
                    count++;
            }
            return count;
        }
    }

    /// <summary>Moves the object's world position to <paramref name="to"/>.</summary>
    public Tween Position(SceneObject obj, Vector3 to, float seconds) => EndValue(obj, TweenedProperty.Position, to, seconds);

    /// <inheritdoc cref="Position(SceneObject, Vector3, float)"/>
    public Tween Position(SceneObject obj, Vector2 to, float seconds) => Position(obj, new Vector3(to, 0), seconds);

    /// <summary>Moves the object's position relative to its parent to <paramref name="to"/>.</summary>
    public Tween LocalPosition(SceneObject obj, Vector3 to, float seconds) =>
        EndValue(obj, TweenedProperty.LocalPosition, to, seconds);

    /// <inheritdoc cref="LocalPosition(SceneObject, Vector3, float)"/>
    public Tween LocalPosition(SceneObject obj, Vector2 to, float seconds) => LocalPosition(obj, new Vector3(to, 0), seconds);

    /// <summary>
    /// Moves the object's world position to <paramref name="to"/> in <paramref name="count"/> hops of
    /// <paramref name="height"/> on world y.
    /// </summary>
    public Tween Jumps(SceneObject obj, Vector3 to, float height, int count, float seconds) =>
        Jumping(obj, TweenedProperty.Position, to, height, count, seconds);

    /// <inheritdoc cref="Jumps(SceneObject, Vector3, float, int, float)"/>
    public Tween Jumps(SceneObject obj, Vector2 to, float height, int count, float seconds) =>
        Jumps(obj, new Vector3(to, 0), height, count, seconds);

    /// <summary>Jumps relative to the parent: the local position moves, the hops rise on the parent's y.</summary>
    public Tween LocalJumps(SceneObject obj, Vector3 to, float height, int count, float seconds) =>
        Jumping(obj, TweenedProperty.LocalPosition, to, height, count, seconds);

    /// <inheritdoc cref="LocalJumps(SceneObject, Vector3, float, int, float)"/>
    public Tween LocalJumps(SceneObject obj, Vector2 to, float height, int count, float seconds) =>
        LocalJumps(obj, new Vector3(to, 0), height, count, seconds);

    /// <summary>Scales the object (its local scale) to <paramref name="to"/>.</summary>
    public Tween LocalScale(SceneObject obj, Vector3 to, float seconds) =>
        EndValue(obj, TweenedProperty.LocalScale, to, seconds);

    /// <inheritdoc cref="LocalScale(SceneObject, Vector3, float)"/>
    public Tween LocalScale(SceneObject obj, Vector2 to, float seconds) => LocalScale(obj, new Vector3(to, 0), seconds);

    /// <summary>Turns the object's world rotation to the Euler angles (degrees), each angle the short way round.</summary>
    public Tween Rotation(SceneObject obj, Vector3 degrees, float seconds) =>
        Turn(obj, TweenedProperty.Rotation, degrees, seconds);

    /// <summary>Turns the rotation relative to the parent to the Euler angles (degrees), the short way round.</summary>
    public Tween LocalRotation(SceneObject obj, Vector3 degrees, float seconds) =>
        Turn(obj, TweenedProperty.LocalRotation, degrees, seconds);

    /// <summary>Fades the sprite's colour alpha to <paramref name="alpha"/>.</summary>
    public Tween Opacity(SpriteView view, float alpha, float seconds) =>
        Add(new OpacityTween(view, _clock.PreciseTime, seconds, DefaultEase, alpha));

    /// <summary>
    /// Tweens the coordinates the target names (the others are never written) of one property over
    /// <paramref name="seconds"/>. <see cref="TweenDirection.From"/> puts them on the target now, before any delay, and
    /// tweens back to the values they had. Angles are tweened as given, so 360 is a whole turn.
    /// </summary>
    public Tween Axes(SceneObject obj, TweenedProperty property, AxisTarget target, TweenDirection direction, float seconds)
    {
        var tween = new TransformTween(obj, _clock.PreciseTime, seconds, Ease.Linear, property, target) { IsCoordinate = true };
        if (direction == TweenDirection.From)
            tween.StartFromTarget();
        return Add(tween);
    }

    /// <summary>
    /// <see cref="Axes"/> at a steady rate: one leg takes the distance between the current value and the target
    /// (as 3D vectors, measured now) divided by <paramref name="unitsPerSecond"/>, which must be positive.
    /// </summary>
    public Tween AxesAtSpeed(SceneObject obj, TweenedProperty property, AxisTarget target, TweenDirection direction,
        float unitsPerSecond)
    {
        if (!(unitsPerSecond > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(unitsPerSecond), unitsPerSecond,
                $"a tween of \"{obj.Path}\" needs a positive speed");
        }
        var current = obj.Transform.Read(property);
        var seconds = Vector3.Distance(current, target.Over(current)) / unitsPerSecond;
        return Axes(obj, property, target, direction, seconds);
    }

    /// <summary>Ends every tween of the object where it is, without callbacks.</summary>
    public void StopAll(SceneObject obj)
    {
        foreach (var tween in _tweens)
        {
            if (tween.Target == obj)
                tween.Stop();
        }
    }

    /// <summary>
    /// Ends the moves of the object's position, in the world or on its parent (to an end value or in jumps, running or
    /// still waiting out a delay), where they are, without callbacks, and says where in the world the one made last was
    /// taking it; null when there was none. Its other tweens (a pulse, a turn, a fade) run on.
    /// </summary>
    public Vector3? StopMoves(SceneObject obj) => Moves(obj, stop: true);

    /// <summary>
    /// Where in the world the latest of the object's unfinished moves of its position is taking it, null when none is;
    /// the moves run on.
    /// </summary>
    public Vector3? Heading(SceneObject obj) => Moves(obj, stop: false);

    private Vector3? Moves(SceneObject obj, bool stop)
    {
        Vector3? heading = null;
        foreach (var tween in _tweens)
        {
            if (tween.Target == obj && !tween.IsDone && tween is TransformTween { MovesTo: { } to })
            {
                heading = to;
                if (stop)
                    tween.Stop();
            }
        }
        return heading;
    }

    /// <summary>
    /// Ends every coordinate tween (<see cref="Axes"/>, <see cref="AxesAtSpeed"/>) of the object where it is, without
    /// callbacks; its end-value tweens (moves, jumps, scales, turns, fades) run on.
    /// </summary>
    public void StopCoordinateTweens(SceneObject obj)
    {
        foreach (var tween in _tweens)
        {
            if (tween.Target == obj && tween.IsCoordinate)
                tween.Stop();
        }
    }

    /// <summary>The frame's tween phase: every tween writes its value for now; callbacks of finished ones run here.</summary>
    internal void Advance()
    {
        var now = _clock.PreciseTime;
        foreach (var tween in _tweens)
            tween.BeginIfDue(now);
        // A callback may make tweens; they join this pass and write their first value at once.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            var onDone = tween.Advance(now);
            if (onDone is null)
                continue;
            HookGuard.Run(_log, "completion of a tween of", tween.Target, onDone, static done => done());
        }
        _tweens.RemoveAll(static t => t.IsDone);
    }

    private Tween EndValue(SceneObject obj, TweenedProperty property, Vector3 to, float seconds) =>
        Add(new TransformTween(obj, _clock.PreciseTime, seconds, DefaultEase, property, AxisTarget.All(to)));

    private Tween Turn(SceneObject obj, TweenedProperty property, Vector3 degrees, float seconds) =>
        Add(new TransformTween(obj, _clock.PreciseTime, seconds, DefaultEase, property, AxisTarget.All(degrees),
            shortestTurn: true));

    private Tween Jumping(SceneObject obj, TweenedProperty property, Vector3 to, float height, int count, float seconds)
    {
        if (count < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count,
                $"a jump tween of \"{obj.Path}\" needs at least one jump");
        }
        return Add(new TransformTween(obj, _clock.PreciseTime, seconds, DefaultEase, property, AxisTarget.All(to),
            jumpHeight: height, jumps: count));
    }

    private Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }
}
