namespace RoyalGlow.Engine;

/// <summary>What a camera ray met first: the collider and how far along the ray, in world units.</summary>
public readonly record struct RayHit(ColliderBox Collider, float Distance);
