using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>
/// The main camera: orthographic, looking along +z from <see cref="Position"/>, showing <see cref="HalfHeight"/> world
/// units above and below its centre and <see cref="Aspect"/> times as much to each side. The picture always covers the
/// whole screen, so a screen of another shape stretches it.
/// </summary>
public sealed class ViewCamera
{
    /// <summary>The camera's place; its z is where a screen point with depth 0 lands.</summary>
    public Vector3 Position { get; set; } = new(0, 0, -10);

    public float HalfHeight { get; set; } = 5;

    /// <summary>Width over height of the view.</summary>
    public float Aspect { get; set; } = 1.5f;

    /// <summary>The screen (or window) size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1200, 800);

    public float HalfWidth => HalfHeight * Aspect;

    /// <summary>The world rectangle the camera shows (z is the camera's).</summary>
    public Aabb ViewBox => new(
        new Vector3(Position.X - HalfWidth, Position.Y - HalfHeight, Position.Z),
        new Vector3(Position.X + HalfWidth, Position.Y + HalfHeight, Position.Z));

    /// <summary>A screen point (pixels, y down) to the world; its z is the depth in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screenPoint)
    {
        var u = screenPoint.X / ScreenSize.X;
        var v = screenPoint.Y / ScreenSize.Y;
        return new Vector3(
            Position.X + (u * 2 - 1) * HalfWidth,
            Position.Y + (1 - v * 2) * HalfHeight,
            Position.Z + screenPoint.Z);
    }

    /// <summary>A world point to the screen (pixels, y down); z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 worldPoint)
    {
        var u = ((worldPoint.X - Position.X) / HalfWidth + 1) / 2;
        var v = (1 - (worldPoint.Y - Position.Y) / HalfHeight) / 2;
        return new Vector3(u * ScreenSize.X, v * ScreenSize.Y, worldPoint.Z - Position.Z);
    }
}
