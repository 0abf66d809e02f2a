using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The portrait's magic wand: a tool that follows the finger and plays its animation only while it is held over a
/// target picture. It stays where it is let go, and so does its animation: let go over the target, it keeps playing.
/// </summary>
public sealed class Drag1 : Grab
{
    /// <summary>The picture over which the animation plays.</summary>
    public SpriteView? targetRenderer;

    /// <summary>The animation switched on over the target and off elsewhere.</summary>
    public ClipPlayer? targetAnimation;

    protected override void OnPointerPressed(PointerEvent touch)
    {
        TakeHold(touch);
        RunActionDown();
    }

    protected override void OnPointerDragged(PointerEvent touch)
    {
        var p = Follow(touch);
        if (targetAnimation is not null && targetRenderer is not null)
            targetAnimation.Enabled = targetRenderer.WorldBounds.StrictlyContainsXY(new Vector2(p.X, p.Y));
        RunActionMove();
    }

    protected override void OnPointerReleased(PointerEvent touch)
    {
        ShowCursor();
        RunActionUp();
    }
}
