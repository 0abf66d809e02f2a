using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>Draws a sprite at its object's transform: colour (with alpha), sorting order and mask interaction.</summary>
public sealed class SpriteView : LayeredComponent
{
    public Sprite? Sprite { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>
    /// A partly faded picture that thins out rather than turning into a film: it is drawn more solid than its alpha says
    /// (1 − (1 − a)²), so a white heap of foam at half alpha still reads white over dark ground instead of grey.
    /// </summary>
    public bool FadesByThinning { get; set; }

    /// <summary>The colour the picture is drawn with: <see cref="Color"/>, its alpha thinned out where the view asks.</summary>
    public Rgba ShownColor => FadesByThinning ? Color.WithAlpha(Thinned(Math.Clamp(Color.A, 0, 1))) : Color;

    private static float Thinned(float alpha) => 1 - (1 - alpha) * (1 - alpha);

    public MaskInteraction MaskInteraction { get; set; }

    /// <summary>Which mask sprites this view reacts to: those with the same mask layer.</summary>
    public int MaskLayer { get; set; }

    /// <summary>The sprite's rectangle through the object's world transform, as an axis-aligned box.</summary>
    public Aabb WorldBounds => SpriteBounds.Of(Sprite, Transform);
}

internal static class SpriteBounds
{
    public static Aabb Of(Sprite? sprite, Transform transform)
    {
        var world = transform.WorldMatrix;
        if (sprite is null)
        {
            var p = transform.Position;
            return new Aabb(p, p);
        }
        var (min, max) = sprite.LocalRect;
        Span<Vector3> corners =
        [
            Vector3.Transform(new Vector3(min.X, min.Y, 0), world),
            Vector3.Transform(new Vector3(max.X, min.Y, 0), world),
            Vector3.Transform(new Vector3(min.X, max.Y, 0), world),
            Vector3.Transform(new Vector3(max.X, max.Y, 0), world),
        ];
        return Aabb.Around(corners);
    }
}
