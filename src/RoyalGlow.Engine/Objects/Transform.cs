using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>
/// Where a scene object is: local position, rotation (Euler angles in degrees) and scale relative to its parent,
/// and the world values derived from them. Matrices use row vectors: world = local × parent's world.
/// </summary>
public sealed class Transform
{
    private readonly SceneObject _owner;
    private Matrix4x4 _local;
    private (Vector3 Position, Vector3 Angles, Vector3 Scale) _madeFor;
    private bool _made;

    internal Transform(SceneObject owner) => _owner = owner;

    public SceneObject Owner => _owner;

    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation about x, then y, then z, in degrees.</summary>
    public Vector3 LocalEulerAngles { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Scale, then rotation about x, y and z, then translation; kept until one of the three changes.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (_madeFor.Position != LocalPosition || _madeFor.Angles != LocalEulerAngles || _madeFor.Scale != LocalScale || !_made)
            {
                _local = MakeLocal(LocalPosition, LocalEulerAngles, LocalScale);
                _madeFor = (LocalPosition, LocalEulerAngles, LocalScale);
                _made = true;
            }
            return _local;
        }
    }

    public Matrix4x4 WorldMatrix => _owner.Parent is { } parent ? LocalMatrix * parent.Transform.WorldMatrix : LocalMatrix;

    public Vector3 Position
    {
        get => _owner.Parent is { } parent ? parent.Transform.PointToWorld(LocalPosition) : LocalPosition;
        set => LocalPosition = _owner.Parent is { } parent ? parent.Transform.PointToLocal(value) : value;
    }

    /// <summary>
    /// World rotation as the sum of the angles along the parent chain: exact for turns about z, which is all a flat
    /// scene uses, and a close reading otherwise.
    /// </summary>
    public Vector3 EulerAngles
    {
        get => _owner.Parent is { } parent ? parent.Transform.EulerAngles + LocalEulerAngles : LocalEulerAngles;
        set => LocalEulerAngles = _owner.Parent is { } parent ? value - parent.Transform.EulerAngles : value;
    }

    /// <summary>The product of the local scales along the parent chain.</summary>
    public Vector3 WorldScale => _owner.Parent is { } parent ? parent.Transform.WorldScale * LocalScale : LocalScale;

    public Vector3 PointToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, WorldMatrix);

    public Vector3 PointToLocal(Vector3 worldPoint)
    {
        var world = WorldMatrix;
        if (Matrix4x4.Invert(world, out var inverse))
            return Vector3.Transform(worldPoint, inverse);
        // A flat scale (z = 0, which scale tweens to two-dimensional values give) leaves no inverse: keep the flat
        // part exact and let depth pass through unscaled.
        world.M31 = 0;
        world.M32 = 0;
        world.M33 = 1;
        return Matrix4x4.Invert(world, out inverse) ? Vector3.Transform(worldPoint, inverse) : worldPoint - Position;
    }

    private static float Radians(float degrees) => degrees * (MathF.PI / 180f);

    private static Matrix4x4 MakeLocal(Vector3 position, Vector3 angles, Vector3 scale)
    {
        if (angles.X != 0 || angles.Y != 0)
        {
            return Matrix4x4.CreateScale(scale)
                * Matrix4x4.CreateRotationX(Radians(angles.X))
                * Matrix4x4.CreateRotationY(Radians(angles.Y))
                * Matrix4x4.CreateRotationZ(Radians(angles.Z))
                * Matrix4x4.CreateTranslation(position);
        }
        // A flat turn: the same product written out (the turns about x and y are exact identities), without the four
        // matrix products.
        var turn = Matrix4x4.CreateRotationZ(Radians(angles.Z));
        return new Matrix4x4(
            scale.X * turn.M11, scale.X * turn.M12, 0, 0,
            scale.Y * turn.M21, scale.Y * turn.M22, 0, 0,
            0, 0, scale.Z, 0,
            position.X, position.Y, position.Z, 1);
    }
}
