using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Drawing;

/// <summary>The camera's world-to-screen conversion for one frame, as a scale and an offset per axis.</summary>
public readonly struct ScreenMapping
{
    private readonly Vector2 _scale;
    private readonly Vector2 _offset;

    public ScreenMapping(ViewCamera camera)
    {
        var size = camera.ScreenSize;
        _scale = new Vector2(size.X / (2 * camera.HalfWidth), -size.Y / (2 * camera.HalfHeight));
        _offset = new Vector2(size.X / 2 - camera.Position.X * _scale.X, size.Y / 2 - camera.Position.Y * _scale.Y);
        ScreenSize = size;
    }

    public Vector2 ScreenSize { get; }

    /// <summary>Screen pixels per world unit along the larger axis; the art is rasterised for it.</summary>
    public float PixelsPerUnit => MathF.Max(_scale.X, -_scale.Y);

    /// <summary>Screen pixels per world unit vertically (letter heights).</summary>
    public float VerticalPixelsPerUnit => -_scale.Y;

    public Vector2 ToScreen(Vector2 world) => world * _scale + _offset;

    public Vector2 ToScreen(Vector3 world) => new Vector2(world.X, world.Y) * _scale + _offset;
}
