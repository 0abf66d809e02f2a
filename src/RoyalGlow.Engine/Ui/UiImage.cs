namespace RoyalGlow.Engine;

/// <summary>A picture on the UI canvas, with a fill amount that reveals part of it (loading bars).</summary>
public sealed class UiImage : Component
{
    private float _fillAmount = 1;
    private int _sortingOrder;

    public Sprite? Sprite { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>How much of the picture shows, 0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0, 1);
    }

    public FillDirection FillDirection { get; set; }

    /// <summary>Drawing order among UI elements of the same canvas; higher is in front.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => SetDrawOrder(ref _sortingOrder, value);
    }

    /// <summary>Whether the image catches presses (and so covers what lies behind it); off for pure decoration.</summary>
    public bool TakesPresses { get; set; } = true;

    public Aabb WorldBounds => SpriteBounds.Of(Sprite, Transform);
}
