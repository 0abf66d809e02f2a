using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The portrait's glitter brushes: a brush that paints by leaving a copy of its stamp template at its tip while the tip
/// is over the target picture, unless the tip is over an area that must stay clean
/// (<see cref="GameManager.isMaskOverride"/>). A new stamp waits until the tip has travelled <see cref="stampSpacing"/>
/// from the last one, so a finger held still adds nothing; once <see cref="maxStamps"/> stand the brush paints no more.
/// What she painted is never taken away. Let go, it flies back to where it was picked up, unpressable until it lands.
/// </summary>
public sealed class Paint_Object : Grab
{
    /// <summary>Where the brush was picked up last (x, y): where it flies back to. Its own, not the shared press position.</summary>
    public Vector2 oldPosition;

    /// <summary>The picture that can be painted.</summary>
    public SpriteView? targetRenderer;

    /// <summary>The brush tip, a point that moves with the brush.</summary>
    public Transform? targetPoint;

    /// <summary>The template copied at the tip (a stamp).</summary>
    public string maskObject = "";

    /// <summary>How many stamps this brush makes at most: the bound on the objects a long session of painting leaves.</summary>
    public int maxStamps = 1200;

    /// <summary>How far the tip travels, in world units, from one stamp before it leaves the next.</summary>
    public float stampSpacing = 0.1f;

    private Vector2? _lastStamp;

    /// <summary>Stamps this brush has made.</summary>
    public int StampCount { get; private set; }

    protected override void OnCreated()
    {
        // An area left under a brush when its scene closed never heard the brush go: a new scene starts clean.
        GameManager.Of(Host).isMaskOverride = false;
    }

    protected override void OnPointerPressed(PointerEvent touch)
    {
        TakeHold(touch);
        oldPosition = new Vector2(Transform.Position.X, Transform.Position.Y);
        RunActionDown();
    }

    protected override void OnPointerDragged(PointerEvent touch)
    {
        Follow(touch);
        var tip = targetPoint?.Position ?? Transform.Position;
        if (targetRenderer is not null && targetRenderer.WorldBounds.StrictlyContainsXY(new Vector2(tip.X, tip.Y)))
        {
            if (!GameManager.Of(Host).isMaskOverride)
                Stamp(tip);
            Host.Log.Info("inside layer....");
        }
        else
        {
            Host.Log.Info("outside layer..");
        }
        RunActionMove();
    }

    protected override void OnPointerReleased(PointerEvent touch) => StartRoutine(LandBack());

    /// <summary>Paints again the stamps she painted with this brush before (kept by the portrait), up to its bound.</summary>
    public void PutBack(IReadOnlyList<Vector3> stamps)
    {
        foreach (var at in stamps)
        {
            if (StampCount >= maxStamps)
                return;
            PlaceStamp(at);
        }
    }

    private void Stamp(Vector3 at)
    {
        var point = new Vector2(at.X, at.Y);
        if (StampCount >= maxStamps || (_lastStamp is { } last && Vector2.Distance(last, point) < stampSpacing))
            return;
        if (PlaceStamp(at))
            _lastStamp = point;
    }

    private bool PlaceStamp(Vector3 at)
    {
        if (Host.SpawnTemplate(maskObject) is not { } stamp)
            return false;
        stamp.Transform.Position = at;
        stamp.Transform.EulerAngles = Vector3.Zero;
        StampCount++;
        return true;
    }

    private IEnumerator<Wait> LandBack()
    {
        var box = Get<ColliderBox3D>();
        if (box is not null)
            box.Enabled = false;
        yield return FlyBack(new Vector3(oldPosition, Transform.Position.Z));
        if (box is not null)
            box.Enabled = true;
        ShowCursor();
        RunActionUp();
    }
}
