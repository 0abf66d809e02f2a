using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>
/// A pressable control. Its face is the <see cref="UiImage"/> on the same object, or, on a scene object that has no
/// image, its live collider box (a prop in the scene that is tapped, not dragged); its own enabled flag is whether it
/// can be pressed. The bound actions run when the pointer comes up over the face after going down on it, so a child who
/// slides off a button before letting go changes nothing. A finger that stays where it went down has not slid off: it
/// presses a button that moves away under it (one sliding in, a row scrolling by itself).
/// </summary>
public sealed class UiButton : Component
{
    /// <summary>The scale the renderer gives the button's image while <see cref="IsPressed"/>, about its centre.</summary>
    public const float PressedScale = 0.93f;

    // Went down on this button, and neither a release nor switching the button off has ended that hold since.
    private bool _armed;

    // Where that hold went down, in screen pixels.
    private Vector2 _pressedAt;

    /// <summary>What the button does, run in list order.</summary>
    public List<ActionBinding> OnPress { get; set; } = [];

    /// <summary>Held down and still under the pointer: the renderer draws the pressed look.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether a world point lies on the button's face: its image, or else its collider box.</summary>
    public bool Covers(Vector2 worldPoint) => Get<UiImage>() is { } image
        ? image.Sprite is not null && image.WorldBounds.ContainsXY(worldPoint)
        : Get<ColliderBox>() is { IsLive: true } box && box.WorldBox.ContainsXY(worldPoint);

    protected internal override void OnPointerPressed(PointerEvent touch)
    {
        _armed = IsPressed = true;
        _pressedAt = Host.Input.PointerScreenPosition;
    }

    protected internal override void OnPointerDragged(PointerEvent touch) => IsPressed = _armed && StillOnButton();

    protected internal override void OnPointerReleased(PointerEvent touch)
    {
        var fire = _armed && StillOnButton();
        _armed = IsPressed = false;
        if (!fire)
            return;
        for (var i = 0; i < OnPress.Count; i++)
            OnPress[i].Invoke();
    }

    protected internal override void OnDisabled() => _armed = IsPressed = false;

    private bool StillOnButton() => !Host.PointerRouter.IsScrolling && (Covers(Host.PointerRouter.WorldPoint) || FingerStayed());

    // Closer than a scroll view needs to take a hold: the finger is still where it pressed.
    private bool FingerStayed() =>
        Vector2.Distance(Host.Input.PointerScreenPosition, _pressedAt) < PointerRouter.ScrollThresholdPixels;
}
