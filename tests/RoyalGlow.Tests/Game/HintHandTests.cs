/*
 * Checks when the hint hand appears, which step it picks and where its finger goes, partly in
 * small scenes built in code and partly in shipped stages. A test gets a SceneDriver from Stage,
 * WithPieces or SceneDriver.Shipped, moves its clock on by frames or seconds, presses or holds the
 * pointer, and then reads the hand's IsShowing, CurrentStep, PointsAt and DragsTo. Waits are
 * written as a margin either side of the hand's own delays, so they follow a change of those
 * values. The drag and tap poses are checked without a scene, by calling HintHand.PoseAt with a
 * time.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using RoyalGlow.Tests.Engine;

namespace RoyalGlow.Tests.Game;

public sealed class HintHandTests
{
    /// <summary>
    /// Stage writes this into the hand it builds, and the tests on that scene wait a little less or
    /// more than it. Shipped scenes carry their own value, so tests on those read hand.delay
    /// instead.
    /// </summary>
    private const float Delay = 2;

    /// <summary>
    /// Buttons "A" at (-3, 0) and "B" at (0, 0), a tool at (3, 0) with its area at (3, 3), a panel that can cover "B", and a
    /// marker object that the steps look at; the hand's finger tip is half a unit above its centre.
    /// </summary>
    private static SceneDriver Stage(Action<SceneHost, SceneObject[]> steps)
    {
        // The build callback has run by the time Stage returns, so a test may capture objects in
        // its steps action and use them straight afterwards.
        var run = SceneDriver.For("stage", h =>
        {
            var canvas = PointerFixtures.Canvas(h);
            var a = PointerFixtures.Button(h, "A", [], canvas, x: -3).Owner;
            var b = PointerFixtures.Button(h, "B", [], canvas, x: 0).Owner;
            // Centred on B and sorted above it, the panel blocks presses on B as soon as it is
            // active. It starts inactive so that B can be reached unless a test says otherwise.
            var panel = PointerFixtures.Image(h, "panel", [], canvas, x: 0, size: 2, sortingOrder: 5);
            panel.IsActive = false;
            var tool = PointerFixtures.Tool(h, "tool", [], x: 3);
            var area = h.CreateUnbuilt("area");
            area.Transform.LocalPosition = new Vector3(3, 3, 0);
            var marker = h.CreateUnbuilt("marker");
            marker.IsActive = false;

            var hintCanvas = PointerFixtures.Canvas(h, "hint", 90);
            var picture = h.CreateUnbuilt("hand", hintCanvas).Add<UiImage>();
            picture.Sprite = h.Sprites.Get("hand");
            // The picture lies over the very target it points at, so it must let presses through
            // or it would cover that target itself.
            picture.TakesPresses = false;
            var hand = hintCanvas.Add<HintHand>();
            hand.delay = Delay;
            hand.hand = picture;
            // Fingertip below repeats this half unit when it works out where the finger is, so the
            // two must change together.
            hand.fingertip = new Vector2(0, 0.5f);
            // Tests pick objects by index, so this order is fixed: 0 is A, 1 is B, 2 the tool, 3
            // the area, 4 the marker and 5 the panel.
            steps(h, [a, b, tool, area, marker, panel]);
        });
        // One frame has already passed when a test starts its own waits; their margins of 0.3
        // seconds leave room for it.
        run.Frames(1);
        return run;
    }

    /// <summary>
    /// Steps are tried in the order they are created, so the order of calls in a test is their
    /// priority. Missing conditions become empty arrays, which hold nothing back, while a null
    /// dragTo stays null and makes the hint a tap.
    /// </summary>
    private static HintStep Step(SceneHost h, string name, SceneObject[] targets, SceneObject? dragTo = null,
        SceneObject[]? onlyIf = null, SceneObject[]? unless = null)
    {
        var step = h.CreateUnbuilt(name).Add<HintStep>();
        step.targets = targets;
        step.dragTo = dragTo;
        step.onlyIf = onlyIf ?? [];
        step.unless = unless ?? [];
        return step;
    }

    private static HintHand Hand(SceneDriver run) => run.Host.FindSingle<HintHand>()!;

    /// <summary>
    /// Works back from the picture's centre to the finger. The half unit is multiplied by the scale
    /// because the hand shrinks when it presses: at scale 0.88 the finger is 0.44 above the centre.
    /// The offset is straight up, so this holds for a hand that is not turned.
    /// </summary>
    private static Vector2 Fingertip(SceneDriver run)
    {
        var p = run.Find("hand").Transform.Position;
        return new Vector2(p.X, p.Y + 0.5f * run.Find("hand").Transform.WorldScale.Y);
    }

    [Fact]
    public void TheHandShowsAfterTheWaitWithItsFingerOnTheTargetAndAnyTouchHidesItAndStartsTheWaitAgain()
    {
        var run = Stage((h, o) => Step(h, "press b", [o[1]]));
        var picture = run.Find("hand").Get<UiImage>()!;

        // 1.7 seconds is short of the delay of 2, and the further 0.6 makes 2.3, just past it.
        run.Seconds(Delay - 0.3f);
        Assert.False(Hand(run).IsShowing);
        Assert.False(picture.Enabled);
        run.Seconds(0.6f);
        Assert.True(Hand(run).IsShowing);
        Assert.True(picture.Enabled);
        Assert.Equal("press b", Hand(run).CurrentStep!.Owner.Name);
        var tip = Fingertip(run);
        // The tap moves the finger between its resting place and the target, so at an unknown
        // moment of the cycle it may be up to RestBelow away.
        Assert.True(Vector2.Distance(tip, Vector2.Zero) <= HintHand.RestBelow + 1e-4f, $"the finger is at {tip}");

        // Nothing stands at (6, 4): a touch that hits no object must hide the hand too.
        run.PressAt(6, 4);
        Assert.False(Hand(run).IsShowing);
        Assert.False(picture.Enabled);
        run.Seconds(1);
        run.ReleaseAt(6, 4);
        // The finger was down for 1 second and has now been up for 1.7. Had the wait started at
        // the press, 2.7 seconds would have passed and the hand would be back, so this pins the
        // start to the release.
        run.Seconds(Delay - 0.3f);
        Assert.False(Hand(run).IsShowing);
        run.Seconds(0.6f);
        Assert.True(Hand(run).IsShowing);
    }

    [Fact]
    public void StepsAreTriedInOrderAndEachAppliesOnlyWhileItsConditionsHold()
    {
        SceneObject marker = null!;
        var run = Stage((h, o) =>
        {
            marker = o[4];
            Step(h, "while marked", [o[0]], onlyIf: [o[4]]);
            Step(h, "unless marked", [o[1]], unless: [o[4]]);
        });
        // The marker is still inactive, so the first step's onlyIf fails and the second step's
        // unless lets it through.
        run.Seconds(Delay + 0.3f);
        Assert.Equal("unless marked", Hand(run).CurrentStep!.Owner.Name);

        marker.IsActive = true;
        // The steps are looked at again once per LookEvery, so one such interval is enough for the
        // change to be noticed.
        run.Seconds(HintHand.LookEvery);
        Assert.Equal("while marked", Hand(run).CurrentStep!.Owner.Name);
        // The game moved on: that is progress, so the hand hides and waits again before showing the new step.
        Assert.False(Hand(run).IsShowing);
        run.Seconds(Delay + 0.3f);
        Assert.True(Hand(run).IsShowing);
        // A stands at x -3 and B at 0, so a finger left of -2.5 can only be on A.
        Assert.True(Fingertip(run).X < -2.5f);
    }

    [Fact]
    public void ATargetAPressWouldNotReachIsPassedOverForTheNextAndWithNoneLeftTheHandStaysAway()
    {
        SceneObject panel = null!, a = null!;
        var run = Stage((h, o) =>
        {
            (a, panel) = (o[0], o[5]);
            // The order of the targets is their order of preference: A is used only when B cannot
            // be pressed.
            Step(h, "press b, else a", [o[1], o[0]]);
        });
        panel.IsActive = true;
        run.Seconds(Delay + 0.3f);
        Assert.True(Hand(run).IsShowing);
        Assert.True(Fingertip(run).X < -2.5f, "the panel covers B, so the hand shows A");

        // B is still under the panel, so with A's button off the step has no target left and the
        // hand must go.
        a.Get<UiButton>()!.Enabled = false;
        run.Seconds(HintHand.LookEvery * 2);
        Assert.False(Hand(run).IsShowing);
        Assert.False(run.Find("hand").Get<UiImage>()!.Enabled);
    }

    [Fact]
    public void AToolIsShownOnlyWhileItFollowsTheFingerAndNeverAgainOnceItsDragToolIsTakenAway()
    {
        Drag drag = null!;
        var run = Stage((h, o) =>
        {
            drag = o[2].Add<Drag>();
            Step(h, "use the tool", [o[2]], dragTo: o[3]);
            // Gives the hand somewhere else to go, so that each later check can tell by x alone
            // whether the tool was passed over: the tool is at 3, B at 0.
            Step(h, "else press b", [o[1]]);
        });
        run.Seconds(Delay + 0.3f);
        Assert.True(Fingertip(run).X > 2.5f, "the hand shows the tool");

        drag.shouldDrag = false;
        run.Seconds(HintHand.LookEvery * 2);
        Assert.True(MathF.Abs(Fingertip(run).X) < 0.5f, "the tool stays put, so the hand shows B");

        // The flag goes back to true before the component is removed, so only the missing Drag can
        // be what keeps the hand off the tool.
        drag.shouldDrag = true;
        drag.Owner.Remove(drag);
        run.Seconds(HintHand.LookEvery * 2);
        Assert.True(MathF.Abs(Fingertip(run).X) < 0.5f, "a retired tool's box still takes presses, but the hand shows B");
    }

    /// <summary>
    /// The tool at (3, 0) with its working part a unit above it, and its pieces on a row at y 3: the nearest to the
    /// working part at x 4.5, then 1, then -3. A second group's piece, tagged otherwise, stands nearest of all. A step
    /// before theirs still applies, but its button is off, as a finished task's tool is.
    /// </summary>
    private static SceneDriver WithPieces(out SceneObject[] pieces)
    {
        var made = new List<SceneObject>();
        var run = Stage((h, o) =>
        {
            o[2].Add<Drag>();
            // As a child of the tool at (3, 0), the working part stands at (3, 1) in the world and
            // moves along with the tool.
            var tip = h.CreateUnbuilt("tip", o[2]);
            tip.Transform.LocalPosition = new Vector3(0, 1, 0);
            var group = h.CreateUnbuilt("pieces");
            // From the working part at (3, 1) the distances are about 6.3, 2.8, 2.5 and, for the
            // one tagged "picture", 2. Without the check on the tag that last one would win.
            foreach (var (x, tag) in new[] { (-3f, "piece"), (1f, "piece"), (4.5f, "piece"), (3f, "picture") })
            {
                var piece = h.CreateUnbuilt($"piece {x}", group);
                piece.Tag = tag;
                piece.Transform.LocalPosition = new Vector3(x, 3, 0);
                piece.Add<ColliderBox3D>();
                made.Add(piece);
            }
            // The first step has no conditions, so it still applies; only its unreachable target
            // makes the hand go on to the step with the pieces.
            o[0].Get<UiButton>()!.Enabled = false;
            Step(h, "a finished task", [o[0]]);
            var step = Step(h, "rub the pieces", [o[2]], dragTo: o[3]);
            (step.pieces, step.pieceTag, step.workingPart) = (group, "piece", tip);
        });
        // Indices follow the order of creation: 0 is the piece at x -3, 1 the one at 1, 2 the one
        // at 4.5 and 3 the "picture".
        pieces = [.. made];
        return run;
    }

    /// <summary>
    /// A piece counts as still to do while its collider is enabled, so switching that off is all it
    /// takes to finish one.
    /// </summary>
    private static void Done(SceneObject piece) => piece.Get<ColliderBox3D>()!.Enabled = false;

    [Fact]
    public void AToolWithPiecesIsTakenSoThatItsWorkingPartLandsOnTheNearestPieceStillToDo()
    {
        var run = WithPieces(out var pieces);
        run.Seconds(Delay + 0.3f);
        Assert.Equal(new Vector2(3, 0), Hand(run).PointsAt);
        // The finger holds the tool one unit below its working part, so it must stop one unit
        // below the piece: (4.5, 3) less (0, 1) gives (4.5, 2).
        Assert.Equal(new Vector2(4.5f, 2), Hand(run).DragsTo);

        // A piece done is progress: the hand goes, waits again and then shows the next nearest.
        Done(pieces[2]);
        run.Seconds(HintHand.LookEvery);
        Assert.False(Hand(run).IsShowing);
        run.Seconds(Delay + 0.6f);
        Assert.Equal(new Vector2(1, 2), Hand(run).DragsTo);

        Done(pieces[0]);
        Done(pieces[1]);
        run.Seconds(Delay + 0.6f);
        // With no tagged piece left the hand falls back to the step's area at (3, 3), without the
        // working part's offset. The "picture" piece is also at (3, 3), but aiming the working
        // part at it would give (3, 2), so this shows it is not used either.
        Assert.Equal(new Vector2(3, 3), Hand(run).DragsTo);
    }

    [Fact]
    public void RubbingWithTheToolAndNoNewPieceBringsTheHandToTapTheNearestPieceStillToDoUntilOneIsDone()
    {
        var run = WithPieces(out var pieces);
        var hand = Hand(run);
        run.PressAt(3, 0);
        // Each HoldAt is counted as one frame of a sixtieth of a second, so this stops half a
        // second short of rubDelay. The sine keeps the finger moving between x 3.1 and 3.5.
        for (var frame = 0; frame < (hand.rubDelay - 0.5f) * 60; frame++)
            run.HoldAt(3.3f + 0.2f * MathF.Sin(frame * 0.3f), 0);
        Assert.False(hand.IsShowing);
        // One more second takes the rubbing to half a second past rubDelay.
        for (var frame = 0; frame < 60; frame++)
            run.HoldAt(3.3f + 0.2f * MathF.Sin(frame * 0.3f), 0);
        Assert.True(hand.IsShowing);
        // The tool is already in the child's hand, so the hint is a tap on the piece itself: no
        // drag, and no offset for the working part.
        Assert.Equal((new Vector2(4.5f, 3), (Vector2?)null), (hand.PointsAt!.Value, hand.DragsTo));

        Done(pieces[2]);
        run.Seconds(HintHand.LookEvery);
        Assert.False(hand.IsShowing);
        // The finger now keeps still while holding the tool, and the time adds up all the same.
        // The count starts again after a finished piece, so the full rubDelay is needed.
        for (var frame = 0; frame < (hand.rubDelay + 0.5f) * 60; frame++)
            run.HoldAt(2, -0.5f);
        Assert.Equal(new Vector2(1, 3), hand.PointsAt);

        // This hint belongs to the held tool, so letting go must end it at once.
        run.ReleaseAt(2, -0.5f);
        Assert.False(hand.IsShowing);
    }

    [Fact]
    public void ShortStrokesWithTheToolAndNoNewPieceAddUpToTheRubbingThatBringsTheHand()
    {
        var run = WithPieces(out _);
        var hand = Hand(run);
        var strokes = 0;
        // The limit on strokes ends the loop when the hand never comes, so the test fails with its
        // message instead of running on.
        while (!hand.IsShowing && strokes < 2 * hand.rubDelay)
        {
            // A second of painting, then the finger lifts for a moment and takes the tool again.
            run.PressAt(3, 0);
            for (var frame = 0; frame < 60 && !hand.IsShowing; frame++)
                run.HoldAt(3.3f + 0.2f * MathF.Sin(frame * 0.3f), 0);
            // Letting go hides the hand, so the finger stays down once it shows; otherwise the
            // checks below would find it gone.
            if (!hand.IsShowing)
                run.ReleaseAt(3.3f, 0);
            strokes++;
        }
        Assert.True(hand.IsShowing, $"no hand after {strokes} one-second strokes without a new piece");
        // A stroke adds at most about a second, so fewer than rubDelay of them cannot be enough.
        // If lifting the finger threw the time away, the loop would run to its limit and fall
        // outside this range.
        Assert.InRange(strokes, hand.rubDelay, hand.rubDelay + 1);
        Assert.Equal(new Vector2(4.5f, 3), hand.PointsAt);
    }

    [Fact]
    public void APromptOpenOverTheStageHoldsTheHandUntilItClosesAndTheWaitIsOver()
    {
        var run = SceneDriver.Shipped("Scene3");
        var hand = Hand(run);
        run.Until(() => hand.IsShowing, 15, "the hand in the dress-up");

        run.Back(); // the exit prompt slides in
        run.Seconds(HintHand.LookEvery * 2);
        Assert.False(hand.IsShowing);
        // Twice the delay under the open prompt shows that the wait cannot run out while the
        // prompt covers the stage.
        run.Seconds(hand.delay * 2);
        Assert.False(hand.IsShowing, "the hand points past the exit prompt at what it covers");

        run.Back(); // and out again
        // A second short of the delay after closing, the hand must still be away: time spent under
        // the prompt does not count towards the wait.
        run.Seconds(hand.delay - 1);
        Assert.False(hand.IsShowing);
        run.Until(() => hand.IsShowing, 3, "the hand once the wait is over");
    }

    [Fact]
    public void ADragHintCarriesAFaintCopyOfTheToolToHerFaceWithTheFinger()
    {
        var run = SceneDriver.Shipped("mixing");
        var hand = Hand(run);
        run.Until(() => hand.IsShowing, 20, "the first hint in the spa");
        var bottle = run.Find("facewash_bottle").Get<SpriteView>()!;
        var ghost = hand.ghost!;
        Assert.True(ghost.Enabled);
        // The copy uses the bottle's own sprite object, so it looks like whatever the tool looks
        // like.
        Assert.Same(bottle.Sprite, ghost.Sprite);
        Assert.InRange(ghost.Transform.LocalScale.X / bottle.Transform.WorldScale.X, 0.95f, 1.05f); // the bottle breathes
        var resting = bottle.Transform.Position;

        // Halfway along, the copy has gone as far from the bottle as the finger from where it pressed it.
        var from = hand.PointsAt!.Value;
        var to = hand.DragsTo!.Value;
        // Compares how far the copy is from the bottle with half the finger's whole way, from
        // PointsAt to DragsTo. It waits for the moment because the gesture may be at any point of
        // its cycle.
        run.Until(() => Vector2.Distance(Flat(ghost.Transform.Position), Flat(bottle.Transform.Position)) > Vector2.Distance(from, to) / 2,
            5, "the copy moving with the finger");
        Assert.True(ghost.Color.A > 0.3f, "the carried copy can be seen");
        Assert.Equal(resting, bottle.Transform.Position); // only the copy moves

        // A press away from everything hides the hand, and the copy must go with it rather than
        // stay hanging over the stage.
        run.PressAt(-6, -4);
        Assert.False(ghost.Enabled);
        run.ReleaseAt(-6, -4);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void AFingerHeldOnNothingBringsNoHand()
    {
        var run = WithPieces(out _);
        run.PressAt(-6, -4);
        // Longer than the idle wait and the rubbing wait put together, so neither may run while a
        // finger is down without a tool.
        for (var frame = 0; frame < (Hand(run).rubDelay + Delay) * 60; frame++)
            run.HoldAt(-6, -4);
        Assert.False(Hand(run).IsShowing);
    }

    /// <summary>
    /// The gesture in key moments: at 0 the finger rests below the tool, unseen; at 0.5 it presses,
    /// shrunk to 0.88; at 1.3 it reaches the area; 0.075 later a rub has it 0.35 to the side; by
    /// 2.1 it has lifted to full size; at 2.35 it is half faded. The last row is the second plus
    /// one DragCycle, so it must give the same pose and checks that the cycle repeats.
    /// </summary>
    public static TheoryData<float, float, float, float, float> DragPoses => new()
    {
        // time, finger x, finger y, scale, opacity: from the tool at (3, 0) to its area at (3, 3) and back again
        { 0, 3, -HintHand.RestBelow, 1, 0 },
        { 0.5f, 3, 0, 0.88f, 1 },
        { 1.3f, 3, 3, 0.88f, 1 },
        { 1.3f + 0.075f, 3.35f, 3, 0.88f, 1 },
        { 2.1f, 3, 3 - HintHand.RestBelow, 1, 1 },
        { 2.35f, 3, 3 - HintHand.RestBelow, 1, 0.5f },
        { HintHand.DragCycle + 0.5f, 3, 0, 0.88f, 1 },
    };

    [Theory]
    [MemberData(nameof(DragPoses))]
    public void ADragHintPressesTheToolCarriesItToItsAreaRubsThereLiftsAndFades(float time, float x, float y, float scale, float alpha)
    {
        // The pose depends only on the time and the two ends, so no scene is needed. The
        // comparisons below are to three decimal places.
        var (tip, s, a) = HintHand.PoseAt(time, new Vector2(3, 0), new Vector2(3, 3));
        Assert.Equal(x, tip.X, 3);
        Assert.Equal(y, tip.Y, 3);
        Assert.Equal(scale, s, 3);
        Assert.Equal(alpha, a, 3);
    }

    [Fact]
    public void ATapHintRestsBelowItsTargetAndTouchesItOnceACycle()
    {
        // Takes 120 samples over two cycles and counts those with the finger within 0.01 of the
        // target's height. The range below allows one to six such samples a cycle on average: the
        // finger does arrive, but only briefly.
        var touches = Enumerable.Range(0, 120).Select(i => HintHand.PoseAt(i * HintHand.TapCycle * 2 / 120, Vector2.Zero, null))
            .Count(p => p.Tip.Y > -0.01f);
        Assert.InRange(touches, 2, 12);
        Assert.Equal(new Vector2(0, -HintHand.RestBelow), HintHand.PoseAt(0, Vector2.Zero, null).Tip);
    }

    [Fact]
    public void InTheMakeUpStageAChildWhoWaitsIsShownAProductThenTheToolAndWhereToRubIt()
    {
        var run = SceneDriver.Shipped(SceneFlow.MakeUpStage);
        var hand = Hand(run);
        run.Seconds(1);
        Assert.False(hand.IsShowing); // the loading overlay covers everything
        // The hand is up 1 second plus the delay after the start, so the overlay holds it back by
        // no more than that first second.
        run.Seconds(hand.delay);
        Assert.True(hand.IsShowing);
        Assert.Equal("hint_blush_product", hand.CurrentStep!.Owner.Name);

        // Choosing a product is progress: it hides the hand and lets the next step, the one for
        // the tool, take over.
        run.Tap("blush_row_2");
        Assert.False(hand.IsShowing);
        run.Seconds(hand.delay + HintHand.LookEvery);
        Assert.True(hand.IsShowing);
        Assert.Equal("hint_blush_tool", hand.CurrentStep!.Owner.Name);
        // The brush's tip comes under the finger, and the finger goes to a cheek piece still to do.
        var tip = hand.DragsTo!.Value;
        // An enabled collider marks a piece still to do; PressPoint.Of gives the point a finger
        // would press on it, which is what DragsTo is compared with.
        var cheeks = run.Find("blush_mask").Children.Where(p => p.Get<ColliderBox>() is { Enabled: true }).Select(PressPoint.Of);
        Assert.Contains(cheeks, p => Vector2.Distance(p, tip) < 0.01f);
        var cheek = run.Find("ind4").Transform.Position;
        Assert.True(Vector2.Distance(tip, new Vector2(cheek.X, cheek.Y)) < 1, "on the cheek the hint ring shows");
    }

    [Fact]
    public void ABlushBrushRubbedOnADoneCheekBringsTheHandToTapACheekPieceStillToDoAndNeverItsRim()
    {
        var run = SceneDriver.Shipped(SceneFlow.MakeUpStage);
        var hand = Hand(run);
        // The loading overlay covers everything, so taps made before it goes would not reach the
        // tabs.
        run.Until(() => !LoadingBar.Covers(run.Host), 5, "the loading overlay going");
        run.Tap("tab_1");
        run.Frames(1);
        // A product has to be chosen first, since a tool rubbed without one asks for a product
        // instead of painting.
        run.Tap("blush_row_2");
        run.Frames(1);
        var cheek = run.Find("ind4").Transform.Position;
        var grip = PressPoint.Of(run.Find("blushon_brush"));
        run.PressAt(grip.X, grip.Y);
        // Carries the brush to the cheek in 30 equal moves, one a frame, rather than in a single
        // jump.
        for (var frame = 1; frame <= 30; frame++)
        {
            var at = Vector2.Lerp(grip, new Vector2(cheek.X, cheek.Y), frame / 30f);
            run.HoldAt(at.X, at.Y);
        }

        // Round and round on the left cheek, long after its last piece is done.
        for (var frame = 0; frame < (hand.rubDelay + 1) * 60; frame++)
            run.HoldAt(cheek.X + 0.35f * MathF.Cos(frame * 0.2f), cheek.Y + 0.3f * MathF.Sin(frame * 0.2f));

        Assert.True(hand.IsShowing, "no hand for a child rubbing where all is done");
        // The tag leaves out mask pieces that are not meant to be painted, such as the rim. The
        // hand must match one of this list below, so pointing at an untagged piece fails the test.
        var toDo = run.Find("blush_mask").Children.Where(p => p.Tag == "blush_on" && p.Get<ColliderBox>() is { Enabled: true }).ToList();
        // The rubbed cheek lies left of x 0, so each piece still to do must be on the other side;
        // otherwise the rubbing did not finish the cheek and the case is not the one meant.
        Assert.All(toDo, p => Assert.True(p.Transform.Position.X > 0, $"{p.Name} on the rubbed cheek is still to do"));
        Assert.Contains(toDo, p => Vector2.Distance(PressPoint.Of(p), hand.PointsAt!.Value) < 0.01f);
        run.ReleaseAt(cheek.X, cheek.Y);
    }

    /// <summary>
    /// The make-up's first hint taps a blush pot in the row along the bottom of the window: the hand shows whole there,
    /// from above, through its whole tap.
    /// </summary>
    [Fact]
    public void AHandTappingAProductAlongTheBottomShowsWholeInTheWindow()
    {
        var run = SceneDriver.Shipped(SceneFlow.MakeUpStage);
        var hand = Hand(run);
        run.Until(() => hand.IsShowing, 15, "the hand");
        Assert.Equal("hint_blush_product", hand.CurrentStep!.Owner.Name);
        var view = run.Host.Camera.ViewBox;
        // Steps through one full TapCycle frame by frame, because the hand's place and size change
        // during the tap and a single look could miss the moment it sticks out.
        for (var frame = 0; frame < HintHand.TapCycle / SceneDriver.Frame; frame++)
        {
            var drawn = run.Find("hand").Get<UiImage>()!.WorldBounds;
            Assert.True(Inside(drawn, view), $"frame {frame}: the hand's picture {drawn} leaves the view {view}");
            run.Frames(1);
        }
        // Had the hand hidden on the way, the bounds checked above would have been those of a
        // picture nobody sees.
        Assert.True(hand.IsShowing);
    }

    public static TheoryData<string> Stages => [SceneFlow.SpaStage, SceneFlow.MakeUpStage, SceneFlow.DressUpStage, SceneFlow.FurtherScene];

    /// <summary>
    /// Every target a stage's hint steps name, where a child sees it (a tool where it springs in to), with the place the
    /// hand takes it to: the whole gesture stays inside the view, near an edge too (the spa's finish arrow in the corner,
    /// the products along the bottom).
    /// </summary>
    [Theory]
    [MemberData(nameof(Stages))]
    public void TheHandShowsWholeInTheViewForEveryHintTargetOfTheStage(string stage)
    {
        var run = SceneDriver.Shipped(stage);
        run.Seconds(1);
        var hand = Hand(run);
        var view = run.Host.Camera.ViewBox;
        var outside = new List<string>();
        var shown = 0;
        foreach (var step in run.Host.AllObjects.SelectMany(o => o.Components.OfType<HintStep>()).ToList())
        {
            foreach (var target in step.targets)
            {
                // A tool that springs in may still be on its way, so this is the distance from
                // where it is now to where it will rest. Adding it to a press point gives that
                // point once the tool has arrived.
                var resting = target.Get<Item_In_Spring>() is { } spring
                    ? new Vector2(spring.RestingPlace.X - target.Transform.Position.X, spring.RestingPlace.Y - target.Transform.Position.Y)
                    : Vector2.Zero;
                var from = PressPoint.Of(target) + resting;
                // Targets whose resting press point is outside the view are skipped, since a child
                // could not press them there.
                if (!view.ContainsXY(from))
                    continue;
                foreach (var to in PlacesTakenTo(step, target, from, resting))
                {
                    shown++;
                    // Works out the box around the whole gesture with the turn the hand would
                    // choose for it, so each target can be checked without waiting for its hint to
                    // come up.
                    var drawn = hand.GestureBounds(from, to, hand.TurnFor(from, to));
                    if (!Inside(drawn, view))
                        outside.Add($"{step.Owner.Name} at {target.Name} {from} to {to}: {drawn}");
                }
            }
        }
        // Keeps the test from passing on nothing when no target is in view. The count is of
        // gestures, so a tool with several pieces adds several.
        Assert.True(shown > 5, $"{stage} has hint targets in view");
        // Misfits are gathered and reported together, so one failing run names all of them.
        Assert.True(outside.Count == 0, $"the hand leaves the view {view}:\n{string.Join("\n", outside)}");
    }

    // Where the hand takes the target: to each piece still to do (the tool's working part on it), to the step's area, or
    // nowhere for a tap.
    private static IEnumerable<Vector2?> PlacesTakenTo(HintStep step, SceneObject target, Vector2 from, Vector2 resting)
    {
        if (step.pieces is { } group)
        {
            // The working part's place after the tool has sprung in, shifted just as the caller
            // shifted from.
            var working = step.WorkingPoint(target) + resting;
            // When the tip jumps to the finger, the finger goes to the piece itself. Otherwise it
            // keeps its distance from the working part: held at (3, 0) with that part at (3, 1), a
            // piece at (4.5, 3) gives (4.5, 2).
            foreach (var piece in group.Children.Where(p => p.Tag == step.pieceTag))
                yield return target.Has<TipToFinger>() ? PressPoint.Of(piece) : PressPoint.Of(piece) + from - working;
            yield break;
        }
        // A tap yields a single null rather than nothing, so the caller still checks it as one
        // gesture.
        yield return step.dragTo is { } area ? PressPoint.Of(area) : null;
    }

    /// <summary>
    /// Compares x and y only, and a box that just touches the view's edge counts as inside.
    /// </summary>
    private static bool Inside(Aabb box, Aabb view) =>
        box.Min.X >= view.Min.X && box.Min.Y >= view.Min.Y && box.Max.X <= view.Max.X && box.Max.Y <= view.Max.Y;
}
