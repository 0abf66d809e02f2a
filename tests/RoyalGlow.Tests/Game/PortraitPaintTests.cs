/*
 * Checks the glitter brush in a scene reduced to a picture, a brush and its tip, with the finger
 * moved step by step. Painting builds that scene and returns the run with its brush; a test then
 * presses at the brush's place, moves, lets go, and reads the stamps and log lines left behind.
 * The tip sits half a unit to the right of the brush, so a stamp's x is the finger's x plus 0.5.
 * Every test builds its own run, so no stamps or flags pass from one to another.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using static RoyalGlow.Tests.Game.PortraitFixtures;

namespace RoyalGlow.Tests.Game;

/// <summary>The glitter brush: stamps while its tip is over the picture and the clean area allows, and its fly-back.</summary>
public class PortraitPaintTests
{
    /// <summary>A brush at (-4, 0, 0.25) whose tip is half a unit to its right, over a picture spanning -2..2.</summary>
    private static (SceneDriver Run, Paint_Object Brush) Painting(int maxStamps = 100)
    {
        // Set inside the scene builder, which has to run before Portrait returns, because the
        // tuple is read straight after it. A later load of the scene builds a new brush, and the
        // returned tuple still holds the first.
        Paint_Object brush = null!;
        var run = Portrait(h =>
        {
            var picture = Picture(h, "frame", Vector2.Zero, new Vector2(4, 4));
            var obj = h.CreateUnbuilt("brush");
            obj.Transform.LocalPosition = new Vector3(-4, 0, 0.25f);
            obj.Add<ColliderBox3D>();
            var tip = h.CreateUnbuilt("tip", obj);
            tip.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
            brush = obj.Add<Paint_Object>();
            (brush.targetRenderer, brush.targetPoint, brush.maskObject, brush.maxStamps) = (picture, tip.Transform, Stamp, maxStamps);
        });
        return (run, brush);
    }

    /// <summary>
    /// Matches the whole text exactly, so the result is the number of drag steps that logged that
    /// line.
    /// </summary>
    private static int Lines(SceneDriver run, string text) => run.InfoTexts.Count(t => t == text);

    [Fact]
    public void ADragStepWithTheTipStrictlyInsideLeavesOneUnturnedTopLevelStampAtTheTip()
    {
        var (run, _) = Painting();

        run.PressAt(-4, 0);
        run.HoldAt(-3, 0);       // tip at -2.5: outside
        run.HoldAt(-2.5f, 0);    // tip on the edge: outside
        run.HoldAt(-1, 1);       // tip at (-0.5, 1): inside
        run.ReleaseAt(-1, 1);

        var stamp = Assert.Single(run.Stamps());
        // The stamp takes the tip's place, depth 0.25 included. The template was made turned by 30
        // degrees, so a zero angle shows that the brush sets the turn itself and does not keep the
        // copy's.
        Assert.Equal(new Vector3(-0.5f, 1, 0.25f), stamp.Transform.Position);
        Assert.Equal(Vector3.Zero, stamp.Transform.EulerAngles);
        Assert.Null(stamp.Parent);
        Assert.Equal((1, 2), (Lines(run, "inside layer...."), Lines(run, "outside layer..")));
    }

    [Fact]
    public void TheNextStampWaitsUntilTheTipHasTravelledItsSpacingFromTheLast()
    {
        var (run, brush) = Painting();
        brush.stampSpacing = 0.1f;

        run.PressAt(-4, 0);
        // The tips come at -0.5, -0.46, -0.42, -0.39, -0.35, -0.31 and -0.27. No step alone
        // reaches 0.1, so the distance has to be counted from the last stamp: 0.11 gives the
        // second one and 0.12 the third.
        foreach (var x in new[] { -1f, -0.96f, -0.92f, -0.89f, -0.85f, -0.81f, -0.77f })
            run.HoldAt(x, 0);
        run.ReleaseAt(-0.77f, 0);

        var placed = run.Stamps().Select(s => MathF.Round(s.Transform.Position.X, 3)).Order().ToList();
        Assert.Equal([-0.5f, -0.39f, -0.27f], placed);
    }

    [Fact]
    public void ABrushHeldStillForHalfAMinuteKeepsThePaintingAndAddsNothing()
    {
        var (run, brush) = Painting(maxStamps: 5);
        var stroke = Enumerable.Range(0, 3).Select(i => new Vector2(-1 + 0.5f * i, 0)).ToList();

        run.PressAt(-4, 0);
        foreach (var p in stroke)
            run.HoldAt(p.X, p.Y);
        var painted = run.Stamps().ToList();
        // These 1800 still frames come with three stamps made out of a bound of five. A brush that
        // stamped while at rest would add to the count or disturb the list compared below.
        for (var frame = 0; frame < 30 * 60; frame++)
            run.HoldAt(0, 0);
        run.ReleaseAt(0, 0);

        Assert.Equal(painted, run.Stamps());
        Assert.Equal(3, brush.StampCount);
    }

    [Fact]
    public void OverAnAreaThatMustStayCleanTheBrushSaysItIsInsideButLeavesNothing()
    {
        var (run, _) = Painting();
        GameManager.Of(run.Host).isMaskOverride = true;

        run.PressAt(-4, 0);
        run.HoldAt(-1, 0);
        run.HoldAt(-0.5f, 0.5f);
        run.ReleaseAt(-0.5f, 0.5f);

        Assert.Empty(run.Stamps());
        Assert.Equal(2, Lines(run, "inside layer...."));
    }

    [Fact]
    public void LetGoTheBrushFliesBackInAThirdOfASecondKeepingItsDepthAndCannotBePressedUntilItLands()
    {
        var (run, brush) = Painting();
        var (downs, ups) = (0, 0);
        brush.ActionDownEvent += () => downs++;
        brush.ActionUpEvent += () => ups++;

        run.PressAt(-4, 0);
        run.HoldAt(-1, 2);
        run.ReleaseAt(-1, 2);
        // Eight frames are well short of the flight's third of a second, so the brush is caught on
        // its way. The press there must not count, and the up event is still at 0, since it comes
        // on landing and not on release.
        run.Frames(8);
        var midway = brush.Transform.Position;
        run.PressAt(midway.X, midway.Y);
        run.HoldAt(3, -3);
        run.ReleaseAt(3, -3);
        Assert.Equal((1, 0), (downs, ups));
        Assert.False(brush.Get<ColliderBox3D>()!.Enabled);

        run.Seconds(0.3f);
        Assert.Equal(new Vector3(-4, 0, 0.25f), brush.Transform.Position);
        Assert.Equal(1, ups);
        run.PressAt(-4, 0);
        run.ReleaseAt(-4, 0);
        Assert.Equal(2, downs);
    }

    [Fact]
    public void AtItsBoundTheBrushStopsPaintingAndEveryStampItMadeStays()
    {
        var (run, brush) = Painting(maxStamps: 5);
        // The tips run from -1.5 to 0.25, all inside the picture and 0.25 apart, so only the bound
        // of five can end the painting. The first five, -1.5 to -0.5, have to be the ones that
        // remain.
        var path = Enumerable.Range(0, 8).Select(i => new Vector2(-2 + 0.25f * i, 0)).ToList();

        run.DragAlong("brush", path, framesEach: 1);
        run.Frames(1);

        var left = run.Stamps().Select(s => s.Transform.Position.X).Order().ToList();
        Assert.Equal(path.Take(5).Select(p => p.X + 0.5f), left);
        Assert.Equal(5, brush.StampCount);
    }

    [Fact]
    public void AnAreaLeftUnderABrushWhenItsSceneClosedDoesNotStopThePaintingOfTheNext()
    {
        var (run, _) = Painting();
        GameManager.Of(run.Host).isMaskOverride = true;
        // Index 6 is the portrait itself, loaded again while the flag is still set. The brush
        // pressed below is the one built by this second load.
        run.Host.RequestLoad(6);
        run.Frames(2);

        run.PressAt(-4, 0);
        run.HoldAt(-1, 0);
        run.ReleaseAt(-1, 0);

        Assert.Single(run.Stamps());
    }
}
