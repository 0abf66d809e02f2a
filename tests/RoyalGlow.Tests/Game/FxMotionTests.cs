/*
 * Checks the motions by stepping a small scene frame by frame and comparing the item's position,
 * angles or scale with worked-out values. Stage builds a scene holding one item, lets the test
 * attach and set up a motion on it, and hands back the driver and the item. The test then runs
 * part of the motion's time, looks, and runs past its end to see where the item comes to rest.
 * Time passes only through the driver, so delays and durations can be checked to within a frame.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using RoyalGlow.Tests.Engine;

namespace RoyalGlow.Tests.Game;

/// <summary>The entrance, idle and start-up tween motions that scenes put on their pictures and tools.</summary>
public class FxMotionTests
{
    private const float Near = 1e-3f;

    /// <summary>
    /// The item stands at (1, 2, 3) unless told otherwise: three different coordinates, so an axis
    /// that a motion should leave alone, or should flatten to zero, shows in the result.
    /// </summary>
    private static (SceneDriver Run, SceneObject Item) Stage(Action<SceneHost, SceneObject> set, Vector3? at = null)
    {
        SceneObject? item = null;
        var run = SceneDriver.For("stage", h =>
        {
            item = h.Object("item");
            // Placed before the motion is attached, so this is the place the motion starts from or
            // comes back to.
            item.Transform.LocalPosition = at ?? new Vector3(1, 2, 3);
            set(h, item);
        });
        // The builder has to have run inside the driver's construction, since the item is read
        // here once and returned by value.
        return (run, item!);
    }

    /// <summary>
    /// The z of 9 in the target is there to be ignored: the item ends at z 0, neither at 9 nor at
    /// its own 3.
    /// </summary>
    [Fact]
    public void ASpringWaitsOutItsDelayThenOvershootsItsPlaceAndSettlesAtZ0()
    {
        var (run, item) = Stage((_, o) => o.With<Item_In_Spring>(s => (s.pos, s.time, s.delay) = (new Vector3(5, -1, 9), 0.6f, 0.5f)));

        run.Seconds(0.5f);
        Assert.Equal(new Vector3(1, 2, 3), item.Transform.Position);
        var furthest = 0f;
        // Forty frames are about 0.67 seconds, a little more than the spring's 0.6, so the loop
        // sees both the overshoot and the rest.
        for (var i = 0; i < 40; i++)
        {
            run.Frames(1);
            furthest = MathF.Max(furthest, item.Transform.Position.X);
        }
        Assert.True(furthest > 5.05f, $"out-back passes the end point (furthest x {furthest})");
        Assert.Equal(new Vector3(5, -1, 0), item.Transform.Position);
    }

    /// <summary>
    /// No time is set here, so once brought in by name the item is at its end point within two
    /// frames. A name that matches nothing is reported as an error text carrying that name.
    /// </summary>
    [Fact]
    public void ASpringSwitchedOffInTheSceneMovesOnlyWhenBroughtInAndWithNoTimeLandsAtOnce()
    {
        var (run, item) = Stage((_, o) => o.With<Item_In_Spring>(s => (s.pos, s.Enabled) = (new Vector3(-2, 4, 0), false)));
        run.Seconds(1);
        Assert.Equal(new Vector3(1, 2, 3), item.Transform.Position);

        Item_In_Spring.SpringIn(run.Host, "item");
        run.Frames(2);
        Assert.Equal(new Vector3(-2, 4, 0), item.Transform.Position);

        Item_In_Spring.SpringIn(run.Host, "nothing here");
        Assert.Contains(run.ErrorTexts, e => e.Contains("\"nothing here\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Which flags are set, and where the item then lands. The test fills in both the point and the
    /// target for every row, so only the flags decide; with both clear the item stays at (1, 2, 3).
    /// </summary>
    public static TheoryData<bool, bool, Vector3> Jumps => new()
    {
        { true, false, new Vector3(4, 0, 0) },
        // The target's position is read at start; a flag that is clear ignores it.
        { false, true, new Vector3(-3, 1, 2) },
        { false, false, new Vector3(1, 2, 3) },
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void AJumpHopsOnceToItsPointOrToItsTargetAndIgnoresTheOneNotChosen(bool usePosition,
        bool useTransform, Vector3 lands)
    {
        var (run, item) = Stage((h, o) =>
        {
            var target = h.Object("target");
            target.Transform.LocalPosition = new Vector3(-3, 1, 2);
            o.With<Jump_Object>(j =>
            {
                (j.time, j.jump, j.position, j.trans_position) = (1, 2, new Vector2(4, 0), target.Transform);
                (j.usePosition, j.useTransform) = (usePosition, useTransform);
            });
        });

        run.Seconds(0.5f);
        // The item starts at y 2 and lands at y 0 or 1, so in both jumping rows it must be above 3
        // here. Without a flag there is no hop to look for.
        if (usePosition || useTransform)
            Assert.True(item.Transform.Position.Y > MathF.Max(2, lands.Y) + 1, "half way it is up in the air");
        run.Seconds(0.6f);
        Assert.Equal(lands, item.Transform.Position);
    }

    /// <summary>
    /// The expected turn is minus the speed times the time: 90 degrees a second for half a second
    /// gives -45.
    /// </summary>
    [Theory]
    [InlineData(90, -45)]
    [InlineData(-60, 30)]
    public void ASpinTurnsClockwiseForAPositiveSpeed(float speed, float afterHalfASecond)
    {
        var (run, item) = Stage((_, o) => o.With<Rotate_Object>(r => r.speed = speed));
        run.Frames(1);
        // Read after the first frame has already turned the item, so that the difference covers
        // just the half second that follows.
        var start = item.Transform.LocalEulerAngles.Z;
        run.Seconds(0.5f);
        Assert.Equal(afterHalfASecond, item.Transform.LocalEulerAngles.Z - start, 1);
    }

    /// <summary>
    /// The end point's z of 7 is not used: the item keeps its own z of 3 from the first frame on.
    /// </summary>
    [Fact]
    public void AMoveFromAPointShowsThePointThroughItsDelayThenComesBackLeavingZAlone()
    {
        var (run, item) = Stage((_, o) => o.With<MoveHelperSplash>(m =>
        {
            (m.EndPoint, m.time, m.delay) = (new Vector3(-4, 0, 7), 1, 0.5f);
            m.toTransform = MoveHelperSplash.ToTransform.MoveFrom;
        }));

        run.Frames(1);
        Assert.Equal(new Vector3(-4, 0, 3), item.Transform.Position);
        run.Seconds(0.45f);
        Assert.Equal(new Vector3(-4, 0, 3), item.Transform.Position);
        // About 0.47 seconds have gone, just short of the 0.5 delay. This brings the total to
        // about 1.57, past the 1.5 that delay and move take together.
        run.Seconds(1.1f);
        Assert.Equal(new Vector3(1, 2, 3), item.Transform.Position);
    }

    [Fact]
    public void AMoveSetToPlayOnceStaysWhereTheScenePutIt()
    {
        var (run, item) = Stage((_, o) => o.With<MoveHelperSplash>(m => (m.EndPoint, m.playTweenForOnce) = (new Vector3(5, 5, 0), true)));
        run.Seconds(2);
        Assert.Equal(new Vector3(1, 2, 3), item.Transform.Position);
    }

    /// <summary>
    /// Only x and y start from nothing; z holds its 4 throughout. The tolerance on the first look
    /// leaves room for the growth of one frame.
    /// </summary>
    [Fact]
    public void AScaleFromNothingGrowsToTheSceneSizeKeepingItsDepthScale()
    {
        var (run, item) = Stage((_, o) =>
        {
            o.Transform.LocalScale = new Vector3(2, 3, 4);
            o.With<ScaleHelperSplash>(s => (s.toTransform, s.time) = (ScaleHelperSplash.ToTransform.ScaleFrom, 1));
        });

        run.Frames(1);
        Assert.Equal(new Vector3(0, 0, 4), item.Transform.LocalScale, new VectorTolerance(0.05f));
        run.Seconds(1.1f);
        Assert.Equal(new Vector3(2, 3, 4), item.Transform.LocalScale);
    }

    /// <summary>
    /// The ease is nearly still at both ends: one frame short of the end, the 90 degree angle is
    /// off by only about 0.25, which the tolerance of 0.5 allows.
    /// </summary>
    [Fact]
    public void ATurnTweensAllThreeAnglesWithItsEaseAndLoopMode()
    {
        var (run, item) = Stage((_, o) => o.With<RotateHelperSplash>(r =>
        {
            (r.EndingRotation, r.time, r.EaseType, r.loopType) = (new Vector3(10, 20, 90), 0.5f, Ease.SineInOut, LoopMode.PingPong);
        }));

        run.Seconds(0.5f);
        Assert.Equal(new Vector3(10, 20, 90), item.Transform.EulerAngles, new VectorTolerance(0.5f));
        run.Seconds(0.5f);
        Assert.Equal(Vector3.Zero, item.Transform.EulerAngles, new VectorTolerance(0.5f));
        // A there-and-back loop does not end after its return, so its one tween is still running.
        Assert.Equal(1, run.Host.Tweens.RunningCount);
    }
}
