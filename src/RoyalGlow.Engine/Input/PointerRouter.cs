using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>
/// Hands the primary pointer to the object under it. A press goes to the front-most thing on screen that takes presses
/// (<see cref="DrawList.FrontMostPressable"/>: the same order the window draws in): a UI image, passed up to the nearest
/// button that holds it, or an object whose live collider box contains the pointer. That object then hears every drag
/// step and the release, wherever the pointer goes. Each hook is told the pointer's world point at the object's depth.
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
        var screen = _host.DrawList;
        screen.Gather(_host);
        return screen.FrontMostPressable(WorldPoint) switch
        {
            UiImage image => InterfaceTarget(image.Owner),
            { } pressed => pressed.Owner,
            null => null,
        };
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

    private static UiScrollView? NearestScrollView(SceneObject hit)
    {
        for (var obj = hit; obj is not null; obj = obj.Parent)
        {
            if (obj.Get<UiScrollView>() is { IsLive: true } view)
                return view;
        }
        return null;
    }

    private void Deliver(SceneObject target, PointerHook hook)
    {
        var pointer = new PointerEvent(
            new Vector3(WorldPoint, target.Transform.Position.Z), _host.Input.PointerScreenPosition);
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive)
                continue;
            switch (hook)
            {
                case PointerHook.Pressed:
                    HookGuard.Run(_host.Log, "pointer press hook of", c, c, pointer, static (x, e) => x.OnPointerPressed(e));
                    break;
                case PointerHook.Dragged:
                    HookGuard.Run(_host.Log, "pointer drag hook of", c, c, pointer, static (x, e) => x.OnPointerDragged(e));
                    break;
                default:
                    HookGuard.Run(_host.Log, "pointer release hook of", c, c, pointer, static (x, e) => x.OnPointerReleased(e));
                    break;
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
