using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The spa stage's animation events, heard at the last frame of its animations: the face-wash pour, and the rinses of
/// the lemon and the strawberry mask. Each finishes its task and makes the next one ready.
/// </summary>
public sealed class Event_Call_MakeUp : Component
{
    /// <summary>The pour is done: the bottle is put away for good and the sponge comes up.</summary>
    public void Shampoo_Drops_End()
    {
        var bottle = SpaStage.Find(Host, "facewash_bottle");
        SpaStage.SetBoxEnabled(bottle, false);
        SpaStage.Retire(bottle);
        SpaStage.MoveTo(SpaStage.Find(Host, "sponge"), -0.05f, -2.45f, 1, Ease.BackOut);
        Sound_Manager.Taske_Complete(Host);
    }

    public void End_Lemon_Mask() => EndRinse("shower2", SpaStage.Stage(Host).lemon_Maske);

    public void End_Strawberry_Mask() => EndRinse("shower3", SpaStage.Stage(Host).strawberry_Maske);

    public void Disable_Animation()
    {
        if (Get<ClipPlayer>() is { } animator)
            animator.Enabled = false;
    }

    /// <summary>A mask is rinsed off: the shower goes, the towel can be used again and her face is wet all over.</summary>
    private void EndRinse(string showerName, SceneObject? mask)
    {
        Sound_Manager.Taske_Complete(Host);
        var shower = SpaStage.Find(Host, showerName);
        SpaStage.Retire(shower);
        var towel = SpaStage.Find(Host, "towel_folded");
        SpaStage.SetBoxEnabled(towel, true);
        if (towel.Get<Drag>() is { } drag)
            drag.shouldDrag = true;
        var stage = SpaStage.Stage(Host);
        if (mask is not null)
            mask.IsActive = false;
        if (stage.Water_Drops is { } drops)
        {
            foreach (var drop in drops.Children)
            {
                if (drop.Get<SpriteView>() is { } view)
                    view.Color = Rgba.White;
                SpaStage.SetBoxEnabled(drop, true);
            }
        }
        SpaStage.MoveTo(shower, 10, -3.53f, 1, Ease.BackOut);
    }
}
