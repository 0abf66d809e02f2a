using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>Pieces of the portrait's scenes, built in code: pictures of a given size, drag items, stamp templates.</summary>
internal static class PortraitFixtures
{
    public const string Stamp = "Stamp";

    /// <summary>A run of the seven-scene build list whose portrait scene ("Scene5") is built by <paramref name="build"/>.</summary>
    public static SceneDriver Portrait(Action<SceneHost> build, TemplateLibrary? templates = null, IPhotoService? photos = null) =>
        SceneDriver.Game(new Dictionary<string, Action<SceneHost>>
        {
            ["Scene5"] = h =>
            {
                MakeupFixtures.ExactCamera(h);
                build(h);
            },
        }, templates: templates ?? Templates(), startIndex: 6, photos: photos);

    /// <summary>A stamp template: a bare object with a picture, made at the origin turned a little, so a copy's place and turn show.</summary>
    public static TemplateLibrary Templates()
    {
        var templates = new TemplateLibrary();
        templates.Register(Stamp, h =>
        {
            var stamp = h.CreateUnbuilt(Stamp);
            stamp.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
            stamp.Add<SpriteView>();
            return stamp;
        });
        return templates;
    }

    /// <summary>An object whose picture (a placeholder, one unit square) is scaled to the given size about its centre.</summary>
    public static SpriteView Picture(SceneHost h, string name, Vector2 at, Vector2 size, SceneObject? parent = null)
    {
        var obj = h.CreateUnbuilt(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        obj.Transform.LocalScale = new Vector3(size, 1);
        var view = obj.Add<SpriteView>();
        view.Sprite = h.Sprites.Get(name);
        return view;
    }

    /// <summary>An item with a one-unit box and a generic drag, inside the box x, y in -3..3.</summary>
    public static Drag_Generic Item(SceneHost h, string name, Vector3 at, SceneObject? target = null, SceneObject? parent = null)
    {
        var obj = h.CreateUnbuilt(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Add<ColliderBox3D>();
        var drag = obj.Add<Drag_Generic>();
        (drag.min_x, drag.max_x, drag.min_y, drag.max_y) = (-3, 3, -3, 3);
        drag.targetObject = target;
        return drag;
    }

    public static SceneObject Spot(SceneHost h, string name, Vector2 at, SceneObject? parent = null)
    {
        var spot = h.CreateUnbuilt(name, parent);
        spot.Transform.LocalPosition = new Vector3(at, 0);
        return spot;
    }

    public static IEnumerable<SceneObject> Stamps(this SceneDriver run) =>
        run.Host.AllObjects.Where(o => o.Name == Stamp && !o.IsDestroyed);
}
