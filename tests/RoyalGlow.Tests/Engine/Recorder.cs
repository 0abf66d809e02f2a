/*
 * Turns each lifecycle hook of a component into a line with its label, so that tests can compare
 * the order of hooks across several components sharing one journal.
 */
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

/// <summary>Writes every hook it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    /// <summary>
    /// Off unless a test asks for it, since a line for each frame would crowd out the other hooks.
    /// </summary>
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
