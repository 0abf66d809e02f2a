namespace RoyalGlow.Engine;

/// <summary>A 3D trigger box.</summary>
public sealed class ColliderBox3D : ColliderBox
{
}
