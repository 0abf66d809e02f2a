using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// A helper on something the player takes with a finger, which adds a step to its press or to each of its drag steps:
/// the magnet of a sticker, the box of the first shower, the tip brought under the finger.
/// </summary>
public abstract class GrabAid : Component
{
    /// <summary>The grab on the same object, found when the helper starts; null when there is none.</summary>
    protected Grab? Grabbed { get; private set; }

    protected override void OnStarted()
    {
        Grabbed = Get<Grab>();
        if (Grabbed is null)
            return;
        Grabbed.ActionDownEvent += OnPressed;
        Grabbed.ActionMoveEvent += OnDragged;
    }

    protected override void OnDestroyed()
    {
        if (Grabbed is null)
            return;
        Grabbed.ActionDownEvent -= OnPressed;
        Grabbed.ActionMoveEvent -= OnDragged;
    }

    /// <summary>At the end of a press on the object.</summary>
    protected virtual void OnPressed()
    {
    }

    /// <summary>At every drag step, once the object has followed the finger.</summary>
    protected virtual void OnDragged()
    {
    }
}
