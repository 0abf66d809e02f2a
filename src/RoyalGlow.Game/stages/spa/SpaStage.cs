using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The steps the spa stage's tasks share: finding the stage's objects, retiring a finished tool, moving things away and
/// bringing the next tool in. The objects named here are part of the stage's scene; one that is missing is a fault of
/// the scene, reported by name.
/// </summary>
internal static class SpaStage
{
    public const string Bubble = "shampoo_bubble";
    public const string WaterDrop = "water_drop";
    public const string Pimple = "pinple";
    public const string Hair = "hair";
    public const string MaskPiece = "masked_object";
    public const string Cucumber = "cocumber";

    /// <summary>The foam group, found by name for its animator, and the foam's state.</summary>
    public const string Foam = "FaceWash_Drops";
    public const string FoamState = "New Animation8";

    /// <summary>The active object of that name; throws, naming it, when the scene lacks it.</summary>
    public static SceneObject Find(SceneHost host, string name) =>
        host.FindActive(name) ?? throw new InvalidOperationException($"the spa scene has no active object \"{name}\"");

    /// <summary>The stage controller of the loaded scene.</summary>
    public static SceneOne Stage(SceneHost host) =>
        host.FindSingle<SceneOne>() ?? throw new InvalidOperationException("the spa scene has no SceneOne");

    /// <summary>Where the tool pressed last was picked up, at z = 0.</summary>
    public static Vector3 PressPosition(SceneHost host) => new(GameManager.Of(host).oldPosition, 0);

    /// <summary>A finished tool: its drag tool goes (its clean-up runs) and it is put back at once where it was picked up.</summary>
    public static void Retire(SceneObject tool)
    {
        if (tool.Get<Drag>() is { } drag)
            tool.Remove(drag);
        tool.Transform.Position = PressPosition(tool.Host);
    }

    /// <summary>A move of the object's world position to (x, y, 0).</summary>
    public static Tween MoveTo(SceneObject obj, float x, float y, float seconds, Ease ease) =>
        obj.Host.Tweens.Position(obj, new Vector3(x, y, 0), seconds).WithEase(ease);

    /// <summary>Puts the burst at the place (at its own depth) and plays its effects: its own and its children's.</summary>
    public static void BurstAt(SceneObject burst, Vector3 at)
    {
        burst.Transform.Position = new Vector3(at.X, at.Y, burst.Transform.Position.Z);
        burst.Get<ParticleEmitter>()?.Play();
        var children = burst.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].Get<ParticleEmitter>()?.Play();
    }

    public static void SetBoxEnabled(SceneObject obj, bool enabled)
    {
        if (obj.Get<ColliderBox>() is { } box)
            box.Enabled = enabled;
    }

    /// <summary>Lets the object fall under the scene's gravity (once: a second call adds no second pull).</summary>
    public static void LetFall(SceneObject obj)
    {
        if (!obj.Has<GravityBody>())
            obj.Add<GravityBody>();
    }

    /// <summary>Switches the foam's animator on and plays its state.</summary>
    public static void PlayFoam(SceneHost host)
    {
        var animator = FoamAnimator(host);
        animator.Enabled = true;
        animator.Play(FoamState);
    }

    public static ClipPlayer FoamAnimator(SceneHost host) =>
        Find(host, Foam).Get<ClipPlayer>() ?? throw new InvalidOperationException($"\"{Foam}\" has no animator");

    public static void DisablePulse(SceneObject obj)
    {
        if (obj.Get<PopUp>() is { } pulse)
            pulse.Enabled = false;
    }
}
