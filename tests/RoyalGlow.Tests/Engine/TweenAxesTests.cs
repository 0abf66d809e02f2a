/*
 * Drives the tweens started by Axes and AxesAtSpeed, and the calls that stop tweens or tell where
 * a move is heading. Each test takes a fresh one-object scene from Stage, starts tweens through
 * the host, lets time pass with run.Seconds or run.Frames, and reads the transform. Steps of time
 * add up within a test, so a later check stands at the sum of all the waits before it.
 */
using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

/// <summary>Coordinate tweens: chosen coordinates, to or from a target, by duration or speed, with loop modes.</summary>
public class TweenAxesTests
{
    /// <summary>
    /// Allowed error for values read midway, where float steps add up; landings that must be exact
    /// are compared without it.
    /// </summary>
    private const float Near = 1e-3f;

    /// <summary>
    /// The item starts at the origin with scale one, which the expected numbers below rely on.
    /// </summary>
    private static (SceneDriver Run, SceneObject Obj) Stage()
    {
        var run = SceneDriver.For(new SceneEntry("stage", h => h.CreateUnbuilt("item")));
        return (run, run.Host.FindActive("item")!);
    }

    /// <summary>x from 0 towards 2 over 1 s, linear, read at several points across four periods.</summary>
    public static TheoryData<LoopMode, float, float, bool> LoopPoints => new()
    {
        { LoopMode.None, 0.25f, 0.5f, true },
        { LoopMode.None, 1.25f, 2f, false },
        { LoopMode.None, 3.25f, 2f, false },
        { LoopMode.Loop, 0.25f, 0.5f, true },
        { LoopMode.Loop, 1.25f, 0.5f, true },
        { LoopMode.Loop, 1.75f, 1.5f, true },
        { LoopMode.Loop, 2.5f, 1f, true },
        { LoopMode.Loop, 3.25f, 0.5f, true },
        { LoopMode.PingPong, 0.25f, 0.5f, true },
        { LoopMode.PingPong, 1.25f, 1.5f, true },
        { LoopMode.PingPong, 1.75f, 0.5f, true },
        { LoopMode.PingPong, 2.5f, 1f, true },
        { LoopMode.PingPong, 3.25f, 1.5f, true },
        { LoopMode.ToAndFro, 0.25f, 0.5f, true },
        { LoopMode.ToAndFro, 1.25f, 1.5f, true },
        { LoopMode.ToAndFro, 1.75f, 0.5f, true },
        { LoopMode.ToAndFro, 2.5f, 0f, false },
        { LoopMode.ToAndFro, 3.25f, 0f, false },
    };

    /// <summary>
    /// With a one-second leg, Loop at 1.75 s is 0.75 into its second pass, giving 1.5, while
    /// PingPong is 0.75 into its way back, giving 0.5. ToAndFro makes one such round trip and stops
    /// on 0 after 2 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoopPoints))]
    public void LoopModesOverSeveralPeriods(LoopMode mode, float at, float x, bool running)
    {
        var (run, item) = Stage();
        // No ease is given, so these points also pin linear as the default here, unlike the plain
        // moves, which slow down towards their end.
        run.Host.Tweens.Axes(item, TweenedProperty.Position, new AxisTarget(X: 2), TweenDirection.To, 1).Looping(mode);

        run.Seconds(at);
        Assert.Equal(x, item.Transform.Position.X, Near);
        Assert.Equal(running, run.Host.Tweens.RunningCount == 1);
    }

    [Fact]
    public void ABackLegRunsTheEaseBackwardsInTime()
    {
        var (run, item) = Stage();
        run.Host.Tweens.Axes(item, TweenedProperty.Position, new AxisTarget(X: 1), TweenDirection.To, 1)
            .WithEase(Ease.QuadraticIn).Looping(LoopMode.PingPong);
        run.Seconds(0.25f);
        var forth = item.Transform.Position.X;
        // Now at 1.75 s, a quarter of the back leg is left, so the curve is read at 0.25 again:
        // 0.0625. Easing the back leg afresh would give 1 - 0.5625 = 0.4375.
        run.Seconds(1.5f);
        Assert.Equal(0.0625f, forth, Near);
        Assert.Equal(forth, item.Transform.Position.X, Near);
    }

    [Fact]
    public void CoordinatesTheTargetLeavesOutAreNeverWritten()
    {
        var (run, item) = Stage();
        item.Transform.Position = new Vector3(0, 1, 2);
        run.Host.Tweens.Axes(item, TweenedProperty.Position, new AxisTarget(X: 4), TweenDirection.To, 1).WithEase(Ease.Linear);

        run.Seconds(0.5f);
        // Something else may own y while x is tweened: the 7 set halfway has to survive the
        // remaining frames.
        item.Transform.Position = item.Transform.Position with { Y = 7 };
        run.Seconds(0.5f);
        Assert.Equal(new Vector3(4, 7, 2), item.Transform.Position);
    }

    [Fact]
    public void DirectionFromShowsTheTargetAtOnceThroughTheDelayThenComesBack()
    {
        var (run, item) = Stage();
        item.Transform.LocalScale = new Vector3(2, 3, 4);
        // Xy drops the 9, so z keeps its 4 throughout.
        run.Host.Tweens.Axes(item, TweenedProperty.LocalScale, AxisTarget.Xy(new Vector3(0, 0, 9)), TweenDirection.From, 1)
            .After(0.5f);

        // No frame has run yet: starting the tween already writes the target, so the old scale is
        // not seen during the delay.
        Assert.Equal(new Vector3(0, 0, 4), item.Transform.LocalScale);
        run.Seconds(0.45f);
        Assert.Equal(new Vector3(0, 0, 4), item.Transform.LocalScale);
        // One second in, the half-second delay is over and half the leg is done, so x and y are
        // midway between 0 and their old 2 and 3.
        run.Seconds(0.55f);
        Assert.True(Vector3.Distance(new Vector3(1, 1.5f, 4), item.Transform.LocalScale) < Near);
        run.Seconds(0.5f);
        Assert.Equal(new Vector3(2, 3, 4), item.Transform.LocalScale);
    }

    [Fact]
    public void DirectionFromWithALoopStartsEachPassOnTheTarget()
    {
        var (run, item) = Stage();
        item.Transform.Position = new Vector3(1, 0, 0);
        run.Host.Tweens.Axes(item, TweenedProperty.Position, new AxisTarget(X: 5), TweenDirection.From, 1).Looping(LoopMode.Loop);
        // A quarter into the second pass, x has gone from 5 a quarter of the way back to 1, so 4.
        run.Seconds(1.25f);
        Assert.Equal(4f, item.Transform.Position.X, Near);
    }

    [Fact]
    public void ASpeedSetsEachLegToTheDistanceOverTheSpeed()
    {
        var (run, item) = Stage();
        var tween = run.Host.Tweens.AxesAtSpeed(item, TweenedProperty.LocalScale, new AxisTarget(X: 1.3f, Y: 1.4f),
            TweenDirection.To, 0.25f).Looping(LoopMode.PingPong);

        // The distance is the straight line over the named coordinates: from (1, 1) to (1.3, 1.4)
        // it is the root of 0.09 + 0.16, so 0.5, and at 0.25 a second that takes 2 s.
        Assert.Equal(0.5f / 0.25f, tween.Duration, Near);
        run.Seconds(2);
        Assert.True(Vector3.Distance(new Vector3(1.3f, 1.4f, 1), item.Transform.LocalScale) < Near);
        run.Seconds(2);
        Assert.True(Vector3.Distance(Vector3.One, item.Transform.LocalScale) < Near);
    }

    /// <summary>
    /// NaN is listed because each ordered comparison with it is false, so a plain test for zero or
    /// less would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void ASpeedThatIsNotPositiveFailsLoudly(float speed)
    {
        var (run, item) = Stage();
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            run.Host.Tweens.AxesAtSpeed(item, TweenedProperty.LocalScale, new AxisTarget(X: 2), TweenDirection.To, speed));
    }

    [Fact]
    public void WorldAnglesAreTweenedAsGivenSoAWholeTurnTurns()
    {
        var (run, item) = Stage();
        var holder = run.Host.CreateObject("holder");
        holder.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        // The item keeps its world angle of 0 when it gets the turned parent, so the tween runs
        // from 0 to 390 and stands at 195 halfway, which is 165 on the parent's axes.
        item.SetParent(holder);
        run.Host.Tweens.Axes(item, TweenedProperty.Rotation, AxisTarget.All(new Vector3(0, 0, 390)), TweenDirection.To, 1);

        run.Seconds(0.5f);
        Assert.Equal(195f, item.Transform.EulerAngles.Z, Near);
        Assert.Equal(165f, item.Transform.LocalEulerAngles.Z, Near);
        run.Seconds(0.5f);
        // The end stays 390 and is not folded to 30, so angles that differ by a whole turn remain
        // different targets.
        Assert.Equal(390f, item.Transform.EulerAngles.Z, Near);
    }

    [Fact]
    public void StoppingAnObjectEndsBothKindsOfTweenAndLeavesOtherObjectsAlone()
    {
        var (run, item) = Stage();
        var other = run.Host.CreateObject("other");
        var calls = 0;
        run.Host.Tweens.Position(item, new Vector3(4, 0, 0), 1).Then(() => calls++);
        run.Host.Tweens.Axes(item, TweenedProperty.LocalScale, new AxisTarget(Y: 3), TweenDirection.To, 1).Looping(LoopMode.PingPong);
        run.Host.Tweens.Position(other, new Vector3(4, 0, 0), 1);

        run.Seconds(0.5f);
        run.Host.Tweens.StopAll(item);
        var position = item.Transform.Position;
        var scale = item.Transform.LocalScale;
        // Long enough for the stopped move to have ended and called back if it were still running,
        // and for the other object's move to land.
        run.Seconds(1);
        Assert.Equal((position, scale), (item.Transform.Position, item.Transform.LocalScale));
        Assert.Equal(new Vector3(4, 0, 0), other.Transform.Position);
        Assert.Equal(0, calls);
        Assert.Equal(0, run.Host.Tweens.RunningCount);
    }

    [Fact]
    public void StoppingOnlyTheCoordinateTweensOfAnObjectLetsItsMovesRunToTheirEnd()
    {
        var (run, item) = Stage();
        var landed = 0;
        run.Host.Tweens.Position(item, new Vector3(4, 0, 0), 1).WithEase(Ease.BackOut).Then(() => landed++);
        run.Host.Tweens.Axes(item, TweenedProperty.LocalScale, new AxisTarget(1.2f, 1.2f), TweenDirection.To, 0.5f)
            .Looping(LoopMode.PingPong);

        // The stop falls in the middle of both tweens; the further second then takes the move past
        // its end, so its callback must have run once.
        run.Seconds(0.3f);
        run.Host.Tweens.StopCoordinateTweens(item);
        var scale = item.Transform.LocalScale;
        run.Seconds(1);

        Assert.Equal(scale, item.Transform.LocalScale);
        Assert.Equal(new Vector3(4, 0, 0), item.Transform.Position);
        Assert.Equal(1, landed);
    }

    [Fact]
    public void StoppingTheMovesOfAnObjectEndsThemWhereItIsSaysWhereTheLastWasTakingItAndLetsItsOtherTweensRun()
    {
        var (run, item) = Stage();
        var landed = 0;
        run.Host.Tweens.Position(item, new Vector3(4, 0, 0), 1).WithEase(Ease.BackOut).Then(() => landed++);
        // This move is still waiting out its delay when the moves are stopped, yet as the last one
        // started it decides the heading that StopMoves returns.
        run.Host.Tweens.Position(item, new Vector3(0, 3, 0), 1).After(2);
        run.Host.Tweens.LocalScale(item, new Vector3(2, 2, 1), 1);

        run.Seconds(0.5f);
        var heading = run.Host.Tweens.StopMoves(item);
        var position = item.Transform.Position;
        // Runs past 3 s, when the delayed move would have ended, so an unchanged position shows
        // that it was dropped too.
        run.Seconds(3);

        Assert.Equal(new Vector3(0, 3, 0), heading);
        Assert.Equal(position, item.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 1), item.Transform.LocalScale);
        Assert.Equal(0, landed);
        // With no move left there is no heading, and null says so.
        Assert.Null(run.Host.Tweens.StopMoves(item));
    }

    [Fact]
    public void AMoveOnTheParentIsHeadedForItsWorldPlaceAndAskingWhereAMoveHeadsLetsItRun()
    {
        var (run, item) = Stage();
        var holder = run.Host.CreateUnbuilt("holder");
        holder.Transform.LocalPosition = new Vector3(5, 1, 0);
        item.SetParent(holder);
        item.Transform.LocalPosition = Vector3.Zero;
        run.Host.Tweens.Position(holder, new Vector3(2, 1, 0), 1);
        run.Host.Tweens.LocalPosition(item, new Vector3(1, 2, 0), 1);

        run.Seconds(0.5f);
        Assert.Equal(new Vector3(2, 1, 0), run.Host.Tweens.Heading(holder));
        // The item's target is local, so its world place depends on where the moving holder is at
        // this moment. The holder is neither turned nor scaled, so adding the two is enough.
        var onTheWay = holder.Transform.Position + new Vector3(1, 2, 0);
        Assert.True(Vector3.Distance(onTheWay, run.Host.Tweens.StopMoves(item)!.Value) < 1e-5f);
        run.Seconds(1);

        // Asking for the holder's heading did not stop its move.
        Assert.Equal(new Vector3(2, 1, 0), holder.Transform.Position);
        Assert.Null(run.Host.Tweens.Heading(holder));
        Assert.NotEqual(new Vector3(1, 2, 0), item.Transform.LocalPosition);
    }

    /// <summary>
    /// A leg without length cannot be swung through, so the tween has to land once and leave the
    /// running count instead of looping on.
    /// </summary>
    [Fact]
    public void AZeroDurationLoopLandsOnItsEndAndStops()
    {
        var (run, item) = Stage();
        run.Host.Tweens.Axes(item, TweenedProperty.Position, new AxisTarget(X: 2), TweenDirection.To, 0).Looping(LoopMode.PingPong);
        run.Frames(2);
        Assert.Equal(2f, item.Transform.Position.X);
        Assert.Equal(0, run.Host.Tweens.RunningCount);
    }
}
