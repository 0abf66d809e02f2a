namespace RoyalGlow.Engine;

/// <summary>Two colliders of different objects whose boxes overlap, the earlier created one first.</summary>
internal readonly struct OverlapPair : IComparable<OverlapPair>
{
    private OverlapPair(ColliderBox first, ColliderBox second)
    {
        First = first;
        Second = second;
        Key = ((long)first.CreationRank << 32) | (uint)second.CreationRank;
    }

    /// <summary>Orders pairs by their first collider's creation, then their second's.</summary>
    public long Key { get; }

    public ColliderBox First { get; }

    public ColliderBox Second { get; }

    public static OverlapPair Of(ColliderBox a, ColliderBox b) =>
        a.CreationRank < b.CreationRank ? new OverlapPair(a, b) : new OverlapPair(b, a);

    public int CompareTo(OverlapPair other) => Key.CompareTo(other.Key);
}
