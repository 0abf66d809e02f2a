/*
 * Drives the spa stage's showers and mask brushes through small scenes and checks what their
 * touches set off, at once and seconds later. Spa builds a scene from the given objects, and one
 * frame runs before a tool is picked up. MoveBy then carries the tool onto its target by an
 * offset, and Seconds lets the timed effects play out. Touches that finish a job need the full
 * number of pieces: 78 bubbles, 73 lemon pieces or 276 strawberry pieces. The mask rinses instead
 * hang on a clip, whose end event does the rest.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using static RoyalGlow.Tests.Game.SpaFixtures;

namespace RoyalGlow.Tests.Game;

/// <summary>The showers' rinses, the mask brushes and the rinse ends that make the towel ready again.</summary>
public class SpaShowerBrushTests
{
    /// <summary>
    /// The spot where Mask puts its pieces and its rinse. A tool reaches it by moving Face minus
    /// its own start, so a brush waiting at (-1, -1) moves by (3, 1).
    /// </summary>
    private static readonly Vector2 Face = new(2, 0);

    // The first shower never leaves its box (y -4.06 to -1.02), so its bubbles sit low on the face.
    private static readonly Vector2 Chin = new(2, -2);

    /// <summary>A mask group with its mask (rinse clip ending in the event), its paint and the given pieces.</summary>
    private static void Mask(SceneHost h, string group, string mask, string paint, string endEvent, int pieces, bool active = false)
    {
        // The pieces share one spot, so a single move of a brush touches the whole group. That is
        // how a test reaches 73 or 276 without a loop.
        var parent = Things(h, group, "masked_object", pieces, Face, active: active);
        foreach (var piece in parent.Children)
            piece.With<MaskSprite>(m => m.Enabled = false);
        // The rinse sits under the group at the same place as the pieces. Its clip starts switched
        // off, so the end event can come only after water has switched it on, and the tests using
        // it must wait out its 2 seconds.
        var rinse = h.Object(mask, parent);
        rinse.Transform.LocalPosition = new Vector3(Face, 0);
        rinse.With<ColliderBox3D>();
        rinse.With<ClipPlayer>(p => (p.Clips, p.Enabled) = ([Clip("rinse", 2, false, endEvent)], false));
        rinse.With<Event_Call_MakeUp>();
        h.Object(paint, parent).With<SpriteView>();
    }

    /// <summary>
    /// Counted from the touch, the bubble is still in place and half faded at 0.9 s, has fallen out
    /// of sight by 1.4 s and is destroyed by 2.0 s. The drops must still be hidden at 1.4 s, so
    /// they wait for the bubble's end and not for the touch.
    /// </summary>
    [Fact]
    public void ARinsedBubbleMeltsWhereItIsForASecondFallsUnseenAndIsGoneTwoSecondsAfterTheTouchAndHerFaceIsWet()
    {
        var run = Spa(h =>
        {
            Things(h, "FaceWash_Drops", "shampoo_bubble", 1, Chin);
            Things(h, "Water_Drops", "water_drop", 1, new Vector2(-3, 3), active: false);
            SpaTool<Shower_Trigger>(h, "shower", new Vector2(0, -2), tip: "collider_s1");
        });
        run.Frames(1);
        run.PickUp("shower");
        run.MoveBy("shower", new Vector2(2, 0));
        var bubble = run.FindAny("shampoo_bubble_0");
        // The box goes off at the touch itself, so the same bubble cannot be rinsed twice while it
        // melts.
        Assert.False(bubble.Get<ColliderBox>()!.Enabled);

        run.Seconds(0.9f);
        Assert.Equal(Chin, bubble.Flat());
        Assert.InRange(bubble.Get<SpriteView>()!.Color.A, 0.01f, 0.9f);
        run.Seconds(0.5f);
        Assert.True(bubble.Transform.Position.Y < Chin.Y - 0.5f, "it falls");
        // No foam is seen sliding down over her hair and robe.
        Assert.Equal(0, bubble.Get<SpriteView>()!.Color.A);
        Assert.False(run.FindAny("Water_Drops").IsActive);
        run.Seconds(0.6f);
        Assert.True(bubble.IsDestroyed);
        Assert.True(run.FindAny("Water_Drops").IsActive);
    }

    /// <summary>
    /// All 78 bubbles lie at Chin, and the shower gets there from (-1, -2) by moving (3, 0), so one
    /// move rinses the whole count. The shower is a child of Set_1, which lets the test tell the
    /// shower's own return from the later leaving of the set.
    /// </summary>
    [Fact]
    public void TheSeventyEighthRinsedBubblePutsTheShowerAwayAndSendsTheFirstSetOffThenBringsTheTowel()
    {
        var run = Spa(h =>
        {
            // The count must be exactly the one that ends the rinse; with 77 the shower would stay
            // in hand and the towel would not come.
            Things(h, "FaceWash_Drops", "shampoo_bubble", 78, Chin);
            var set = StandIn(h, "Set_1");
            set.Transform.LocalPosition = Vector3.Zero;
            var shower = SpaTool<Shower_Trigger>(h, "shower", new Vector2(-1, -2), tip: "collider_s1");
            shower.Get<Drag>()!.Particles = h.Object("spray").With<ParticleEmitter>(e => e.Looping = true);
            shower.SetParent(set);
        });
        run.Frames(1);
        run.PickUp("shower");
        run.MoveBy("shower", new Vector2(3, 0));
        Assert.True(run.Find("spray").Get<ParticleEmitter>()!.IsEmitting);
        // Just past the 2 seconds a rinsed bubble lasts, so the finish has run by now.
        run.Seconds(2.1f);

        var shower = run.FindAny("shower");
        Assert.False(shower.Has<Drag>());
        Assert.False(shower.Get<ColliderBox>()!.Enabled);
        // The set still stands at zero here, so this place is the shower's own start and owes
        // nothing to the set's movement.
        Assert.Equal(new Vector2(-1, -2), shower.Flat());
        Assert.False(run.Find("spray").Get<ParticleEmitter>()!.IsEmitting);
        Assert.Equal(1, run.Host.Starts("taske"));
        // Brackets the wait: 3.85 s after the touch nothing has moved, and by 4.6 s both the towel
        // and the set have started. The set ends at x -11, so a positive x on the way is the
        // pull-back.
        run.Seconds(1.75f);
        Assert.Equal(Vector2.Zero, run.FindAny("Set_1").Flat());
        Assert.False(run.SpringsIn("towel_folded"));
        run.Seconds(0.75f);
        Assert.True(run.SpringsIn("towel_folded"));
        Assert.True(run.FindAny("Set_1").Transform.Position.X > 0, "the set pulls back before it leaves");
        run.Seconds(2.5f);
        Assert.Equal(new Vector2(-11, 0), run.FindAny("Set_1").Flat());
    }

    /// <summary>
    /// Starts from the state the stage is in after an earlier drying: drops faded out with their
    /// boxes off, and a towel that can be neither touched nor dragged. The end of the rinse has to
    /// undo each of these, which the last checks read back.
    /// </summary>
    [Fact]
    public void TheLemonRinseRunsToItsEndOnceTheWaterTouchesTheMaskAndItsEndMakesTheTowelReadyAndHerFaceWet()
    {
        var run = Spa(h =>
        {
            Mask(h, "lemon_Maske", "lemon_mask", "face_lemon", "End_Lemon_Mask", 0, active: true);
            // Dried drops, and a towel put aside after its drying.
            Things(h, "Water_Drops", "water_drop", 3, new Vector2(-3, 3), alpha: 0, spread: 0.5f);
            SpaTool<Trigger>(h, "towel_folded", new Vector2(-3, -3)).Get<ColliderBox>()!.Enabled = false;
            SpaTool<Shower_Trigger>(h, "shower2", Vector2.Zero, tip: "collider_s2");
        });
        run.Frames(1);
        // Switched off by hand, as a drying leaves them, so the later check that the boxes are on
        // can only pass through the rinse's end.
        foreach (var drop in run.FindAny("Water_Drops").Children)
            drop.Get<ColliderBox>()!.Enabled = false;
        var towelDrag = run.FindAny("towel_folded").Get<Drag>()!;
        towelDrag.shouldDrag = false;
        var rinse = run.FindAny("lemon_mask").Get<ClipPlayer>()!;

        run.PickUp("shower2");
        run.MoveBy("shower2", Face);
        // The touch only switches the clip on. From here the clip runs by itself, which is why the
        // water may leave.
        Assert.True(rinse.Enabled);
        // A quick sweep: the water leaves the mask at once, and the mask still washes away to the end.
        run.MoveBy("shower2", new Vector2(0, 3));
        // Longer than the 2 second clip, so its end event has been called.
        run.Seconds(2.2f);

        Assert.False(run.FindAny("lemon_Maske").IsActive);
        Assert.Equal(1, run.Host.Starts("taske"));
        Assert.False(run.FindAny("shower2").Has<Drag>());
        Assert.True(towelDrag.shouldDrag);
        Assert.True(run.FindAny("towel_folded").Get<ColliderBox>()!.Enabled);
        Assert.All(run.FindAny("Water_Drops").Children, d =>
        {
            Assert.Equal(1f, d.Get<SpriteView>()!.Color.A);
            Assert.True(d.Get<ColliderBox>()!.Enabled);
        });
        run.Seconds(1.1f);
        Assert.Equal(new Vector2(10, -3.53f), run.FindAny("shower2").Flat());
    }

    /// <summary>
    /// The slices are still whole 0.7 s after the touch, are falling and partly faded at 1.05 s and
    /// are fully clear at 1.15 s. The mask has no pieces here because the slices depend on the
    /// water alone.
    /// </summary>
    [Fact]
    public void TheStrawberryRinseLetsBothCucumberSlicesFallAndFadeThenTheyAreGoneAndASecondTouchFindsNone()
    {
        var run = Spa(h =>
        {
            Mask(h, "strawberry_Maske", "strawberry_mask", "face_strawbery", "End_Strawberry_Mask", 0, active: true);
            foreach (var (slice, x) in new[] { ("cucmber_tray1", 1.5f), ("cucmber_tray2", 2.5f) })
                h.Object(slice).With<SpriteView>().Owner.Transform.LocalPosition = new Vector3(x, 1, 0);
            SpaTool<Shower_Trigger>(h, "shower3", Vector2.Zero, tip: "collider_s3");
        });
        run.Frames(1);
        var slices = new[] { run.Find("cucmber_tray1"), run.Find("cucmber_tray2") };
        run.PickUp("shower3");
        run.MoveBy("shower3", Face);
        run.Seconds(0.7f);
        Assert.All(slices, s => Assert.Equal(1f, s.Get<SpriteView>()!.Color.A));
        run.Seconds(0.35f);
        Assert.All(slices, s => Assert.True(s.Get<SpriteView>()!.Color.A < 1 && s.Has<GravityBody>()));
        run.Seconds(0.1f);
        Assert.All(slices, s => Assert.Equal(0f, s.Get<SpriteView>()!.Color.A));

        // Takes the water off the mask and back on, which makes a second touch. It must log no
        // error, whatever is left of the slices by then.
        run.MoveBy("shower3", new Vector2(0, 3));
        run.MoveBy("shower3", new Vector2(0, -3));
        run.Seconds(1);
        Assert.All(slices, s => Assert.True(s.IsDestroyed));
        Assert.Empty(run.ErrorTexts);
    }

    /// <summary>
    /// The group holds exactly 73 pieces, so the one move both paints and finishes. Painting a
    /// piece switches its MaskSprite on and its box off, so it counts once.
    /// </summary>
    [Fact]
    public void ABrushPaintsEachPieceItTouchesAndTheSeventyThirdLemonPieceSendsTheBrushAndItsBowlAway()
    {
        var run = Spa(h =>
        {
            Mask(h, "lemon_Maske", "lemon_mask", "face_lemon", "End_Lemon_Mask", 73, active: true);
            var bowl = StandIn(h, "lemon_bowl");
            bowl.Transform.LocalPosition = new Vector3(-2, -2, 0);
            var brush = SpaTool<Brush_Trigger>(h, "lemon_brush", new Vector2(-1, -1), tip: "point_lemon");
            // Parenting keeps the brush where it stands: at (-1, -1) under a bowl at (-2, -2), its
            // local place is (1, 1). The brush must return to that local place, because a fixed
            // world place would leave it behind when the bowl goes.
            brush.SetParent(bowl);
        });
        run.Frames(1);
        run.PickUp("lemon_brush");
        run.MoveBy("lemon_brush", Face - new Vector2(-1, -1));

        var piece = run.FindAny("masked_object_0");
        Assert.True(piece.Get<MaskSprite>()!.Enabled);
        Assert.False(piece.Get<ColliderBox>()!.Enabled);
        Assert.True(run.Host.Starts("drag_towel") > 0);
        var brush = run.FindAny("lemon_brush");
        Assert.False(brush.Has<Drag>());
        Assert.Equal(new Vector3(1, 1, 0), brush.Transform.LocalPosition); // back in its bowl, which is leaving
        Assert.False(run.FindAny("face_lemon").Get<SpriteView>()!.Enabled);
        Assert.True(run.SpringsIn("shower2"));
        Assert.Equal(-60, run.Host.Order("ind2"));
        // The bowl ends to the right at x 6.94, so an x below -2 after 0.3 s shows the pull-back,
        // and 1.1 s in all is enough for it to arrive.
        run.Seconds(0.3f);
        Assert.True(run.FindAny("lemon_bowl").Transform.Position.X < -2, "in-back: the bowl pulls back first");
        run.Seconds(0.8f);
        Assert.Equal(new Vector2(6.94f, -2.22f), run.FindAny("lemon_bowl").Flat());
    }

    /// <summary>
    /// As with the lemon brush, one move covers the full count. The towel's tag matters most:
    /// towel_folded3 is what makes its next drying bring the tweezers instead of the steamer.
    /// </summary>
    [Fact]
    public void TheTwoHundredSeventySixthStrawberryPieceDriesTheDewAwayAndBringsTheTowelBackForTheLastDrying()
    {
        var run = Spa(h =>
        {
            Mask(h, "strawberry_Maske", "strawberry_mask", "face_strawbery", "End_Strawberry_Mask", 276, active: true);
            SpaTool<Brush_Trigger>(h, "strawbery_brush", new Vector2(-1, -1), tip: "point_strawberry").SetParent(StandIn(h, "strawberry_bowl"));
            StandIn(h, "Set_4").Transform.LocalPosition = Vector3.Zero;
        });
        run.Frames(1);
        // Switched on by hand, as the steaming leaves it, so that the last piece has something to
        // hide.
        run.FindAny("Steam_Bubbles").IsActive = true;
        run.PickUp("strawbery_brush");
        run.MoveBy("strawbery_brush", Face - new Vector2(-1, -1));

        Assert.False(run.FindAny("Steam_Bubbles").IsActive);
        Assert.False(run.FindAny("face_strawbery").Get<SpriteView>()!.Enabled);
        var towel = run.FindAny("towel_folded");
        // The tag must not change at the touch, only within the following 0.35 s.
        Assert.NotEqual("towel_folded3", towel.Tag);
        run.Seconds(0.35f);
        Assert.Equal("towel_folded3", towel.Tag);
        Assert.True(run.SpringsIn("shower3"));
        Assert.True(run.FindAny("Set_4").Transform.Position.X < 0, "the tray's set is leaving");
        run.Seconds(1.1f);
        Assert.Equal(new Vector2(20, 20), towel.Flat()); // where its spring-in rested it for the first drying
    }
}
