namespace RoyalGlow.Engine;

/// <summary>A sprite used as a mask: while enabled its shape joins the union its mask layer shows or hides.</summary>
public sealed class MaskSprite : Component
{
    private int _maskLayer;

    public Sprite? Sprite { get; set; }

    public int MaskLayer
    {
        get => _maskLayer;
        set => SetDrawOrder(ref _maskLayer, value);
    }

    public Aabb WorldBounds => SpriteBounds.Of(Sprite, Transform);
}
