using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The spa stage's cleaning by touch, on each tool that does it: the sponge foams the shampoo bubbles, the towel dries
/// the water drops (its tag says which of the three dryings it is doing), the pimple popper's tip pops pimples and the
/// tweezers' tip plucks hairs. Each touch is counted; the touch that completes a task retires the tool and brings the
/// next one in, and the last hair completes the stage.
/// </summary>
public sealed class Trigger : Component
{
    private const int BubblesToFoam = 78;
    private const int DropsToDry = 10;
    private const int PimplesToPop = 8;
    private const int HairsToPluck = 15;

    private const float TowelFlySeconds = 0.3f;
    private const float MouthBackSeconds = 0.5f;
    private const float HairFallSeconds = 3;
    private const float PutAwayAfterSeconds = 0.3f;
    private const float PutAwaySeconds = 0.6f;

    public int countShampooBubble;
    public int countWaterDrops;
    public int countPinples;
    public int countHairs;

    /// <summary>The popper's tip only: the burst that shows a spot popping, played where the spot was.</summary>
    public SceneObject? popBurst;

    // Where the tool waited before its task: the sponge goes back there when the foam is done.
    private Vector3 _waitedAt;

    protected override void OnStarted() => _waitedAt = Transform.Position;

    protected override void OnOverlapBegin(ColliderBox other)
    {
        if (RuleFor(other) is { } handler)
            StartRoutine(handler);
    }

    // The end rules are about a tool leaving something: a bubble counted (its box goes off) or a pimple popped (it goes)
    // under a tool still held there is not the tool leaving it.
    protected override void OnOverlapEnd(ColliderBox other, OverlapEndReason reason)
    {
        if (reason != OverlapEndReason.Parted)
            return;
        var otherTag = other.Owner.Tag;
        if (otherTag == SpaStage.Bubble)
        {
            SpaStage.FoamAnimator(Host).Enabled = false;
            Sound_Manager.Play_Sound(Host, "Ketchup");
        }
        if (Owner.Name == "sponge" && otherTag == SpaStage.Bubble)
        {
            SpaStage.FoamAnimator(Host).Enabled = false;
            Sound_Manager.Play_Sound(Host, "Ketchup", 0);
        }
        if (Owner.Name == "pimple_collider" && otherTag == SpaStage.Pimple)
            SpaStage.Stage(Host).Lips_And_Eyes(3, false);
    }

    /// <summary>The first rule that the touch matches; the towel's tag picks its drying, the other tools go by name.</summary>
    private IEnumerator<Wait>? RuleFor(ColliderBox other)
    {
        var otherTag = other.Owner.Tag;
        if (otherTag == SpaStage.Bubble)
            return Foam(other);
        var drying = Owner.Tag switch
        {
            "towel_folded1" => 1,
            "towel_folded2" => 2,
            "towel_folded3" => 3,
            _ => 0,
        };
        if (drying > 0)
            return otherTag == SpaStage.WaterDrop ? Dry(other, drying) : null;
        if (Owner.Name == "pimple_collider")
            return otherTag == SpaStage.Pimple ? Pop(other) : null;
        if (Owner.Name == "t_collider")
            return otherTag == SpaStage.Hair ? Pluck(other) : null;
        return null;
    }

    private IEnumerator<Wait> Foam(ColliderBox bubble)
    {
        Sound_Manager.Play_Sound(Host, "Ketchup");
        SpaStage.PlayFoam(Host);
        if (!Counts(bubble, countedAlpha: 1))
            yield break;
        countShampooBubble++;
        Host.Log.Info($"{countShampooBubble} count Bubbles....");
        if (countShampooBubble < BubblesToFoam)
            yield break;

        SpaStage.DisablePulse(Owner);
        Sound_Manager.Taske_Complete(Host);
        IndicatorSprites.SetOrder(Host, "inid", IndicatorSprites.Hidden);
        countShampooBubble = 0;
        Item_In_Spring.SpringIn(Host, "shower");
        // The shower rinses every bubble, counted or not.
        if (SpaStage.Stage(Host).FaceWash_Drops is { } foam)
        {
            foreach (var child in foam.Children)
                SpaStage.SetBoxEnabled(child, true);
        }
        if (Get<Drag>() is { } drag)
            Owner.Remove(drag);
        SpaStage.PlayFoam(Host);
        SpaStage.SetBoxEnabled(Owner, false);
        Owner.Transform.Position = SpaStage.PressPosition(Host);
        // Picked up from her collar, it would rest there through the rinse: it goes back down where it came from.
        SpaStage.MoveTo(Owner, _waitedAt.X, _waitedAt.Y, PutAwaySeconds, Ease.BackIn).After(PutAwayAfterSeconds);
    }

    private IEnumerator<Wait> Dry(ColliderBox drop, int drying)
    {
        Sound_Manager.Play_Sound(Host, "drag_towel");
        if (drying > 1)
            SpaStage.DisablePulse(Owner);
        if (!Counts(drop, countedAlpha: 0))
            yield break;
        countWaterDrops++;
        if (countWaterDrops < DropsToDry)
            yield break;

        Sound_Manager.Taske_Complete(Host);
        if (drying == 1 && Get<PopUp>() is { } pulse)
        {
            Host.Log.Info("hereereeeeeeee");
            pulse.Enabled = false;
        }
        countWaterDrops = 0;
        StopFollowing();
        switch (drying)
        {
            case 1:
                FlyToPressPosition();
                if (SpaStage.Stage(Host).lemon_Maske is { } lemon)
                    lemon.IsActive = true;
                yield return Wait.Seconds(0.1f);
                Owner.Tag = "towel_folded2";
                Item_In_Spring.SpringIn(Host, "lemon_bowl");
                SpaStage.SetBoxEnabled(SpaStage.Find(Host, "lemon_mask"), true);
                break;
            case 2:
                yield return Wait.Seconds(0.1f);
                SpaStage.MoveTo(Owner, -9, -2.27f, TowelFlySeconds, Ease.BackOut);
                Item_In_Spring.SpringIn(Host, "steamer");
                break;
            default:
                FlyToPressPosition();
                Item_In_Spring.SpringIn(Host, "tweezer_open");
                yield return Wait.Seconds(0.3f);
                SpaStage.MoveTo(Owner, -10, -2.27f, TowelFlySeconds, Ease.BackOut);
                break;
        }
    }

    private IEnumerator<Wait> Pop(ColliderBox pimple)
    {
        var stage = SpaStage.Stage(Host);
        stage.Lips_And_Eyes(2, true);
        Sound_Manager.Play_Sound(Host, "scream");
        countPinples++;
        // The popper's tip covers the spot as it goes: the burst, drawn in front of the popper, shows it popped.
        if (popBurst is not null)
            SpaStage.BurstAt(popBurst, pimple.Owner.Transform.Position);
        pimple.Owner.Destroy();
        if (countPinples < PimplesToPop)
        {
            yield return Wait.Seconds(MouthBackSeconds);
            stage.Lips_And_Eyes(1, false);
            yield break;
        }

        stage.Lips_And_Eyes(3, false);
        Sound_Manager.Taske_Complete(Host);
        countPinples = 0;
        RemoveParentDrag();
        FlyToPressPosition();
        yield return Wait.Seconds(0.3f);
        SpaStage.MoveTo(SpaStage.Find(Host, "Set_3"), -25, 0, 1, Ease.BackOut);
        Item_In_Spring.SpringIn(Host, "tray");
        IndicatorSprites.SetOrder(Host, "ind2", IndicatorSprites.HiddenBelowTool);
        yield return Wait.Seconds(MouthBackSeconds);
        stage.Lips_And_Eyes(1, false);
    }

    private IEnumerator<Wait> Pluck(ColliderBox hair)
    {
        Sound_Manager.Play_Sound(Host, "scream");
        countHairs++;
        hair.Enabled = false;
        SpaStage.LetFall(hair.Owner);
        if (countHairs >= HairsToPluck)
        {
            Sound_Manager.Taske_Complete(Host);
            countHairs = 0;
            RemoveParentDrag();
            if (Owner.Parent is { } tweezers)
                SpaStage.MoveTo(tweezers, 10, -2.37f, 1, Ease.BackOut);
            foreach (var ring in ToolHints.BrowMarkers.Markers)
                IndicatorSprites.SetOrder(Host, ring, ToolHints.BrowMarkers.HiddenOrder);
            yield return Wait.Seconds(0.5f);
            Host.Log.Info("scene complete....");
            Sound_Manager.Scene_Complete(Host);
            if (SpaStage.Stage(Host).Next is { } next)
                next.IsActive = true;
        }
        yield return Wait.Seconds(HairFallSeconds);
        hair.Owner.Destroy();
    }

    /// <summary>
    /// The shared rule of foaming and drying: something below half strength is only brought to half (not counted);
    /// otherwise the touch counts, its box goes off and it takes the counted alpha.
    /// </summary>
    private static bool Counts(ColliderBox touched, float countedAlpha)
    {
        var view = touched.Owner.Get<SpriteView>();
        if (view is null || view.Color.A < 0.5f)
        {
            if (view is not null)
                view.Color = Rgba.White.WithAlpha(0.5f);
            return false;
        }
        touched.Enabled = false;
        view.Color = Rgba.White.WithAlpha(countedAlpha);
        return true;
    }

    private void StopFollowing()
    {
        if (Get<Drag>() is { } drag)
            drag.shouldDrag = false;
    }

    private void FlyToPressPosition()
    {
        var home = SpaStage.PressPosition(Host);
        SpaStage.MoveTo(Owner, home.X, home.Y, TowelFlySeconds, Ease.BackOut);
    }

    private void RemoveParentDrag()
    {
        if (Owner.Parent?.Get<Drag>() is { } drag)
            Owner.Parent.Remove(drag);
    }
}
