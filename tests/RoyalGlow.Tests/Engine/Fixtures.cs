using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

/// <summary>Hosts built from small scenes written in code, stepped at 60 frames per second.</summary>
internal static class Fixtures
{
    public const float Frame = 1f / 60;

    /// <summary>A host whose build list holds the given scenes, started at index 0, with its log collected.</summary>
    public static (SceneHost Host, List<string> Log) Host(params SceneEntry[] scenes)
    {
        var host = new SceneHost(new SceneCatalogue(scenes));
        var log = new List<string>();
        host.Log.AddSink((_, line) => log.Add(line));
        host.Start();
        return (host, log);
    }

    public static SceneEntry Scene(string name, Action<SceneHost> build) => new(name, build);

    public static void StepSeconds(this SceneHost host, float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
            host.Step(Frame);
    }

    public static void StepFrames(this SceneHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
            host.Step(Frame);
    }
}

/// <summary>Writes every hook it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    public bool RecordFrames { get; set; }

    protected internal override void OnCreated() => Journal.Add($"{Label}.created");

    protected internal override void OnEnabled() => Journal.Add($"{Label}.enabled");

    protected internal override void OnStarted() => Journal.Add($"{Label}.started");

    protected internal override void OnFrame()
    {
        if (RecordFrames)
            Journal.Add($"{Label}.frame");
    }

    protected internal override void OnDisabled() => Journal.Add($"{Label}.disabled");

    protected internal override void OnDestroyed() => Journal.Add($"{Label}.destroyed");
}
