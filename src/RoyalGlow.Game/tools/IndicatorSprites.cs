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

    /// <summary>"ind2", the hint of the tools that change their picture when held, goes a step further down.</summary>
    public const int HiddenBelowTool = -60;

    /// <summary>"inid", the lens hint: above everything while a lens is chosen, far below once it is on the eye.</summary>
    public const int LensHintShown = 100;

    public const int LensHintHidden = -100;

    public static void SetOrder(SceneHost host, string name, int sortingOrder)
    {
        if (host.FindActive(name)?.Get<SpriteView>() is { } view)
            view.SortingOrder = sortingOrder;
    }
}
