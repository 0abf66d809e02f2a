using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_lifecycle_order_and_a_scene_is_built_whole_before_any_hook()
    {
        var journal = new List<string>();
        var run = SceneDriver.For(new SceneEntry("a", h =>
        {
            var first = h.CreateUnbuilt("first").Add<Recorder>();
            first.Journal = journal;
            first.Label = "first";
            first.RecordFrames = true;
            var second = h.CreateUnbuilt("second").Add<Recorder>();
            second.Journal = journal;
            second.Label = "second";
        }));

        Assert.Equal(["first.created", "second.created", "first.enabled", "second.enabled"], journal);
        run.Frames(2);
        Assert.Equal(["first.created", "second.created", "first.enabled", "second.enabled",
            "first.started", "second.started", "first.frame", "first.frame"], journal);

        run.Host.FindActive("first")!.Destroy();
        Assert.DoesNotContain("first.destroyed", journal);
        run.Frames(1);
        Assert.Equal(["first.frame", "first.disabled", "first.destroyed"], journal[^3..]);
        Assert.Null(run.Host.FindActive("first"));
    }

    [Fact]
    public void A_component_disabled_in_its_scene_starts_when_first_enabled()
    {
        var journal = new List<string>();
        Recorder? late = null;
        var run = SceneDriver.For(new SceneEntry("a", h =>
        {
            late = h.CreateUnbuilt("tool").Add<Recorder>();
            late.Journal = journal;
            late.Enabled = false;
        }));
        run.Frames(3);
        Assert.Equal(["r.created"], journal);

        late!.Enabled = true;
        Assert.Equal(["r.created", "r.enabled"], journal);
        run.Frames(1);
        Assert.Equal(["r.created", "r.enabled", "r.started"], journal);
        late.Enabled = false;
        late.Enabled = true;
        run.Frames(1);
        Assert.Equal(1, journal.Count(j => j == "r.started"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_subtree_and_creation_waits_for_first_activation()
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

        panel!.IsActive = true;
        Assert.Equal(["r.created", "r.enabled"], journal);
        Assert.NotNull(run.Host.FindActive("button"));
        panel.IsActive = false;
        Assert.Equal("r.disabled", journal[^1]);
        Assert.False(run.Host.FindActive("panel") is not null);
    }

    [Fact]
    public void Find_by_name_returns_the_earliest_active_match_and_by_type_the_component_in_the_scene()
    {
        var run = SceneDriver.For(new SceneEntry("a", h =>
        {
            h.CreateUnbuilt("twin").Tag = "one";
            h.CreateUnbuilt("twin").Tag = "two";
            h.CreateUnbuilt("holder").Add<Recorder>();
        }));
        Assert.Equal("one", run.Host.FindActive("twin")!.Tag);
        run.Host.FindActive("twin")!.IsActive = false;
        Assert.Equal("two", run.Host.FindActive("twin")!.Tag);
        Assert.Equal("holder", run.Host.FindSingle<Recorder>()!.Owner.Name);
        Assert.Equal(["twin"], run.Host.FindAllWithTag("two").Select(o => o.Name));
    }

    [Fact]
    public void Reparenting_keeps_the_world_position()
    {
        var run = SceneDriver.For(new SceneEntry("a", _ => { }));
        var parent = run.Host.CreateObject("parent");
        parent.Transform.LocalPosition = new(2, 3, 0);
        parent.Transform.LocalScale = new(2, 2, 1);
        var child = run.Host.CreateObject("child");
        child.Transform.LocalPosition = new(4, 5, 0);

        child.SetParent(parent);
        Assert.Equal(new System.Numerics.Vector3(4, 5, 0), child.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(1, 1, 0), child.Transform.LocalPosition);
        Assert.Equal("parent/child", child.Path);
        child.Detach();
        Assert.Equal(new System.Numerics.Vector3(4, 5, 0), child.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(1, 1, 1), child.Transform.LocalScale);
    }

    [Fact]
    public void A_child_of_a_flat_scaled_parent_is_placed_exactly_in_x_and_y()
    {
        var run = SceneDriver.For(new SceneEntry("a", _ => { }));
        var stage = run.Host.CreateObject("stage");
        stage.Transform.LocalScale = new(1.2f, 1.2f, 0);
        stage.Transform.LocalPosition = new(1, 0, 0);
        var item = run.Host.CreateObject("item", stage);

        item.Transform.Position = new(4, 2.2f, 0);
        Assert.Equal(new System.Numerics.Vector3(2.5f, 1.8333f, 0), item.Transform.LocalPosition, new VectorTolerance(1e-3f));
        Assert.Equal(4, item.Transform.Position.X, 3);
    }
}

/// <summary>Compares vectors coordinate by coordinate within a tolerance.</summary>
internal sealed class VectorTolerance(float tolerance) : IEqualityComparer<System.Numerics.Vector3>
{
    public bool Equals(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    public int GetHashCode(System.Numerics.Vector3 v) => 0;
}
