namespace RoyalGlow.Desktop.Art;

/// <summary>
/// Finds the part of a picture that is not fully transparent. Overlay art is often drawn on a canvas as large as the
/// face it sits on, so storing and drawing only that part saves atlas room and fill.
/// </summary>
public static class TransparentBorder
{
    /// <summary>Pixels kept around the visible part, so smooth filtering still fades to transparent at its edge.</summary>
    public const int Margin = 1;

    /// <summary>The visible box in pixels (left, top, right and bottom exclusive), or null when nothing is visible.</summary>
    public static (int Left, int Top, int Right, int Bottom)? VisibleBox(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int left = width, top = height, right = -1, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            for (var x = 0; x < width; x++)
            {
                if (row[x * 4 + 3] == 0)
                    continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        if (right < 0)
            return null;
        return (Math.Max(0, left - Margin), Math.Max(0, top - Margin), Math.Min(width, right + 1 + Margin), Math.Min(height, bottom + 1 + Margin));
    }
}
