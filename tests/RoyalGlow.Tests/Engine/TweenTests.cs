/*
 * Drives the tweens that run an object or sprite to an end value, and checks when they start,
 * write, call back and end. Stage gives most tests a scene with one object; the test starts tweens
 * on the host, passes time through the driver, and compares the transform or colour with values
 * worked out by hand. Several tweens may run on one object at once, and they write in the order
 * they were started. Chaser, at the end, is the component that restarts a move each frame for the
 * first test.
 */
using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

/// <summary>The fire-and-forget tweens: moves, jumps, scales, turns and fades to an end value.</summary>
public class TweenTests
{
    /// <summary>
    /// Allowed error for values on the way; final values are mostly compared exactly, since a tween
    /// must land on its end value itself.
    /// </summary>
    private const float Near = 1e-3f;

    /// <summary>
    /// The item starts at the origin without a parent, so its local and world positions agree until
    /// a test gives it one.
    /// </summary>
    private static (SceneDriver Run, SceneObject Obj) Stage()
    {
        var run = SceneDriver.For(new SceneEntry("stage", h => h.CreateUnbuilt("item")));
        return (run, run.Host.FindActive("item")!);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Near, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void ATweenStartedAgainInEveryFrameHookTowardsOnePointStillGetsThere()
    {
        var (run, item) = Stage();
        item.Transform.Position = new Vector3(-10, 0, 0);
        item.Add<Chaser>();
        // Each new tween writes after the older ones. If it wrote only its starting point in its
        // first frame, it would hold the object in place for good, so movement within two frames
        // is the point checked here.
        run.Frames(2);
        Assert.True(item.Transform.Position.X > -9.9f, $"the first frames already move, at {item.Transform.Position.X}");
        run.Frames(58);
        Assert.True(item.Transform.Position.X > -0.1f, $"still at {item.Transform.Position.X}");
    }

    [Fact]
    public void ATweenWithoutAnEaseFollowsOutQuadAndLandsExactly()
    {
        var (run, item) = Stage();
        var plain = run.Host.CreateObject("plain");
        run.Host.Tweens.Position(item, new Vector3(4, 0, 0), 1);
        run.Host.Tweens.Position(plain, new Vector3(4, 0, 0), 1).WithEase(Ease.Linear);

        run.Seconds(0.25f);
        // A quarter of the time on the slowing curve covers 1 - 0.75² = 0.4375 of the way, where
        // the linear one covers 0.25.
        Assert.Equal(4 * 0.4375f, item.Transform.Position.X, Near);
        Assert.Equal(1f, plain.Transform.Position.X, Near);
        run.Seconds(0.75f);
        Assert.Equal(new Vector3(4, 0, 0), item.Transform.Position);
        Assert.Equal(0, run.Host.Tweens.RunningCount);
    }

    [Fact]
    public void ANewTweenOnTheSameObjectDoesNotStopTheRunningOneAndTheLaterWritesLast()
    {
        var (run, item) = Stage();
        var finished = new List<string>();
        run.Host.Tweens.Position(item, new Vector3(4, 0, 0), 1).WithEase(Ease.Linear).Then(() => finished.Add("long"));
        run.Host.Tweens.Position(item, new Vector3(0, 2, 0), 0.5f).WithEase(Ease.Linear).Then(() => finished.Add("short"));

        run.Seconds(0.25f);
        // The long move alone would give x = 1, but the short one writes the whole position after
        // it, so x is 0 and y is halfway to 2.
        AssertNear(new Vector3(0, 1, 0), item.Transform.Position);
        run.Seconds(0.5f);
        // The short move has ended, and the long one goes on along its own line from the origin as
        // if nothing had come between: three quarters of 4 on x, and y back at 0.
        AssertNear(new Vector3(3, 0, 0), item.Transform.Position);
        run.Seconds(0.25f);
        Assert.Equal(new Vector3(4, 0, 0), item.Transform.Position);
        Assert.Equal(["short", "long"], finished);
    }

    [Fact]
    public void ATweenEndsWithItsObjectAndWithItsSceneWithoutCallingBack()
    {
        // Two objects, so that destroying one can be told apart from leaving the scene, and a
        // second scene to go to.
        var run = SceneDriver.For(
            new SceneEntry("first", h => { h.CreateUnbuilt("a"); h.CreateUnbuilt("b"); }),
            new SceneEntry("second", _ => { }));
        var a = run.Host.FindActive("a")!;
        var b = run.Host.FindActive("b")!;
        var calls = 0;
        run.Host.Tweens.Position(a, new Vector3(5, 0, 0), 1).Then(() => calls++);
        run.Host.Tweens.LocalScale(b, new Vector3(3, 3, 3), 1).Then(() => calls++);

        run.Seconds(0.2f);
        a.Destroy();
        // Frames pass so that the destruction takes effect before the count is read; only the
        // tween on b remains.
        run.Frames(2);
        Assert.Equal(1, run.Host.Tweens.RunningCount);

        run.Host.RequestLoad("second");
        run.Seconds(1.5f);
        Assert.Equal(0, run.Host.Tweens.RunningCount);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void ADelayedTweenWaitsThenStartsFromWhereTheObjectIsWhenTheDelayEnds()
    {
        var (run, item) = Stage();
        run.Host.Tweens.Position(item, new Vector3(3, 0, 0), 1).WithEase(Ease.Linear).After(0.5f);

        run.Seconds(0.25f);
        Assert.Equal(Vector3.Zero, item.Transform.Position);
        // The object is moved while the delay still runs, and the tween has to start from here and
        // not from the origin.
        item.Transform.Position = new Vector3(1, 0, 0);
        run.Seconds(0.25f + 0.5f);
        // Half the leg from 1 to 3 is done, so x is 2. A start remembered from before the delay
        // would give 1.5.
        AssertNear(new Vector3(2, 0, 0), item.Transform.Position);
        run.Seconds(0.5f);
        Assert.Equal(new Vector3(3, 0, 0), item.Transform.Position);
    }

    [Fact]
    public void AZeroDurationTweenLandsOnItsEndValueOnceTheDelayIsOver()
    {
        var (run, item) = Stage();
        var calls = 0;
        // The target is a Vector2, which leaves z at 0.
        run.Host.Tweens.Position(item, new Vector2(-9, -2.27f), 0).After(0.5f).Then(() => calls++);

        run.Seconds(0.45f);
        Assert.Equal(Vector3.Zero, item.Transform.Position);
        run.Seconds(0.05f);
        Assert.Equal(new Vector3(-9, -2.27f, 0), item.Transform.Position);
        // Further frames must neither run the callback again nor move it to a later one.
        run.Frames(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ACallbackRunsInTheTweenPhaseAndMayStartATweenThatWritesInTheSameFrame()
    {
        var (run, item) = Stage();
        Vector3? seenInCallback = null;
        // The end value is written before the callback runs, and a tween of zero length started
        // inside it still gets its write in this frame. Both checks below depend on that order.
        run.Host.Tweens.Position(item, new Vector3(2, 0, 0), 0.5f).Then(() =>
        {
            seenInCallback = item.Transform.Position;
            run.Host.Tweens.Position(item, new Vector3(2, 5, 0), 0);
        });

        run.Seconds(0.5f);
        Assert.Equal(new Vector3(2, 0, 0), seenInCallback);
        Assert.Equal(new Vector3(2, 5, 0), item.Transform.Position);
    }

    /// <summary>
    /// Each hop takes an equal share of the time and follows 4p(1 - p) of the height, p being the
    /// progress within that hop. One jump at 0.25 gives 0.75; two jumps at 0.25 are at the top of
    /// the first, and at 0.5 they touch the ground between hops. Meanwhile x goes evenly, as 4
    /// times the time.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 2f, 1f)]
    [InlineData(1, 0.25f, 1f, 0.75f)]
    [InlineData(2, 0.25f, 1f, 1f)]
    [InlineData(2, 0.5f, 2f, 0f)]
    [InlineData(2, 0.75f, 3f, 1f)]
    [InlineData(3, 0.5f, 2f, 1f)]
    public void AJumpRisesToItsHeightOncePerJumpAndLandsOnTheEnd(int jumps, float at, float x, float hops)
    {
        const float Height = 1.5f;
        var (run, item) = Stage();
        run.Host.Tweens.Jumps(item, new Vector2(4, 0), Height, jumps, 1).WithEase(Ease.Linear);

        run.Seconds(at);
        AssertNear(new Vector3(x, Height * hops, 0), item.Transform.Position);
        run.Seconds(1 - at);
        Assert.Equal(new Vector3(4, 0, 0), item.Transform.Position);
    }

    [Fact]
    public void ALocalJumpHopsOnTheParentAxesAndLandsOnTheLocalPoint()
    {
        var (run, item) = Stage();
        var holder = run.Host.CreateObject("holder");
        holder.Transform.LocalPosition = new Vector3(10, 10, 0);
        holder.Transform.LocalScale = new Vector3(2, 2, 1);
        // The world position is kept, so the item's local one becomes (0 - 10) / 2 = -5 on x and
        // y.
        item.SetParent(holder);
        run.Host.Tweens.LocalJumps(item, new Vector2(1, 0), 1, 1, 0.7f).WithEase(Ease.Linear);

        run.Seconds(0.35f);
        // From local (-5, -5) halfway to (1, 0), one unit up on the parent's y.
        AssertNear(new Vector3(-2, -1.5f, 0), item.Transform.LocalPosition);
        run.Seconds(0.35f);
        Assert.Equal(new Vector3(1, 0, 0), item.Transform.LocalPosition);
        // In the world the local point (1, 0) lies at 10 + 1 · 2 = 12 on x and 10 on y.
        AssertNear(new Vector3(12, 10, 0), item.Transform.Position);
    }

    [Fact]
    public void AFadeChangesOnlyTheAlphaOfTheSprite()
    {
        var (run, item) = Stage();
        var view = item.Add<SpriteView>();
        view.Color = new Rgba(1, 0.5f, 0.25f, 1);
        run.Host.Tweens.Opacity(view, 0, 1).WithEase(Ease.Linear);

        run.Seconds(0.5f);
        Assert.Equal(0.5f, view.Color.A, Near);
        // Red, green and blue are compared exactly, as the fade must not write them at all.
        Assert.Equal((1f, 0.5f, 0.25f), (view.Color.R, view.Color.G, view.Color.B));
        run.Seconds(0.5f);
        Assert.Equal(0f, view.Color.A);
    }

    [Fact]
    public void AFadeEndsWhenItsSpriteIsRemoved()
    {
        var (run, item) = Stage();
        var view = item.Add<SpriteView>();
        var calls = 0;
        run.Host.Tweens.Opacity(view, 0, 1).Then(() => calls++);
        // Only the sprite goes while its object stays, so the tween has to watch the component it
        // fades.
        item.Remove(view);
        run.Seconds(1.5f);
        Assert.Equal(0, run.Host.Tweens.RunningCount);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// These names must match the switch below, where the last arm takes whatever is left over as a
    /// scale.
    /// </summary>
    public static TheoryData<string> FlatTweens => ["position", "local position", "jump", "local jump", "scale"];

    [Theory]
    [MemberData(nameof(FlatTweens))]
    public void EndValuesGivenInTwoDimensionsGetZZero(string kind)
    {
        var (run, item) = Stage();
        // Both z values start away from 0, so a tween that left z alone would be noticed.
        item.Transform.LocalPosition = new Vector3(0, 0, 5);
        item.Transform.LocalScale = new Vector3(2, 2, 3);
        var to = new Vector2(1, 2);
        _ = kind switch
        {
            "position" => run.Host.Tweens.Position(item, to, 0.3f),
            "local position" => run.Host.Tweens.LocalPosition(item, to, 0.3f),
            "jump" => run.Host.Tweens.Jumps(item, to, 1, 1, 0.3f),
            "local jump" => run.Host.Tweens.LocalJumps(item, to, 1, 1, 0.3f),
            _ => run.Host.Tweens.LocalScale(item, to, 0.3f),
        };
        run.Seconds(0.3f);
        // The item has no parent, so the local position serves to check the world moves and jumps
        // as well.
        var landed = kind == "scale" ? item.Transform.LocalScale : item.Transform.LocalPosition;
        Assert.Equal(new Vector3(1, 2, 0), landed);
    }

    /// <summary>
    /// From 350 to 10 the short way is 20 forward, passing 360, which is 0. From 0 to 270 it is 90
    /// back, so -45 halfway.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 270f, -45f)]
    [InlineData(45f, 0f, 22.5f)]
    public void ATurnTakesTheShortWayAndEndsOnTheAngleAskedFor(float start, float end, float halfway)
    {
        var (run, item) = Stage();
        item.Transform.LocalEulerAngles = new Vector3(0, 0, start);
        run.Host.Tweens.LocalRotation(item, new Vector3(0, 0, end), 1).WithEase(Ease.Linear);

        run.Seconds(0.5f);
        var off = item.Transform.LocalEulerAngles.Z - halfway;
        // Takes off the nearest whole number of turns, so 360 counts as 0: the direction of the
        // turn matters here, not how the angle is written.
        Assert.Equal(0f, off - 360 * MathF.Round(off / 360), Near);
        run.Seconds(0.5f);
        // The angle at the end is the one passed in, so 270 stays 270 although the turn ran
        // backwards towards -90.
        Assert.Equal(new Vector3(0, 0, end), item.Transform.LocalEulerAngles);
    }

    [Fact]
    public void AWorldTurnUnderATurnedParentEndsOnTheWorldAngle()
    {
        var (run, item) = Stage();
        var holder = run.Host.CreateObject("holder");
        holder.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        item.SetParent(holder);
        run.Host.Tweens.Rotation(item, new Vector3(0, 0, 90), 0.5f);
        run.Seconds(0.5f);
        Assert.Equal(90f, item.Transform.EulerAngles.Z, Near);
        // The parent already gives 30 of the 90 degrees, which leaves 60 for the item itself.
        Assert.Equal(60f, item.Transform.LocalEulerAngles.Z, Near);
    }

    [Fact]
    public void TweensRunOnScaledGameTime()
    {
        var (run, item) = Stage();
        run.Host.Tweens.Position(item, new Vector3(2, 0, 0), 1).WithEase(Ease.Linear);
        // A scale of 0 stops the tween without ending it. Afterwards one second at half scale
        // counts as 0.5 s, which is half of the way to 2.
        run.Host.Clock.TimeScale = 0;
        run.Seconds(1);
        Assert.Equal(Vector3.Zero, item.Transform.Position);
        run.Host.Clock.TimeScale = 0.5f;
        run.Seconds(1);
        AssertNear(new Vector3(1, 0, 0), item.Transform.Position);
    }

    [Fact]
    public void BadJumpCountsFailLoudly()
    {
        var (run, item) = Stage();
        // The call itself throws, before a frame has run, so a wrong count shows up where the jump
        // is started.
        Assert.Throws<ArgumentOutOfRangeException>(() => run.Host.Tweens.Jumps(item, Vector3.One, 1, 0, 1));
    }
}

/// <summary>Starts the same slide in every frame hook, as a held key does.</summary>
internal sealed class Chaser : Component
{
    /// <summary>
    /// Earlier slides are not stopped, so several half-second tweens overlap, each starting from
    /// where the object stood when it was begun. The newest writes last and decides the position.
    /// </summary>
    protected internal override void OnFrame() => Host.Tweens.Position(Owner, Vector3.Zero, 0.5f).WithEase(Ease.BackOut);
}
