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
        var front = FrontMost(host);
        front?.CloseFromBackKey();
        return front is not null;
    }

    /// <summary>Whether any panel or prompt is open over the screen.</summary>
    public static bool AnyOpen(SceneHost host) => FrontMost(host) is not null;

    // Walks the active objects by index, as this runs a few times a second for the hint hand and must make no garbage.
    private static IClosablePanel? FrontMost(SceneHost host)
    {
        IClosablePanel? front = null;
        var frontOrder = int.MinValue;
        var roots = host.SceneRoots;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i], ref front, ref frontOrder);
        roots = host.PersistentRoots;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i], ref front, ref frontOrder);
        return front;
    }

    private static void Visit(SceneObject obj, ref IClosablePanel? front, ref int frontOrder)
    {
        if (!obj.IsActive)
            return;
        foreach (var component in obj.Components)
        {
            if (component is not IClosablePanel { OpenPanel: { } open } panel)
                continue;
            // Later objects win a tie: what was made last is drawn on top.
            var order = CanvasOrder(open);
            if (order >= frontOrder)
                (front, frontOrder) = (panel, order);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], ref front, ref frontOrder);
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
