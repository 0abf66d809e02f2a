/*
 * Drives DragForMixing and the stage's animation events in small scenes built in code, instead of
 * playing the shipped stage. Mixing lays out a target, a turn and one or more items, and DragTo
 * presses an item and carries it without letting go, so each test decides whether and when to
 * release. Item skips the dragging, for the test that starts After_Fix by itself. Time passes only
 * through the driver's frames, holds and seconds, so the waits set on the component decide what a
 * check sees. Each test builds its own scene and runs a frame before it touches anything.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using static RoyalGlow.Tests.Game.SpaFixtures;

namespace RoyalGlow.Tests.Game;

/// <summary>Items dragged onto a target (the cucumber slices) and the animation events of the spa stage.</summary>
public class SpaMixingTests
{
    // The target picture is the 1 x 1 placeholder, centred at (2, 0): it covers x 1.5 to 2.5, y -0.5 to 0.5.
    private static readonly Vector2 Target = new(2, 0);

    /// <summary>
    /// Items stand at x -2, stacked upwards from y -2 in steps of 1.5, so two of them lie at y -2
    /// and -0.5. The turn is a separate object at 20 degrees, while the target itself stays
    /// unturned. The set callback runs after the default waits are filled in, so it can override
    /// them.
    /// </summary>
    private static SceneDriver Mixing(Action<DragForMixing>? set = null, string name = "cucmber_tray1", string tag = "cocumber",
        int items = 1)
    {
        return Spa(h =>
        {
            var target = h.Object("eye");
            target.Transform.LocalPosition = new Vector3(Target, 0);
            target.With<SpriteView>(v => v.Sprite = h.Sprites.Get("eye"));
            var turn = h.Object("turn");
            turn.Transform.LocalEulerAngles = new Vector3(0, 0, 20);
            var tray = h.Object("tray");
            for (var i = 0; i < items; i++)
            {
                // With more than one item the name argument is ignored and the items are numbered
                // from 1, giving cucmber_tray1 and cucmber_tray2.
                var item = h.Object(items == 1 ? name : $"cucmber_tray{i + 1}", tray);
                item.Tag = tag;
                item.Transform.LocalPosition = new Vector3(-2, -2 + 1.5f * i, 0);
                item.With<SpriteView>(v => v.SortingOrder = 10);
                item.With<ColliderBox3D>();
                item.With<DragForMixing>(m =>
                {
                    (m.targetRenderer, m.targetPosition, m.targetRotation) = (target.Get<SpriteView>(), target.Transform, turn.Transform);
                    (m.waitForFix, m.waitAfterFix) = (0.2f, 0.4f);
                    set?.Invoke(m);
                });
            }
        });
    }

    /// <summary>
    /// Presses at the item's own position, so there is no offset between finger and item and itemAt
    /// is where both end up. The finger is still down on return; a test that needs the drop must
    /// call ReleaseAt itself.
    /// </summary>
    private static void DragTo(SceneDriver run, string item, Vector2 itemAt)
    {
        var start = run.Find(item).Flat();
        run.PressAt(start.X, start.Y);
        run.HoldAt(itemAt.X, itemAt.Y);
        run.HoldAt(itemAt.X, itemAt.Y);
    }

    [Fact]
    public void LetGoAnywhereButTheTargetTheItemJumpsStraightBackAndItsEyeHintGoes()
    {
        var run = Mixing();
        run.Frames(1);
        DragTo(run, "cucmber_tray1", new Vector2(0, 2));
        // The sign of the sorting order tells whether the eye's hint shows: 70 while the slice is
        // held, -70 once it is dropped.
        Assert.Equal(70, MakeupFixtures.Order(run.Host, "ind5"));
        Assert.Equal(new Vector2(0, 2), run.Find("cucmber_tray1").Flat());

        run.ReleaseAt(0, 2);
        // Checked with no frames run after the release, so a return that glides over time would
        // fail here.
        Assert.Equal(new Vector2(-2, -2), run.Find("cucmber_tray1").Flat());
        Assert.Equal(-70, MakeupFixtures.Order(run.Host, "ind5"));
    }

    /// <summary>
    /// The target spans x 1.5 to 2.5 and y -0.5 to 0.5. The first row lies exactly on its left edge
    /// and the second exactly on its top edge, and neither fixes; the third is 0.01 inside both
    /// edges and does.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0, false)]
    [InlineData(2, 0.5f, false)]
    [InlineData(1.51f, 0.49f, true)]
    public void AnItemIsFixedOnlyStrictlyInsideTheTargetAndThenStopsFollowingWithTheFingerStillDown(float x,
        float y, bool fixes)
    {
        var run = Mixing();
        run.Frames(1);
        DragTo(run, "cucmber_tray1", new Vector2(x, y));
        var item = run.FindAny("cucmber_tray1");
        // A fixed item is recognised by its disabled DragForMixing.
        Assert.Equal(fixes, !item.Get<DragForMixing>()!.Enabled);

        // The finger moves away without a release. A loose item follows to (-3, 3), while a fixed
        // one has snapped from (1.51, 0.49) to the target's centre (2, 0) and stays there with its
        // collider off.
        run.HoldAt(-3, 3);
        Assert.Equal(fixes ? Target : new Vector2(-3, 3), item.Flat());
        Assert.Equal(!fixes, item.Get<ColliderBox>()!.Enabled);
    }

    [Fact]
    public void TheFirstSliceOnlyCountsAndTheSecondShutsHerEyesAndBringsTheStrawberryMask()
    {
        var run = Mixing(items: 2);
        run.Frames(1);
        // The count is set by hand so that the steps below are exact: the first slice takes it
        // from 0 to 1, and the second completes the pair and puts it back to 0.
        GameManager.Of(run.Host).cocumberCount = 0;

        DragTo(run, "cucmber_tray1", Target);
        run.ReleaseAt(Target.X, Target.Y);
        Assert.Equal(1, GameManager.Of(run.Host).cocumberCount);
        // A fixed slice is detached from the tray, so it no longer moves or hides with it.
        Assert.Null(run.FindAny("cucmber_tray1").Parent);
        Assert.False(run.EyesShut());
        Assert.False(run.SpringsIn("strawberry_bowl"));

        // No release follows this drag: the second slice's effects must come from the fixing
        // itself, not from letting go.
        DragTo(run, "cucmber_tray2", Target);
        Assert.Equal(0, GameManager.Of(run.Host).cocumberCount);
        Assert.True(run.EyesShut());
        Assert.True(run.SpringsIn("strawberry_bowl"));
        Assert.True(run.FindAny("strawberry_Maske").IsActive);
        Assert.Equal(-70, MakeupFixtures.Order(run.Host, "ind4"));
    }

    [Fact]
    public void TheFullSequenceTurnsPlaysItsEffectsTurnsBackAndOnlyWithAnEndPlaceMovesOnToTheNextItem()
    {
        // Filled in by the builder callback while Spa runs, hence the null-forgiving uses
        // afterwards. It starts inactive so that its activation can be seen.
        SceneObject? next = null;
        var run = Spa(h => next = h.Object("next_item", active: false));
        var end = run.Host.CreateObject("end");
        end.Transform.LocalPosition = new Vector3(-3, 3, 0);
        run.Frames(1);
        var (withEnd, withoutEnd) = (Item(run, "bowl_lemon", end.Transform, next!), Item(run, "bowl_sugar", null, next!));
        // Both sequences run side by side on the same clock, so each check below compares the two
        // at the same moment.
        foreach (var item in new[] { withEnd, withoutEnd })
        {
            var mixing = item.Get<DragForMixing>()!;
            mixing.StartRoutine(mixing.After_Fix());
        }

        // Just past the 0.3 second waitForFix: both items have reached the 20 degree turn and the
        // particles have started.
        run.Seconds(0.32f);
        Assert.All([withEnd, withoutEnd], i => Assert.Equal(20, i.Transform.EulerAngles.Z, 1));
        Assert.True(withEnd.Get<ParticleEmitter>()!.IsEmitting);
        // At about 1.52 seconds in all, the 0.4 second waitAfterFix and the turn back are over,
        // and the emitter has stopped although it is set to loop.
        run.Seconds(1.2f);
        Assert.All([withEnd, withoutEnd], i => Assert.Equal(0, i.Transform.EulerAngles.Z, 1));
        Assert.False(withEnd.Get<ParticleEmitter>()!.IsEmitting);
        run.Seconds(0.6f);
        Assert.Equal(new Vector2(-3, 3), withEnd.Flat());
        Assert.Equal(Target, withoutEnd.Flat());
        Assert.True(next!.IsActive);
    }

    /// <summary>An item made at run time, already over its target, whose full sequence the test runs itself.</summary>
    private static SceneObject Item(SceneDriver run, string name, Transform? end, SceneObject next)
    {
        // One object serves as both the place and the turn, so its 20 degrees are the angle the
        // sequence must reach.
        var target = run.Host.CreateObject(name + "_target");
        target.Transform.LocalPosition = new Vector3(Target, 0);
        target.Transform.LocalEulerAngles = new Vector3(0, 0, 20);
        var item = run.Host.CreateObject(name);
        item.Add<ParticleEmitter>().Looping = true;
        var mixing = item.Add<DragForMixing>();
        (mixing.targetPosition, mixing.targetRotation, mixing.endPosition) = (target.Transform, target.Transform, end);
        (mixing.waitForFix, mixing.waitAfterFix, mixing.objectParticles) = (0.3f, 0.4f, item.Get<ParticleEmitter>());
        // Only the item with an end place is given a next item, so next_item becoming active can
        // only come from that one.
        if (end is not null)
            mixing.NextToCome = next;
        return item;
    }

    [Theory]
    [InlineData("Flavour", true)]
    [InlineData("Untagged", false)]
    public void ASpecialFlavourItemBecomesAPlainTouchableObjectATenthOfASecondAfterItsTurn(string tag, bool plain)
    {
        // IsSpecail is set for both rows, so the tag alone decides the outcome.
        var run = Mixing(m => m.IsSpecail = true, name: "sprinkles", tag: tag);
        run.Frames(1);
        DragTo(run, "sprinkles", Target);
        var item = run.FindAny("sprinkles");
        // The turn comes after the 0.2 second waitForFix and the change 0.1 later, at about 0.3.
        // The checks at about 0.25 and 0.35 seconds fall on either side of it.
        run.Seconds(0.25f);
        Assert.NotNull(item.Get<DragForMixing>());
        run.Seconds(0.1f);

        Assert.Equal(plain, item.Get<DragForMixing>() is null);
        // A tagged item gets its collider back along with losing DragForMixing; an untagged one
        // keeps the component and stays untouchable.
        Assert.Equal(plain, item.Get<ColliderBox>()!.Enabled);
        Assert.Equal(Target, item.Flat());
    }

    [Fact]
    public void TheEndOfThePourPutsTheBottleAwayForGoodAndBringsTheSpongeUp()
    {
        var run = Spa(h =>
        {
            MakeupFixtures.Tool(h, "facewash_bottle", -3, -2);
            h.Object("face_wash").With<Event_Call_MakeUp>();
        });
        run.Frames(1);
        run.PickUp("facewash_bottle");
        // Takes the bottle from (-3, -2) to (0, 0), so that its return below is a real move.
        run.MoveBy("facewash_bottle", new Vector2(3, 2));

        // Calls the event handler directly, since this scene has no pour animation to raise it.
        run.Find("face_wash").Get<Event_Call_MakeUp>()!.Shampoo_Drops_End();
        var bottle = run.FindAny("facewash_bottle");
        // The Drag component is removed, not just disabled, and the collider is off, so the bottle
        // cannot be picked up again.
        Assert.False(bottle.Has<Drag>());
        Assert.False(bottle.Get<ColliderBox>()!.Enabled);
        Assert.Equal(new Vector2(-3, -2), bottle.Flat());
        Assert.Equal(1, MakeupFixtures.Starts(run.Host, "taske"));
        // The sponge takes time to come up, so its resting place is read only after 1.1 seconds.
        run.Seconds(1.1f);
        Assert.Equal(new Vector2(-0.05f, -2.45f), run.FindAny("sponge").Flat());
    }

    [Fact]
    public void AnimationEventsStopTheirAnimationAndARebindStartsItOverFromItsFirstState()
    {
        var run = Spa(h =>
        {
            var dancer = h.Object("dancer");
            dancer.With<ClipPlayer>(p => p.Clips = [Clip("idle", 1, true), Clip("spin", 1, true)]);
            dancer.With<Event_Call>();
            dancer.With<Event_Call_MakeUp>();
        });
        var player = run.Find("dancer").Get<ClipPlayer>()!;
        var events = run.Find("dancer").Get<Event_Call>()!;
        run.Frames(1);
        // Playing the second state for 0.4 seconds makes both the state and the time differ from
        // their starting values, so the rebind has something to reset.
        player.Play("spin");
        run.Seconds(0.4f);

        events.Anime_Disable();
        Assert.False(player.Enabled);
        // Switched on again so that the second handler is seen to stop the player by itself.
        player.Enabled = true;
        run.Find("dancer").Get<Event_Call_MakeUp>()!.Disable_Animation();
        Assert.False(player.Enabled);

        events.Anime_Rebined();
        // A rebind resets the state to the first clip and the time to 0 but does not start a
        // stopped player.
        Assert.False(player.Enabled);
        Assert.Equal("idle", player.CurrentState);
        Assert.Equal(0, player.Time);
    }
}
