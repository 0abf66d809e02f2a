using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// Plays the shipped spa stage as a child would, task by task: it waits for each tool to come, picks it up by the
/// middle of its box and moves it so that its working part sweeps over what the task needs, in rows, back and forth,
/// the way a finger rubs. Every step waits for the tool of the next task, so a task that does not hand over stops the
/// test there, by name.
/// </summary>
internal sealed class SpaPlayer(SceneDriver run)
{
    private readonly Finger _finger = new(run);

    public SceneDriver Run { get; } = run;

    private SceneHost Host => Run.Host;

    /// <summary>Every task from the first hint to the next button.</summary>
    public void PlayEveryTask()
    {
        PlayUpToTheHairs();
        PluckHairs();
    }

    /// <summary>Every task before the last: the tweezers are on the counter, the hairs still on her brows.</summary>
    public void PlayUpToTheHairs()
    {
        PlayUpToTheSteam();
        Steam();
        PopPimples();
        PlaceCucumbers();
        PaintStrawberry();
        RinseMask("shower3", "collider_s3", "strawberry_mask");
        Dry();
        _finger.WaitForStill("tweezer_open");
    }

    public void Opening() => Run.Until(() => Order("inid") == IndicatorSprites.Shown, 3, "the first hint");

    /// <summary>Holds the bottle over her face until the pour is done and the sponge has come up.</summary>
    public void WashFace()
    {
        var face = Finger.At(Run.Find("face_area"));
        var grip = PressPoint.Of(Run.Find("facewash_bottle"));
        Run.PressAt(grip.X, grip.Y);
        Run.HoldAt(face.X, face.Y);
        Run.Until(() => !Run.Find("facewash_bottle").Has<Drag>(), 6, "the face wash's pour ending");
        Run.ReleaseAt(face.X, face.Y);
        _finger.WaitForStill("sponge");
    }

    /// <summary>Rubs every bubble twice: two sweeps over the face, rows far enough apart to leave each bubble between.</summary>
    public void Foam()
    {
        var bubbles = Pieces(Stage.FaceWash_Drops!);
        var rows = Finger.RowSpacing(Run.Find("sponge"));
        _finger.RubUntil(() => !Run.Find("sponge").Has<Drag>(), "the foam", "sponge", "sponge", Finger.Sweep(Finger.Around(bubbles), rows, twice: true));
        _finger.WaitForStill("shower");
    }

    public void Rinse()
    {
        var bubbles = Pieces(Stage.FaceWash_Drops!);
        _finger.Work("shower", "collider_s1", Finger.Sweep(Finger.Around(bubbles), 1.2f));
        Run.Until(() => Host.FindActive("towel_folded") is { } towel && Finger.OnScreen(towel), 8, "the towel coming");
        _finger.WaitForStill("towel_folded");
    }

    /// <summary>Wipes every drop with the towel, whichever drying it is.</summary>
    public void Dry()
    {
        var drops = Pieces(Stage.Water_Drops!);
        _finger.Work("towel_folded", "towel_folded", Finger.Sweep(Finger.Around(drops), Finger.RowSpacing(Run.Find("towel_folded"))));
    }

    public void PaintLemon()
    {
        BrushLemon();
        _finger.WaitForStill("shower2");
    }

    /// <summary>Brushes the lemon mask over once, both ways, whether or not that finishes it.</summary>
    public void BrushLemon()
    {
        _finger.WaitForStill("lemon_brush");
        Paint("lemon_brush", "point_lemon", Stage.lemon_Maske!);
    }

    /// <summary>Holds the shower's water on the mask until it is rinsed off.</summary>
    public void RinseMask(string shower, string spray, string mask)
    {
        _finger.WaitForStill(shower);
        var onMask = Finger.At(Run.Find(mask).Get<ColliderBox>()!.WorldBox.Center);
        var grip = PressPoint.Of(Run.Find(shower));
        var pointer = onMask - (Finger.At(Run.Find(spray)) - grip);
        Run.PressAt(grip.X, grip.Y);
        Run.HoldAt(pointer.X, pointer.Y);
        Run.Until(() => !Run.Find(shower).Has<Drag>(), 5, $"the rinse of \"{mask}\" ending");
        Run.ReleaseAt(pointer.X, pointer.Y);
    }

    public void Steam()
    {
        StartSteam();
        Run.Until(() => Host.FindActive("pimple_popper") is { } popper && Finger.OnScreen(popper), 6, "the popper coming after the steam");
        _finger.WaitForStill("pimple_popper");
    }

    /// <summary>Taps the steamer once it has come: the steam runs, and the popper comes after it.</summary>
    public void StartSteam()
    {
        _finger.WaitForStill("steamer");
        Run.Tap("steamer");
    }

    /// <summary>The tasks before the lemon mask: her face washed, foamed, rinsed and dried, the lemon's bowl come in.</summary>
    public void PlayUpToTheLemonMask()
    {
        Opening();
        WashFace();
        Foam();
        Rinse();
        Dry();
    }

    /// <summary>Every task before the steaming: the steamer stands beside her, still to be tapped.</summary>
    public void PlayUpToTheSteam()
    {
        PlayUpToTheLemonMask();
        PaintLemon();
        RinseMask("shower2", "collider_s2", "lemon_mask");
        Dry();
    }

    /// <summary>Puts the popper's tip on each pimple in turn.</summary>
    public void PopPimples()
    {
        var pimples = Host.FindAllWithTag("pinple").Select(Finger.At).ToList();
        _finger.Work("pimple_popper", "pimple_collider", pimples.SelectMany(p => new[] { p + new Vector2(0, 0.6f), p }));
        Run.Until(() => Host.FindActive("tray") is { } tray && Finger.OnScreen(tray), 3, "the tray coming");
        _finger.WaitForStill("tray");
    }

    /// <summary>Drags each slice onto its eye; a slice is fixed as soon as it is inside its eye's ring.</summary>
    public void PlaceCucumbers()
    {
        foreach (var (slice, eye) in new[] { ("cucmber_tray1", "ind5"), ("cucmber_tray2", "ind4") })
            Run.Drag(slice, Finger.At(Run.Find(eye)), 0.6f);
        _finger.WaitForStill("strawbery_brush");
    }

    public void PaintStrawberry()
    {
        Paint("strawbery_brush", "point_strawberry", Stage.strawberry_Maske!);
        _finger.WaitForStill("shower3");
    }

    /// <summary>Takes each hair with the tweezers' tip.</summary>
    public void PluckHairs()
    {
        _finger.WaitForStill("tweezer_open");
        var hairs = Host.FindAllWithTag("hair").Select(Finger.At).ToList();
        _finger.Work("tweezer_open", "t_collider", hairs.SelectMany(h => new[] { h + new Vector2(0, 0.5f), h }));
    }

    public SceneOne Stage => Host.FindSingle<SceneOne>()!;

    public int Order(string hint) => Host.FindActive(hint)!.Get<SpriteView>()!.SortingOrder;

    private void Paint(string brush, string tip, SceneObject mask)
    {
        var pieces = mask.Children.Where(c => c.Tag == "masked_object").Select(Finger.At).ToList();
        var reach = Run.Find(tip).Get<ColliderBox>()!.WorldBox.Size.Y;
        _finger.Work(brush, tip, Finger.Sweep(Finger.Around(pieces), reach * 0.8f, twice: true));
    }

    private static List<Vector2> Pieces(SceneObject group) => group.Children.Select(Finger.At).ToList();

}
