namespace RoyalGlow.Engine;

/// <summary>A sprite used as a mask: while enabled its shape joins the union its mask layer shows or hides.</summary>
public sealed class MaskSprite : Component
{
    public Sprite? Sprite { get; set; }

    public int MaskLayer { get; set; }

    public Aabb WorldBounds => SpriteBounds.Of(Sprite, Transform);
}
