using System.Numerics;
using RoyalGlow.Cli;
using RoyalGlow.Engine;
using RoyalGlow.Headless;

namespace RoyalGlow.Tests.Runner;

/// <summary>Keeps a scene busy with random sparkles, a moving tween and log lines.</summary>
internal sealed class Fountain : Component
{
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
        var options = RunOptions.Parse(["--headless", "--seconds", "2", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--dump", $"1.5={dump}"]);
        var output = new StringWriter();
        Assert.Equal(0, HeadlessRunner.Run(options, Host(seed), output));
        return (output.ToString(), File.ReadAllBytes(dump));
    }

    [Fact]
    public void Two_runs_with_the_same_arguments_give_the_same_bytes_and_another_seed_does_not()
    {
        var first = Run(7, "first");
        var second = Run(7, "second");
        var other = Run(8, "other");

        Assert.Equal(first.Output, second.Output);
        Assert.Equal(first.Dump, second.Dump);
        Assert.NotEqual(first.Dump, other.Dump);
        Assert.Contains("[0.767] info: fountain at", first.Output);
    }

    [Fact]
    public void A_dump_names_the_scene_and_every_object_with_its_components()
    {
        var (_, bytes) = Run(1, "state");
        using var dump = System.Text.Json.JsonDocument.Parse(bytes);
        var root = dump.RootElement;
        Assert.Equal(1.5, root.GetProperty("time").GetDouble(), 3);
        Assert.Equal("fountain", root.GetProperty("scene").GetProperty("name").GetString());
        var obj = root.GetProperty("objects")[0];
        Assert.Equal("fountain", obj.GetProperty("path").GetString());
        var emitter = obj.GetProperty("components")[0];
        Assert.Equal("ParticleEmitter", emitter.GetProperty("type").GetString());
        Assert.True(emitter.GetProperty("IsPlaying").GetBoolean());
    }

    [Theory]
    [InlineData("9", "--scene: the build list has no index 9")]
    [InlineData("Menu", "--scene: no scene named \"Menu\"")]
    public void A_start_scene_that_is_not_in_the_build_list_is_refused(string scene, string message)
    {
        var catalogue = new SceneCatalogue([new SceneEntry("only", _ => { })]);
        var error = Assert.Throws<OptionException>(() => HeadlessRunner.StartIndex(scene, catalogue));
        Assert.Contains(message, error.Message);
    }
}
