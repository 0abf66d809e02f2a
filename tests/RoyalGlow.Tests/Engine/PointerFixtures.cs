using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

/// <summary>The pieces pointer scenes are made of.</summary>
internal static class PointerFixtures
{
    /// <summary>An object at (x, y) that logs its pointer hooks; scaled so its box and sprite are size × size.</summary>
    public static SceneObject Logged(SceneHost host, string name, List<string> journal, float x = 0, float y = 0, float size = 1, SceneObject? parent = null)
    {
        var obj = host.CreateUnbuilt(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        obj.Transform.LocalScale = new Vector3(size, size, 1);
        var log = obj.Add<PointerLog>();
        log.Journal = journal;
        return obj;
    }

    /// <summary>A scene object that takes presses through a collider and draws at a sorting order.</summary>
    public static SceneObject Tool(SceneHost host, string name, List<string> journal, int sortingOrder = 0, float x = 0, float y = 0, float size = 1)
    {
        var obj = Logged(host, name, journal, x, y, size);
        obj.Add<ColliderBox2D>();
        obj.Add<SpriteView>().SortingOrder = sortingOrder;
        return obj;
    }

    /// <summary>An image on a canvas (placeholder sprites are 1 × 1, so <paramref name="size"/> is its width).</summary>
    public static SceneObject Image(SceneHost host, string name, List<string> journal, SceneObject parent, float x = 0, float y = 0, float size = 1, int sortingOrder = 0)
    {
        var obj = Logged(host, name, journal, x, y, size, parent);
        var image = obj.Add<UiImage>();
        image.Sprite = host.Sprites.Get(name);
        image.SortingOrder = sortingOrder;
        return obj;
    }

    public static UiButton Button(SceneHost host, string name, List<string> journal, SceneObject parent, float x = 0, float y = 0, float size = 1, int sortingOrder = 0) =>
        Image(host, name, journal, parent, x, y, size, sortingOrder).Add<UiButton>();

    public static SceneObject Canvas(SceneHost host, string name = "canvas", int sortingOrder = 0)
    {
        var obj = host.CreateUnbuilt(name);
        obj.Add<UiCanvas>().SortingOrder = sortingOrder;
        return obj;
    }
}

/// <summary>Writes "name.pressed", "name.dragged" and "name.released" into a shared journal.</summary>
internal sealed class PointerLog : Component
{
    public List<string> Journal { get; set; } = [];

    protected internal override void OnPointerPressed(PointerEvent touch) => Journal.Add($"{Owner.Name}.pressed");

    protected internal override void OnPointerDragged(PointerEvent touch) => Journal.Add($"{Owner.Name}.dragged");

    protected internal override void OnPointerReleased(PointerEvent touch) => Journal.Add($"{Owner.Name}.released");
}

/// <summary>A target for bound button actions.</summary>
internal sealed class Picker : Component
{
    public List<string> Picks { get; } = [];

    public void Pick(int index) => Picks.Add($"pick {index}");

    public void PickSelected() => Picks.Add($"selected {Host.PointerRouter.CurrentSelection?.Get<UiImage>()?.Sprite?.Key}");
}
