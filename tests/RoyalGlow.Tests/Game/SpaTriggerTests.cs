/*
 * Checks what the sponge, towel, popper, tweezers and bottle do when they touch her face or the
 * things on it. Most tests build a group with Things, pick a tool up and move it by an offset so
 * that its collider meets the group. A touch may change one thing, such as its alpha or box, and
 * may also raise a count; the full count takes the tool out of the child's hand and brings in the
 * next one. The last tests cover areas of the face that react while a collider is over them, and
 * must also react when that collider is switched off in place.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using static RoyalGlow.Tests.Game.SpaFixtures;

namespace RoyalGlow.Tests.Game;

/// <summary>The cleaning touches of the spa tools: foam, drying, pimples, hairs, and the face areas.</summary>
public class SpaTriggerTests
{
    /// <summary>
    /// Where the groups are put. A tool starting at zero moves by Face, and one starting at (-1,
    /// -1) by (3, 1).
    /// </summary>
    private static readonly Vector2 Face = new(2, 0);

    /// <summary>
    /// The game state shared by the triggers; the mask test reads its painting hold from here.
    /// </summary>
    private static GameManager Game(SceneDriver run) => GameManager.Of(run.Host);

    private static float Alpha(SceneDriver run, string thing) => run.FindAny(thing).Get<SpriteView>()!.Color.A;

    /// <summary>
    /// A box that is off marks a thing as counted, as it can't be touched again until something
    /// switches it back on.
    /// </summary>
    private static bool BoxOn(SceneDriver run, string thing) => run.FindAny(thing).Get<ColliderBox>()!.Enabled;

    /// <summary>
    /// A bubble at 0.2 goes to 0.5 at the first touch with its box still on, then to 1 at the
    /// second, when it counts and its box goes off. One at 0.5 counts at once, so its second touch
    /// changes nothing. A water drop runs the other way: at 1 it fades to 0 and counts at the first
    /// touch.
    /// </summary>
    [Theory]
    [InlineData("shampoo_bubble", 0.2f, new[] { 0.5f, 1f }, 1)]
    [InlineData("shampoo_bubble", 0.5f, new[] { 1f, 1f }, 0)]
    [InlineData("water_drop", 1f, new[] { 0f, 0f }, 0)]
    public void BelowHalfATouchOnlyBringsAThingToHalfAndAtHalfOrMoreTheTouchCountsIt(string tag,
        float alpha, float[] afterTouches, int touchesBeforeItCounts)
    {
        var group = tag == "shampoo_bubble" ? "FaceWash_Drops" : "Water_Drops";
        var run = Spa(h =>
        {
            Things(h, group, tag, 1, Face, alpha);
            // The tool is named sponge in both cases; for the drops, the towel's tag is what makes
            // it dry them.
            SpaTool<Trigger>(h, "sponge", Vector2.Zero, tag: tag == "water_drop" ? "towel_folded1" : null);
        });
        run.Frames(1);
        var thing = $"{tag}_0";

        run.PickUp("sponge");
        for (var touch = 0; touch < afterTouches.Length; touch++)
        {
            run.MoveBy("sponge", Face);
            Assert.Equal(afterTouches[touch], Alpha(run, thing), 3);
            Assert.Equal(touch < touchesBeforeItCounts, BoxOn(run, thing));
            // Takes the tool right off again, so the next round is a new touch and not the same
            // one going on.
            run.MoveBy("sponge", -Face);
        }
    }

    /// <summary>
    /// The bubbles start at 0.5, so one touch counts each. Seventy-seven lie at Face and the last
    /// one 2 further right, which splits the finish into two moves and lets the test check that
    /// nothing has ended at 77.
    /// </summary>
    [Fact]
    public void TheSeventyEighthBubbleFinishesTheFoamWhileTheSpongeIsHeldAndItStopsFollowingAtItsPressPosition()
    {
        var run = Spa(h =>
        {
            var foam = Things(h, "FaceWash_Drops", "shampoo_bubble", 78, Face, 0.5f);
            // The last bubble waits beside the others, so the sponge counts seventy-seven first.
            foam.Children[^1].Transform.LocalPosition = new Vector3(Face.X + 2, Face.Y, 0);
            SpaTool<Trigger>(h, "sponge", new Vector2(-1, -1)).With<PopUp>(p => (p.speed, p.xVal, p.yVal) = (1, 1.1f, 1.1f));
        });
        run.Frames(1);
        run.PickUp("sponge");
        run.MoveBy("sponge", Face - new Vector2(-1, -1));
        var sponge = run.FindAny("sponge");
        Assert.Equal(77, sponge.Get<Trigger>()!.countShampooBubble);
        Assert.True(sponge.Has<Drag>());
        Assert.False(run.SpringsIn("shower"));
        Assert.Equal(0, run.Host.Starts("taske"));

        run.MoveBy("sponge", new Vector2(2, 0));
        Assert.False(sponge.Has<Drag>());
        // The count goes back to zero at the finish, so the check for 77 above has to come before
        // the last move.
        Assert.Equal(0, sponge.Get<Trigger>()!.countShampooBubble);
        Assert.Equal(new Vector3(-1, -1, 0), sponge.Transform.Position);
        Assert.False(sponge.Get<ColliderBox>()!.Enabled);
        // The finger is still down and moves on; without its Drag the sponge must stay at its
        // press position.
        run.HoldAt(3, 3);
        Assert.Equal(new Vector3(-1, -1, 0), sponge.Transform.Position);

        Assert.Equal(-50, run.Host.Order("inid"));
        Assert.True(run.SpringsIn("shower"));
        // Counting switched these boxes off. They have to be on again, since the shower finds the
        // bubbles through them.
        Assert.All(run.FindAny("FaceWash_Drops").Children, b => Assert.True(b.Get<ColliderBox>()!.Enabled, "the shower can rinse every bubble"));
        // A switched-off player gives null here, so this demands both that the clip runs and that
        // it is in this state.
        Assert.Equal("New Animation8", run.FindAny("FaceWash_Drops").Get<ClipPlayer>() is { Enabled: true } foam ? foam.CurrentState : null);
        Assert.Equal(1, run.Host.Starts("taske"));
        Assert.Contains("78 count Bubbles....", run.InfoTexts);
    }

    /// <summary>
    /// Tells two places apart: the press position (-1, -1), where the sponge is put at the moment
    /// the foam is done, and the place it had when the scene started, (0, -6.5), where it must be
    /// 1.5 s later.
    /// </summary>
    [Fact]
    public void OnceTheFoamIsDoneTheSpongeGoesBackDownWhereItWaitedInsteadOfRestingOnHerCollar()
    {
        var waited = new Vector2(0, -6.5f);
        var run = Spa(h =>
        {
            Things(h, "FaceWash_Drops", "shampoo_bubble", 78, Face, 0.5f);
            SpaTool<Trigger>(h, "sponge", waited);
        });
        run.Frames(1);
        // The end of the pour brings it up to her collar, where the child picks it up.
        var sponge = run.FindAny("sponge");
        // Moved after the first frame, so that the place it waited in and the place it is picked
        // up from differ.
        sponge.Transform.Position = new Vector3(-1, -1, 0);
        run.PickUp("sponge");
        run.MoveBy("sponge", Face - new Vector2(-1, -1));
        Assert.Equal(new Vector3(-1, -1, 0), sponge.Transform.Position);

        run.Seconds(1.5f);
        Assert.Equal(waited, sponge.Flat());
    }

    public static TheoryData<string, string, bool, bool> Leaving => new()
    {
        // tool, what happens, foam still running, Ketchup still playing
        { "towel", "leaves", false, true },
        { "sponge", "leaves", false, false },
        // A bubble counted under the held sponge (its box goes off) is not the sponge leaving it.
        { "sponge", "counts", true, true },
    };

    /// <summary>
    /// For leaving, the bubble starts at 0.2, so one touch takes it only to 0.5 and its box stays
    /// on until the tool moves off. For counting, it starts at 0.5, so the touch switches the box
    /// off under the resting sponge. That also ends the contact, but must not be taken for the
    /// sponge moving away.
    /// </summary>
    [Theory]
    [MemberData(nameof(Leaving))]
    public void LeavingABubblePausesTheFoamAndTheSpongeStopsItsSquelchButCountingOneUnderItChangesNothing(
        string tool, string what, bool foamRuns, bool squelching)
    {
        var run = Spa(h =>
        {
            Things(h, "FaceWash_Drops", "shampoo_bubble", 1, Face, what == "counts" ? 0.5f : 0.2f);
            SpaTool<Trigger>(h, tool, Vector2.Zero);
        });
        run.Frames(1);
        run.PickUp(tool);
        run.MoveBy(tool, Face);
        if (what == "leaves")
            run.MoveBy(tool, -Face);
        else
            run.Frames(3);

        Assert.Equal(foamRuns, run.FindAny("FaceWash_Drops").Get<ClipPlayer>()!.Enabled);
        Assert.Equal(squelching, run.Find("Ketchup").Get<SoundSource>()!.IsPlaying);
    }

    public static TheoryData<string, string, string, float?> Dryings => new()
    {
        // towel's tag, its tag after, what comes next, where it ends (null: where it was picked up)
        { "towel_folded1", "towel_folded2", "lemon_bowl", null },
        { "towel_folded2", "towel_folded2", "steamer", -9 },
        { "towel_folded3", "towel_folded3", "tweezer_open", -10 },
    };

    /// <summary>
    /// The ten drops share one spot, so a single move finishes the drying. What follows depends on
    /// the towel's tag: the first drying retags it to towel_folded2 and returns it to its press
    /// position, while the other two keep the tag and send it off to the left at y -2.27.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dryings))]
    public void TheTenthDropFinishesADryingTheTowelStopsFollowingAndTheNextToolComes(string tag, string tagAfter,
        string next, float? endsAtX)
    {
        var run = Spa(h =>
        {
            Things(h, "Water_Drops", "water_drop", 10, Face);
            var lemon = h.Object("lemon_Maske", active: false);
            h.Object("lemon_mask", lemon).With<ColliderBox3D>(b => b.Enabled = false);
            SpaTool<Trigger>(h, "towel_folded", new Vector2(-1, -1), tag: tag);
        });
        run.Frames(1);
        run.PickUp("towel_folded");
        run.MoveBy("towel_folded", Face - new Vector2(-1, -1));
        var towel = run.FindAny("towel_folded");
        Assert.Equal(1, run.Host.Starts("taske"));
        // The towel keeps its Drag and only has it held, unlike the sponge, whose Drag is removed.
        // The lemon rinse's end later sets shouldDrag again for the next drying.
        Assert.False(towel.Get<Drag>()!.shouldDrag);
        Assert.Equal(tag == "towel_folded1", run.FindAny("lemon_Maske").IsActive);

        run.Seconds(0.7f);
        // Lets go away from the towel; the release must not pull it to (3, 3) or stop its way to
        // its end place.
        run.ReleaseAt(3, 3);
        run.Seconds(0.5f);
        Assert.Equal(tagAfter, towel.Tag);
        Assert.True(run.SpringsIn(next));
        Assert.Equal(endsAtX is null ? new Vector2(-1, -1) : new Vector2(endsAtX.Value, -2.27f), towel.Flat());
        if (tag == "towel_folded1")
            Assert.True(run.FindAny("lemon_mask").Get<ColliderBox>()!.Enabled);
    }

    /// <summary>
    /// Two frames of further finger movement fall inside the wait, so the towel must not have moved
    /// at all. After six more frames the wait is over and it has started to the left.
    /// </summary>
    [Fact]
    public void AfterTheSecondDryingTheTowelWaitsATenthOfASecondWhereItDriedTheTenthDrop()
    {
        var run = Spa(h =>
        {
            Things(h, "Water_Drops", "water_drop", 10, Face);
            SpaTool<Trigger>(h, "towel_folded", Vector2.Zero, tag: "towel_folded2");
        });
        run.Frames(1);
        run.PickUp("towel_folded");
        run.MoveBy("towel_folded", Face);
        var where = run.FindAny("towel_folded").Flat();

        run.MoveBy("towel_folded", new Vector2(2, 2), frames: 2);
        Assert.Equal(where, run.FindAny("towel_folded").Flat());
        run.Frames(6);
        Assert.True(run.FindAny("towel_folded").Flat().X < where.X, "then it goes");
    }

    /// <summary>
    /// The pimples stand 1 apart from x 2 to x 9, so the first move pops one and seven steps of 1
    /// pop the rest. Mouth 2 is the wince, which gives way to mouth 1 within about half a second;
    /// after the eighth, mouth 3 shows first and then mouth 1.
    /// </summary>
    [Fact]
    public void APoppedPimpleMakesHerWinceThenSmileAndTheEighthSendsThePopperAndItsSetAway()
    {
        var run = Spa(h =>
        {
            Things(h, "Pinples", "pinple", 8, Face, spread: 1);
            var set = StandIn(h, "Set_3");
            var popper = SpaTool<Trigger>(h, "pimple_popper", Vector2.Zero, tip: "pimple_collider");
            popper.SetParent(set);
        });
        run.Frames(1);
        run.PickUp("pimple_popper");
        run.MoveBy("pimple_popper", Face);
        Assert.Equal(Mouths[2], run.Mouth());
        Assert.True(run.EyesShut());
        // The popped pimple ends its contact with the popper within these frames; reading that as
        // the popper leaving would end the wince too early.
        run.Frames(3);
        Assert.Equal(Mouths[2], run.Mouth()); // the pimple going is not the popper leaving it
        run.Seconds(0.5f);
        Assert.Equal(Mouths[1], run.Mouth());
        Assert.False(run.EyesShut());

        for (var i = 1; i < 8; i++)
            run.MoveBy("pimple_popper", new Vector2(1, 0));
        Assert.Equal(Mouths[3], run.Mouth());
        Assert.False(run.FindAny("pimple_popper").Has<Drag>());
        Assert.Empty(run.Host.FindAllWithTag("pinple"));
        // Counted from the eighth pimple: the tray is coming in and the set is moving by 0.35 s,
        // her mouth is back at 1 by 0.95 s, and the set has arrived by 1.95 s.
        run.Seconds(0.35f);
        Assert.True(run.SpringsIn("tray"));
        Assert.Equal(-60, run.Host.Order("ind2"));
        Assert.True(run.FindAny("Set_3").Transform.Position.X < 30, "the set has started to leave");
        run.Seconds(0.6f);
        Assert.Equal(Mouths[1], run.Mouth());
        run.Seconds(1);
        Assert.Equal(new Vector2(-25, 0), run.FindAny("Set_3").Flat());
    }

    /// <summary>
    /// The hairs stand 0.5 apart, so after the first, fourteen steps of 0.5 pluck the others. The
    /// first and last hair are followed separately because a hair's time runs from its own pluck,
    /// not from the end of the stage.
    /// </summary>
    [Fact]
    public void APluckedHairFallsAndGoesAfterThreeSecondsAndTheFifteenthCompletesTheStage()
    {
        var run = Spa(h =>
        {
            Things(h, "hairs", "hair", 15, Face, spread: 0.5f);
            SpaTool<Trigger>(h, "tweezer_open", Vector2.Zero, tip: "t_collider");
        });
        run.Frames(1);
        run.PickUp("tweezer_open");
        run.MoveBy("tweezer_open", Face);
        var first = run.FindAny("hair_0");
        Assert.True(first.Has<GravityBody>());
        run.Seconds(0.5f);
        Assert.True(first.Transform.Position.Y < -0.5f, "it falls");

        for (var i = 1; i < 15; i++)
            run.MoveBy("tweezer_open", new Vector2(0.5f, 0));
        var last = run.FindAny("hair_14");
        // Next must not show at the last pluck itself, only within the 0.55 s after it.
        Assert.Null(run.Host.FindActive("Next"));
        Assert.False(run.FindAny("tweezer_open").Has<Drag>());
        run.Seconds(0.55f);
        Assert.NotNull(run.Host.FindActive("Next"));
        Assert.Contains("scene complete....", run.InfoTexts);
        run.Seconds(2.5f);
        Assert.True(first.IsDestroyed);
        // About 3.05 s after its pluck the last hair is still there while the first, plucked
        // earlier, is gone; half a second later the last is gone too.
        Assert.False(last.IsDestroyed);
        run.Seconds(0.5f);
        Assert.True(last.IsDestroyed);
        Assert.Equal(new Vector2(10, -2.37f), run.FindAny("tweezer_open").Flat());
    }

    /// <summary>
    /// Face_Collider is given the bottle to watch for, the pour's clip and the pump to press. While
    /// the bottle is on the face, the pump sits 0.4 lower and a click starts on each physics step.
    /// </summary>
    [Fact]
    public void WhileTheBottleRestsOnHerFaceItsPumpIsDownThePourRunsAndClicksAndItStopsWhenTheBottleGoes()
    {
        var run = Spa(h =>
        {
            var pour = h.Object("face_wash").With<ClipPlayer>(p => (p.Clips, p.Enabled) = ([Clip("pour", 5, false)], false));
            var bottle = SpaTool<Trigger>(h, "facewash_bottle", Vector2.Zero);
            var cap = h.Object("pump", bottle);
            var face = h.Object("face_area");
            face.Transform.LocalPosition = new Vector3(Face, 0);
            face.With<ColliderBox3D>(b => b.Size = new Vector3(2, 2, 1));
            face.With<Face_Collider>(f => (f.targetObject, f.targetAnime, f.capTransform) = (bottle, pour, cap.Transform));
        });
        run.Frames(1);
        run.PickUp("facewash_bottle");
        run.MoveBy("facewash_bottle", Face);
        // A baseline, because the move onto her face may already have clicked. Five steps must
        // then add exactly five.
        var clicks = run.Host.Starts("click2");
        run.PhysicsSteps(5);
        Assert.Equal(5, run.Host.Starts("click2") - clicks);
        Assert.Equal(new Vector3(0, -0.4f, 0), run.FindAny("pump").Transform.LocalPosition);
        Assert.True(run.FindAny("face_wash").Get<ClipPlayer>()!.Enabled);

        // Switches the box off without moving the bottle, which has to count as leaving: the pump
        // comes up and the pour stops.
        run.FindAny("facewash_bottle").Get<ColliderBox>()!.Enabled = false;
        run.PhysicsSteps(1);
        Assert.Equal(Vector3.Zero, run.FindAny("pump").Transform.LocalPosition);
        Assert.False(run.FindAny("face_wash").Get<ClipPlayer>()!.Enabled);
    }

    /// <summary>
    /// The name decides who counts as a washer: sponge and collider_f shut her eyes and set mouth
    /// 0, and a towel in the same place leaves her lips and eyes as they were. The washer starts at
    /// x 3, clear of the face, so that moving it to zero is a real entry.
    /// </summary>
    [Theory]
    [InlineData("sponge", true)]
    [InlineData("collider_f", true)]
    [InlineData("towel", false)]
    public void TheSpongeOrTheWaterOverHerFaceShutsHerEyesAndGoneAgainSheSmiles(string washer, bool reacts)
    {
        var run = Spa(h =>
        {
            h.Object("face_area").With<ColliderBox3D>().Owner.With<New_Trigger>();
            h.Object(washer).With<ColliderBox3D>().Owner.Transform.LocalPosition = new Vector3(3, 0, 0);
        });
        run.Frames(1);
        var washerObj = run.Find(washer);

        washerObj.Transform.LocalPosition = Vector3.Zero;
        run.PhysicsSteps(1);
        Assert.Equal(reacts ? Mouths[0] : SceneBuilding.Sprite("princess/lips"), run.Mouth());
        Assert.Equal(reacts, run.EyesShut());

        // The washer stays in place and only its box goes off, yet this must end the wash: mouth 3
        // and open eyes.
        washerObj.Get<ColliderBox>()!.Enabled = false;
        run.PhysicsSteps(1);
        Assert.Equal(reacts ? Mouths[3] : SceneBuilding.Sprite("princess/lips"), run.Mouth());
        Assert.False(run.EyesShut());
    }

    /// <summary>
    /// The tag decides, not the object's name: an untagged brush_tip over the area never sets
    /// isMaskOverride. For a tagged one, the hold must clear both when it moves off and when its
    /// box is switched off over the area, or painting would stay blocked.
    /// </summary>
    [Theory]
    [InlineData("brush", "moves off")]
    [InlineData("brush", "switched off")]
    [InlineData("Untagged", "moves off")]
    public void ABrushOverAnAreaThatMustNotBePaintedHoldsThePaintingUntilItIsOffIt(string tag, string leaves)
    {
        var run = Spa(h =>
        {
            h.Object("eye_area").With<ColliderBox3D>().Owner.With<Check_Mask_OverLap>();
            var brush = h.Object("brush_tip");
            brush.Tag = tag;
            brush.With<ColliderBox3D>();
            brush.Transform.LocalPosition = new Vector3(3, 0, 0);
        });
        run.Frames(1);
        var brush = run.Find("brush_tip");

        // At x 0.5 the two boxes overlap; at 3 they are apart. One physics step is enough for the
        // change to be noticed.
        brush.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        run.PhysicsSteps(1);
        Assert.Equal(tag == "brush", Game(run).isMaskOverride);

        if (leaves == "moves off")
            brush.Transform.LocalPosition = new Vector3(3, 0, 0);
        else
            brush.Get<ColliderBox>()!.Enabled = false;
        run.PhysicsSteps(1);
        Assert.False(Game(run).isMaskOverride);
    }
}
