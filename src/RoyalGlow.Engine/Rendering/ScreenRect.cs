using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>A rectangle of screen pixels, y down: its top-left corner and its size.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    /// <summary>Whether the point lies inside or on an edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= Right && point.Y >= Y && point.Y <= Bottom;
}
