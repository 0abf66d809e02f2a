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
    private const float SweepStep = 0.2f;

    public SceneDriver Run { get; } = run;

    private SceneHost Host => Run.Host;

    /// <summary>Every task from the first hint to the next button.</summary>
    public void PlayEveryTask()
    {
        Opening();
        WashFace();
        Foam();
        Rinse();
        Dry();
        PaintLemon();
        RinseMask("shower2", "collider_s2", "lemon_mask");
        Dry();
        Steam();
        PopPimples();
        PlaceCucumbers();
        PaintStrawberry();
        RinseMask("shower3", "collider_s3", "strawberry_mask");
        Dry();
        PluckHairs();
    }

    public void Opening() => Run.Until(() => Order("inid") == IndicatorSprites.Shown, 3, "the first hint");

    /// <summary>Holds the bottle over her face until the pour is done and the sponge has come up.</summary>
    public void WashFace()
    {
        var face = At(Run.Find("face_area"));
        var grip = PressPoint.Of(Run.Find("facewash_bottle"));
        Run.PressAt(grip.X, grip.Y);
        Run.HoldAt(face.X, face.Y);
        Run.Until(() => !Run.Find("facewash_bottle").Has<Drag>(), 6, "the face wash's pour ending");
        Run.ReleaseAt(face.X, face.Y);
        WaitForStill("sponge");
    }

    /// <summary>Rubs every bubble twice: two sweeps over the face, rows far enough apart to leave each bubble between.</summary>
    public void Foam()
    {
        var bubbles = Pieces(Stage.FaceWash_Drops!);
        var rows = RowSpacing(Run.Find("sponge"));
        RubUntil(() => !Run.Find("sponge").Has<Drag>(), "the foam", "sponge", "sponge", Sweep(Around(bubbles), rows, twice: true));
        WaitForStill("shower");
    }

    public void Rinse()
    {
        var bubbles = Pieces(Stage.FaceWash_Drops!);
        Work("shower", "collider_s1", Sweep(Around(bubbles), 1.2f));
        Run.Until(() => Host.FindActive("towel_folded") is { } towel && OnScreen(towel), 8, "the towel coming");
        WaitForStill("towel_folded");
    }

    /// <summary>Wipes every drop with the towel, whichever drying it is.</summary>
    public void Dry()
    {
        var drops = Pieces(Stage.Water_Drops!);
        Work("towel_folded", "towel_folded", Sweep(Around(drops), RowSpacing(Run.Find("towel_folded"))));
    }

    public void PaintLemon()
    {
        WaitForStill("lemon_brush");
        Paint("lemon_brush", "point_lemon", Stage.lemon_Maske!);
        WaitForStill("shower2");
    }

    /// <summary>Holds the shower's water on the mask until it is rinsed off.</summary>
    public void RinseMask(string shower, string spray, string mask)
    {
        WaitForStill(shower);
        var onMask = At(Run.Find(mask).Get<ColliderBox>()!.WorldBox.Center);
        var grip = PressPoint.Of(Run.Find(shower));
        var pointer = onMask - (At(Run.Find(spray)) - grip);
        Run.PressAt(grip.X, grip.Y);
        Run.HoldAt(pointer.X, pointer.Y);
        Run.Until(() => !Run.Find(shower).Has<Drag>(), 5, $"the rinse of \"{mask}\" ending");
        Run.ReleaseAt(pointer.X, pointer.Y);
    }

    public void Steam()
    {
        WaitForStill("steamer");
        Run.Tap("steamer");
        Run.Until(() => Host.FindActive("pimple_popper") is { } popper && OnScreen(popper), 6, "the popper coming after the steam");
        WaitForStill("pimple_popper");
    }

    /// <summary>Puts the popper's tip on each pimple in turn.</summary>
    public void PopPimples()
    {
        var pimples = Host.FindAllWithTag("pinple").Select(At).ToList();
        Work("pimple_popper", "pimple_collider", pimples.SelectMany(p => new[] { p + new Vector2(0, 0.6f), p }));
        Run.Until(() => Host.FindActive("tray") is { } tray && OnScreen(tray), 3, "the tray coming");
        WaitForStill("tray");
    }

    /// <summary>Drags each slice onto its eye; a slice is fixed as soon as it is inside its eye's ring.</summary>
    public void PlaceCucumbers()
    {
        foreach (var (slice, eye) in new[] { ("cucmber_tray1", "ind5"), ("cucmber_tray2", "ind4") })
            Run.Drag(slice, At(Run.Find(eye)), 0.6f);
        WaitForStill("strawbery_brush");
    }

    public void PaintStrawberry()
    {
        Paint("strawbery_brush", "point_strawberry", Stage.strawberry_Maske!);
        WaitForStill("shower3");
    }

    /// <summary>Takes each hair with the tweezers' tip.</summary>
    public void PluckHairs()
    {
        WaitForStill("tweezer_open");
        var hairs = Host.FindAllWithTag("hair").Select(At).ToList();
        Work("tweezer_open", "t_collider", hairs.SelectMany(h => new[] { h + new Vector2(0, 0.5f), h }));
    }

    public SceneOne Stage => Host.FindSingle<SceneOne>()!;

    public int Order(string hint) => Host.FindActive(hint)!.Get<SpriteView>()!.SortingOrder;

    private void Paint(string brush, string tip, SceneObject mask)
    {
        var pieces = mask.Children.Where(c => c.Tag == "masked_object").Select(At).ToList();
        var reach = Run.Find(tip).Get<ColliderBox>()!.WorldBox.Size.Y;
        Work(brush, tip, Sweep(Around(pieces), reach * 0.8f, twice: true));
    }

    /// <summary>Sweeps again, as a child rubs on, until the task is done; a task still not done after four goes fails.</summary>
    private void RubUntil(Func<bool> done, string task, string tool, string part, IEnumerable<Vector2> path)
    {
        var points = path.ToList();
        for (var go = 0; go < 4 && !done(); go++)
            Work(tool, part, points);
        Assert.True(done(), $"{task} is done after four sweeps");
    }

    /// <summary>
    /// Picks the tool up at its press point and moves the finger so that the part goes through each point, holding each
    /// for two frames so the part's overlaps are stepped there.
    /// </summary>
    private void Work(string tool, string part, IEnumerable<Vector2> partPath)
    {
        var grip = PressPoint.Of(Run.Find(tool));
        var reach = At(Run.Find(part)) - grip;
        Run.DragAlong(tool, partPath.Select(p => p - reach).ToList());
        Run.Frames(30);
    }

    /// <summary>A zigzag over the area in rows <paramref name="rowStep"/> apart, each row from outside it to outside it.</summary>
    private static IEnumerable<Vector2> Sweep((Vector2 Min, Vector2 Max) area, float rowStep, bool twice = false)
    {
        var rows = new List<float>();
        for (var y = area.Max.Y; y >= area.Min.Y - rowStep / 2; y -= rowStep)
            rows.Add(y);
        if (twice)
            rows.AddRange(Enumerable.Reverse(rows));
        var leftToRight = true;
        foreach (var y in rows)
        {
            var (from, to) = leftToRight ? (area.Min.X, area.Max.X) : (area.Max.X, area.Min.X);
            var steps = (int)MathF.Ceiling(MathF.Abs(to - from) / SweepStep);
            for (var i = 0; i <= steps; i++)
                yield return new Vector2(from + (to - from) * i / steps, y);
            leftToRight = !leftToRight;
        }
    }

    /// <summary>The points' bounds, widened so that a sweep starts and ends clear of every point.</summary>
    private static (Vector2 Min, Vector2 Max) Around(IReadOnlyList<Vector2> points)
    {
        var min = points.Aggregate(Vector2.Min) - new Vector2(1.6f, 0);
        var max = points.Aggregate(Vector2.Max) + new Vector2(1.6f, 0);
        return (min, max);
    }

    /// <summary>Rows far enough apart that a thing under one row is left before the next row reaches it.</summary>
    private static float RowSpacing(SceneObject tool) => tool.Get<ColliderBox>()!.WorldBox.Size.Y + 0.4f;

    private static List<Vector2> Pieces(SceneObject group) => group.Children.Select(At).ToList();

    /// <summary>Steps until the tool is on screen and has stopped moving (its spring-in settled).</summary>
    private void WaitForStill(string tool)
    {
        Run.Until(() => Host.FindActive(tool) is { } t && OnScreen(t), 8, $"\"{tool}\" coming on screen");
        var last = Run.Find(tool).Transform.Position;
        var stillFrames = 0;
        Run.Until(() =>
        {
            var now = Run.Find(tool).Transform.Position;
            stillFrames = Vector3.Distance(now, last) < 1e-5f ? stillFrames + 1 : 0;
            last = now;
            return stillFrames >= 3;
        }, 5, $"\"{tool}\" settling");
    }

    private static bool OnScreen(SceneObject obj) => MathF.Abs(obj.Transform.Position.X) < 7.5f && MathF.Abs(obj.Transform.Position.Y) < 5;

    private static Vector2 At(SceneObject obj) => At(obj.Transform.Position);

    private static Vector2 At(Vector3 p) => new(p.X, p.Y);
}
