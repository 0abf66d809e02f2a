/*
 * Stop only sets a flag on the shared Routine; Scheduler skips flagged routines and removes them
 * at the end of RunDue.
 */
namespace RoyalGlow.Engine;

/// <summary>Refers to a started routine; stopping it twice, or after it ended, does nothing.</summary>
public readonly struct RoutineHandle
{
    private readonly Routine? _routine;
    private readonly int _generation;

    internal RoutineHandle(Routine routine)
    {
        _routine = routine;
        _generation = routine.Generation;
    }

    /// <summary>
    /// A default handle, which Scheduler.Start returns for an inactive owner, holds null and so
    /// reads as not running.
    /// </summary>
    public bool IsRunning => _routine is { IsDone: false } r && r.Generation == _generation;

    public void Stop()
    {
        if (IsRunning)
            _routine!.IsDone = true;
    }
}

internal sealed class Routine
{
    public Routine(Component owner, IEnumerator<Wait> steps, int generation)
    {
        Owner = owner;
        Steps = steps;
        Generation = generation;
    }

    public Component Owner { get; }

    public IEnumerator<Wait> Steps { get; }

    public int Generation { get; }

    public bool IsDone { get; set; }

    /// <summary>
    /// Game time must reach this and the frame count ResumeFrame before RunDue advances the
    /// routine.
    /// </summary>
    public double ResumeAt { get; set; }

    public long ResumeFrame { get; set; }
}
