namespace RoyalGlow.Desktop.Art;

/// <summary>
/// Places rectangles on a page along its skyline, the outline of what is placed seen from the page's free side: each
/// piece goes where its top would be lowest (leftmost of equals). Unlike rows as tall as their tallest piece, the room
/// beside and below a tall piece stays usable, so a scene's pictures fill fewer and smaller pages, and a page costs the
/// frame that makes it in proportion to its size.
/// </summary>
public sealed class SkylinePacker
{
    private readonly int _padding;

    // The outline, left to right: where each stretch of it begins and how high it stands; they cover the page's width.
    private Stretch[] _stretches = new Stretch[8];
    private int _count;

    public SkylinePacker(int width, int height, int padding)
    {
        Width = width;
        Height = height;
        _padding = padding;
        _stretches[0] = new Stretch(0, 0);
        _count = 1;
    }

    /// <summary>A square page.</summary>
    public SkylinePacker(int pageSize, int padding)
        : this(pageSize, pageSize, padding)
    {
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Finds room for a piece (its padding around it included); false when there is none for it.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        var outerWidth = width + 2 * _padding;
        var outerHeight = height + 2 * _padding;
        x = y = 0;
        if (outerWidth > Width || outerHeight > Height)
            return false;
        int bestLeft = -1, bestBottom = int.MaxValue;
        for (var i = 0; i < _count && _stretches[i].Left + outerWidth <= Width; i++)
        {
            var bottom = HighestUnder(i, _stretches[i].Left + outerWidth);
            if (bottom + outerHeight <= Height && bottom < bestBottom)
                (bestLeft, bestBottom) = (_stretches[i].Left, bottom);
        }
        if (bestLeft < 0)
            return false;
        Raise(bestLeft, bestLeft + outerWidth, bestBottom + outerHeight);
        x = bestLeft + _padding;
        y = bestBottom + _padding;
        return true;
    }

    /// <summary>The highest point of the outline from stretch <paramref name="first"/> up to <paramref name="right"/>.</summary>
    private int HighestUnder(int first, int right)
    {
        var highest = 0;
        for (var i = first; i < _count && _stretches[i].Left < right; i++)
            highest = Math.Max(highest, _stretches[i].Top);
        return highest;
    }

    /// <summary>Lifts the outline between <paramref name="left"/> and <paramref name="right"/> to <paramref name="top"/>.</summary>
    private void Raise(int left, int right, int top)
    {
        // The stretch that continues after the piece keeps the height of the one the piece's right edge stands on.
        var at = 0;
        while (at + 1 < _count && _stretches[at + 1].Left <= left)
            at++;
        var end = at;
        while (end + 1 < _count && _stretches[end + 1].Left < right)
            end++;
        var after = right < Width && (end + 1 >= _count || _stretches[end + 1].Left > right)
            ? new Stretch(right, _stretches[end].Top)
            : (Stretch?)null;
        var keepFirst = _stretches[at].Left < left;
        // Stretches at..end are replaced by: the first one's part left of the piece, the piece, the rest after it.
        var replacement = (keepFirst ? 1 : 0) + 1 + (after is null ? 0 : 1);
        Splice(at, end - at + 1, replacement);
        var write = at;
        if (keepFirst)
            write++;
        _stretches[write++] = new Stretch(left, top);
        if (after is { } rest)
            _stretches[write] = rest;
    }

    /// <summary>Replaces <paramref name="removed"/> stretches from <paramref name="at"/> with room for <paramref name="added"/>.</summary>
    private void Splice(int at, int removed, int added)
    {
        var tail = _count - (at + removed);
        var count = _count - removed + added;
        if (count > _stretches.Length)
        {
            var grown = new Stretch[Math.Max(count, _stretches.Length * 2)];
            Array.Copy(_stretches, grown, _count);
            _stretches = grown;
        }
        Array.Copy(_stretches, at + removed, _stretches, at + added, tail);
        _count = count;
    }

    private readonly record struct Stretch(int Left, int Top);
}
