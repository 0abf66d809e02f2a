using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>
/// A box that takes part in overlaps and pointer hits. Its centre and size are in the object's own space; the world box
/// follows the object's position and scale (rotation is not applied: boxes stay axis-aligned).
/// It joins the host's <see cref="ScenePhysics"/> when it is created and takes part while it is live.
/// </summary>
public abstract class ColliderBox : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The box in world space.</summary>
    public virtual Aabb WorldBox
    {
        get
        {
            var scale = Vector3.Abs(Transform.WorldScale);
            return Aabb.FromCenter(Transform.PointToWorld(Center), Size * scale);
        }
    }

    /// <summary>Rank in the order colliders were created; pairs and ties are settled by it.</summary>
    internal int CreationRank { get; set; }

    protected internal sealed override void OnCreated() => Host.Physics.Add(this);
}
