using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The portrait's stickers and the dress-up's magic item: an item the player moves around inside a box (in its parent's
/// space) until it comes close enough to its target, where it locks in for good: it jumps onto the target and loses its
/// drag component and its collider. It stays wherever it is let go. <see cref="Now_Fly"/> is the portrait's way in,
/// bound in a scene.
/// </summary>
public sealed class Drag_Generic : Grab
{
    /// <summary>Closer than this (world units, in the plane) to its target, the item locks in.</summary>
    public const float LockDistance = 0.08f;

    private const string DragLine = "dragging generic";

    public float max_x;
    public float min_x;
    public float max_y;
    public float min_y;

    /// <summary>Where the item locks in; an item without one never locks.</summary>
    public SceneObject? targetObject;

    /// <summary>Leaves for the royal portrait.</summary>
    public void Now_Fly()
    {
        Host.Log.Info("ddfdfdfddf");
        SceneFlow.GoOn(Host, from: SceneFlow.DressUpStage);
    }

    protected override void OnPointerPressed(PointerEvent touch)
    {
        Host.Log.Info(DragLine);
        TakeHold(touch);
        RunActionDown();
    }

    protected override void OnPointerDragged(PointerEvent touch)
    {
        Follow(touch);
        Host.Log.Info(DragLine);
        // Before the box and the lock: a helper may still pull the item (SpotMagnet).
        RunActionMove();
        KeepInsideBox();
        if (targetObject is not null)
            LockInWhenClose(targetObject);
    }

    protected override void OnPointerReleased(PointerEvent touch)
    {
        ShowCursor();
        RunActionUp();
    }

    // Each test reads what the one before left; y first, then x. A clamp flattens the item onto z = 0.
    private void KeepInsideBox()
    {
        var local = Transform.LocalPosition;
        if (local.Y > max_y)
            Transform.LocalPosition = new Vector3(local.X, max_y, 0);
        local = Transform.LocalPosition;
        if (local.Y < min_y)
            Transform.LocalPosition = new Vector3(local.X, min_y, 0);
        local = Transform.LocalPosition;
        if (local.X > max_x)
            Transform.LocalPosition = new Vector3(max_x, local.Y, 0);
        local = Transform.LocalPosition;
        if (local.X < min_x)
            Transform.LocalPosition = new Vector3(min_x, local.Y, 0);
    }

    // The target's own (local) place is what the item is measured against; scenes keep such targets where local and world agree.
    private void LockInWhenClose(SceneObject target)
    {
        var item = Transform.Position;
        var place = target.Transform.LocalPosition;
        var distance = Vector2.Distance(new Vector2(item.X, item.Y), new Vector2(place.X, place.Y));
        if (distance >= LockDistance)
            return;
        Host.Log.Info($"Distance{distance}");
        LockIn(target);
    }

    /// <summary>The item jumps onto its place and stays there for good: it loses this drag component and its collider.</summary>
    public void LockIn(SceneObject target)
    {
        Transform.Position = target.Transform.Position;
        var box = Get<ColliderBox3D>();
        Owner.Remove(this);
        if (box is not null)
            Owner.Remove(box);
    }
}
