/*
 * Checks the hand that shows a waiting child what to press or drag next. Most tests build a small
 * stage of buttons, a tool and a hint canvas, add hint steps in the order they are to be tried,
 * then let time pass and read which step is current, whether the hand shows and where its finger
 * is. The animation itself is checked without a stage, by asking PoseAt for the pose at a given
 * time. The last test plays the shipped make-up stage, with the delay and finger tip set there.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using RoyalGlow.Tests.Engine;

namespace RoyalGlow.Tests.Game;

public sealed class HintHandTests
{
    /// <summary>
    /// Seconds without a touch before the hand appears. The checks look 0.3 s before and after this
    /// moment, not exactly on it.
    /// </summary>
    private const float Delay = 2;

    /// <summary>
    /// Buttons "A" at (-3, 0) and "B" at (0, 0), a tool at (3, 0) with its area at (3, 3), a panel that can cover "B", and a
    /// marker object that the steps look at; the hand's finger tip is half a unit above its centre.
    /// </summary>
    private static SceneDriver Stage(Action<SceneHost, SceneObject[]> steps)
    {
        var run = SceneDriver.For("stage", h =>
        {
            var canvas = PointerFixtures.Canvas(h);
            var a = PointerFixtures.Button(h, "A", [], canvas, x: -3).Owner;
            var b = PointerFixtures.Button(h, "B", [], canvas, x: 0).Owner;
            // Two units wide around x 0, the panel covers B but not A at x -3. It starts hidden,
            // so it blocks presses only in a test that shows it.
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
            // The hand lies over the very thing it points at, so its picture must not be what a
            // press there hits.
            picture.TakesPresses = false;
            var hand = hintCanvas.Add<HintHand>();
            hand.delay = Delay;
            hand.hand = picture;
            hand.fingertip = new Vector2(0, 0.5f);
            // Steps pick their objects by index: 0 is A, 1 is B, 2 the tool, 3 the area, 4 the
            // marker and 5 the panel. Changing this order changes what the tests point at.
            steps(h, [a, b, tool, area, marker, panel]);
        });
        run.Frames(1);
        return run;
    }

    /// <summary>
    /// Steps are tried in the order they are created, so a fallback has to be added last. A
    /// condition left out becomes an empty list, which sets no condition.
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
    /// The tip is half a unit above the picture's centre, the same offset as the fingertip set in
    /// Stage. It is multiplied by the world scale because the hand shrinks while it presses.
    /// </summary>
    private static Vector2 Fingertip(SceneDriver run)
    {
        var p = run.Find("hand").Transform.Position;
        return new Vector2(p.X, p.Y + 0.5f * run.Find("hand").Transform.WorldScale.Y);
    }

    [Fact]
    public void The_hand_shows_after_the_wait_with_its_finger_on_the_target_and_any_touch_hides_it_and_starts_the_wait_again()
    {
        var run = Stage((h, o) => Step(h, "press b", [o[1]]));
        var picture = run.Find("hand").Get<UiImage>()!;

        run.Seconds(Delay - 0.3f);
        Assert.False(Hand(run).IsShowing);
        Assert.False(picture.Enabled);
        run.Seconds(0.6f);
        Assert.True(Hand(run).IsShowing);
        Assert.True(picture.Enabled);
        Assert.Equal("press b", Hand(run).CurrentStep!.Owner.Name);
        var tip = Fingertip(run);
        // The finger moves between the target and its resting place RestBelow under it, so any
        // distance up to that is right at an unknown moment of the cycle; 1e-4 allows for
        // rounding.
        Assert.True(Vector2.Distance(tip, Vector2.Zero) <= HintHand.RestBelow + 1e-4f, $"the finger is at {tip}");

        // Nothing on the stage lies at (6, 4): a touch anywhere hides the hand, not only one on
        // the target.
        run.PressAt(6, 4);
        Assert.False(Hand(run).IsShowing);
        Assert.False(picture.Enabled);
        // The wait starts at the release, not at the press. By the next check 2.7 s have passed
        // since the press, more than the delay of 2, but only 1.7 s since the release, so the hand
        // must still be hidden.
        run.Seconds(1);
        run.ReleaseAt(6, 4);
        run.Seconds(Delay - 0.3f);
        Assert.False(Hand(run).IsShowing);
        run.Seconds(0.6f);
        Assert.True(Hand(run).IsShowing);
    }

    [Fact]
    public void Steps_are_tried_in_order_and_each_applies_only_while_its_conditions_hold()
    {
        SceneObject marker = null!;
        var run = Stage((h, o) =>
        {
            marker = o[4];
            // The two steps have opposite conditions on the marker, so exactly one applies at a
            // time and switching the marker swaps them.
            Step(h, "while marked", [o[0]], onlyIf: [o[4]]);
            Step(h, "unless marked", [o[1]], unless: [o[4]]);
        });
        run.Seconds(Delay + 0.3f);
        Assert.Equal("unless marked", Hand(run).CurrentStep!.Owner.Name);

        marker.IsActive = true;
        // The hand looks at the steps again every LookEvery seconds, so one such stretch is enough
        // for it to notice the marker.
        run.Seconds(HintHand.LookEvery);
        Assert.Equal("while marked", Hand(run).CurrentStep!.Owner.Name);
        // The game moved on: that is progress, so the hand hides and waits again before showing the new step.
        Assert.False(Hand(run).IsShowing);
        run.Seconds(Delay + 0.3f);
        Assert.True(Hand(run).IsShowing);
        // A is at x -3 and B at x 0, so a finger left of -2.5 can only be pointing at A.
        Assert.True(Fingertip(run).X < -2.5f);
    }

    [Fact]
    public void A_target_a_press_would_not_reach_is_passed_over_for_the_next_and_with_none_left_the_hand_stays_away()
    {
        SceneObject panel = null!, a = null!;
        var run = Stage((h, o) =>
        {
            (a, panel) = (o[0], o[5]);
            // B comes first among the targets, so A is shown only when B cannot be reached.
            Step(h, "press b, else a", [o[1], o[0]]);
        });
        panel.IsActive = true;
        run.Seconds(Delay + 0.3f);
        Assert.True(Hand(run).IsShowing);
        Assert.True(Fingertip(run).X < -2.5f, "the panel covers B, so the hand shows A");

        // B is still covered and A no longer takes presses, so the step has no target left and the
        // hand must go without any touch.
        a.Get<UiButton>()!.Enabled = false;
        run.Seconds(HintHand.LookEvery * 2);
        Assert.False(Hand(run).IsShowing);
        Assert.False(run.Find("hand").Get<UiImage>()!.Enabled);
    }

    [Fact]
    public void A_tool_is_shown_only_while_it_follows_the_finger_and_never_again_once_its_drag_tool_is_taken_away()
    {
        Drag drag = null!;
        var run = Stage((h, o) =>
        {
            drag = o[2].Add<Drag>();
            Step(h, "use the tool", [o[2]], dragTo: o[3]);
            Step(h, "else press b", [o[1]]);
        });
        // The tool and its area share x 3, so this bound does not depend on how far the drag has
        // got.
        run.Seconds(Delay + 0.3f);
        Assert.True(Fingertip(run).X > 2.5f, "the hand shows the tool");

        drag.shouldDrag = false;
        run.Seconds(HintHand.LookEvery * 2);
        Assert.True(MathF.Abs(Fingertip(run).X) < 0.5f, "the tool stays put, so the hand shows B");

        // Dragging is allowed again before the component is removed, so the missing Drag alone
        // must keep the hand off the tool, not the flag.
        drag.shouldDrag = true;
        drag.Owner.Remove(drag);
        run.Seconds(HintHand.LookEvery * 2);
        Assert.True(MathF.Abs(Fingertip(run).X) < 0.5f, "a retired tool's box still takes presses, but the hand shows B");
    }

    /// <summary>
    /// The rows follow one cycle: the finger presses until 0.5 s, reaches the area at 1.3 s, rubs
    /// there, has lifted by 2.1 s and is half faded at 2.35 s. At 0.075 s into the rub it is 0.35
    /// to the side. The last row lies one full cycle after the second and must give the same pose.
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
    public void A_drag_hint_presses_the_tool_carries_it_to_its_area_rubs_there_lifts_and_fades(float time, float x, float y, float scale, float alpha)
    {
        // PoseAt works from the time and the two points alone, so no stage has to be stepped.
        var (tip, s, a) = HintHand.PoseAt(time, new Vector2(3, 0), new Vector2(3, 3));
        Assert.Equal(x, tip.X, 3);
        Assert.Equal(y, tip.Y, 3);
        Assert.Equal(scale, s, 3);
        Assert.Equal(alpha, a, 3);
    }

    [Fact]
    public void A_tap_hint_rests_below_its_target_and_touches_it_once_a_cycle()
    {
        // The 120 samples span two cycles, sixty in each. A sample counts as a touch when the tip
        // is less than 0.01 below the target. At least two must touch, and at most twelve, so
        // contact takes no more than a tenth of the time.
        var touches = Enumerable.Range(0, 120).Select(i => HintHand.PoseAt(i * HintHand.TapCycle * 2 / 120, Vector2.Zero, null))
            .Count(p => p.Tip.Y > -0.01f);
        Assert.InRange(touches, 2, 12);
        Assert.Equal(new Vector2(0, -HintHand.RestBelow), HintHand.PoseAt(0, Vector2.Zero, null).Tip);
    }

    [Fact]
    public void In_the_make_up_stage_a_child_who_waits_is_shown_a_product_then_the_tool_and_where_to_rub_it()
    {
        var run = SceneDriver.Shipped(SceneFlow.MakeUpStage);
        var hand = Hand(run);
        run.Seconds(1);
        Assert.False(hand.IsShowing); // the loading overlay covers everything
        // The wait uses the delay set in the shipped stage, not this class's constant, and the
        // second spent under the overlay does not count towards it.
        run.Seconds(hand.delay);
        Assert.True(hand.IsShowing);
        Assert.Equal("hint_blush_product", hand.CurrentStep!.Owner.Name);

        // Choosing a product is both a touch, which hides the hand, and progress, which makes the
        // tool step the current one after a new wait.
        run.Tap("blush_row_2");
        Assert.False(hand.IsShowing);
        run.Seconds(hand.delay + HintHand.LookEvery);
        Assert.True(hand.IsShowing);
        Assert.Equal("hint_blush_tool", hand.CurrentStep!.Owner.Name);
        var cheek = run.Find("ind4").Transform.Position;
        var closest = float.MaxValue;
        // The finger is near the cheek only during part of the drag cycle, so it is followed frame
        // by frame and the smallest distance is kept.
        for (var frame = 0; frame < 160; frame++)
        {
            run.Frames(1);
            var tip = run.Find("hand").Transform.Position + new Vector3(hand.fingertip * 0.85f, 0);
            closest = MathF.Min(closest, Vector2.Distance(new Vector2(tip.X, tip.Y), new Vector2(cheek.X, cheek.Y)));
        }
        Assert.True(closest < 0.4f, $"the finger comes within {closest} of the cheek");
    }
}
