using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>Tweens the given coordinates of one transform property; jumps add hops on y, turns may go the short way.</summary>
internal sealed class TransformTween : Tween
{
    private readonly TweenedProperty _property;
    private readonly AxisTarget _target;
    private readonly bool _shortestTurn;
    private readonly float _jumpHeight;
    private readonly int _jumps;
    private Vector3 _from;
    private Vector3 _to;

    public TransformTween(SceneObject target, double madeAt, float seconds, Ease ease, TweenedProperty property,
        AxisTarget axes, bool shortestTurn = false, float jumpHeight = 0, int jumps = 0)
        : base(target, madeAt, seconds, ease)
    {
        _property = property;
        _target = axes;
        _shortestTurn = shortestTurn;
        _jumpHeight = jumpHeight;
        _jumps = jumps;
    }

    /// <summary>
    /// Where a move of the position (to an end value, or in jumps) takes its object, in world units, whether it has
    /// begun or still waits out its delay; null for any other tween. A move on the parent is placed by where the parent
    /// is now.
    /// </summary>
    public Vector3? MovesTo => IsCoordinate ? null : _property switch
    {
        TweenedProperty.Position => _target.Over(Read()),
        TweenedProperty.LocalPosition when Target.Parent is { } parent => parent.Transform.PointToWorld(_target.Over(Read())),
        TweenedProperty.LocalPosition => _target.Over(Read()),
        _ => null,
    };

    /// <summary>Puts the property on the target now and heads back to the value it had.</summary>
    public void StartFromTarget()
    {
        var had = Read();
        _from = _target.Over(had);
        _to = had;
        Write(_from);
        MarkBegun();
    }

    private protected override void Begin()
    {
        _from = Read();
        _to = _target.Over(_from);
        // Restate the start as the same orientation next to the end: the turn is short and still lands on the end exactly.
        if (_shortestTurn)
        {
            var turn = _to - _from;
            _from = _to - new Vector3(ShortTurn(turn.X), ShortTurn(turn.Y), ShortTurn(turn.Z));
        }
    }

    private protected override void Apply(float eased, float time)
    {
        var value = Vector3.Lerp(_from, _to, eased);
        if (_jumps > 0)
            value.Y += _jumpHeight * Hop(time * _jumps);
        Write(value);
    }

    /// <summary>A parabola over each whole jump: 0 at take-off and landing, 1 halfway.</summary>
    private static float Hop(float jumpsDone)
    {
        var within = jumpsDone - MathF.Floor(jumpsDone);
        return 4 * within * (1 - within);
    }

    /// <summary>The same turn, in -180..180 degrees.</summary>
    private static float ShortTurn(float degrees) => degrees - 360 * MathF.Round(degrees / 360);

    private Vector3 Read() => Target.Transform.Read(_property);

    /// <summary>Writes only the coordinates the target names; the others keep whatever the object has now.</summary>
    private void Write(Vector3 value)
    {
        if (_target.X is null || _target.Y is null || _target.Z is null)
        {
            var now = Read();
            value = new Vector3(_target.X is null ? now.X : value.X, _target.Y is null ? now.Y : value.Y,
                _target.Z is null ? now.Z : value.Z);
        }
        Target.Transform.Write(_property, value);
    }
}
