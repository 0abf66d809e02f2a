using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// Something the player takes with a finger: a tool, an item or a brush. Pressed, it keeps the distance to the finger it
/// had at that moment and follows the finger at that distance; let go, it may fly back to a place. Each kind says when it
/// does which, and what it does besides.
/// </summary>
public abstract class Grab : Component
{
    /// <summary>How long a thing let go takes to fly back to its place.</summary>
    public const float FlyBackSeconds = 0.3f;

    /// <summary>
    /// The depth at which the finger's screen point becomes a world point, as the scenes set it. The view looks straight
    /// on and every pointer hook hears the finger at the thing's own depth already, so a held thing keeps its z whatever
    /// this says.
    /// </summary>
    public Vector3 screenPoint;

    /// <summary>Position minus the finger's world point, taken at press.</summary>
    public Vector3 offset;

    /// <summary>Runs at the end of every press.</summary>
    public event Action? ActionDownEvent;

    /// <summary>Runs at every drag step, after the thing has followed the finger.</summary>
    public event Action? ActionMoveEvent;

    /// <summary>Runs at the end of every release, after the fly-back when there is one.</summary>
    public event Action? ActionUpEvent;

    /// <summary>Takes the finger's distance and shows the cursor: the first steps of every press.</summary>
    protected void TakeHold(PointerEvent touch)
    {
        offset = Transform.Position - touch.WorldPoint;
        ShowCursor();
    }

    /// <summary>Every press and every release leaves the cursor shown.</summary>
    protected void ShowCursor() => Host.Input.CursorVisible = true;

    /// <summary>Where the thing belongs at this drag step: the finger, at the distance taken at press.</summary>
    protected Vector3 HeldAt(PointerEvent touch) => touch.WorldPoint + offset;

    /// <summary>Moves the thing to where the finger holds it, and says where that is.</summary>
    protected Vector3 Follow(PointerEvent touch)
    {
        var at = HeldAt(touch);
        Transform.Position = at;
        return at;
    }

    /// <summary>Starts the flight home, with a little overshoot; the routine waits for what this returns.</summary>
    protected Wait FlyBack(Vector3 home)
    {
        Host.Tweens.Position(Owner, home, FlyBackSeconds).WithEase(Ease.BackOut);
        return Wait.Seconds(FlyBackSeconds);
    }

    /// <summary>
    /// <see cref="FlyBack"/> to a place on the thing's holder (its parent), so it lands there even while the holder
    /// still moves.
    /// </summary>
    protected Wait FlyBackOnHolder(Vector3 place)
    {
        Host.Tweens.LocalPosition(Owner, place, FlyBackSeconds).WithEase(Ease.BackOut);
        return Wait.Seconds(FlyBackSeconds);
    }

    protected void RunActionDown() => ActionDownEvent?.Invoke();

    protected void RunActionMove() => ActionMoveEvent?.Invoke();

    protected void RunActionUp() => ActionUpEvent?.Invoke();
}
