using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Headless;

/// <summary>
/// Feeds an input script to a host, frame by frame: before each frame it reports the pointer and back key as the script
/// has them at the end of that frame. A tap presses in one frame and releases in the next; a drag presses on its object,
/// moves in frame steps to its point and releases in the frame after it arrives. Events that fall inside a tap or a drag
/// wait until it has released. Every press and release gets a frame of its own: an event that would change the pointer
/// (or the back key) again in a frame where it already changed waits for the next frame, with every event after it, so
/// two taps at the same moment are two presses and a key pressed and released at once is still a key tap.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly InputScript _script;
    private readonly string _fileName;
    private int _next;
    private Vector2 _pointer;
    private bool _down;
    private Gesture? _gesture;

    public ScriptPlayer(InputScript script, string fileName)
    {
        _script = script;
        _fileName = fileName;
    }

    /// <summary>Reports the input for the frame about to run, which ends at game time <paramref name="frameEnd"/>.</summary>
    public void BeforeFrame(SceneHost host, double frameEnd)
    {
        var pointerChanged = _gesture is not null && AdvanceGesture(frameEnd);
        var backChanged = false;
        while (_gesture is null && _next < _script.Events.Count && _script.Events[_next].Time <= frameEnd + 1e-6)
        {
            var e = _script.Events[_next];
            var pressOrRelease = e.Action is not (ScriptAction.Move or ScriptAction.BackDown or ScriptAction.BackUp);
            var backKey = e.Action is ScriptAction.BackDown or ScriptAction.BackUp;
            if ((pressOrRelease && pointerChanged) || (backKey && backChanged))
                break;
            pointerChanged |= pressOrRelease;
            backChanged |= backKey;
            Apply(host, e, frameEnd);
            _next++;
        }
        host.Input.ReportPointer(ToScreen(host, _pointer), _down);
    }

    private void Apply(SceneHost host, ScriptEvent e, double frameEnd)
    {
        switch (e.Action)
        {
            case ScriptAction.Down:
                (_pointer, _down) = (e.Point, true);
                break;
            case ScriptAction.Move:
                _pointer = e.Point;
                break;
            case ScriptAction.Up:
                (_pointer, _down) = (e.Point, false);
                break;
            case ScriptAction.BackDown:
                host.Input.ReportBackKey(true);
                break;
            case ScriptAction.BackUp:
                host.Input.ReportBackKey(false);
                break;
            case ScriptAction.Tap or ScriptAction.Drag:
                var start = PointOf(host, e);
                (_pointer, _down) = (start, true);
                var target = e.Action == ScriptAction.Tap ? start : e.Point;
                _gesture = new Gesture(start, target, frameEnd, e.Action == ScriptAction.Tap ? 0 : e.Seconds);
                break;
        }
    }

    /// <summary>Moves the tap or drag on by a frame; true when it released in this frame.</summary>
    private bool AdvanceGesture(double frameEnd)
    {
        var g = _gesture!;
        if (g.Arrived)
        {
            _down = false;
            _pointer = g.Target;
            _gesture = null;
            return true;
        }
        var progress = g.Seconds <= 0 ? 1 : (float)Math.Clamp((frameEnd - g.StartTime) / g.Seconds, 0, 1);
        _pointer = Vector2.Lerp(g.Start, g.Target, progress);
        g.Arrived = progress >= 1 - 1e-4f;
        return false;
    }

    private Vector2 PointOf(SceneHost host, ScriptEvent e)
    {
        var obj = host.FindActive(e.ObjectName!)
            ?? throw new InputScriptException($"{_fileName}:{e.Line}: no active object named \"{e.ObjectName}\" at {e.Time:0.###} s");
        return PressPoint.Of(obj);
    }

    private static Vector2 ToScreen(SceneHost host, Vector2 world)
    {
        var screen = host.Camera.WorldToScreen(new Vector3(world, 0));
        return new Vector2(screen.X, screen.Y);
    }

    private sealed class Gesture(Vector2 start, Vector2 target, double startTime, float seconds)
    {
        public Vector2 Start { get; } = start;

        public Vector2 Target { get; } = target;

        public double StartTime { get; } = startTime;

        public float Seconds { get; } = seconds;

        public bool Arrived { get; set; } = seconds <= 0;
    }
}
