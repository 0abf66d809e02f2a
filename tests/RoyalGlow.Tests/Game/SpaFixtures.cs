using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using static RoyalGlow.Tests.Game.MakeupFixtures;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// A small spa stage built in code: the controller with its mouth and eyes, the foam group with its animator, the
/// hidden groups, the hint markers, the effect objects, and a stand-in for every object a task brings in or sends
/// away. Tests add the tools and the things on the face they are about; the camera maps a world unit to 128 pixels.
/// </summary>
internal static class SpaFixtures
{
    public static readonly string[] Sounds = ["taske", "Ketchup", "drag_towel", "scream", "steams", "click2"];
    public static readonly string[] Bursts = ["taske_particles", "comp_part", "stardd"];
    public static readonly string[] SpaMarkers = ["inid", "ind2", "ind3", "ind4", "ind5"];

    /// <summary>Objects the tasks bring in (each waits far off with its spring switched off) or move away.</summary>
    public static readonly string[] StandIns = ["shower", "shower2", "shower3", "towel_folded", "lemon_bowl",
        "strawberry_bowl", "steamer", "pimple_popper", "tray", "tweezer_open", "Set_1", "Set_3", "Set_4",
        "sponge", "facewash_bottle"];

    public static readonly Sprite[] Mouths = [.. Enumerable.Range(0, 4).Select(i => SceneBuilding.Sprite($"princess/mouth_{i}"))];

    private static readonly SoundClip LongClip = new("clip", "clip.wav", 60, null);

    public static SceneDriver Spa(Action<SceneHost> add) => SceneDriver.Game(new Dictionary<string, Action<SceneHost>>
    {
        ["mixing"] = h => Build(h, add),
    }, startIndex: 3);

    private static void Build(SceneHost h, Action<SceneHost> add)
    {
        ExactCamera(h);
        add(h);
        var stage = h.Object("stage").With<SceneOne>();
        stage.lips = h.Object("lips").With<SpriteView>(v => v.Sprite = SceneBuilding.Sprite("princess/lips"));
        stage.eyesClose = h.Object("eyes_closed").With<SpriteView>(v => v.Enabled = false);
        stage.lipsSprites = Mouths;
        stage.FaceWash_Drops = Existing(h, "FaceWash_Drops") ?? h.Object("FaceWash_Drops");
        if (!stage.FaceWash_Drops.Has<ClipPlayer>())
            stage.FaceWash_Drops.With<ClipPlayer>(p => (p.Clips, p.Enabled) = ([Clip("New Animation8", 0.5f, true)], false));
        stage.Water_Drops = Existing(h, "Water_Drops") ?? h.Object("Water_Drops", active: false);
        stage.lemon_Maske = Existing(h, "lemon_Maske") ?? h.Object("lemon_Maske", active: false);
        stage.strawberry_Maske = Existing(h, "strawberry_Maske") ?? h.Object("strawberry_Maske", active: false);
        stage.Steam_Bubbles = h.Object("Steam_Bubbles", active: false);
        stage.Next = h.Object("Next", active: false);
        stage.steamPS = h.Object("steamPS").With<ParticleEmitter>(e => e.Looping = true);
        foreach (var name in SpaMarkers.Where(n => Existing(h, n) is null))
            h.Object(name).With<SpriteView>();
        foreach (var name in Sounds)
            h.Object(name).With<SoundSource>(s => s.Clip = LongClip);
        foreach (var name in Bursts)
            Sparkle(h, name);
        foreach (var name in StandIns.Where(n => Existing(h, n) is null))
            StandIn(h, name);
    }

    /// <summary>An object that waits off screen for its spring-in, which lands it at (20, 20).</summary>
    public static SceneObject StandIn(SceneHost h, string name, SceneObject? parent = null)
    {
        var obj = h.Object(name, parent);
        obj.Transform.LocalPosition = new Vector3(30, 30, 0);
        obj.With<Item_In_Spring>(s => (s.pos, s.Enabled) = (new Vector3(20, 20, 0), false));
        return obj;
    }

    private static SceneObject? Existing(SceneHost h, string name) => h.AllObjects.FirstOrDefault(o => o.Name == name);

    /// <summary>Things on the face: sprites at an alpha with a box, under a group, all at one point unless spread.</summary>
    public static SceneObject Things(SceneHost h, string group, string tag, int count, Vector2 at, float alpha = 1,
        bool active = true, float spread = 0)
    {
        var parent = Existing(h, group) ?? h.Object(group, active: active);
        for (var i = 0; i < count; i++)
        {
            var thing = h.Object($"{tag}_{i}", parent);
            thing.Tag = tag;
            thing.Transform.LocalPosition = new Vector3(at.X + spread * i, at.Y, 0);
            thing.With<SpriteView>(v => v.Color = Rgba.White.WithAlpha(alpha));
            thing.With<ColliderBox3D>(b => b.Size = new Vector3(0.3f, 0.3f, 1));
        }
        return parent;
    }

    /// <summary>A tool with a drag tool and a box, and the overlap component given, on itself or on a child (its tip).</summary>
    public static SceneObject SpaTool<T>(SceneHost h, string name, Vector2 at, string? tip = null, string? tag = null)
        where T : Component, new()
    {
        var tool = Tool(h, name, at.X, at.Y).Owner;
        // Drawn in front of the face, as tools are, so a press on it reaches the tool rather than its tip.
        tool.Get<SpriteView>()!.SortingOrder = 10;
        if (tag is not null)
            tool.Tag = tag;
        if (tip is null)
        {
            tool.With<T>();
            return tool;
        }
        var part = h.Object(tip, tool);
        part.With<ColliderBox3D>(b => b.Size = new Vector3(0.3f, 0.3f, 1));
        part.With<T>();
        return tool;
    }

    public static AnimationClip Clip(string state, float length, bool loop, string? endEvent = null) =>
        new($"test/{state}", state, length, loop, [], endEvent is null ? [] : [new AnimationEvent(length, endEvent, null)]);

    /// <summary>Picks the tool up at its centre and holds the finger there for a frame.</summary>
    public static void PickUp(this SceneDriver run, string tool)
    {
        var at = run.Find(tool).Transform.Position;
        run.PressAt(at.X, at.Y);
    }

    /// <summary>With the tool held, moves the finger by the given amount and holds it there for a few frames.</summary>
    public static void MoveBy(this SceneDriver run, string tool, Vector2 by, int frames = 3)
    {
        var to = run.Find(tool).Transform.Position + new Vector3(by, 0);
        for (var i = 0; i < frames; i++)
            run.HoldAt(to.X, to.Y);
    }

    public static Sprite? Mouth(this SceneDriver run) => run.Find("lips").Get<SpriteView>()!.Sprite;

    public static bool EyesShut(this SceneDriver run) => run.Host.AllObjects.Single(o => o.Name == "eyes_closed").Get<SpriteView>()!.Enabled;

    public static bool SpringsIn(this SceneDriver run, string name) => run.FindAny(name).Get<Item_In_Spring>()!.Enabled;

    public static Vector2 Flat(this SceneObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);
}
