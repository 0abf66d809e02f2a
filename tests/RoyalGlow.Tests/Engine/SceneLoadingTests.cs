/*
 * Tests switching between two scenes, "a" at build index 0 and "b" at index 1. RequestLoad only
 * notes the wish; the change happens at the end of a frame, so the tests advance the driver before
 * looking at the host. They follow what is replaced, what is kept, and what a request for an
 * unknown scene leaves untouched.
 */
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

/// <summary>Counts its starts in a class-level field, which outlives scene loads.</summary>
internal sealed class StartCounter : Component
{
    /// <summary>
    /// Each thread has its own count, so tests running in parallel on other threads cannot add to
    /// it. A test that reads it must set it to zero first, because it carries over from earlier
    /// tests on the same thread.
    /// </summary>
    [ThreadStatic]
    public static int Starts;

    protected internal override void OnStarted() => Starts++;
}

/// <summary>Asks for a load in its frame hook and records that the rest of the hook still ran.</summary>
internal sealed class Leaver : Component
{
    public string Target { get; set; } = "b";

    public bool RanOn { get; private set; }

    /// <summary>
    /// Asks again in each frame it lives through. RanOn can only become true if RequestLoad returns
    /// normally, both for a good name and for an unknown one.
    /// </summary>
    protected internal override void OnFrame()
    {
        Host.RequestLoad(Target);
        RanOn = true;
    }
}

public class SceneLoadingTests
{
    /// <summary>
    /// Passing a builder replaces the contents of "a" only; "b" always holds one StartCounter.
    /// </summary>
    private static SceneEntry[] Scenes(Action<SceneHost>? first = null) =>
    [
        new SceneEntry("a", first ?? (h => h.CreateUnbuilt("in a").Add<StartCounter>())),
        new SceneEntry("b", h => h.CreateUnbuilt("in b").Add<StartCounter>()),
    ];

    [Fact]
    public void ALoadTakesEffectAfterTheFrameThatAskedForIt()
    {
        var run = SceneDriver.For(Scenes(h => h.CreateUnbuilt("leaver").Add<Leaver>()));
        // One frame is enough: the request is made within it and the swap follows before the
        // driver returns.
        run.Frames(1);
        Assert.Equal("b", run.Host.Scene!.Name);
        Assert.Equal(1, run.Host.CurrentBuildIndex);
        Assert.Null(run.Host.FindActive("leaver"));
        Assert.NotNull(run.Host.FindActive("in b"));
    }

    /// <summary>
    /// The "B" row shows that scene names are matched by exact case.
    /// </summary>
    [Theory]
    [InlineData("nowhere")]
    [InlineData("B")]
    public void AnUnknownNameLeavesTheSceneRunningAndLogsTheFailure(string target)
    {
        var run = SceneDriver.For(Scenes(h => h.CreateUnbuilt("leaver").Add<Leaver>().Target = target));
        run.Frames(2);
        Assert.Equal("a", run.Host.Scene!.Name);
        Assert.True(run.Host.FindSingle<Leaver>()!.RanOn);
        Assert.Contains(run.Log, l => l.Contains($"error: cannot load scene \"{target}\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// With two scenes the valid indexes are 0 and 1, so these are the nearest values on either
    /// side. The refusal is immediate: false is returned and one error logged, before a frame runs.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void AnIndexOutsideTheBuildListChangesNothing(int index)
    {
        var run = SceneDriver.For(Scenes());
        Assert.False(run.Host.RequestLoad(index));
        run.Frames(1);
        Assert.Equal("a", run.Host.Scene!.Name);
        Assert.Single(run.Log, l => l.Contains("error:", StringComparison.Ordinal));
    }

    [Fact]
    public void KeptObjectsSurviveLoadsAndClassLevelStateIsUntouched()
    {
        StartCounter.Starts = 0;
        var run = SceneDriver.For(Scenes());
        var music = run.Host.CreateObject("music");
        music.KeepAcrossLoads();
        run.Frames(1);
        run.Host.RequestLoad("b");
        run.Frames(2);
        run.Host.RequestLoad(0);
        run.Frames(2);

        Assert.Same(music, run.Host.FindActive("music"));
        Assert.False(music.IsDestroyed);
        // One start for "a", one for "b" and one for "a" built again. The count would be lower if
        // loading reset the field or reused old objects.
        Assert.Equal(3, StartCounter.Starts);
    }

    [Fact]
    public void AReloadStartsTheSceneFromItsDesignedState()
    {
        var run = SceneDriver.For(Scenes());
        var original = run.Host.FindActive("in a")!;
        original.Transform.LocalPosition = new(5, 5, 0);
        // Loading the scene already running is not skipped: its builder runs again and makes a new
        // object at the origin, while the moved one is destroyed.
        run.Host.RequestLoad(run.Host.CurrentBuildIndex);
        run.Frames(1);
        var fresh = run.Host.FindActive("in a")!;
        Assert.NotSame(original, fresh);
        Assert.True(original.IsDestroyed);
        Assert.Equal(System.Numerics.Vector3.Zero, fresh.Transform.LocalPosition);
    }
}
