using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>
/// The main camera: orthographic, looking along +z from <see cref="Position"/>, showing <see cref="HalfHeight"/> world
/// units above and below its centre and <see cref="Aspect"/> times as much to each side. The picture keeps that shape on
/// every screen: it fills <see cref="Viewport"/>, the largest centred rectangle of the camera's aspect, and the rest of
/// the screen shows bars in <see cref="BarColor"/>. Screen points map through the viewport both ways.
/// </summary>
public sealed class ViewCamera
{
    /// <summary>The bars' colour when no <see cref="ViewBars"/> is live: a deep plum that frames any light picture.</summary>
    public static readonly Rgba DefaultBarColor = new(0x5b / 255f, 0x3a / 255f, 0x6b / 255f, 1);

    // In the order they became live; the latest one colours the bars.
    private readonly List<ViewBars> _bars = [];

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

    /// <summary>
    /// The part of the screen the picture fills: as wide and tall as fits the screen at the camera's aspect, centred, in
    /// whole pixels (at least one each way).
    /// </summary>
    public ScreenRect Viewport
    {
        get
        {
            var screen = ScreenSize;
            var width = MathF.Max(1, MathF.Round(MathF.Min(screen.X, screen.Y * Aspect)));
            var height = MathF.Max(1, MathF.Round(MathF.Min(screen.Y, screen.X / Aspect)));
            return new ScreenRect(MathF.Floor((screen.X - width) / 2), MathF.Floor((screen.Y - height) / 2), width, height);
        }
    }

    /// <summary>The colour of the bars around the picture: the latest live <see cref="ViewBars"/>, opaque.</summary>
    public Rgba BarColor => (_bars.Count > 0 ? _bars[^1].Color : DefaultBarColor).WithAlpha(1);

    /// <summary>A screen point (pixels, y down) to the world; its z is the depth in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screenPoint)
    {
        var view = Viewport;
        var u = (screenPoint.X - view.X) / view.Width;
        var v = (screenPoint.Y - view.Y) / view.Height;
        return new Vector3(
            Position.X + (u * 2 - 1) * HalfWidth,
            Position.Y + (1 - v * 2) * HalfHeight,
            Position.Z + screenPoint.Z);
    }

    /// <summary>A world point to the screen (pixels, y down); z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 worldPoint)
    {
        var view = Viewport;
        var u = ((worldPoint.X - Position.X) / HalfWidth + 1) / 2;
        var v = (1 - (worldPoint.Y - Position.Y) / HalfHeight) / 2;
        return new Vector3(view.X + u * view.Width, view.Y + v * view.Height, worldPoint.Z - Position.Z);
    }

    internal void AddBars(ViewBars bars) => _bars.Add(bars);

    internal void RemoveBars(ViewBars bars) => _bars.Remove(bars);
}
