/*
 * Checks dragging in the portrait scene by pressing, holding and releasing at points in the world.
 * Each test builds its objects in a callback given to Portrait, using the shared Item, Spot and
 * Picture helpers, then plays a gesture and reads positions and components. Locking shows in an
 * item losing its drag component and standing on its target. The helpers that pull an item in,
 * play a cue on a lock or animate a held tool are tested on the same kind of small scene.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using static RoyalGlow.Tests.Game.PortraitFixtures;

namespace RoyalGlow.Tests.Game;

/// <summary>Items that lock into their spots, the tool that animates over its target, and the helpers that cheer a lock.</summary>
public class PortraitDragTests
{
    private static Vector3 At(SceneDriver run, string name) => run.FindAny(name).Transform.Position;

    /// <summary>
    /// The box reaches from -3 to 3 on both axes. The item starts at z 0.5, which shows whether its
    /// depth is kept, as inside the box, or set to 0, as at an edge.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1, 0.5f)]     // inside the box: followed, z kept
    [InlineData(0, 5, 0, 3, 0)]        // above: held at max_y, flattened
    [InlineData(0, -5, 0, -3, 0)]
    [InlineData(5, 0, 3, 0, 0)]
    [InlineData(-5, 0, -3, 0, 0)]
    [InlineData(5, -5, 3, -3, 0)]      // both out: y, then x
    public void AGenericItemFollowsTheFingerInsideItsBoxAndIsHeldAtTheEdgeItCrosses(
        float toX, float toY, float x, float y, float z)
    {
        var run = Portrait(h => Item(h, "item", new Vector3(0, 0, 0.5f)));

        run.PressAt(0, 0);
        run.HoldAt(toX, toY);
        run.ReleaseAt(toX, toY);
        // Half a second's worth of frames or so would be of no use while the finger is down; they
        // run after the release to show that the item does not drift or spring back.
        run.Frames(30);

        Assert.Equal(new Vector3(x, y, z), At(run, "item"));
    }

    [Fact]
    public void TheMoveCallbacksSeeTheItemBeforeItsBoxHoldsItAndTheReleaseLeavesItWhereItIs()
    {
        // Filled in by the scene's builder, which has run by the time Portrait returns.
        Drag_Generic drag = null!;
        var run = Portrait(h => drag = Item(h, "item", Vector3.Zero));
        var seen = new List<Vector3>();
        var (downs, ups) = (0, 0);
        drag.ActionDownEvent += () => downs++;
        drag.ActionMoveEvent += () => seen.Add(drag.Transform.Position);
        drag.ActionUpEvent += () => ups++;

        run.PressAt(0, 0);
        run.HoldAt(0, 5);
        run.HoldAt(2, 2);
        run.ReleaseAt(2, 2);
        run.Frames(30);

        // The first position has y 5, beyond the edge at 3, so the callback runs before the item
        // is pushed back. Listeners must not take that position as final.
        Assert.Equal([new Vector3(0, 5, 0), new Vector3(2, 2, 0)], seen);
        Assert.Equal((1, 1), (downs, ups));
        Assert.Equal(new Vector3(2, 2, 0), At(run, "item"));
        // Three log lines are expected in all, one more than the number of moves.
        Assert.Equal(2, run.InfoTexts.Count(t => t == "dragging generic") - 1);
    }

    [Theory]
    [InlineData(0.0799f, true)]
    [InlineData(0.08f, false)]
    public void AnItemLocksIntoItsTargetOnlyWhenNearerThan008(float targetX, bool locks)
    {
        Drag_Generic drag = null!;
        var run = Portrait(h => drag = Item(h, "item", Vector3.Zero, Spot(h, "spot", new Vector2(targetX, 0))));

        // The finger stays at the origin, so the item's distance to the target is exactly targetX.
        // At 0.08 it must not lock, as the comparison is strict.
        run.PressAt(0, 0);
        run.HoldAt(0, 0);
        run.ReleaseAt(0, 0);

        var item = run.FindAny("item");
        // Locking takes away both the drag component and the collider, so nothing is left to pick
        // up.
        Assert.Equal(!locks, item.Has<Drag_Generic>());
        Assert.Equal(!locks, item.Has<ColliderBox3D>());
        Assert.Equal(locks, run.InfoTexts.Any(t => t.StartsWith("Distance0.07", StringComparison.Ordinal)));
        Assert.Equal(locks ? targetX : 0, item.Transform.Position.X);
    }

    [Fact]
    public void ALockedItemSitsOnItsTargetAndCanNoLongerBePickedUp()
    {
        var run = Portrait(h => Item(h, "item", Vector3.Zero, Spot(h, "spot", new Vector2(2, 1))));

        // The release is about 0.036 from the spot (0.03 across, 0.02 up), near enough to lock,
        // and the item then jumps to the spot's exact place.
        run.Drag("item", new Vector2(2.03f, 1.02f));
        run.Frames(2);
        run.PressAt(2, 1);
        run.HoldAt(-1, -1);
        run.ReleaseAt(-1, -1);

        Assert.Equal(new Vector3(2, 1, 0), At(run, "item"));
    }

    [Fact]
    public void AnItemIsMeasuredAgainstItsTargetsOwnPlaceAndLandsOnItsPlaceInTheWorld()
    {
        var run = Portrait(h =>
        {
            var shelf = h.CreateUnbuilt("shelf");
            // The shelf shifts the spot: its own position is x 1, but it stands at x 5 in the
            // world. The item locks when dragged to x 1, four units from where the spot is seen,
            // and is then placed at x 5.
            shelf.Transform.LocalPosition = new Vector3(4, 0, 0);
            Item(h, "item", Vector3.Zero, Spot(h, "spot", new Vector2(1, 0), shelf));
        });

        run.Drag("item", new Vector2(1, 0));

        Assert.False(run.FindAny("item").Has<Drag_Generic>());
        Assert.Equal(new Vector3(5, 0, 0), At(run, "item"));
    }

    [Fact]
    public void AnItemWithoutATargetNeverLocks()
    {
        var run = Portrait(h => Item(h, "item", Vector3.Zero));

        // The path goes through the starting point and away again, so neither passing nor stopping
        // anywhere may remove the drag component.
        run.DragAlong("item", [new Vector2(1, 1), new Vector2(0, 0), new Vector2(-2, 2)]);

        Assert.True(run.FindAny("item").Has<Drag_Generic>());
    }

    [Fact]
    public void TheFlyAwayActionLeavesTheDressUpForThePortrait()
    {
        Drag_Generic drag = null!;
        // "Scene3" is built by hand at index 5, while "Scene5" comes from the driver's game.
        var run = SceneDriver.Game(new Dictionary<string, Action<SceneHost>> { ["Scene3"] = h => drag = Item(h, "item", Vector3.Zero) },
            startIndex: 5);

        drag.Now_Fly();
        run.Frames(1);

        Assert.Equal("Scene5", run.SceneName);
        Assert.Contains("ddfdfdfddf", run.InfoTexts);
    }

    [Theory]
    [InlineData(1.6f, true)]
    [InlineData(1.5f, false)]
    public void AMagnetPullsAnItemThatComesNearItsSpotSoItLocksIn(float toX, bool pulled)
    {
        var run = Portrait(h =>
        {
            var magnet = Item(h, "item", Vector3.Zero, Spot(h, "spot", new Vector2(2, 0))).Owner.Add<SpotMagnet>();
            // With the spot at x 2, a release at 1.6 is 0.4 away and is caught, while 1.5 is
            // exactly 0.5 away and is not. Both are too far to lock without the magnet, whose pull
            // brings the item within 0.08.
            magnet.catchRadius = 0.5f;
        });

        run.Drag("item", new Vector2(toX, 0), seconds: 0.1f);

        Assert.Equal(!pulled, run.FindAny("item").Has<Drag_Generic>());
        Assert.Equal(pulled ? 2 : toX, At(run, "item").X);
    }

    [Fact]
    public void ALockInCuePlaysItsStateOnceTheItemHasLockedAndNotBefore()
    {
        ClipPlayer cue = null!;
        var run = Portrait(h =>
        {
            var spot = Spot(h, "spot", new Vector2(2, 0));
            var item = Item(h, "item", Vector3.Zero, spot).Owner;
            cue = spot.Add<ClipPlayer>();
            cue.Clips = [Clip("idle"), Clip("cheer")];
            var lockIn = spot.Add<LockInCue>();
            (lockIn.item, lockIn.cue, lockIn.state) = (item, cue, "cheer");
        });

        // One unit short of the spot, so no lock happens and the first clip goes on playing.
        run.Drag("item", new Vector2(1, 0));
        run.Frames(3);
        Assert.Equal("idle", cue.CurrentState);

        run.Drag("item", new Vector2(2, 0));
        run.Frames(1);
        Assert.Equal("cheer", cue.CurrentState);
        // Setting the state back by hand shows that the cue fires once per lock: if it played
        // "cheer" on every frame, "idle" would not last.
        cue.Play("idle");
        run.Frames(3);
        Assert.Equal("idle", cue.CurrentState);
    }

    [Fact]
    public void AWandAnimatesOnlyWhileHeldOverItsTargetAndKeepsAnimatingIfLetGoThere()
    {
        ClipPlayer animation = null!;
        var run = Portrait(h =>
        {
            var target = Picture(h, "portrait", Vector2.Zero, new Vector2(2, 2));
            var wand = h.CreateUnbuilt("wand");
            wand.Transform.LocalPosition = new Vector3(-3, 0, 0);
            wand.Add<ColliderBox3D>();
            animation = wand.Add<ClipPlayer>();
            // Switched off at the start, so that any animation seen later must come from the drag.
            animation.Enabled = false;
            var drag = wand.Add<Drag1>();
            (drag.targetRenderer, drag.targetAnimation) = (target, animation);
        });

        run.PressAt(-3, 0);
        var states = new List<bool>();
        // The target spans -1 to 1, so these points are off, on, on the edge, off and on again. Y
        // stays at 0.5, inside the target, leaving x alone to decide.
        foreach (var x in new[] { -2f, 0.5f, 1f, 3f, 0f })
        {
            run.HoldAt(x, 0.5f);
            states.Add(animation.Enabled);
        }
        run.ReleaseAt(0, 0.5f);
        run.Frames(10);

        // On the edge (x = 1) counts as off the target.
        Assert.Equal([false, true, false, false, true], states);
        Assert.True(animation.Enabled);
        Assert.Equal(new Vector3(0, 0.5f, 0), At(run, "wand"));
    }

    /// <summary>
    /// A clip without content: the tests only follow the name of the state being played.
    /// </summary>
    private static AnimationClip Clip(string state) => new(state, state, 1, true, [], []);
}
