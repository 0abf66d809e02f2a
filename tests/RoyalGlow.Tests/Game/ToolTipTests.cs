using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// The shipped tools work where the child points: picked up anywhere, a tool's working tip comes under the finger and
/// stays there, so the brush paints the circle she points at and the tweezers pluck the hairs she sweeps over.
/// </summary>
public sealed class ToolTipTests
{
    private static readonly string[] EyeMarkers = ["ind4", "ind5"];

    // A finger counts as on the tip when the tip's centre is this close, in world units (a pixel and a half).
    private const float OnTip = 0.02f;

    private static SceneDriver MakeUp()
    {
        var run = SceneDriver.Shipped("Scene2");
        run.Until(() => run.Host.FindActive("loading_img") is null, 5, "the loading overlay going");
        return run;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>The tip by its path ("brush_gold/tip"): several tools name their tips alike.</summary>
    private static Vector2 TipOf(SceneDriver run, string tip) =>
        Flat(run.Host.AllObjects.Single(o => o.IsActiveInHierarchy && o.Path == tip).Transform.Position);

    /// <summary>Presses the tool a little off the middle of its box, as a child does, and holds it a quarter of a second.</summary>
    private static Vector2 PickUp(SceneDriver run, string tool)
    {
        var grip = PressPoint.Of(run.Find(tool)) + new Vector2(0.25f, -0.3f);
        for (var frame = 0; frame < 15; frame++)
            run.HoldAt(grip.X, grip.Y);
        return grip;
    }

    /// <summary>Moves a held finger to the point in small steps and holds it there for a few frames.</summary>
    private static void MoveTo(SceneDriver run, Vector2 from, Vector2 to)
    {
        for (var step = 1; step <= 12; step++)
        {
            var at = Vector2.Lerp(from, to, step / 12f);
            run.HoldAt(at.X, at.Y);
        }
        run.HoldAt(to.X, to.Y);
        run.HoldAt(to.X, to.Y);
    }

    public static TheoryData<string, string, string> Tools => new()
    {
        { "Scene2", "blushon_brush", "blushon_brush/blushon_brush_tip" },
        { "Scene2", "lipstick", "lipstick/lipstick_tip" },
        { "Scene2", "eyeshade_brush", "eyeshade_brush/eyeshade_brush_tip" },
        { "Scene2", "eye_lens", "eye_lens" },
        { "Scene5", "brush_gold", "brush_gold/tip" },
        { "Scene5", "brush_lavender", "brush_lavender/tip" },
    };

    [Theory]
    [MemberData(nameof(Tools))]
    public void AToolPickedUpAnywhereBringsItsTipUnderTheFingerAndKeepsItThere(string scene, string tool, string tip)
    {
        var run = scene == "Scene2" ? MakeUp() : SceneDriver.Shipped(scene);
        var rest = Flat(run.Find(tool).Transform.Position);

        var grip = PickUp(run, tool);
        Assert.True(Vector2.Distance(TipOf(run, tip), grip) < OnTip, $"the tip of {tool} is at {TipOf(run, tip)}, the finger at {grip}");

        var face = new Vector2(0.4f, 0.2f);
        MoveTo(run, grip, face);
        Assert.True(Vector2.Distance(TipOf(run, tip), face) < OnTip, $"the tip of {tool} is at {TipOf(run, tip)}, the finger at {face}");

        run.ReleaseAt(face.X, face.Y);
        run.Seconds(0.5f);
        Assert.True(Vector2.Distance(Flat(run.Find(tool).Transform.Position), rest) < 1e-4f, "let go, it flies back to where it was picked up");
    }

    [Fact]
    public void TheBlushOnBrushPaintsTheCheekCircleTheFingerRubs()
    {
        var run = MakeUp();
        run.Tap("tab_1");
        run.Tap("blush_row_3");
        var brush = run.Find("blushon_brush_tip").Get<Blush_On_Trigger>()!;
        var cheek = Flat(run.Find("ind4").Transform.Position);

        var grip = PickUp(run, "blushon_brush");
        MoveTo(run, grip, cheek);
        foreach (var rub in new[] { new Vector2(-0.15f, 0), new Vector2(0.15f, 0), Vector2.Zero })
            MoveTo(run, cheek, cheek + rub);

        var coloured = run.Host.AllObjects.Where(o => o.Name.StartsWith("blush_piece_", StringComparison.Ordinal) && o.Get<MaskSprite>() is { Enabled: false }).ToList();
        Assert.True(brush.count > 0, "the rubbed cheek takes colour");
        var middle = coloured.Aggregate(Vector2.Zero, (sum, piece) => sum + Flat(piece.Transform.Position)) / coloured.Count;
        Assert.True(Vector2.Distance(middle, cheek) < 0.2f, $"the colour lies round {middle}, the finger rubbed round {cheek}");
    }

    private static (SceneDriver Run, List<Vector2> Hairs, Vector2 Grip) TweezersPickedUp()
    {
        var run = SceneDriver.Shipped("mixing");
        new SpaPlayer(run).PlayUpToTheHairs();
        var hairs = run.Host.FindAllWithTag("hair").Select(h => Flat(h.Transform.Position)).ToList();
        return (run, hairs, PickUp(run, "tweezer_open"));
    }

    [Fact]
    public void WhileTheTweezersAreHeldTheRingsCircleTheHairsAndNotHerEyes()
    {
        var (run, hairs, _) = TweezersPickedUp();
        var eyes = EyeMarkers.Select(e => Flat(run.Find(e).Transform.Position)).ToList();

        var rings = run.Host.AllObjects
            .Where(o => o.IsActiveInHierarchy && o.Get<SpriteView>() is { SortingOrder: IndicatorSprites.Shown, Enabled: true })
            .Select(o => o.Get<SpriteView>()!.WorldBounds).ToList();

        Assert.NotEmpty(rings);
        Assert.All(hairs, hair => Assert.Contains(rings, ring => ring.StrictlyContainsXY(hair)));
        Assert.All(eyes, eye => Assert.DoesNotContain(rings, ring => ring.StrictlyContainsXY(eye)));
    }

    [Fact]
    public void ATweezersSweepStraightAlongTheBrowsPlucksTheHairsThere()
    {
        var (run, hairs, grip) = TweezersPickedUp();

        // From beside her face to beside it on the other side, at the height of the hairs.
        var brow = hairs.Average(h => h.Y);
        var from = new Vector2(hairs.Min(h => h.X) - 0.6f, brow);
        var to = new Vector2(hairs.Max(h => h.X) + 0.6f, brow);
        MoveTo(run, grip, from);
        for (var x = from.X; x <= to.X; x += 0.05f)
            run.HoldAt(x, brow);
        run.ReleaseAt(to.X, brow);

        var plucked = run.Host.FindAllWithTag("hair").Count(h => h.Get<ColliderBox>() is { Enabled: false });
        Assert.True(plucked >= 10, $"a sweep along the brows plucks most of the hairs, not {plucked} of {hairs.Count}");
    }
}
