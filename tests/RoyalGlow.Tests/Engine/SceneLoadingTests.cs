using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

/// <summary>Counts its starts in a class-level field, which outlives scene loads.</summary>
internal sealed class StartCounter : Component
{
    [ThreadStatic]
    public static int Starts;

    protected internal override void OnStarted() => Starts++;
}

/// <summary>Asks for a load in its frame hook and records that the rest of the hook still ran.</summary>
internal sealed class Leaver : Component
{
    public string Target { get; set; } = "b";

    public bool RanOn { get; private set; }

    protected internal override void OnFrame()
    {
        Host.RequestLoad(Target);
        RanOn = true;
    }
}

public class SceneLoadingTests
{
    private static SceneEntry[] Scenes(Action<SceneHost>? first = null) =>
    [
        Fixtures.Scene("a", first ?? (h => h.CreateUnbuilt("in a").Add<StartCounter>())),
        Fixtures.Scene("b", h => h.CreateUnbuilt("in b").Add<StartCounter>()),
    ];

    [Fact]
    public void A_load_takes_effect_after_the_frame_that_asked_for_it()
    {
        var (host, _) = Fixtures.Host(Scenes(h => h.CreateUnbuilt("leaver").Add<Leaver>()));
        host.StepFrames(1);
        Assert.Equal("b", host.Scene!.Name);
        Assert.Equal(1, host.CurrentBuildIndex);
        Assert.Null(host.FindActive("leaver"));
        Assert.NotNull(host.FindActive("in b"));
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("B")]
    public void An_unknown_name_leaves_the_scene_running_and_logs_the_failure(string target)
    {
        var (host, log) = Fixtures.Host(Scenes(h => h.CreateUnbuilt("leaver").Add<Leaver>().Target = target));
        host.StepFrames(2);
        Assert.Equal("a", host.Scene!.Name);
        Assert.True(host.FindSingle<Leaver>()!.RanOn);
        Assert.Contains(log, l => l.Contains($"error: cannot load scene \"{target}\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void An_index_outside_the_build_list_changes_nothing(int index)
    {
        var (host, log) = Fixtures.Host(Scenes());
        Assert.False(host.RequestLoad(index));
        host.StepFrames(1);
        Assert.Equal("a", host.Scene!.Name);
        Assert.Single(log, l => l.Contains("error:", StringComparison.Ordinal));
    }

    [Fact]
    public void Kept_objects_survive_loads_and_class_level_state_is_untouched()
    {
        StartCounter.Starts = 0;
        var (host, _) = Fixtures.Host(Scenes());
        var music = host.CreateObject("music");
        music.KeepAcrossLoads();
        host.StepFrames(1);
        host.RequestLoad("b");
        host.StepFrames(2);
        host.RequestLoad(0);
        host.StepFrames(2);

        Assert.Same(music, host.FindActive("music"));
        Assert.False(music.IsDestroyed);
        Assert.Equal(3, StartCounter.Starts);
    }

    [Fact]
    public void A_reload_starts_the_scene_from_its_designed_state()
    {
        var (host, _) = Fixtures.Host(Scenes());
        var original = host.FindActive("in a")!;
        original.Transform.LocalPosition = new(5, 5, 0);
        host.RequestLoad(host.CurrentBuildIndex);
        host.StepFrames(1);
        var fresh = host.FindActive("in a")!;
        Assert.NotSame(original, fresh);
        Assert.True(original.IsDestroyed);
        Assert.Equal(System.Numerics.Vector3.Zero, fresh.Transform.LocalPosition);
    }
}
