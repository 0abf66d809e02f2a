namespace RoyalGlow.Engine;

/// <summary>
/// The one place game code is called from the frame: hooks, timed calls, routines, tween completions, clip events and
/// button actions. A call that throws is logged as "{what} {whom} failed: reason" and the frame goes on, so one broken
/// component never stops the others. The calls take their state as an argument, so guarding allocates nothing.
/// </summary>
internal static class HookGuard
{
    public static void Run<T>(GameLog log, string what, object whom, T target, Action<T> call)
    {
        try
        {
            call(target);
        }
        catch (Exception ex)
        {
            log.Error($"{what} {whom} failed: {ex.Message}");
        }
    }

    public static void Run<T, TArg>(GameLog log, string what, object whom, T target, TArg arg, Action<T, TArg> call)
    {
        try
        {
            call(target, arg);
        }
        catch (Exception ex)
        {
            log.Error($"{what} {whom} failed: {ex.Message}");
        }
    }

    /// <summary>Runs an enumerator's next step; false both when it has ended and when it threw (which is logged).</summary>
    public static bool Step<T>(GameLog log, string what, object whom, IEnumerator<T> steps)
    {
        try
        {
            return steps.MoveNext();
        }
        catch (Exception ex)
        {
            log.Error($"{what} {whom} failed: {ex.Message}");
            return false;
        }
    }
}
