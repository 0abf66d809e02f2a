using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

/// <summary>Boxes made at run time in an empty scene, stepped one physics step per frame.</summary>
internal static class PhysicsFixtures
{
    public static SceneDriver EmptyScene(Vector3? gravity = null)
    {
        var entry = new SceneEntry("field", _ => { });
        if (gravity is { } g)
            entry = entry with { Gravity = g };
        return SceneDriver.For(entry);
    }

    /// <summary>An object with a unit box (or one of the given size) at the position.</summary>
    public static ColliderBox Box<T>(this SceneHost host, string name, Vector3 position, Vector3? size = null)
        where T : ColliderBox, new()
    {
        var obj = host.CreateObject(name);
        obj.Transform.LocalPosition = position;
        var box = obj.Add<T>();
        box.Size = size ?? Vector3.One;
        return box;
    }

    public static OverlapRecorder Record(this ColliderBox box, List<string> journal, string? label = null)
    {
        var recorder = box.Owner.Add<OverlapRecorder>();
        recorder.Journal = journal;
        recorder.Label = label ?? box.Owner.Name;
        return recorder;
    }

}

/// <summary>Writes every overlap hook it hears as "label.hook(other object)", an end with its reason: "label.end(other, Parted)".</summary>
internal sealed class OverlapRecorder : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    protected internal override void OnOverlapBegin(ColliderBox other) => Journal.Add($"{Label}.begin({other.Owner.Name})");

    protected internal override void OnOverlapContinue(ColliderBox other) => Journal.Add($"{Label}.continue({other.Owner.Name})");

    protected internal override void OnOverlapEnd(ColliderBox other, OverlapEndReason reason) =>
        Journal.Add($"{Label}.end({other.Owner.Name}, {reason})");
}
