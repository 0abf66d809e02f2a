namespace RoyalGlow.Engine;

/// <summary>
/// The routines and timed calls of the loaded scenes. Both belong to a component: they are forgotten when it is destroyed
/// (and so when its scene is replaced); routines also end when its object leaves the active hierarchy.
/// </summary>
public sealed class Scheduler
{
    /// <summary>Game time is summed from float frame steps; this absorbs the rounding so a 1.5 s wait ends on time.</summary>
    private const double Tolerance = 1e-5;

    private readonly SceneHost _host;
    private readonly List<Routine> _routines = [];
    private readonly List<TimedCall> _calls = [];
    private int _generation;

    internal Scheduler(SceneHost host) => _host = host;

    internal RoutineHandle Start(Component owner, IEnumerator<Wait> steps)
    {
        if (!owner.Owner.IsActiveInHierarchy || owner.IsDestroyed)
        {
            _host.Log.Error($"cannot start a routine of {owner}: its object is inactive");
            return default;
        }
        var routine = new Routine(owner, steps, ++_generation);
        _routines.Add(routine);
        var handle = new RoutineHandle(routine);
        Advance(routine);
        return handle;
    }

    internal void CallLater(Component owner, Action call, float delaySeconds)
    {
        var entry = new TimedCall(owner, call, _host.Clock.PreciseTime + Math.Max(0, delaySeconds), _host.Clock.Frame);
        // Keep the list ordered by due time; equal times stay in the order they were asked for.
        var index = _calls.Count;
        while (index > 0 && _calls[index - 1].DueAt > entry.DueAt)
            index--;
        _calls.Insert(index, entry);
    }

    internal void StopRoutines(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
                r.IsDone = true;
        }
    }

    internal void StopRoutines(SceneObject owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner.Owner == owner)
                r.IsDone = true;
        }
    }

    /// <summary>Drops everything a destroyed component had pending.</summary>
    internal void Forget(Component owner)
    {
        StopRoutines(owner);
        foreach (var c in _calls)
        {
            if (c.Owner == owner)
                c.IsDone = true;
        }
    }

    /// <summary>Runs the timed calls that are due, then resumes the routines whose wait is over.</summary>
    internal void RunDue()
    {
        var now = _host.Clock.PreciseTime + Tolerance;
        var frame = _host.Clock.Frame;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.IsDone)
                continue;
            if (call.DueAt > now)
                break;
            if (call.AskedInFrame == frame)
                continue; // a call asked for during this frame waits at least until the next one
            call.IsDone = true;
            HookGuard.Run(_host.Log, "timed call on", call.Owner, call.Action, static action => action());
        }
        _calls.RemoveAll(static c => c.IsDone);

        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone && frame >= routine.ResumeFrame && now >= routine.ResumeAt)
                Advance(routine);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }


    private void Advance(Routine routine)
    {
        if (!HookGuard.Step(_host.Log, "routine of", routine.Owner, routine.Steps))
        {
            routine.IsDone = true;
            return;
        }
        var wait = routine.Steps.Current;
        routine.ResumeFrame = _host.Clock.Frame + wait.FramesToWait;
        routine.ResumeAt = _host.Clock.PreciseTime + wait.SecondsToWait;
    }

    private sealed class TimedCall(Component owner, Action action, double dueAt, long askedInFrame)
    {
        public Component Owner { get; } = owner;

        public Action Action { get; } = action;

        public double DueAt { get; } = dueAt;

        public long AskedInFrame { get; } = askedInFrame;

        public bool IsDone { get; set; }
    }
}
