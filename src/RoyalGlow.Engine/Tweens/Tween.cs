namespace RoyalGlow.Engine;

/// <summary>
/// One tween: plain data read against the game clock. Its value at any moment follows from when it was made, its delay,
/// duration, loop mode and ease alone, so the frame rate never changes its path. It belongs to the object it changes and
/// ends with it. Set it up right after making it:
/// <c>Host.Tweens.Position(obj, to, 0.5f).WithEase(Ease.BackOut).After(0.2f).Then(Landed)</c>.
/// </summary>
public abstract class Tween
{
    /// <summary>Absorbs the rounding of game time summed from float steps: a 0.5 s tween ends on its 30th frame at 60 fps.</summary>
    private const double Tolerance = 1e-5;

    private readonly double _madeAt;
    private Action? _onDone;
    private bool _begun;

    private protected Tween(SceneObject target, double madeAt, float seconds, Ease ease)
    {
        Target = target;
        _madeAt = madeAt;
        Duration = seconds > 0 ? seconds : 0;
        Ease = ease;
    }

    /// <summary>The object whose transform or sprite the tween changes.</summary>
    public SceneObject Target { get; }

    /// <summary>Seconds from start to end value (one leg of a looping tween); 0 lands on the end value at once.</summary>
    public float Duration { get; }

    /// <summary>Game seconds between making the tween and its start.</summary>
    public float Delay { get; private set; }

    /// <summary>The curve the tween follows (see <see cref="WithEase"/>).</summary>
    public Ease Ease { get; private set; }

    /// <summary>What happens at the end value (see <see cref="Looping"/>).</summary>
    public LoopMode Loop { get; private set; }

    /// <summary>A coordinate tween (made by <see cref="TweenRunner.Axes"/>), rather than one to an end value.</summary>
    public bool IsCoordinate { get; internal init; }

    /// <summary>Finished, stopped, or dropped because its object is gone.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Picks the curve; without it, end-value tweens follow out-quad and coordinate tweens are linear.</summary>
    public Tween WithEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits that many game seconds before starting; the start value is read when the wait ends.</summary>
    public Tween After(float seconds)
    {
        Delay = seconds > 0 ? seconds : 0;
        return this;
    }

    /// <summary>Picks what happens at the end value; without it the tween stops there.</summary>
    public Tween Looping(LoopMode mode)
    {
        Loop = mode;
        return this;
    }

    /// <summary>Calls back when the tween reaches its end; never for endless loops, stopped tweens or destroyed objects.</summary>
    public Tween Then(Action onDone)
    {
        _onDone += onDone;
        return this;
    }

    /// <summary>Ends the tween where it is, without its completion callback.</summary>
    public void Stop() => IsDone = true;

    /// <summary>Something the tween writes to has been destroyed.</summary>
    private protected virtual bool IsGone => Target.IsDestroyed;

    /// <summary>Reads the start value; called once, when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Writes the value for the eased progress; <paramref name="time"/> is the plain progress of the leg.</summary>
    private protected abstract void Apply(float eased, float time);

    /// <summary>For tweens that read their start value when made, not when the delay ends.</summary>
    private protected void MarkBegun() => _begun = true;

    /// <summary>
    /// Reads the start value if the delay is over. The runner does this for every tween before any writes, so tweens that
    /// start in the same frame all start from the values the frame began with.
    /// </summary>
    internal void BeginIfDue(double now)
    {
        if (_begun || IsDone || IsGone || Elapsed(now) < -Tolerance)
            return;
        _begun = true;
        Begin();
    }

    /// <summary>Writes the value for the moment <paramref name="now"/>; returns the callback if the tween just finished.</summary>
    internal Action? Advance(double now)
    {
        if (IsDone)
            return null;
        if (IsGone)
        {
            IsDone = true;
            return null;
        }
        BeginIfDue(now);
        if (!_begun)
            return null;
        var elapsed = Math.Max(0, Elapsed(now));
        // At its very first moment a tween stands on its start value; writing it would undo the frame's progress of an
        // older tween on the same object, so a tween restarted every frame (a held key) would never move.
        if (elapsed <= Tolerance && Duration > 0)
            return null;
        var time = Progress(elapsed, Duration, Loop, out var finished);
        Apply(Easing.Evaluate(Ease, time), time);
        if (!finished)
            return null;
        IsDone = true;
        return _onDone;
    }

    private double Elapsed(double now) => now - _madeAt - Delay;

    /// <summary>Where in its leg a tween is after that many seconds; back legs count down from 1 to 0.</summary>
    internal static float Progress(double elapsed, float duration, LoopMode loop, out bool finished)
    {
        if (duration <= 0)
        {
            // Nothing to loop over: land at once on where the tween would end.
            finished = true;
            return loop == LoopMode.ToAndFro ? 0 : 1;
        }
        finished = false;
        if (loop == LoopMode.None)
        {
            finished = elapsed + Tolerance >= duration;
            return finished ? 1 : (float)(elapsed / duration);
        }
        if (loop == LoopMode.ToAndFro && elapsed + Tolerance >= 2 * duration)
        {
            finished = true;
            return 0;
        }
        var leg = Math.Floor((elapsed + Tolerance) / duration);
        var within = (float)Math.Clamp((elapsed - leg * duration) / duration, 0, 1);
        var backwards = loop != LoopMode.Loop && leg % 2 == 1;
        return backwards ? 1 - within : within;
    }
}
