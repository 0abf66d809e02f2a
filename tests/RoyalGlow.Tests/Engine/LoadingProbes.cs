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

    public bool flag;
    public int Active_Index;
    public float speed;
    public string label = "";
    public LoadingMood mood;
    public Vector2 offset;
    public Vector3 target;
    public Rgba tint;
    public Sprite? icon;
    public int? maybe;
    public SceneObject? partner;
    public Transform? anchor;
    public SpriteView? view;
    public LoadingProbe? peer;
    public ColliderBox? box;
    public Component? part;
    public SceneObject[] stops = [];
    public List<SpriteView> views = [];
    public List<int> counts = [];
    public LoadingClip? clip;
    public List<ActionBinding> OnPress = [];

    /// <summary>What the partner was called when the creation hook ran.</summary>
    public string? PartnerAtCreation { get; private set; }

    /// <summary>The calls bindings made, with their arguments.</summary>
    public List<string> Calls { get; } = [];

    protected internal override void OnCreated() => PartnerAtCreation = partner?.Name;

    public void select_scene(int index) => Calls.Add($"select_scene {index}");

    public void Fade(float amount) => Calls.Add($"Fade {amount}");

    public void Say(string text) => Calls.Add($"Say {text}");

    public void Ping() => Calls.Add("Ping");
}
