namespace RoyalGlow.Engine;

/// <summary>A component drawn among the scene's sprites, placed by its sorting layer and order (sprite views, particles).</summary>
public abstract class LayeredComponent : Component
{
    private int _sortingLayer;
    private int _sortingOrder;

    /// <summary>Those on a higher layer draw in front of every one on a lower layer, whatever their orders.</summary>
    public int SortingLayer
    {
        get => _sortingLayer;
        set => SetDrawOrder(ref _sortingLayer, value);
    }

    /// <summary>Within a layer, higher orders draw in front; equal orders keep the order the objects were made.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => SetDrawOrder(ref _sortingOrder, value);
    }
}
