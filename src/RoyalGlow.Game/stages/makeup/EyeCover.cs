using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// Her eyes over her open eyes in the make-up (closed, smiling, laughing): each carries a mask on its object, shown with
/// it, under which the open eyes and lenses are not drawn. A patch of skin drawn over them would show its edge on the
/// skin around it.
/// </summary>
internal static class EyeCover
{
    /// <summary>Shows or hides the eyes' picture and its mask together.</summary>
    public static void SetShown(SpriteView? view, bool shown)
    {
        if (view is null || view.Enabled == shown)
            return;
        view.Enabled = shown;
        if (view.Owner.Get<MaskSprite>() is { } cover)
            cover.Enabled = shown;
    }
}
