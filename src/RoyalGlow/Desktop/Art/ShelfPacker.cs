namespace RoyalGlow.Desktop.Art;

/// <summary>Places rectangles on a page in rows (shelves), each row as tall as its tallest piece.</summary>
public sealed class ShelfPacker(int width, int height, int padding)
{
    private int _shelfTop;
    private int _shelfHeight;
    private int _cursorX;

    /// <summary>A square page.</summary>
    public ShelfPacker(int pageSize, int padding)
        : this(pageSize, pageSize, padding)
    {
    }

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Finds room for a piece (its padding around it included); false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        var outerWidth = width + 2 * padding;
        var outerHeight = height + 2 * padding;
        x = y = 0;
        if (outerWidth > Width || outerHeight > Height)
            return false;
        if (_cursorX + outerWidth > Width)
        {
            _shelfTop += _shelfHeight;
            _shelfHeight = 0;
            _cursorX = 0;
        }
        if (_shelfTop + outerHeight > Height)
            return false;
        x = _cursorX + padding;
        y = _shelfTop + padding;
        _cursorX += outerWidth;
        _shelfHeight = Math.Max(_shelfHeight, outerHeight);
        return true;
    }
}
