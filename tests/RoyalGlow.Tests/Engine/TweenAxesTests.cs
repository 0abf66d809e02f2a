using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

/// <summary>Coordinate tweens: chosen coordinates, to or from a target, by duration or speed, with loop modes.</summary>
public class TweenAxesTests
{
    private const float Near = 1e-3f;

    private static (SceneHost Host, SceneObject Obj) Stage()
    {
        var (host, _) = Fixtures.Host(Fixtures.Scene("stage", h => h.CreateUnbuilt("item")));
        return (host, host.FindActive("item")!);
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

    [Theory]
    [MemberData(nameof(LoopPoints))]
    public void Loop_modes_over_several_periods(LoopMode mode, float at, float x, bool running)
    {
        var (host, item) = Stage();
        host.Tweens.Axes(item, TweenedProperty.Position, new AxisTarget(X: 2), TweenDirection.To, 1).Looping(mode);

        host.StepSeconds(at);
        Assert.Equal(x, item.Transform.Position.X, Near);
        Assert.Equal(running, host.Tweens.RunningCount == 1);
    }

    [Fact]
    public void A_back_leg_runs_the_ease_backwards_in_time()
    {
        var (host, item) = Stage();
        host.Tweens.Axes(item, TweenedProperty.Position, new AxisTarget(X: 1), TweenDirection.To, 1)
            .WithEase(Ease.QuadraticIn).Looping(LoopMode.PingPong);
        host.StepSeconds(0.25f);
        var forth = item.Transform.Position.X;
        host.StepSeconds(1.5f);
        Assert.Equal(0.0625f, forth, Near);
        Assert.Equal(forth, item.Transform.Position.X, Near);
    }

    [Fact]
    public void Coordinates_the_target_leaves_out_are_never_written()
    {
        var (host, item) = Stage();
        item.Transform.Position = new Vector3(0, 1, 2);
        host.Tweens.Axes(item, TweenedProperty.Position, new AxisTarget(X: 4), TweenDirection.To, 1).WithEase(Ease.Linear);

        host.StepSeconds(0.5f);
        item.Transform.Position = item.Transform.Position with { Y = 7 };
        host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(4, 7, 2), item.Transform.Position);
    }

    [Fact]
    public void Direction_from_shows_the_target_at_once_through_the_delay_then_comes_back()
    {
        var (host, item) = Stage();
        item.Transform.LocalScale = new Vector3(2, 3, 4);
        host.Tweens.Axes(item, TweenedProperty.LocalScale, AxisTarget.Xy(new Vector3(0, 0, 9)), TweenDirection.From, 1)
            .After(0.5f);

        Assert.Equal(new Vector3(0, 0, 4), item.Transform.LocalScale);
        host.StepSeconds(0.45f);
        Assert.Equal(new Vector3(0, 0, 4), item.Transform.LocalScale);
        host.StepSeconds(0.55f);
        Assert.True(Vector3.Distance(new Vector3(1, 1.5f, 4), item.Transform.LocalScale) < Near);
        host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(2, 3, 4), item.Transform.LocalScale);
    }

    [Fact]
    public void Direction_from_with_a_loop_starts_each_pass_on_the_target()
    {
        var (host, item) = Stage();
        item.Transform.Position = new Vector3(1, 0, 0);
        host.Tweens.Axes(item, TweenedProperty.Position, new AxisTarget(X: 5), TweenDirection.From, 1).Looping(LoopMode.Loop);
        host.StepSeconds(1.25f);
        Assert.Equal(4f, item.Transform.Position.X, Near);
    }

    [Fact]
    public void A_speed_sets_each_leg_to_the_distance_over_the_speed()
    {
        var (host, item) = Stage();
        var tween = host.Tweens.AxesAtSpeed(item, TweenedProperty.LocalScale, new AxisTarget(X: 1.3f, Y: 1.4f),
            TweenDirection.To, 0.25f).Looping(LoopMode.PingPong);

        Assert.Equal(0.5f / 0.25f, tween.Duration, Near);
        host.StepSeconds(2);
        Assert.True(Vector3.Distance(new Vector3(1.3f, 1.4f, 1), item.Transform.LocalScale) < Near);
        host.StepSeconds(2);
        Assert.True(Vector3.Distance(Vector3.One, item.Transform.LocalScale) < Near);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_speed_that_is_not_positive_fails_loudly(float speed)
    {
        var (host, item) = Stage();
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            host.Tweens.AxesAtSpeed(item, TweenedProperty.LocalScale, new AxisTarget(X: 2), TweenDirection.To, speed));
    }

    [Fact]
    public void World_angles_are_tweened_as_given_so_a_whole_turn_turns()
    {
        var (host, item) = Stage();
        var holder = host.CreateObject("holder");
        holder.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        item.SetParent(holder);
        host.Tweens.Axes(item, TweenedProperty.Rotation, AxisTarget.All(new Vector3(0, 0, 390)), TweenDirection.To, 1);

        host.StepSeconds(0.5f);
        Assert.Equal(195f, item.Transform.EulerAngles.Z, Near);
        Assert.Equal(165f, item.Transform.LocalEulerAngles.Z, Near);
        host.StepSeconds(0.5f);
        Assert.Equal(390f, item.Transform.EulerAngles.Z, Near);
    }

    [Fact]
    public void Stopping_an_object_ends_both_kinds_of_tween_and_leaves_other_objects_alone()
    {
        var (host, item) = Stage();
        var other = host.CreateObject("other");
        var calls = 0;
        host.Tweens.Position(item, new Vector3(4, 0, 0), 1).Then(() => calls++);
        host.Tweens.Axes(item, TweenedProperty.LocalScale, new AxisTarget(Y: 3), TweenDirection.To, 1).Looping(LoopMode.PingPong);
        host.Tweens.Position(other, new Vector3(4, 0, 0), 1);

        host.StepSeconds(0.5f);
        host.Tweens.StopAll(item);
        var position = item.Transform.Position;
        var scale = item.Transform.LocalScale;
        host.StepSeconds(1);
        Assert.Equal((position, scale), (item.Transform.Position, item.Transform.LocalScale));
        Assert.Equal(new Vector3(4, 0, 0), other.Transform.Position);
        Assert.Equal(0, calls);
        Assert.Equal(0, host.Tweens.RunningCount);
    }

    [Fact]
    public void A_zero_duration_loop_lands_on_its_end_and_stops()
    {
        var (host, item) = Stage();
        host.Tweens.Axes(item, TweenedProperty.Position, new AxisTarget(X: 2), TweenDirection.To, 0).Looping(LoopMode.PingPong);
        host.StepFrames(2);
        Assert.Equal(2f, item.Transform.Position.X);
        Assert.Equal(0, host.Tweens.RunningCount);
    }
}
