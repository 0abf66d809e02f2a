using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// A tool that follows the finger and plays its animation only while it is held over a target picture. It stays where it
/// is let go, and so does its animation: let go over the target, it keeps playing.
/// </summary>
public sealed class Drag1 : Component
{
    /// <summary>Only z is used: the depth at which the finger's screen point is turned into a world point.</summary>
    public Vector3 screenPoint;

    /// <summary>Tool position minus the finger's world point, taken at press.</summary>
    public Vector3 offset;

    /// <summary>Runs at the end of every press.</summary>
    public event Action? ActionDownEvent;

    /// <summary>Runs at the end of every drag step.</summary>
    public event Action? ActionMoveEvent;

    /// <summary>Runs at every release.</summary>
    public event Action? ActionUpEvent;

    /// <summary>The picture over which the animation plays.</summary>
    public SpriteView? targetRenderer;

    /// <summary>The animation switched on over the target and off elsewhere.</summary>
    public ClipPlayer? targetAnimation;

    protected override void OnPointerPressed(PointerEvent pointer)
    {
        offset = Transform.Position - pointer.WorldPoint;
        Host.Input.CursorVisible = true;
        ActionDownEvent?.Invoke();
    }

    protected override void OnPointerDragged(PointerEvent pointer)
    {
        var p = pointer.WorldPoint + offset;
        Transform.Position = p;
        if (targetAnimation is not null && targetRenderer is not null)
            targetAnimation.Enabled = targetRenderer.WorldBounds.StrictlyContainsXY(new Vector2(p.X, p.Y));
        ActionMoveEvent?.Invoke();
    }

    protected override void OnPointerReleased(PointerEvent pointer)
    {
        Host.Input.CursorVisible = true;
        ActionUpEvent?.Invoke();
    }
}
