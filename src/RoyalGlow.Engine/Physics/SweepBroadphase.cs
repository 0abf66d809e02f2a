namespace RoyalGlow.Engine;

/// <summary>
/// Finds the overlapping pairs among live colliders by sorting their boxes on x and sweeping: only boxes whose x ranges
/// meet are compared, so a spread-out scene costs close to n log n instead of every pair.
/// </summary>
internal sealed class SweepBroadphase
{
    private SweepEntry[] _entries = new SweepEntry[64];

    /// <summary>Appends every overlapping pair of live colliders on different objects, in no particular order.</summary>
    public void FindPairs(List<ColliderBox> colliders, List<OverlapPair> pairs)
    {
        var count = Gather(colliders);
        Array.Sort(_entries, 0, count);
        for (var i = 0; i < count; i++)
        {
            ref readonly var a = ref _entries[i];
            for (var j = i + 1; j < count && _entries[j].Box.Min.X <= a.Box.Max.X; j++)
            {
                ref readonly var b = ref _entries[j];
                if (a.Collider.Owner != b.Collider.Owner && a.Box.Overlaps(b.Box))
                    pairs.Add(OverlapPair.Of(a.Collider, b.Collider));
            }
        }
        Array.Clear(_entries, 0, count);
    }

    private int Gather(List<ColliderBox> colliders)
    {
        var count = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsLive)
                continue;
            if (count == _entries.Length)
                Array.Resize(ref _entries, count * 2);
            _entries[count++] = new SweepEntry(collider.WorldBox, collider);
        }
        return count;
    }

    private readonly struct SweepEntry(Aabb box, ColliderBox collider) : IComparable<SweepEntry>
    {
        public Aabb Box { get; } = box;

        public ColliderBox Collider { get; } = collider;

        // Creation rank breaks ties so equal boxes always sweep in the same order.
        public int CompareTo(SweepEntry other)
        {
            var byX = Box.Min.X.CompareTo(other.Box.Min.X);
            return byX != 0 ? byX : Collider.CreationRank.CompareTo(other.Collider.CreationRank);
        }
    }
}
