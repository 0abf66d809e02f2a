using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The panels and prompts open over the loaded screen. A back press closes the one in front (the grown-up check before
/// the options panel it came from), one per press, so a child steps back out the way she came in.
/// </summary>
public static class OpenPanels
{
    /// <summary>Closes the open panel drawn in front of the others; false when none is open.</summary>
    public static bool CloseFrontMost(SceneHost host)
    {
        IClosablePanel? front = null;
        var frontOrder = int.MinValue;
        foreach (var obj in host.AllObjects)
        {
            if (!obj.IsActiveInHierarchy)
                continue;
            foreach (var component in obj.Components)
            {
                if (component is not IClosablePanel { OpenPanel: { } open } panel)
                    continue;
                // Later objects win a tie: what was made last is drawn on top.
                var order = CanvasOrder(open);
                if (order >= frontOrder)
                    (front, frontOrder) = (panel, order);
            }
        }
        front?.CloseFromBackKey();
        return front is not null;
    }

    private static int CanvasOrder(SceneObject obj)
    {
        for (var at = obj; at is not null; at = at.Parent)
        {
            if (at.Get<UiCanvas>() is { } canvas)
                return canvas.SortingOrder;
        }
        return int.MinValue;
    }
}
