using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Monkey;

/// <summary>What one monkey did.</summary>
public sealed record MonkeyCounts
{
    public int Taps { get; set; }

    /// <summary>Taps aimed at a button or a collider of the scene (the rest land anywhere).</summary>
    public int AimedTaps { get; set; }

    public int Drags { get; set; }

    public int BackPresses { get; set; }
}

/// <summary>
/// Plays like a small child: taps anywhere, taps on the scene's own buttons and tools, drags things about and presses the
/// back key, at random but from a seed, so the same seed always plays the same game. Each gesture is its own press and
/// release. It finds what to press in the scene itself, so it plays any scene of the build list.
/// </summary>
public sealed class Monkey(MonkeyKind kind, int seed)
{
    private readonly Random _random = new(seed);
    private readonly List<SceneObject> _targets = [];
    private readonly List<UiButton> _forbidden = [];
    private Gesture _gesture = Gesture.Idle;
    private int _framesLeft;
    private Vector2 _from;
    private Vector2 _to;
    private int _dragFrames;

    public MonkeyKind Kind { get; } = kind;

    public MonkeyCounts Counts { get; } = new();

    private enum Gesture
    {
        Idle,
        Holding,
        Dragging,
        BackHeld,
    }

    /// <summary>Reports the pointer and back key for the frame about to be stepped.</summary>
    public void BeforeFrame(SceneHost host)
    {
        switch (_gesture)
        {
            case Gesture.Idle when --_framesLeft <= 0:
                Begin(host);
                break;
            case Gesture.Holding when --_framesLeft <= 0:
                Pointer(host, _from, false);
                Rest();
                break;
            case Gesture.Dragging:
                var step = _dragFrames - --_framesLeft;
                Pointer(host, Vector2.Lerp(_from, _to, Math.Clamp(step / (float)_dragFrames, 0, 1)), _framesLeft > 0);
                if (_framesLeft <= 0)
                    Rest();
                break;
            case Gesture.BackHeld when --_framesLeft <= 0:
                host.Input.ReportBackKey(false);
                Rest();
                break;
        }
    }

    /// <summary>Lets go of everything (the run is over).</summary>
    public void Release(SceneHost host)
    {
        Pointer(host, _from, false);
        host.Input.ReportBackKey(false);
        _gesture = Gesture.Idle;
    }

    private void Begin(SceneHost host)
    {
        FindTargets(host);
        var roll = _random.NextDouble();
        if (roll < 0.1 && Kind == MonkeyKind.Free)
        {
            host.Input.ReportBackKey(true);
            Counts.BackPresses++;
            Start(Gesture.BackHeld, _random.Next(1, 4));
        }
        else if (roll < 0.35 && _targets.Count > 0 && Allowed(PressPoint.Of(Pick(_targets))) is { } from)
        {
            _from = from;
            _to = _random.NextDouble() < 0.5 && _targets.Count > 1 ? PressPoint.Of(Pick(_targets)) : AnyPoint(host);
            _dragFrames = _random.Next(8, 100);
            Pointer(host, _from, true);
            Counts.Drags++;
            Start(Gesture.Dragging, _dragFrames);
        }
        else
        {
            var aimed = roll < 0.8 && _targets.Count > 0;
            if (!TapPoint(host, aimed, out _from))
            {
                Rest();
                return;
            }
            Pointer(host, _from, true);
            Counts.Taps++;
            if (aimed)
                Counts.AimedTaps++;
            Start(Gesture.Holding, _random.Next(1, 6));
        }
    }

    private bool TapPoint(SceneHost host, bool aimed, out Vector2 point)
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            if (Allowed(aimed ? PressPoint.Of(Pick(_targets)) : AnyPoint(host)) is { } allowed)
            {
                point = allowed;
                return true;
            }
        }
        point = default;
        return false;
    }

    /// <summary>The point, unless a button this monkey leaves alone lies there (perhaps in front of the thing aimed at).</summary>
    private Vector2? Allowed(Vector2 point) => _forbidden.Exists(b => b.Covers(point)) ? null : point;

    /// <summary>The buttons and colliders a child could press now, without the ones this kind of monkey leaves alone.</summary>
    private void FindTargets(SceneHost host)
    {
        _targets.Clear();
        _forbidden.Clear();
        var view = host.Camera.ViewBox;
        foreach (var obj in host.AllObjects)
        {
            if (!obj.IsActiveInHierarchy)
                continue;
            if (obj.Get<UiButton>() is { Enabled: true } button)
            {
                if (ButtonRoles.EndsGame(button) || (Kind == MonkeyKind.Stay && ButtonRoles.LeavesScene(button)))
                {
                    _forbidden.Add(button);
                    continue;
                }
                if (view.ContainsXY(PressPoint.Of(obj)))
                    _targets.Add(obj);
            }
            else if (obj.Get<ColliderBox>() is { Enabled: true } && view.ContainsXY(PressPoint.Of(obj)))
            {
                _targets.Add(obj);
            }
        }
    }

    private SceneObject Pick(List<SceneObject> from) => from[_random.Next(from.Count)];

    private Vector2 AnyPoint(SceneHost host)
    {
        var view = host.Camera.ViewBox;
        return new Vector2(
            view.Min.X + (float)_random.NextDouble() * (view.Max.X - view.Min.X),
            view.Min.Y + (float)_random.NextDouble() * (view.Max.Y - view.Min.Y));
    }

    private void Start(Gesture gesture, int frames)
    {
        _gesture = gesture;
        _framesLeft = frames;
    }

    /// <summary>A pause between gestures: a child looks, then taps again.</summary>
    private void Rest() => Start(Gesture.Idle, _random.Next(2, 40));

    /// <summary>Reports the pointer at a world point, down or up, for the next frame.</summary>
    internal static void Pointer(SceneHost host, Vector2 world, bool down)
    {
        var screen = host.Camera.WorldToScreen(new Vector3(world, 0));
        host.Input.ReportPointer(new Vector2(screen.X, screen.Y), down);
    }
}
