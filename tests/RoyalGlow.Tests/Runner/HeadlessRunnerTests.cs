/*
 * Runs HeadlessRunner inside the test process on small scenes built in code, then reads back the
 * log text and the JSON dumps. Arguments pass through RunOptions.Parse, as "time=path" pairs for
 * the dumps, while the scene host is built by the test and handed in. Host makes a scene whose
 * Fountain draws on the seeded random source, and Run plays it for two seconds. Dumps go to a
 * folder that belongs to one test and is deleted after it.
 */
using System.Numerics;
using RoyalGlow.Cli;
using RoyalGlow.Engine;
using RoyalGlow.Headless;

namespace RoyalGlow.Tests.Runner;

/// <summary>Keeps a scene busy with random sparkles, a moving tween and log lines.</summary>
internal sealed class Fountain : Component
{
    /// <summary>
    /// Needs a ParticleEmitter on the same object, which Host adds. The tween's target comes from
    /// the host's random source, so the seed decides the position that Tell logs and the dump
    /// records.
    /// </summary>
    protected internal override void OnStarted()
    {
        Owner.Get<ParticleEmitter>()!.Play();
        Host.Tweens.Position(Owner, new Vector2(Host.RandomBetween(-3, 3), 2), 1.5f);
        CallLater(nameof(Tell), 0.75f);
    }

    public void Tell() => Host.Log.Info($"fountain at {Transform.Position.X:0.000}");
}

public sealed class HeadlessRunnerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("royalglow-runner-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static SceneHost Host(int seed) => new(new SceneCatalogue([new SceneEntry("fountain", h =>
    {
        var obj = h.CreateUnbuilt("fountain");
        var emitter = obj.Add<ParticleEmitter>();
        emitter.Rate = 40;
        emitter.Looping = true;
        obj.Add<Fountain>();
    })]), new HostOptions { Seed = seed });

    private (string Output, byte[] Dump) Run(int seed, string name)
    {
        var dump = Path.Combine(_folder, name + ".json");
        // The seed appears in the arguments and again in Host(seed) below, because the runner
        // receives a finished host here. The invariant culture keeps the number's text the same on
        // every machine.
        var options = RunOptions.Parse(["--headless", "--seconds", "2", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--dump", $"1.5={dump}"]);
        var output = new StringWriter();
        Assert.Equal(0, HeadlessRunner.Run(options, Host(seed), output));
        return (output.ToString(), File.ReadAllBytes(dump));
    }

    [Fact]
    public void TwoRunsWithTheSameArgumentsGiveTheSameBytesAndAnotherSeedDoesNot()
    {
        var first = Run(7, "first");
        var second = Run(7, "second");
        var other = Run(8, "other");

        Assert.Equal(first.Output, second.Output);
        Assert.Equal(first.Dump, second.Dump);
        Assert.NotEqual(first.Dump, other.Dump);
        // 0.767 s is 46 frames of 1/60 s, one more than the 45 that make up Fountain's delay of
        // 0.75 s.
        Assert.Contains("[0.767] info: fountain at", first.Output);
    }

    [Fact]
    public void ADumpNamesTheSceneAndEveryObjectWithItsComponents()
    {
        var (_, bytes) = Run(1, "state");
        using var dump = System.Text.Json.JsonDocument.Parse(bytes);
        var root = dump.RootElement;
        Assert.Equal(1.5, root.GetProperty("time").GetDouble(), 3);
        Assert.Equal("fountain", root.GetProperty("scene").GetProperty("name").GetString());
        var obj = root.GetProperty("objects")[0];
        Assert.Equal("fountain", obj.GetProperty("path").GetString());
        // Components are listed in the order they were added, and Host adds the emitter before
        // Fountain.
        var emitter = obj.GetProperty("components")[0];
        Assert.Equal("ParticleEmitter", emitter.GetProperty("type").GetString());
        Assert.True(emitter.GetProperty("IsPlaying").GetBoolean());
    }

    /// <summary>
    /// A number is taken as a build index and other text as a scene name. The list here has one
    /// entry, so 0 is its only index.
    /// </summary>
    [Theory]
    [InlineData("9", "--scene: the build list has no index 9")]
    [InlineData("Menu", "--scene: no scene named \"Menu\"")]
    public void AStartSceneThatIsNotInTheBuildListIsRefused(string scene, string message)
    {
        var catalogue = new SceneCatalogue([new SceneEntry("only", _ => { })]);
        var error = Assert.Throws<OptionException>(() => HeadlessRunner.StartIndex(scene, catalogue));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void ADumpAskedForAfterHalfAnHourIsWrittenAtThatTimeExactly()
    {
        var dump = Path.Combine(_folder, "late.json");
        var options = RunOptions.Parse(["--headless", "--seconds", "1800", "--dump", $"1800={dump}"]);
        var host = new SceneHost(new SceneCatalogue([new SceneEntry("still", _ => { })]));

        Assert.Equal(0, HeadlessRunner.Run(options, host, new StringWriter()));

        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(dump));
        // Compared without tolerance: 1800 s at 60 frames a second is exactly 108,000 frames, and
        // a clock that summed rounded steps of 1/60 could drift off it. The dump is also due at
        // the very end of the run, so the last frame must still serve it.
        Assert.Equal(1800, json.RootElement.GetProperty("time").GetDouble());
        Assert.Equal(108_000, json.RootElement.GetProperty("frame").GetInt64());
    }

    [Theory]
    [InlineData("not-a-folder/state.json", "")]
    [InlineData("missing/deeper/state.json", "the folder")]
    public void ADumpThatCannotBeStoredLeavesNoFileMakesNoFolderSaysWhyAndFailsTheRun(string where, string reason)
    {
        // This name belongs to a file, so no path below it can be created. The other case names
        // folders that do not exist and must not be made.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var good = Path.Combine(_folder, "good.json");
        // The dump that fails is due first, at 0.5 s, and the good one at 1 s, which shows that a
        // failure does not stop the run or later dumps.
        var options = RunOptions.Parse(["--headless", "--seconds", "1", "--dump", $"0.5={Path.Combine(_folder, where)}", "--dump", $"1={good}"]);
        var output = new StringWriter();

        var code = HeadlessRunner.Run(options, Host(1), output);

        Assert.Equal(HeadlessRunner.DumpFailedExitCode, code);
        Assert.Contains("error: dump \"", output.ToString());
        Assert.Contains(reason, output.ToString());
        Assert.True(File.Exists(good));
        // The exact list also rules out a half-written or temporary file left behind by the failed
        // dump.
        Assert.Equal([good, blocker], Directory.GetFiles(_folder).Order());
        Assert.Empty(Directory.GetDirectories(_folder));
    }

    [Fact]
    public void AValueJsonCannotHoldIsWrittenByNameAndTheDumpStaysWhole()
    {
        var dump = Path.Combine(_folder, "nan.json");
        var host = new SceneHost(new SceneCatalogue([new SceneEntry("odd", h =>
            h.CreateUnbuilt("lost").Transform.LocalPosition = new Vector3(float.NaN, float.PositiveInfinity, 0))]));

        HeadlessRunner.Run(RunOptions.Parse(["--headless", "--seconds", "0.1", "--dump", $"0={dump}"]), host, new StringWriter());

        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(dump));
        var position = json.RootElement.GetProperty("objects")[0].GetProperty("position");
        // JSON numbers cannot express NaN or infinity, so both arrive as strings; GetString would
        // throw on a number.
        Assert.Equal("NaN Infinity", $"{position[0].GetString()} {position[1].GetString()}");
    }

    [Fact]
    public void ADumpListsEveryAddressTheRunOpened()
    {
        var dump = Path.Combine(_folder, "links.json");
        var platform = new RecordingPlatform("royalglow.test");
        var host = new SceneHost(new SceneCatalogue([new SceneEntry("still", _ => { })]), new HostOptions { Platform = platform });
        // The addresses are opened on the platform before the run starts, so the dump has to take
        // them from the platform given to the host, in the order they were opened.
        platform.OpenAddress("https://example.org/a");
        platform.OpenAddress("https://example.org/b");

        HeadlessRunner.Run(RunOptions.Parse(["--headless", "--seconds", "0.1", "--dump", $"0={dump}"]), host, new StringWriter());

        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(dump));
        Assert.Equal(["https://example.org/a", "https://example.org/b"],
            json.RootElement.GetProperty("openedAddresses").EnumerateArray().Select(a => a.GetString()!));
    }
}
