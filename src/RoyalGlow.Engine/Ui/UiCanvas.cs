namespace RoyalGlow.Engine;

/// <summary>
/// Marks its object's subtree as interface: drawn over the scene in the camera's world units, in front of every sprite,
/// and hit by the pointer before any scene collider.
/// </summary>
public sealed class UiCanvas : Component
{
    private int _sortingOrder;

    /// <summary>Higher canvases draw (and take presses) in front of lower ones.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => SetDrawOrder(ref _sortingOrder, value);
    }
}
