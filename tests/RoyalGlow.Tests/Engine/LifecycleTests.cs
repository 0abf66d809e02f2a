/*
 * Pins down the order and timing of component hooks, what the find methods return, and how
 * transforms behave under a parent. Most tests build a scene in code, let Recorder components
 * write their hooks into a journal shared with the test, then step frames and compare the journal
 * entry by entry. Some effects show at once, such as enabling, deactivating and removing a
 * component, while starting and destroying an object wait for a frame, so where a test steps a
 * frame matters as much as what it asserts. Small private components at the end provoke removals
 * at exact points inside a frame.
 */
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void HooksRunInLifecycleOrderAndASceneIsBuiltWholeBeforeAnyHook()
    {
        var journal = new List<string>();
        var run = SceneDriver.For(new SceneEntry("a", h =>
        {
            var first = h.CreateUnbuilt("first").Add<Recorder>();
            // Setting the journal after Add is early enough because no hook runs until the builder
            // has returned; a hook run inside Add would write to the recorder's own default list
            // and be lost to the test.
            first.Journal = journal;
            first.Label = "first";
            first.RecordFrames = true;
            var second = h.CreateUnbuilt("second").Add<Recorder>();
            second.Journal = journal;
            second.Label = "second";
        }));

        // Before any frame, both objects are already created and enabled, in two passes: every
        // created hook comes before the first enabled one.
        Assert.Equal(["first.created", "second.created", "first.enabled", "second.enabled"], journal);
        run.Frames(2);
        // Started hooks wait for the first frame and precede its frame hooks. Only the first
        // recorder logs frames, hence two entries for two frames.
        Assert.Equal(["first.created", "second.created", "first.enabled", "second.enabled",
            "first.started", "second.started", "first.frame", "first.frame"], journal);

        // Destroy only queues the object: it still gets the next frame's hook, and is then
        // disabled and destroyed within that same frame.
        run.Host.FindActive("first")!.Destroy();
        Assert.DoesNotContain("first.destroyed", journal);
        run.Frames(1);
        Assert.Equal(["first.frame", "first.disabled", "first.destroyed"], journal[^3..]);
        Assert.Null(run.Host.FindActive("first"));
    }

    [Fact]
    public void AComponentDisabledInItsSceneStartsWhenFirstEnabled()
    {
        var journal = new List<string>();
        Recorder? late = null;
        var run = SceneDriver.For(new SceneEntry("a", h =>
        {
            late = h.CreateUnbuilt("tool").Add<Recorder>();
            late.Journal = journal;
            late.Enabled = false;
        }));
        // A disabled component is still created with its scene, but frames alone neither enable
        // nor start it.
        run.Frames(3);
        Assert.Equal(["r.created"], journal);

        // The enabled hook runs inside the setter, while the started hook waits for the next
        // frame.
        late!.Enabled = true;
        Assert.Equal(["r.created", "r.enabled"], journal);
        run.Frames(1);
        Assert.Equal(["r.created", "r.enabled", "r.started"], journal);
        // Switching off and on again must not start it a second time, so the count stays at one.
        late.Enabled = false;
        late.Enabled = true;
        run.Frames(1);
        Assert.Equal(1, journal.Count(j => j == "r.started"));
    }

    [Fact]
    public void DeactivatingAParentDisablesItsSubtreeAndCreationWaitsForFirstActivation()
    {
        var journal = new List<string>();
        SceneObject? panel = null;
        var run = SceneDriver.For(new SceneEntry("a", h =>
        {
            panel = h.CreateUnbuilt("panel");
            panel.IsActive = false;
            var button = h.CreateUnbuilt("button", panel).Add<Recorder>();
            button.Journal = journal;
        }));
        Assert.Empty(journal);
        Assert.Null(run.Host.FindActive("button"));

        // Activating the parent runs the button's held-back created hook and its enabled hook
        // before the setter returns.
        panel!.IsActive = true;
        Assert.Equal(["r.created", "r.enabled"], journal);
        Assert.NotNull(run.Host.FindActive("button"));
        panel.IsActive = false;
        Assert.Equal("r.disabled", journal[^1]);
        Assert.False(run.Host.FindActive("panel") is not null);
    }

    [Fact]
    public void FindByNameReturnsTheEarliestActiveMatchAndByTypeTheComponentInTheScene()
    {
        var run = SceneDriver.For(new SceneEntry("a", h =>
        {
            h.CreateUnbuilt("twin").Tag = "one";
            h.CreateUnbuilt("twin").Tag = "two";
            h.CreateUnbuilt("holder").Add<Recorder>();
        }));
        Assert.Equal("one", run.Host.FindActive("twin")!.Tag);
        // With the first twin inactive, the same name must fall through to the second.
        run.Host.FindActive("twin")!.IsActive = false;
        Assert.Equal("two", run.Host.FindActive("twin")!.Tag);
        Assert.Equal("holder", run.Host.FindSingle<Recorder>()!.Owner.Name);
        Assert.Equal(["twin"], run.Host.FindAllWithTag("two").Select(o => o.Name));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPosition()
    {
        var run = SceneDriver.For(new SceneEntry("a", _ => { }));
        var parent = run.Host.CreateObject("parent");
        parent.Transform.LocalPosition = new(2, 3, 0);
        parent.Transform.LocalScale = new(2, 2, 1);
        var child = run.Host.CreateObject("child");
        child.Transform.LocalPosition = new(4, 5, 0);

        // The local position is worked out from the world one: (4 - 2) / 2 = 1 and (5 - 3) / 2 =
        // 1, so the child does not move on screen.
        child.SetParent(parent);
        Assert.Equal(new System.Numerics.Vector3(4, 5, 0), child.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(1, 1, 0), child.Transform.LocalPosition);
        Assert.Equal("parent/child", child.Path);
        // With no parent, local and world values are the same, so the child ends with the position
        // and scale it had before it was attached.
        child.Detach();
        Assert.Equal(new System.Numerics.Vector3(4, 5, 0), child.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(1, 1, 1), child.Transform.LocalScale);
    }

    [Fact]
    public void AChildOfAFlatScaledParentIsPlacedExactlyInXAndY()
    {
        var run = SceneDriver.For(new SceneEntry("a", _ => { }));
        var stage = run.Host.CreateObject("stage");
        // A Z scale of zero cannot be divided out, so setting a world position has to handle that
        // axis apart from X and Y.
        stage.Transform.LocalScale = new(1.2f, 1.2f, 0);
        stage.Transform.LocalPosition = new(1, 0, 0);
        var item = run.Host.CreateObject("item", stage);

        item.Transform.Position = new(4, 2.2f, 0);
        // X is (4 - 1) / 1.2 = 2.5 and Y is 2.2 / 1.2 = 1.8333 rounded, which is why a tolerance
        // is needed.
        Assert.Equal(new System.Numerics.Vector3(2.5f, 1.8333f, 0), item.Transform.LocalPosition, new VectorTolerance(1e-3f));
        Assert.Equal(4, item.Transform.Position.X, 3);
    }

    [Fact]
    public void TheSingleComponentOfAClassIsFoundOnAnActiveObjectAndAmongSeveralTheFirstInSceneOrder()
    {
        SceneObject parent = null!;
        var run = SceneDriver.For(new SceneEntry("a", h =>
        {
            parent = h.CreateUnbuilt("parent");
            h.CreateUnbuilt("late child", parent).Add<Recorder>().Label = "child";
            h.CreateUnbuilt("earlier root").Add<Recorder>().Label = "root";
        }));
        var host = run.Host;

        // Two active: the scene's order (depth first) decides, not the order they were made in.
        Assert.Equal("child", host.FindSingle<Recorder>()!.Label);
        parent.IsActive = false;
        Assert.Equal("root", host.FindSingle<Recorder>()!.Label);
        var root = host.FindActive("earlier root")!;
        // Takes effect without a frame: the root's recorder is gone at once, and the child's does
        // not count while its parent is inactive.
        root.Remove(root.Get<Recorder>()!);
        Assert.Null(host.FindSingle<Recorder>());
        run.Frames(1);
        parent.IsActive = true;
        Assert.Equal("child", host.FindSingle<Recorder>()!.Label);
        parent.Destroy();
        run.Frames(1);
        Assert.Null(host.FindSingle<Recorder>());
    }

    [Fact]
    public void AComponentRemovedByAHookEndsAtOnceAndHearsNothingMoreInThatFrameOrLater()
    {
        var journal = new List<string>();
        var run = SceneDriver.For(new SceneEntry("spa", h =>
        {
            var sponge = PointerFixtures.Tool(h, "sponge", journal);
            // The recorder shares the journal given to the pointer tool, so one assertion covers
            // both pointer and lifecycle entries.
            var life = sponge.Add<Recorder>();
            life.Journal = journal;
            life.Label = "sponge";
            life.RecordFrames = true;
            var bubble = h.CreateUnbuilt("bubble");
            bubble.Transform.LocalPosition = new(3, 0, 0);
            bubble.Add<ColliderBox3D>();
            bubble.Add<RemovesWhatTouchesIt>();
        }));
        var sponge = run.Host.FindActive("sponge")!;
        run.Frames(1);
        run.PressAt(0, 0);
        // Drops the entries from creation and the press, leaving only what the removal causes.
        journal.Clear();

        // The sponge reaches the bubble: the bubble's hook removes the sponge's pointer log and its recorder at the
        // physics step, before this frame's drag step and frame hooks.
        sponge.Transform.LocalPosition = new(2.5f, 0, 0);
        run.HoldAt(1, 0);
        Assert.Equal(["sponge.disabled", "sponge.destroyed"], journal);
        Assert.Null(sponge.Get<PointerLog>());

        // Further dragging, the release and the destruction of the object itself must add nothing
        // for components already removed.
        run.HoldAt(2, 0);
        run.ReleaseAt(2, 0);
        sponge.Destroy();
        run.Frames(2);
        Assert.Equal(["sponge.disabled", "sponge.destroyed"], journal);
        Assert.Empty(sponge.Components.OfType<Recorder>());
    }

    [Fact]
    public void AComponentRemovedInTheFrameItsWaitEndsIsNotResumed()
    {
        var run = SceneDriver.For(new SceneEntry("a", h =>
        {
            var waiter = h.CreateUnbuilt("tool").Add<Waiter>();
            // At 60 frames a second the remover acts in frame 13, at 0.2167 s, since frame 12 is
            // only at 0.2 s. That is the very frame in which the wait ends, so the removal has to
            // win over a routine that is already due.
            var remover = h.CreateUnbuilt("stage").Add<RemoverAtTime>();
            (remover.Target, remover.At) = (waiter, 0.21f); // the wait, begun in the first frame, ends at 0.2167
        }));
        var waiter = run.Host.FindActive("tool")!.Get<Waiter>()!;
        run.Seconds(1);

        Assert.Equal(["waiting"], waiter.Steps);
    }

    /// <summary>Removes its target from a frame hook (frame hooks run before routines resume) once the time has come.</summary>
    private sealed class RemoverAtTime : Component
    {
        public Component? Target { get; set; }

        public float At { get; set; }

        protected internal override void OnFrame()
        {
            // The pattern skips a target that is already destroyed, so the removal happens once
            // although this runs every frame. The 1e-4 absorbs rounding in the summed clock time.
            if (Target is { IsDestroyed: false } target && Host.Clock.Time + 1e-4f >= At)
                target.Owner.Remove(target);
        }
    }

    /// <summary>Removes every component but the box from an object that starts to touch it, as a task does to a tool.</summary>
    private sealed class RemovesWhatTouchesIt : Component
    {
        protected internal override void OnOverlapBegin(ColliderBox other)
        {
            // Loops over a copy, because Remove changes the component list being walked.
            foreach (var c in other.Owner.Components.ToArray())
            {
                // Sprite views are spared as well as boxes.
                if (c is not ColliderBox and not SpriteView)
                    other.Owner.Remove(c);
            }
        }
    }

    /// <summary>
    /// Notes a step on each side of its wait, so the list shows whether the routine was resumed.
    /// </summary>
    private sealed class Waiter : Component
    {
        public List<string> Steps { get; } = [];

        protected internal override void OnStarted() => StartRoutine(Wait());

        private IEnumerator<Wait> Wait()
        {
            Steps.Add("waiting");
            // The full name is needed because plain Wait here means the method itself.
            yield return RoyalGlow.Engine.Wait.Seconds(0.2f);
            Steps.Add("resumed");
        }
    }
}

/// <summary>Compares vectors coordinate by coordinate within a tolerance.</summary>
internal sealed class VectorTolerance(float tolerance) : IEqualityComparer<System.Numerics.Vector3>
{
    /// <summary>
    /// The bounds are inclusive, and each axis is judged alone, so a large error on one is not
    /// averaged away by the others.
    /// </summary>
    public bool Equals(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    /// <summary>
    /// Vectors that count as equal must share a hash, and nearby values can differ in every bit, so
    /// one constant serves all.
    /// </summary>
    public int GetHashCode(System.Numerics.Vector3 v) => 0;
}
