namespace RoyalGlow.Engine;

/// <summary>A flat box: it covers every depth, so only x and y decide an overlap.</summary>
public sealed class ColliderBox2D : ColliderBox
{
    public override Aabb WorldBox
    {
        get
        {
            var box = base.WorldBox;
            return new Aabb(box.Min with { Z = float.NegativeInfinity }, box.Max with { Z = float.PositiveInfinity });
        }
    }
}
