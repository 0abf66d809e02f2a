using System.Numerics;
using System.Runtime.CompilerServices;

namespace RoyalGlow.Engine;

/// <summary>
/// Where a scene object is: local position, rotation (Euler angles in degrees) and scale relative to its parent,
/// and the world values derived from them. Matrices use row vectors: world = local × parent's world.
/// </summary>
public sealed class Transform
{
    private readonly SceneObject _owner;
    private Transform? _parent;
    private Vector3 _localPosition;
    private Vector3 _localEulerAngles;
    private Vector3 _localScale = Vector3.One;
    private int _localVersion;
    private Matrix4x4 _local;
    private int _localMadeFor = -1;
    private Matrix4x4 _world;
    private long _worldVersion;
    private int _worldMadeForLocal = -1;
    private long _worldMadeForParent;

    internal Transform(SceneObject owner) => _owner = owner;

    public SceneObject Owner => _owner;

    /// <summary>The parent object's transform, kept by the owner so the world matrix is checked without it.</summary>
    internal Transform? Parent
    {
        get => _parent;
        set
        {
            _parent = value;
            // The world matrix is made anew under the new parent.
            _localVersion++;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => SetLocal(ref _localPosition, value);
    }

    /// <summary>Rotation about x, then y, then z, in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEulerAngles;
        set => SetLocal(ref _localEulerAngles, value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => SetLocal(ref _localScale, value);
    }

    /// <summary>A new local position, rotation or scale makes the matrices anew.</summary>
    private void SetLocal(ref Vector3 field, Vector3 value)
    {
        if (value == field)
            return;
        field = value;
        _localVersion++;
    }

    /// <summary>Scale, then rotation about x, y and z, then translation; kept until one of the three changes.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (_localMadeFor != _localVersion)
            {
                _local = MakeLocal(_localPosition, _localEulerAngles, _localScale);
                _localMadeFor = _localVersion;
            }
            return _local;
        }
    }

    /// <summary>The local matrix through the parent chain's; kept until something along the chain moves.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            RefreshWorld();
            return _world;
        }
    }

    /// <summary>
    /// A number that changes whenever <see cref="WorldMatrix"/> does (this object or an ancestor moved, turned or was
    /// scaled, or the object has a new parent), so a drawer can keep what it worked out from the matrix until then.
    /// </summary>
    public long WorldMatrixVersion
    {
        get
        {
            RefreshWorld();
            return _worldVersion;
        }
    }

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

    /// <summary>Brings the world matrix up to date; a top-level object that has not moved is the common case, checked first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void RefreshWorld()
    {
        if (_parent is null && _worldMadeForLocal == _localVersion)
            return;
        RefreshWorldAlongChain();
    }

    private void RefreshWorldAlongChain()
    {
        long parentVersion = 0;
        if (_parent is not null)
        {
            _parent.RefreshWorld();
            parentVersion = _parent._worldVersion;
        }
        if (_worldMadeForLocal == _localVersion && _worldMadeForParent == parentVersion)
            return;
        _world = _parent is null ? LocalMatrix : LocalMatrix * _parent._world;
        _worldMadeForLocal = _localVersion;
        _worldMadeForParent = parentVersion;
        _worldVersion = _owner.Host.NextMatrixVersion();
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
