using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>
/// Hands the primary pointer to the object under it. A press goes to the front-most target: interface first (the
/// front-most image drawn on a live canvas, passed up to the nearest button that holds it), then the scene (a live
/// collider box containing the pointer in x and y, the higher sorting order of its object's sprite view winning, ties to
/// the object created later). That object then hears every drag step and the release, wherever the pointer goes.
/// </summary>
public sealed class PointerRouter
{
    /// <summary>How far, in screen pixels, a hold has to move inside a scroll view before it scrolls instead of pressing.</summary>
    public const float ScrollThresholdPixels = 12;

    private readonly SceneHost _host;
    private SceneObject? _selection;
    private UiScrollView? _scrollView;
    private Vector2 _pressScreen;
    private Vector2 _lastWorld;

    // Best candidates of the press being resolved; fields so the walk needs no closures.
    private UiImage? _bestImage;
    private (int Canvas, int Image, int Visit) _bestImageRank;
    private SceneObject? _bestObject;
    private (int Order, long Sequence) _bestObjectRank;
    private int _visit;

    internal PointerRouter(SceneHost host) => _host = host;

    /// <summary>The pointer in world units, this frame.</summary>
    public Vector2 WorldPoint { get; private set; }

    /// <summary>The object the current hold belongs to, or null when the pointer is up or went down on nothing.</summary>
    public SceneObject? Target { get; private set; }

    /// <summary>The interface control pressed last; null before any, or once it is destroyed.</summary>
    public SceneObject? CurrentSelection => _selection is { IsDestroyed: false } ? _selection : null;

    /// <summary>A scroll view has taken the current hold: buttons under the pointer will not fire.</summary>
    public bool IsScrolling { get; private set; }

    /// <summary>Delivers this frame's press, drag step or release.</summary>
    internal void Step()
    {
        var input = _host.Input;
        var world = _host.Camera.ScreenToWorld(new Vector3(input.PointerScreenPosition, 0));
        WorldPoint = new Vector2(world.X, world.Y);
        if (Target is { IsDestroyed: true })
            Target = null;

        if (input.PointerPressed)
            Press();
        else if (input.PointerHeld)
            Drag(input.PointerScreenPosition);
        else if (input.PointerReleased)
            Release();
    }

    private void Press()
    {
        IsScrolling = false;
        _scrollView = null;
        _pressScreen = _host.Input.PointerScreenPosition;
        _lastWorld = WorldPoint;
        // The bars around the picture show nothing, so a press there reaches nothing.
        Target = _host.Camera.Viewport.Contains(_pressScreen) ? FindTarget() : null;
        if (Target is not null)
            Deliver(Target, PointerHook.Pressed);
    }

    private void Drag(Vector2 screen)
    {
        if (_scrollView is { IsLive: true } view)
        {
            if (!IsScrolling && Vector2.Distance(screen, _pressScreen) > ScrollThresholdPixels)
                IsScrolling = true;
            if (IsScrolling)
            {
                view.DragBy(WorldPoint - _lastWorld);
                _lastWorld = WorldPoint;
            }
        }
        if (Target is not null)
            Deliver(Target, PointerHook.Dragged);
    }

    private void Release()
    {
        if (Target is not null)
            Deliver(Target, PointerHook.Released);
        Target = null;
        _scrollView = null;
        IsScrolling = false;
    }

    private SceneObject? FindTarget()
    {
        _bestImage = null;
        _bestObject = null;
        _visit = 0;
        var roots = _host.SceneRoots;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i], null, true);
        roots = _host.PersistentRoots;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i], null, true);

        var image = _bestImage;
        var found = _bestObject;
        _bestImage = null;
        _bestObject = null;
        return image is null ? found : InterfaceTarget(image.Owner);
    }

    // An image covers whatever lies behind it: the press goes to the nearest button holding it, to nothing if that
    // button is switched off, or to the image's own object when no button holds it.
    private SceneObject? InterfaceTarget(SceneObject hit)
    {
        _scrollView = NearestScrollView(hit);
        for (var obj = hit; obj is not null; obj = obj.Parent)
        {
            if (obj.Get<UiButton>() is { } button)
            {
                if (!button.IsLive)
                    return null;
                _selection = obj;
                return obj;
            }
            if (obj.Get<UiCanvas>() is not null)
                break;
        }
        return hit;
    }

    private UiScrollView? NearestScrollView(SceneObject hit)
    {
        for (var obj = hit; obj is not null; obj = obj.Parent)
        {
            if (obj.Get<UiScrollView>() is { IsLive: true } view)
                return view;
        }
        return null;
    }

    private void Visit(SceneObject obj, UiCanvas? canvas, bool unclipped)
    {
        if (!obj.IsActiveInHierarchy)
            return;
        _visit++;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiCanvas { IsLive: true } own:
                    canvas = own;
                    break;
                case ColliderBox { IsLive: true } box when box.WorldBox.ContainsXY(WorldPoint):
                    ConsiderObject(obj);
                    break;
            }
        }
        if (canvas is not null && unclipped)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UiImage { IsLive: true, Sprite: not null } image && image.WorldBounds.ContainsXY(WorldPoint))
                    ConsiderImage(image, canvas);
            }
        }
        // Content scrolled out of a viewport is not drawn, so it cannot be pressed either.
        if (obj.Get<UiScrollView>() is { IsLive: true } view && !view.ViewportWorldRect.ContainsXY(WorldPoint))
            unclipped = false;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], canvas, unclipped);
    }

    private void ConsiderImage(UiImage image, UiCanvas canvas)
    {
        // Same orders: the one met later in the tree draws over the earlier.
        var rank = (canvas.SortingOrder, image.SortingOrder, _visit);
        if (_bestImage is null || rank.CompareTo(_bestImageRank) > 0)
        {
            _bestImage = image;
            _bestImageRank = rank;
        }
    }

    private void ConsiderObject(SceneObject obj)
    {
        var rank = (obj.Get<SpriteView>()?.SortingOrder ?? 0, obj.Sequence);
        if (_bestObject is null || rank.CompareTo(_bestObjectRank) > 0)
        {
            _bestObject = obj;
            _bestObjectRank = rank;
        }
    }

    private void Deliver(SceneObject target, PointerHook hook)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive)
                continue;
            try
            {
                switch (hook)
                {
                    case PointerHook.Pressed:
                        c.OnPointerPressed();
                        break;
                    case PointerHook.Dragged:
                        c.OnPointerDragged();
                        break;
                    default:
                        c.OnPointerReleased();
                        break;
                }
            }
            catch (Exception ex)
            {
                _host.Log.Error($"pointer hook of {c} failed: {ex.Message}");
            }
        }
    }

    private enum PointerHook
    {
        Pressed,
        Dragged,
        Released,
    }
}
