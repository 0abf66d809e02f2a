using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using RoyalGlow.Tests.Engine;

namespace RoyalGlow.Tests.Game;

/// <summary>Pieces of the make-up scenes, built in code: tools, hint markers, effect objects and mask groups.</summary>
internal static class MakeupFixtures
{
    public static readonly string[] Markers = ["inid", "ind2", "ind3", "ind4", "ind5", "ind6", "ind7", "brow_ring_1", "brow_ring_2", "brow_ring_3"];
    public static readonly string[] Sounds = ["taske", "goodJob", "nice", "well_done"];
    public static readonly string[] Sparkles = ["par1", "face_part", "lips_part"];

    private static readonly SoundClip LongClip = new("clip", "clip.wav", 60, null);

    /// <summary>
    /// A camera whose pixels map to world units exactly (128 pixels a unit, the centre at 512, 512), so a pointer put on a
    /// world point lands on it to the last bit.
    /// </summary>
    public static void ExactCamera(SceneHost host)
    {
        host.Camera.ScreenSize = new Vector2(1024, 1024);
        host.Camera.HalfHeight = 4;
        host.Camera.Aspect = 1;
    }

    /// <summary>Every hint marker at sorting order 0 and every effect object the tools and triggers ask for.</summary>
    public static void Effects(SceneHost h)
    {
        foreach (var name in Markers)
            h.CreateUnbuilt(name).Add<SpriteView>();
        foreach (var name in Sounds)
            h.CreateUnbuilt(name).Add<SoundSource>().Clip = LongClip;
        foreach (var name in Sparkles)
            Sparkle(h, name);
    }

    public static ParticleEmitter Sparkle(SceneHost h, string name)
    {
        var emitter = h.CreateUnbuilt(name).Add<ParticleEmitter>();
        emitter.Duration = 60;
        return emitter;
    }

    /// <summary>A tool at (x, y, z) with a picture named after it, a box and a drag tool.</summary>
    public static Drag Tool(SceneHost h, string name, float x = 0, float y = 0, float z = 0, Action<Drag>? configure = null)
    {
        var obj = h.CreateUnbuilt(name);
        obj.Transform.LocalPosition = new Vector3(x, y, z);
        obj.Add<SpriteView>().Sprite = h.Sprites.Get(name);
        obj.Add<ColliderBox3D>();
        var drag = obj.Add<Drag>();
        drag.screenPoint = new Vector3(0, 0, 10);
        configure?.Invoke(drag);
        return drag;
    }

    /// <summary>A mask group whose pieces stand in a row along x, two units apart, from <paramref name="x0"/>.</summary>
    public static SceneObject MaskGroup(SceneHost h, string name, string tag, int pieces, float x0 = 0, float y = 0)
    {
        var group = h.CreateUnbuilt(name);
        for (var i = 0; i < pieces; i++)
        {
            var piece = h.CreateUnbuilt($"{name}_{i}", group);
            piece.Tag = tag;
            piece.Transform.LocalPosition = new Vector3(x0 + 2 * i, y, 0);
            piece.Add<MaskSprite>();
            piece.Add<ColliderBox3D>();
        }
        return group;
    }

    public static int Order(this SceneHost host, string marker) => host.FindActive(marker)!.Get<SpriteView>()!.SortingOrder;

    public static int Starts(this SceneHost host, string sound) => host.FindActive(sound)!.Get<SoundSource>()!.Starts;

    public static bool Sparkling(this SceneHost host, string sparkle) => host.FindActive(sparkle)!.Get<ParticleEmitter>()!.IsEmitting;
}
