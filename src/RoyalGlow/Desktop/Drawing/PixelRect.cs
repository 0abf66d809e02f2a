namespace RoyalGlow.Desktop.Drawing;

/// <summary>A rectangle of whole window pixels, y down: its top-left corner and its size; empty when it has no area.</summary>
public readonly record struct PixelRect(int Left, int Top, int Width, int Height)
{
    public static PixelRect Empty => default;

    public int Right => Left + Width;

    public int Bottom => Top + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public PixelRect Union(PixelRect other)
    {
        if (other.IsEmpty)
            return this;
        if (IsEmpty)
            return other;
        var left = Math.Min(Left, other.Left);
        var top = Math.Min(Top, other.Top);
        return new PixelRect(left, top, Math.Max(Right, other.Right) - left, Math.Max(Bottom, other.Bottom) - top);
    }

    public bool Contains(PixelRect other) =>
        other.Left >= Left && other.Top >= Top && other.Right <= Right && other.Bottom <= Bottom;

    public bool Overlaps(PixelRect other) =>
        !IsEmpty && !other.IsEmpty && other.Left < Right && Left < other.Right && other.Top < Bottom && Top < other.Bottom;
}
