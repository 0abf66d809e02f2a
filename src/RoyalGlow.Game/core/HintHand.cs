using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// A hand that shows a stuck child what to do next. When the player has not touched the screen for <see cref="delay"/>
/// seconds and the game has not moved on meanwhile, the hand appears over the next thing to do: it taps a button, or
/// picks a tool up, drags it to its area and rubs there, over and over. Any touch hides it and the wait starts again;
/// so does any panel or prompt opening over the stage (<see cref="OpenPanels"/>), for as long as it is open.
///
/// What to show comes from the stage's <see cref="HintStep"/> components, tried in scene order: the first step that
/// applies, at the first of its targets that a press would reach now (on screen, not covered by a panel, its button
/// switched on) and, for a tool (<see cref="IHintTarget"/>), that can still be used: a tool that has lost its drag
/// component is retired for good. The game moving on to another step counts as progress and restarts the wait too.
///
/// A tool that works through pieces is taken to the nearest piece still to do (<see cref="HintStep.pieces"/>), and a new
/// piece done is progress. A child who has been rubbing with the step's tool for <see cref="rubDelay"/> seconds without
/// a new piece, in one stroke or in several, sees the hand tap the nearest piece still to do while she holds it, until
/// the next piece or her release.
///
/// The hand shows whole: it hangs below the finger unless that would take part of it out of the view through its gesture,
/// and then takes the first of its <see cref="turns"/> that keeps it all in (a target near the bottom is shown from above).
/// </summary>
public sealed class HintHand : Component
{
    /// <summary>Seconds between two looks at the steps: often enough to follow the game, rarely enough to cost nothing.</summary>
    public const float LookEvery = 0.25f;

    public const float TapCycle = 1.2f;
    public const float DragCycle = 2.6f;

    /// <summary>How far below its target the finger rests between taps, in world units (along the hand when it is turned).</summary>
    public const float RestBelow = 0.25f;

    // How much smaller the hand is drawn while its finger is pressed down, and how faint the tool it carries.
    private const float PressShrink = 0.12f;
    private const float GhostAlpha = 0.6f;

    // Moments of a gesture looked at to see whether the hand stays in view: enough to catch the ends and the rub.
    private const int GestureSamples = 26;

    private readonly List<HintStep> _steps = [];
    private readonly HashSet<SceneObject> _tools = [];
    private readonly DrawList _screen = new();
    private HintStep? _watched;
    private HintStep? _step;
    private float _idle;
    private float _rubbing;
    private int _piecesLeft;
    private float _sinceLook = LookEvery;
    private float _phase;
    private Vector2 _from;
    private Vector2? _to;
    private float _turn;
    private Vector3 _restScale = Vector3.One;
    private Vector3 _carriedFrom;

    /// <summary>Seconds without a touch or progress before the hand shows.</summary>
    public float delay = 6;

    /// <summary>Seconds of rubbing with the step's tools, over all strokes since the last new piece, before the hand shows the nearest one.</summary>
    public float rubDelay = 4;

    /// <summary>The hand's picture, hidden until the hand shows; it must not take presses.</summary>
    public UiImage? hand;

    /// <summary>A faint copy of the tool that a drag hint carries with the finger, under the hand; optional.</summary>
    public UiImage? ghost;

    /// <summary>From the picture's centre to the finger tip, in world units at the picture's own scale.</summary>
    public Vector2 fingertip;

    /// <summary>
    /// The turns the hand may take, in degrees anticlockwise from upright (its finger up, the hand below it), tried in
    /// order: the first that keeps the whole hand inside the view through its gesture is taken; when none does, the first.
    /// </summary>
    public float[] turns = [0];

    /// <summary>The hand is on screen.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Where the gesture starts while the hand shows: the target pressed, or the piece tapped.</summary>
    public Vector2? PointsAt => IsShowing ? _from : null;

    /// <summary>Where the finger carries the target while the hand shows a drag.</summary>
    public Vector2? DragsTo => IsShowing ? _to : null;

    /// <summary>The step on show, or else the first that applies.</summary>
    public HintStep? CurrentStep => IsShowing ? _step : _watched;

    protected override void OnStarted()
    {
        _steps.Clear();
        _tools.Clear();
        foreach (var obj in Host.AllObjects)
        {
            foreach (var component in obj.Components)
            {
                if (component is HintStep step)
                    _steps.Add(step);
            }
        }
        foreach (var step in _steps)
        {
            foreach (var target in step.targets)
            {
                if (target.Components.Any(c => c is IHintTarget))
                    _tools.Add(target);
            }
        }
        if (hand is not null)
            _restScale = hand.Transform.LocalScale;
        Hide();
    }

    protected override void OnFrame()
    {
        var input = Host.Input;
        var seconds = Host.Clock.DeltaTime;
        if (input.PointerPressed || input.PointerReleased || input.BackPressed)
        {
            // A new touch, or the end of one, or a back press (which may open a prompt over it) hides the hand at once;
            // the next look decides again. The rubbing is kept: a child who paints in short strokes and finds no new
            // piece is as stuck as one who rubs on and on.
            Hide();
            _idle = 0;
        }
        else if (input.PointerHeld)
        {
            _idle = 0;
            if (Host.PointerRouter.Target is { } held && _tools.Contains(held))
                _rubbing += seconds;
        }
        else
        {
            _idle += seconds;
        }
        _sinceLook += seconds;
        if (_sinceLook >= LookEvery)
        {
            _sinceLook = 0;
            Look();
        }
        if (IsShowing)
        {
            _phase += seconds;
            Pose();
        }
    }

    /// <summary>
    /// Where the finger tip is, how large the hand is drawn and how opaque, <paramref name="time"/> seconds into the
    /// gesture: a tap in place, or a press at <paramref name="from"/>, a drag to <paramref name="to"/>, a rub and a lift.
    /// A hand turned by <paramref name="turn"/> degrees rests and rubs along its own turned line.
    /// </summary>
    public static (Vector2 Tip, float Scale, float Alpha) PoseAt(float time, Vector2 from, Vector2? to, float turn = 0)
    {
        if (to is not { } end)
        {
            var press = Bump(time % TapCycle, 0.35f, 0.65f);
            return (from + Turned(new Vector2(0, -RestBelow * (1 - press)), turn), 1 - PressShrink * press, 1);
        }
        var t = time % DragCycle;
        var down = t < 1.9f ? Ramp(t, 0.3f, 0.5f) : 1 - Ramp(t, 1.9f, 2.1f);
        var along = SmoothStep(Ramp(t, 0.5f, 1.3f));
        var rub = t is >= 1.3f and < 1.9f ? 0.35f * MathF.Sin(MathF.Tau * 2 * (t - 1.3f) / 0.6f) : 0;
        var alpha = Math.Min(Ramp(t, 0, 0.3f), 1 - Ramp(t, 2.1f, 2.6f));
        var tip = Vector2.Lerp(from, end, along) + Turned(new Vector2(rub, -RestBelow * (1 - down)), turn);
        return (tip, 1 - PressShrink * down, alpha);
    }

    /// <summary>The turn the hand takes for a gesture at these points: the first of <see cref="turns"/> that keeps it in view.</summary>
    public float TurnFor(Vector2 from, Vector2? to)
    {
        var view = Host.Camera.ViewBox;
        foreach (var turn in turns)
        {
            if (Inside(GestureBounds(from, to, turn), view))
                return turn;
        }
        return turns.Length > 0 ? turns[0] : 0;
    }

    /// <summary>The box the hand's picture covers through a whole gesture at these points, turned by <paramref name="turn"/>.</summary>
    public Aabb GestureBounds(Vector2 from, Vector2? to, float turn)
    {
        if (hand is null)
            return new Aabb(new Vector3(from, 0), new Vector3(from, 0));
        var cycle = to is null ? TapCycle : DragCycle;
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (var i = 0; i < GestureSamples; i++)
        {
            var (tip, scale, _) = PoseAt(cycle * i / GestureSamples, from, to, turn);
            Place(tip, scale, turn);
            var box = hand.WorldBounds;
            (min, max) = (Vector3.Min(min, box.Min), Vector3.Max(max, box.Max));
        }
        if (IsShowing)
            Pose();
        return new Aabb(min, max);
    }

    // Finds the first step that applies; the game moving to another one, or a piece done, is progress. While the step's
    // tool is held, shows the nearest piece still to do once she has rubbed long enough; with nothing held and the wait
    // over, shows the first step from there on that has a target a press would reach.
    private void Look()
    {
        if (OpenPanels.AnyOpen(Host))
        {
            // A panel or prompt open over the stage holds the hand: it would point past the panel at what it covers,
            // and a child who closes the panel is given the whole wait again.
            (_idle, _rubbing) = (0, 0);
            Hide();
            return;
        }
        var first = FirstApplying(0);
        var left = PiecesLeft(first);
        if (first != _watched || left != _piecesLeft)
        {
            (_watched, _piecesLeft) = (first, left);
            _idle = 0;
            _rubbing = 0;
            Hide();
        }
        if (_watched is null)
            return;
        if (Host.Input.PointerHeld)
        {
            if (_rubbing >= rubDelay && Host.PointerRouter.Target is { } tool && StepOf(tool) is { } step
                && step.NearestPieceLeft(step.WorkingPoint(tool)) is { } piece)
                Show(step, piece, null, null);
            else
                Hide();
            return;
        }
        if (_idle < delay)
            return;
        _screen.Gather(Host);
        for (var step = _watched; step is not null; step = FirstApplying(_steps.IndexOf(step) + 1))
        {
            if (Aim(step) is not { } aim)
                continue;
            Show(step, aim.From, aim.To, aim.Target);
            return;
        }
        Hide();
    }

    // The step, from the watched one on, whose tool the finger holds.
    private HintStep? StepOf(SceneObject tool)
    {
        for (var step = _watched; step is not null; step = FirstApplying(_steps.IndexOf(step) + 1))
        {
            if (Array.IndexOf(step.targets, tool) >= 0)
                return step;
        }
        return null;
    }

    // Pieces still to do in every step from the first that applies: a step passed over for a retired tool still
    // counts, so a piece done anywhere ahead is progress.
    private int PiecesLeft(HintStep? first)
    {
        var left = 0;
        for (var step = first; step is not null; step = FirstApplying(_steps.IndexOf(step) + 1))
            left += step.PiecesLeft();
        return left;
    }

    private HintStep? FirstApplying(int from)
    {
        for (var i = from; i < _steps.Count; i++)
        {
            if (_steps[i].IsLive && _steps[i].Applies())
                return _steps[i];
        }
        return null;
    }

    // The first target of the step that a press would reach now, and where to drag it: for a tool with pieces, so that
    // its working part lands on the nearest piece still to do (a tool whose tip glides under the finger goes with the
    // finger on the piece; any other keeps its reach from where it is pressed).
    private (Vector2 From, Vector2? To, SceneObject Target)? Aim(HintStep step)
    {
        var view = Host.Camera.ViewBox;
        foreach (var target in step.targets)
        {
            if (!target.IsActiveInHierarchy)
                continue;
            var at = PressPoint.Of(target);
            if (!view.ContainsXY(at) || !PressReaches(target, at))
                continue;
            var working = step.WorkingPoint(target);
            if (step.NearestPieceLeft(working) is { } piece)
                return (at, target.Has<TipToFinger>() ? piece : piece + at - working, target);
            return (at, step.dragTo is { } area ? PressPoint.Of(area) : null, target);
        }
        return null;
    }

    private bool PressReaches(SceneObject target, Vector2 at)
    {
        if (target.Get<UiButton>() is { IsLive: false } || (_tools.Contains(target) && !Usable(target)))
            return false;
        for (var obj = _screen.FrontMostPressable(at)?.Owner; obj is not null; obj = obj.Parent)
        {
            if (obj == target)
                return true;
        }
        return false;
    }

    private static bool Usable(SceneObject tool)
    {
        foreach (var component in tool.Components)
        {
            if (component is IHintTarget { IsUsable: true })
                return true;
        }
        return false;
    }

    private void Show(HintStep step, Vector2 from, Vector2? to, SceneObject? target)
    {
        var moved = !IsShowing || from != _from || to != _to;
        (_step, _from, _to) = (step, from, to);
        if (moved)
        {
            _turn = TurnFor(from, to);
            Carry(to is null ? null : target);
        }
        if (IsShowing)
            return;
        IsShowing = true;
        _phase = 0;
        if (hand is not null)
            hand.Enabled = true;
        Pose();
    }

    private void Hide()
    {
        IsShowing = false;
        if (hand is not null)
            hand.Enabled = false;
        Carry(null);
    }

    // A drag hint carries a faint copy of the tool, so a child sees the tool go to her face, not a hand tapping there.
    private void Carry(SceneObject? tool)
    {
        if (ghost is null)
            return;
        var picture = tool?.Get<SpriteView>();
        ghost.Enabled = picture?.Sprite is not null;
        if (picture is null || !ghost.Enabled)
            return;
        ghost.Sprite = picture.Sprite;
        ghost.Transform.LocalScale = picture.Transform.WorldScale;
        ghost.Transform.LocalEulerAngles = picture.Transform.EulerAngles;
        _carriedFrom = picture.Transform.Position;
    }

    private void Pose()
    {
        if (hand is null)
            return;
        var (tip, scale, alpha) = PoseAt(_phase, _from, _to, _turn);
        Place(tip, scale, _turn);
        hand.Color = hand.Color.WithAlpha(alpha);
        if (ghost is { Enabled: true })
        {
            // The copy moves with the finger where it touches, and shows only as the finger is pressed down.
            var down = (1 - scale) / PressShrink;
            var touch = tip + Turned(new Vector2(0, RestBelow * (1 - down)), _turn);
            var at = _carriedFrom + new Vector3(touch - _from, 0);
            ghost.Transform.Position = new Vector3(at.X, at.Y, ghost.Transform.Position.Z);
            ghost.Color = ghost.Color.WithAlpha(GhostAlpha * alpha * down);
        }
    }

    // Puts the picture so that its finger tip is at the point given, at that share of its rest size, turned.
    private void Place(Vector2 tip, float scale, float turn)
    {
        var picture = hand!.Transform;
        picture.LocalScale = new Vector3(_restScale.X * scale, _restScale.Y * scale, _restScale.Z);
        picture.LocalEulerAngles = new Vector3(0, 0, turn);
        var size = picture.WorldScale;
        picture.Position = new Vector3(tip - Turned(fingertip * new Vector2(size.X, size.Y), turn), picture.Position.Z);
    }

    private static Vector2 Turned(Vector2 v, float degrees)
    {
        if (degrees == 0)
            return v;
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    private static bool Inside(Aabb box, Aabb view) =>
        box.Min.X >= view.Min.X && box.Min.Y >= view.Min.Y && box.Max.X <= view.Max.X && box.Max.Y <= view.Max.Y;

    private static float Ramp(float t, float start, float end) => Math.Clamp((t - start) / (end - start), 0, 1);

    private static float Bump(float t, float start, float end) =>
        t <= start || t >= end ? 0 : MathF.Sin(MathF.PI * (t - start) / (end - start));

    private static float SmoothStep(float x) => x * x * (3 - 2 * x);
}
