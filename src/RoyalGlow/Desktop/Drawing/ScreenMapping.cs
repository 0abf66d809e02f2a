using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Drawing;

/// <summary>
/// The camera's world-to-screen conversion for one frame, as a scale and an offset per axis, taken from the camera itself
/// so drawing and the pointer agree on where the picture sits in the window.
/// </summary>
public readonly struct ScreenMapping
{
    private readonly Vector2 _scale;
    private readonly Vector2 _offset;

    public ScreenMapping(ViewCamera camera)
    {
        var origin = camera.WorldToScreen(Vector3.Zero);
        var unit = camera.WorldToScreen(new Vector3(1, 1, 0));
        _offset = new Vector2(origin.X, origin.Y);
        _scale = new Vector2(unit.X - origin.X, unit.Y - origin.Y);
        ScreenSize = camera.ScreenSize;
        Viewport = camera.Viewport;
    }

    /// <summary>The whole window, bars included.</summary>
    public Vector2 ScreenSize { get; }

    /// <summary>Where the picture sits in the window; the rest is bars.</summary>
    public ScreenRect Viewport { get; }

    /// <summary>Picture pixels per world unit along the larger axis; the art is rasterised for it.</summary>
    public float PixelsPerUnit => MathF.Max(_scale.X, -_scale.Y);

    /// <summary>Picture pixels per world unit vertically (letter heights).</summary>
    public float VerticalPixelsPerUnit => -_scale.Y;

    /// <summary>Whether the two map every world point to the same pixel, in the same window.</summary>
    public bool Matches(in ScreenMapping other) =>
        _scale == other._scale && _offset == other._offset && ScreenSize == other.ScreenSize && Viewport == other.Viewport;

    public Vector2 ToScreen(Vector2 world) => world * _scale + _offset;

    public Vector2 ToScreen(Vector3 world) => new Vector2(world.X, world.Y) * _scale + _offset;
}
