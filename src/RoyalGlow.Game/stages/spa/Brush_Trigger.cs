using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// On the tip of a fruit-mask brush: every mask piece it touches is painted (its mask shows the paste there). Enough
/// pieces complete the mask: the brush and its bowl go, and the next tool comes; after the strawberry mask the tray
/// leaves and the towel comes back for the last drying.
/// </summary>
public sealed class Brush_Trigger : Component
{
    private const int LemonPieces = 73;
    private const int StrawberryPieces = 276;

    /// <summary>Pieces painted by this brush tip.</summary>
    public int countMaske;

    protected override void OnOverlapBegin(ColliderBox other)
    {
        var isTip = Owner.Name is "point_lemon" or "point_strawberry";
        if (isTip && other.Owner.Tag == SpaStage.MaskPiece)
            Paint(other);
        if (Owner.Name == "point_lemon" && countMaske >= LemonPieces)
            FinishLemon();
        if (Owner.Name == "point_strawberry" && countMaske >= StrawberryPieces)
            StartRoutine(FinishStrawberry());
    }

    private void Paint(ColliderBox piece)
    {
        Sound_Manager.Play_Sound(Host, "drag_towel");
        countMaske++;
        if (piece.Owner.Get<MaskSprite>() is { } mask)
            mask.Enabled = true;
        piece.Enabled = false;
    }

    private void FinishLemon()
    {
        Sound_Manager.Taske_Complete(Host);
        countMaske = 0;
        PutBrushAway();
        Item_In_Spring.SpringIn(Host, "shower2");
        IndicatorSprites.SetOrder(Host, "ind2", IndicatorSprites.HiddenBelowTool);
    }

    private IEnumerator<Wait> FinishStrawberry()
    {
        if (SpaStage.Stage(Host).Steam_Bubbles is { } dew)
            dew.IsActive = false;
        Sound_Manager.Taske_Complete(Host);
        countMaske = 0;
        PutBrushAway();
        IndicatorSprites.SetOrder(Host, "ind2", IndicatorSprites.HiddenBelowTool);
        yield return Wait.Seconds(0.1f);
        SpaStage.MoveTo(SpaStage.Find(Host, "Set_4"), -25, 0, 1, Ease.BackOut);
        yield return Wait.Seconds(0.2f);
        var towel = SpaStage.Find(Host, "towel_folded");
        // Back to where it rested for the first drying, with the tweens' own ease.
        if (towel.Get<Item_In_Spring>() is { } rest)
            Host.Tweens.Position(towel, rest.RestingPlace, 1);
        else
            Host.Log.Error("the towel has no Item_In_Spring to say where it rests; it stays away for the last drying");
        towel.Tag = "towel_folded3";
        Item_In_Spring.SpringIn(Host, "shower3");
    }

    /// <summary>
    /// The brush goes back where it was picked up, the guide of where the paste goes hides, the paste shows whole (out to
    /// its edge, where the pieces stop a little short), and the bowl (the brush's holder) leaves.
    /// </summary>
    private void PutBrushAway()
    {
        if (Owner.Parent is not { } brush)
            return;
        SpaStage.Retire(brush);
        var lemon = Owner.Name == "point_lemon";
        if (SpaStage.Find(Host, lemon ? "face_lemon" : "face_strawbery").Get<SpriteView>() is { } guide)
            guide.Enabled = false;
        if (SpaStage.Find(Host, lemon ? "lemon_mask" : "strawberry_mask").Get<MaskSprite>() is { } whole)
            whole.Enabled = true;
        if (brush.Parent is { } holder)
            SpaStage.MoveTo(holder, 6.94f, -2.22f, 1, Ease.BackIn);
    }
}
