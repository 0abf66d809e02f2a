using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The spa stage's showers, on the spray of each of the three shower heads. The first shower rinses the foam away
/// bubble by bubble and, once it is all gone, sends the first set of tools away and brings the towel; the second and
/// third start the rinse of the lemon and of the strawberry mask (the rinse animation finishes the task), and the third
/// lets the cucumber slices drop off. Once the water touches a mask its rinse runs to the end, so a face that looks
/// rinsed always is: a rinse that waited for the water would leave a nearly clear mask looking done.
/// </summary>
public sealed class Shower_Trigger : Component
{
    private const int BubblesToRinse = 78;

    // A rinsed bubble melts under the water where it is and is gone soon after it starts to fall, so no foam is seen
    // sliding down over her hair and robe. It shrinks as it fades, so what is left of it is a little white foam rather
    // than a film over her skin.
    private const float BubbleMeltSeconds = 1.2f;
    private static readonly string[] Slices = ["cucmber_tray1", "cucmber_tray2"];

    /// <summary>Bubbles rinsed away.</summary>
    public int count;

    protected override void OnOverlapBegin(ColliderBox other)
    {
        switch (Owner.Name)
        {
            case "collider_s1" when other.Owner.Tag == SpaStage.Bubble:
                StartRoutine(Rinse(other));
                break;
            case "collider_s2" when other.Owner.Name == "lemon_mask":
                StartRinse(other.Owner);
                break;
            case "collider_s3" when other.Owner.Name == "strawberry_mask":
                StartRinse(other.Owner);
                StartRoutine(DropSlices());
                break;
        }
    }

    private static void StartRinse(SceneObject mask)
    {
        if (mask.Get<ClipPlayer>() is { } rinse)
            rinse.Enabled = true;
    }

    private IEnumerator<Wait> Rinse(ColliderBox bubble)
    {
        bubble.Enabled = false;
        if (bubble.Get<SpriteView>() is { } foam)
        {
            Host.Tweens.Opacity(foam, 0, BubbleMeltSeconds).WithEase(Ease.Linear);
            Host.Tweens.LocalScale(bubble.Owner, Vector3.Zero, BubbleMeltSeconds).WithEase(Ease.Linear);
        }
        yield return Wait.Seconds(1);
        SpaStage.LetFall(bubble.Owner);
        yield return Wait.Seconds(1);
        bubble.Owner.Destroy();
        count++;
        if (SpaStage.Stage(Host).Water_Drops is { } drops)
            drops.IsActive = true;
        if (count < BubblesToRinse)
            yield break;

        Sound_Manager.Taske_Complete(Host);
        count = 0;
        var shower = SpaStage.Find(Host, "shower");
        SpaStage.SetBoxEnabled(shower, false);
        SpaStage.Retire(shower);
        if (shower.Children.Count > 0 && shower.Children[0].Get<ParticleEmitter>() is { } spray)
            spray.Stop();
        SpaStage.MoveTo(SpaStage.Find(Host, "Set_1"), -11, 0, 1, Ease.BackIn).After(2);
        yield return Wait.Seconds(2.5f);
        Item_In_Spring.SpringIn(Host, "towel_folded");
    }

    private IEnumerator<Wait> DropSlices()
    {
        yield return Wait.Seconds(0.8f);
        foreach (var name in Slices)
        {
            if (Host.FindActive(name) is not { } slice)
                continue;
            SpaStage.LetFall(slice);
            if (slice.Get<SpriteView>() is { } view)
                Host.Tweens.Opacity(view, 0, 0.2f);
        }
        yield return Wait.Seconds(1);
        foreach (var name in Slices)
            Host.FindActive(name)?.Destroy();
    }
}
