namespace RoyalGlow.Engine;

/// <summary>
/// Finds the overlapping pairs among live colliders with a uniform grid in x and y, rebuilt at every step: each box is
/// filed under the cells it covers and only boxes sharing a cell are compared, so the cost grows with the number of
/// boxes rather than with the number of possible pairs. The cell size follows the boxes' mean size; the few boxes that
/// would cover very many cells (a whole-face area) are kept aside and compared with every box.
/// </summary>
internal sealed class GridBroadphase
{
    private const int MaxCellsPerBox = 64;

    // Room for the boxes of the game's busiest scene and the cells they cover, made at the start so that no step of a
    // round grows the arrays (a busier scene still grows them).
    private const int BoxesAhead = 512;
    private const int CellsAhead = 1024;

    private Entry[] _entries = new Entry[BoxesAhead];
    private CellRef[] _filed = new CellRef[CellsAhead];
    private CellRef[] _byBucket = new CellRef[CellsAhead];
    private int[] _bucketEnds = new int[CellsAhead + 1];
    private int[] _aside = new int[16];
    private int _count;
    private int _filedCount;
    private int _asideCount;

    /// <summary>Appends every overlapping pair of live colliders on different objects, in no particular order.</summary>
    public void FindPairs(List<ColliderBox> colliders, List<OverlapPair> pairs)
    {
        Gather(colliders);
        FileIntoCells(1 / CellSize());
        var buckets = GroupByBucket();
        PairWithinCells(buckets, pairs);
        PairSetAside(pairs);
        Array.Clear(_entries, 0, _count);
    }

    private void Gather(List<ColliderBox> colliders)
    {
        _count = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsLive)
                continue;
            Grow(ref _entries, _count + 1);
            _entries[_count++] = new Entry { Box = collider.WorldBox, Collider = collider };
        }
    }

    // Twice the mean width and height: a typical box then covers one to four cells.
    private float CellSize()
    {
        var sum = 0.0;
        var counted = 0;
        for (var i = 0; i < _count; i++)
        {
            var size = _entries[i].Box.Size;
            var mean = (size.X + size.Y) / 2;
            if (float.IsFinite(mean))
            {
                sum += mean;
                counted++;
            }
        }
        var cell = (float)(2 * sum / Math.Max(1, counted));
        return float.IsFinite(cell) && cell > 1e-3f ? cell : 1;
    }

    private void FileIntoCells(float perCell)
    {
        _filedCount = 0;
        _asideCount = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            var min = e.Box.Min;
            var max = e.Box.Max;
            if (!TryCell(min.X * perCell, out e.MinX) || !TryCell(min.Y * perCell, out e.MinY)
                || !TryCell(max.X * perCell, out e.MaxX) || !TryCell(max.Y * perCell, out e.MaxY)
                || ((long)e.MaxX - e.MinX + 1) * ((long)e.MaxY - e.MinY + 1) > MaxCellsPerBox)
            {
                e.IsAside = true;
                Grow(ref _aside, _asideCount + 1);
                _aside[_asideCount++] = i;
                continue;
            }
            e.IsAside = false;
            for (var y = e.MinY; y <= e.MaxY; y++)
            {
                for (var x = e.MinX; x <= e.MaxX; x++)
                {
                    Grow(ref _filed, _filedCount + 1);
                    _filed[_filedCount++] = new CellRef(x, y, i);
                }
            }
        }
    }

    // A counting sort of the filed cells into hash buckets: linear, and one bucket holds every box of a cell.
    private int GroupByBucket()
    {
        var buckets = 64;
        while (buckets < _filedCount)
            buckets *= 2;
        Grow(ref _bucketEnds, buckets + 1);
        Grow(ref _byBucket, _filedCount);
        Array.Clear(_bucketEnds, 0, buckets + 1);
        var mask = buckets - 1;
        for (var i = 0; i < _filedCount; i++)
            _bucketEnds[(_filed[i].Hash & mask) + 1]++;
        for (var b = 1; b <= buckets; b++)
            _bucketEnds[b] += _bucketEnds[b - 1];
        for (var i = 0; i < _filedCount; i++)
            _byBucket[_bucketEnds[_filed[i].Hash & mask]++] = _filed[i];
        return buckets;
    }

    private void PairWithinCells(int buckets, List<OverlapPair> pairs)
    {
        var begin = 0;
        for (var b = 0; b < buckets; b++)
        {
            var end = _bucketEnds[b];
            for (var i = begin; i < end; i++)
            {
                var cell = _byBucket[i];
                for (var j = i + 1; j < end; j++)
                {
                    var otherCell = _byBucket[j];
                    if (otherCell.X == cell.X && otherCell.Y == cell.Y && IsFirstSharedCell(cell, otherCell.Entry))
                        TryPair(cell.Entry, otherCell.Entry, pairs);
                }
            }
            begin = end;
        }
    }

    // Two boxes share a rectangle of cells; only its lowest corner reports them, so each pair comes once.
    private bool IsFirstSharedCell(CellRef cell, int otherEntry)
    {
        ref readonly var a = ref _entries[cell.Entry];
        ref readonly var b = ref _entries[otherEntry];
        return cell.X == Math.Max(a.MinX, b.MinX) && cell.Y == Math.Max(a.MinY, b.MinY);
    }

    private void PairSetAside(List<OverlapPair> pairs)
    {
        for (var k = 0; k < _asideCount; k++)
        {
            var aside = _aside[k];
            for (var j = 0; j < _count; j++)
            {
                // Two set-aside boxes meet once, from the one listed first.
                if (j != aside && !(_entries[j].IsAside && j < aside))
                    TryPair(aside, j, pairs);
            }
        }
    }

    private void TryPair(int first, int second, List<OverlapPair> pairs)
    {
        ref readonly var a = ref _entries[first];
        ref readonly var b = ref _entries[second];
        if (a.Collider.Owner != b.Collider.Owner && a.Box.Overlaps(b.Box))
            pairs.Add(OverlapPair.Of(a.Collider, b.Collider));
    }

    private static bool TryCell(float scaled, out int cell)
    {
        const float limit = 1 << 30;
        var floor = MathF.Floor(scaled);
        var fits = floor is > -limit and < limit;
        cell = fits ? (int)floor : 0;
        return fits;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }

    private struct Entry
    {
        public Aabb Box;
        public ColliderBox Collider;
        public int MinX;
        public int MinY;
        public int MaxX;
        public int MaxY;
        public bool IsAside;
    }

    private readonly struct CellRef(int x, int y, int entry)
    {
        public int X { get; } = x;

        public int Y { get; } = y;

        public int Entry { get; } = entry;

        public int Hash => (X * 73856093) ^ (Y * 19349663);
    }
}
