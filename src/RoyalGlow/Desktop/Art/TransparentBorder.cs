using System.Numerics;
using System.Runtime.InteropServices;

namespace RoyalGlow.Desktop.Art;

/// <summary>
/// Finds the part of a picture that is not fully transparent. Overlay art is often drawn on a canvas as large as the
/// face it sits on, so storing and drawing only that part saves atlas room and fill.
/// </summary>
public static class TransparentBorder
{
    /// <summary>Pixels kept around the visible part, so smooth filtering still fades to transparent at its edge.</summary>
    public const int Margin = 1;

    /// <summary>The alpha byte (the fourth of each pixel) within a pixel read as one word.</summary>
    private static readonly uint AlphaMask = BitConverter.IsLittleEndian ? 0xFF00_0000u : 0x0000_00FFu;

    /// <summary>The visible box in pixels (left, top, right and bottom exclusive), or null when nothing is visible.</summary>
    public static (int Left, int Top, int Right, int Bottom)? VisibleBox(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba[..(width * height * 4)]);
        var top = 0;
        while (top < height && !AnyVisible(pixels.Slice(top * width, width)))
            top++;
        if (top == height)
            return null;
        var bottom = height - 1;
        while (!AnyVisible(pixels.Slice(bottom * width, width)))
            bottom--;
        // Each row can only move the edges outwards, so only what lies beyond the edges found so far is looked at.
        int left = width, right = -1;
        for (var y = top; y <= bottom; y++)
        {
            var row = pixels.Slice(y * width, width);
            for (var x = 0; x < left; x++)
            {
                if ((row[x] & AlphaMask) != 0)
                {
                    left = x;
                    break;
                }
            }
            for (var x = width - 1; x > right; x--)
            {
                if ((row[x] & AlphaMask) != 0)
                {
                    right = x;
                    break;
                }
            }
        }
        return (Math.Max(0, left - Margin), Math.Max(0, top - Margin), Math.Min(width, right + 1 + Margin), Math.Min(height, bottom + 1 + Margin));
    }

    private static bool AnyVisible(ReadOnlySpan<uint> row)
    {
        var x = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var mask = new Vector<uint>(AlphaMask);
            for (; x + Vector<uint>.Count <= row.Length; x += Vector<uint>.Count)
            {
                if (!Vector.EqualsAll(new Vector<uint>(row[x..]) & mask, Vector<uint>.Zero))
                    return true;
            }
        }
        for (; x < row.Length; x++)
        {
            if ((row[x] & AlphaMask) != 0)
                return true;
        }
        return false;
    }
}
