using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The hint markers ("inid", "ind2" to "ind7"): shown by raising their sorting order above the face, hidden by lowering
/// it below. A scene without the marker simply has no hint to show.
/// </summary>
public static class IndicatorSprites
{
    public const int Shown = 50;
    public const int Hidden = -50;

    public static void SetOrder(SceneHost host, string name, int sortingOrder)
    {
        if (host.FindActive(name)?.Get<SpriteView>() is { } view)
            view.SortingOrder = sortingOrder;
    }
}
