/*
 * Checks how ClipPlayer moves through its clips: sampling keys, firing events, pausing, switching
 * state and rebinding. Start builds a scene with one animated object, its child, an EventSink and
 * a player holding two clips. Each test then runs a number of frames, 60 to the second, and reads
 * the transform, the child's active flag or the calls the sink recorded.
 */
using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

/// <summary>Receives animation events.</summary>
internal sealed class EventSink : Component
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Clip events name this method as a string, so renaming it breaks them. The frame number lets
    /// a test pin down when the event fired.
    /// </summary>
    public void Finished() => Calls.Add($"Finished at {Host.Clock.Frame}");

    public void Counted(int n) => Calls.Add($"Counted {n}");
}

public class AnimationTests
{
    /// <summary>
    /// The empty path is the player's own object, "Child" the object below it. Scale runs from 0 to
    /// 2 in one second, so it is 1 at frame 30, when the child is switched on.
    /// </summary>
    private static readonly AnimationClip Grow = new("test/grow", "Grow", 1f, false,
        [new AnimationTrack("", AnimatedProperty.Scale, false, [new Keyframe(0, Vector4.Zero, null, false), new Keyframe(1, new Vector4(2, 2, 2, 0), null, false)]),
         new AnimationTrack("Child", AnimatedProperty.Active, true, [new Keyframe(0, default, null, false), new Keyframe(0.5f, default, null, true)])],
        [new AnimationEvent(1f, "Finished", null)]);

    private static readonly AnimationClip Spin = new("test/spin", "Spin", 0.5f, true,
        [new AnimationTrack("", AnimatedProperty.Rotation, false, [new Keyframe(0, Vector4.Zero, null, false), new Keyframe(0.5f, new Vector4(0, 0, 180, 0), null, false)])],
        [new AnimationEvent(0, "Counted", 7)]);

    /// <summary>
    /// The first clip, Grow, is the default state. Enabled is set while the scene is built, so a
    /// disabled player has not played at all when the test gets it.
    /// </summary>
    private static (SceneDriver Run, ClipPlayer Player, EventSink Sink) Start(bool enabled = true)
    {
        var run = SceneDriver.For(new SceneEntry("a", h =>
        {
            var obj = h.CreateUnbuilt("animated");
            h.CreateUnbuilt("Child", obj);
            obj.Add<EventSink>();
            var player = obj.Add<ClipPlayer>();
            player.Clips = [Grow, Spin];
            player.Enabled = enabled;
        }));
        return (run, run.Host.FindSingle<ClipPlayer>()!, run.Host.FindSingle<EventSink>()!);
    }

    [Fact]
    public void TheDefaultStatePlaysItsKeysAndAnEventAtTheLastFrameFiresOnce()
    {
        var (run, player, sink) = Start();
        var child = player.Owner.FindChild("Child")!;
        // No frame has run yet, but Grow's first key has already switched the child off.
        Assert.False(child.IsActive);
        run.Frames(30);
        Assert.Equal(1f, player.Transform.LocalScale.X, 3);
        Assert.True(child.IsActive);
        run.Frames(30);
        Assert.Equal(["Finished at 60"], sink.Calls);
        run.Frames(30);
        Assert.Single(sink.Calls);
        Assert.Equal(2f, player.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void DisablingPausesWhereItIsAndEnablingGoesOnWithoutFiringTwice()
    {
        var (run, player, sink) = Start();
        // 45 frames reach 0.75 s; after the pause 20 more make 65 frames of play, just past the
        // event at 1 s.
        run.Frames(45);
        player.Enabled = false;
        var paused = player.Transform.LocalScale.X;
        run.Frames(60);
        Assert.Equal(paused, player.Transform.LocalScale.X);
        Assert.Empty(sink.Calls);
        player.Enabled = true;
        run.Frames(20);
        Assert.Single(sink.Calls);
    }

    [Fact]
    public void APlayerDisabledInItsSceneWaitsAtItsDesignedValues()
    {
        var (run, player, sink) = Start(enabled: false);
        run.Frames(90);
        // Grow's first key would make the scale 0, so a scale of one shows that no key was
        // applied.
        Assert.Equal(Vector3.One, player.Transform.LocalScale);
        Assert.Empty(sink.Calls);
    }

    [Fact]
    public void PlaySwitchesStateAndALoopingClipFiresItsStartEventEachPass()
    {
        var (run, player, sink) = Start();
        player.Play("Spin");
        player.Play("Spin");
        // 61 frames pass 0, 0.5 and 1 s, the starts of three passes; the repeated Play adds no
        // fourth call.
        run.Frames(61);
        Assert.Equal("Spin", player.CurrentState);
        Assert.Equal(["Counted 7", "Counted 7", "Counted 7"], sink.Calls);
    }

    [Fact]
    public void RebindGoesBackToTheDefaultStateAndTheDesignedValues()
    {
        var (run, player, _) = Start();
        // By frame 40 Grow has changed the scale and Spin then turns the object, so Rebind has
        // values of both clips to undo.
        run.Frames(40);
        player.Play("Spin");
        run.Frames(10);
        player.Rebind();
        Assert.Equal("Grow", player.CurrentState);
        Assert.Equal(0, player.Time);
        Assert.Equal(Vector3.One, player.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, player.Transform.LocalEulerAngles);
        // Grow's key at 0 would switch the child off: Rebind leaves the designed values in place
        // until the player next applies its keys.
        Assert.True(player.Owner.FindChild("Child")!.IsActive, "the child is active as the scene made it");
    }

    [Fact]
    public void AnUnknownStateOrEventMethodIsLoggedByName()
    {
        var run = SceneDriver.For(new SceneEntry("a", h =>
        {
            // This object has no EventSink, so Grow's event at 1 s finds no method to call.
            var player = h.CreateUnbuilt("silent").Add<ClipPlayer>();
            player.Clips = [Grow];
        }));
        run.Host.FindSingle<ClipPlayer>()!.Play("Shrink");
        run.Frames(61);
        Assert.Contains(run.Log, l => l.Contains("error: no animation state \"Shrink\"", StringComparison.Ordinal));
        Assert.Contains(run.Log, l => l.Contains("error: no method named \"Finished\"", StringComparison.Ordinal));
    }
}
