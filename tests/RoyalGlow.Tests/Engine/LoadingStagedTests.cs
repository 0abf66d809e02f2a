/*
 * Opens game data without reading its scenes and checks when a broken scene is noticed, how often
 * it is reported and what a host does with it. The tests share a two-scene folder, Good at index 0
 * and Bad at index 1, and use Open where other loading tests use Load. Checking a scene or asking
 * the catalogue for its problem makes a broken one known, and TryTakeProblem then hands the report
 * out once.
 */
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

/// <summary>
/// The build list and templates are read at once and each scene when it is first wanted, so a window can show its first
/// scene while the rest are checked; a broken scene is still reported by file and object, and nothing of it runs.
/// </summary>
public class LoadingStagedTests
{
    private const string Good = """{ "scene": "Good", "objects": [ { "name": "Fine", "components": [ { "type": "LoadingProbe" } ] } ] }""";
    private const string Bad = """{ "scene": "Bad", "objects": [ { "name": "A", "components": [ { "type": "LoadingProbe", "speed": "fast" } ] } ] }""";
    /// <summary>
    /// This is the whole error line for Bad, compared exactly, so a change of wording in the reader
    /// has to be repeated here.
    /// </summary>
    private const string BadError = "assets/scenes/Bad.json: object \"A\", component LoadingProbe, field \"speed\": expects a number, not \"fast\"";

    private static TempAssets GoodThenBad() => TempAssets.Empty()
        .With("scenes/catalogue.json", """{ "scenes": ["Good", "Bad"] }""")
        .With("scenes/Good.json", Good)
        .With("scenes/Bad.json", Bad);

    [Fact]
    public void OpeningReadsNoSceneAndASceneCheckedAloneThrowsOnlyForItself()
    {
        using var assets = GoodThenBad();

        var data = LoadingTests.Reader().Open(assets.Root);

        Assert.Equal(["Good", "Bad"], [data.Catalogue.NameAt(0), data.Catalogue.NameAt(1)]);
        Assert.False(data.TryTakeProblem(out _), "nothing is read yet, so nothing is wrong yet");
        data.Check(0);
        var error = Assert.Throws<SceneDataException>(() => data.Check(1));
        Assert.Equal([BadError], error.Errors);
        // Checking everything reports the scene again, although the check above has already thrown
        // for it.
        Assert.Equal([BadError], Assert.Throws<SceneDataException>(data.CheckAll).Errors);
    }

    [Fact]
    public void ABrokenSceneReadLaterIsReportedOnceAndItsLoadIsRefusedWhileTheSceneOnScreenRunsOn()
    {
        using var assets = GoodThenBad();
        var data = LoadingTests.Reader().Open(assets.Root);
        var host = new SceneHost(data.Catalogue, new HostOptions { Templates = data.Templates });
        var log = new List<string>();
        host.Log.AddSink((_, line) => log.Add(line));
        host.Start(0);
        // Starting Good has already made its own probe, so the count is taken after the start. The
        // counter is kept per thread, which keeps tests on other threads out of it.
        var made = LoadingProbe.Constructed;

        Assert.Null(data.Catalogue.ProblemOf(0));
        // Asking for the problem of scene 1 is what gets it read; the report can be taken only
        // after that.
        Assert.NotNull(data.Catalogue.ProblemOf(1));
        Assert.True(data.TryTakeProblem(out var reported));
        Assert.Equal(BadError, reported);
        Assert.False(data.TryTakeProblem(out _));

        // Both ways of asking, by name and by index, are refused, which accounts for the two log
        // lines counted at the end.
        Assert.False(host.RequestLoad("Bad"));
        Assert.False(host.RequestLoad(1));
        host.Step(1 / 60f);

        Assert.Equal("Good", host.Scene!.Name);
        Assert.NotNull(host.FindActive("Fine"));
        Assert.Equal(made, LoadingProbe.Constructed);
        Assert.Equal(2, log.Count(l => l.Contains("error: cannot load scene \"Bad\"", StringComparison.Ordinal) && l.Contains(BadError, StringComparison.Ordinal)));
    }

    [Fact]
    public void AHostStartedOnABrokenSceneThrowsAndBuildsNothing()
    {
        using var assets = GoodThenBad();
        var data = LoadingTests.Reader().Open(assets.Root);
        var host = new SceneHost(data.Catalogue);
        var made = LoadingProbe.Constructed;

        // The exception reaches the caller here, unlike a refused RequestLoad, which returns false
        // while a scene is running.
        Assert.Throws<SceneDataException>(() => host.Start(1));

        Assert.Null(host.Scene);
        Assert.Equal(made, LoadingProbe.Constructed);
    }

    [Fact]
    public void ScenesAreReadOnceHoweverManyThreadsWantThemAtOnce()
    {
        using var assets = GoodThenBad();
        var data = LoadingTests.Reader().Open(assets.Root);

        // Eight parallel queries go to each scene. Getting the same instance back, not merely an
        // equal one, shows that they share one read.
        var entries = Enumerable.Range(0, 8).AsParallel().Select(_ => data.Catalogue[0]).ToList();
        var problems = Enumerable.Range(0, 8).AsParallel().Select(_ => data.Catalogue.ProblemOf(1)).ToList();

        Assert.All(entries, e => Assert.Same(entries[0], e));
        Assert.All(problems, p => Assert.Same(problems[0], p));
        Assert.True(data.TryTakeProblem(out _));
        Assert.False(data.TryTakeProblem(out _), "the broken scene was read, and reported, once");
    }
}
