using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

public enum LoadingMood
{
    Calm,
    Happy,
}

/// <summary>A sound-like asset kind that only the test registers.</summary>
public sealed record LoadingClip(string Key);

/// <summary>A component with a field of every kind scene data can set, and methods for bindings to call.</summary>
public sealed class LoadingProbe : Component
{
    [ThreadStatic]
    private static int _constructed;

    public LoadingProbe() => _constructed++;

    /// <summary>How many probes this thread has made: scene data that fails to load must make none.</summary>
    public static int Constructed => _constructed;

    public bool flag { get; set; }

    public int ActiveIndex { get; set; }

    public float speed { get; set; }

    public string label { get; set; } = "";

    public LoadingMood mood { get; set; }

    public Vector2 offset { get; set; }

    public Vector3 target { get; set; }

    public Rgba tint { get; set; }

    public Sprite? icon { get; set; }

    public int? maybe { get; set; }

    public SceneObject? partner { get; set; }

    public Transform? anchor { get; set; }

    public SpriteView? view { get; set; }

    public LoadingProbe? peer { get; set; }

    public ColliderBox? box { get; set; }

    public Component? part { get; set; }

    public SceneObject[] stops { get; set; } = [];

    public List<SpriteView> views { get; set; } = [];

    public List<int> counts { get; set; } = [];

    public LoadingClip? clip { get; set; }

    public List<ActionBinding> OnPress { get; set; } = [];

    /// <summary>What the partner was called when the creation hook ran.</summary>
    public string? PartnerAtCreation { get; private set; }

    /// <summary>The calls bindings made, with their arguments.</summary>
    public List<string> Calls { get; } = [];

    protected internal override void OnCreated() => PartnerAtCreation = partner?.Name;

    public void SelectScene(int index) => Calls.Add($"SelectScene {index}");

    public void Fade(float amount) => Calls.Add($"Fade {amount}");

    public void Say(string text) => Calls.Add($"Say {text}");

    public void Ping() => Calls.Add("Ping");
}
