using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// How long the grown-up check's keypad stays shut after wrong answers, for the whole run: closing the check and opening
/// it again from another link does not shorten the wait. A grown-up who slips once tries again at once; a child tapping
/// at random meets a wait that doubles from 5 s up to a minute, so an hour of tapping makes at most 64 tries.
/// </summary>
public sealed class GateWait
{
    /// <summary>The wait after the second wrong answer in a row; each one after doubles it.</summary>
    public const double FirstWaitSeconds = 5;

    /// <summary>The longest wait, however many wrong answers came before.</summary>
    public const double LongestWaitSeconds = 60;

    /// <summary>Wrong answers since the check was last passed.</summary>
    public int WrongInARow { get; private set; }

    /// <summary>The run's unscaled time at which the keypad takes presses again.</summary>
    public double OpensAt { get; private set; }

    /// <summary>The gate state of the run.</summary>
    public static GateWait Of(SceneHost host) => host.RunState.Get<GateWait>();

    /// <summary>The wait that follows the <paramref name="wrongInARow"/>th wrong answer in a row.</summary>
    public static double SecondsAfter(int wrongInARow) =>
        wrongInARow < 2 ? 0 : Math.Min(LongestWaitSeconds, FirstWaitSeconds * Math.Pow(2, Math.Min(wrongInARow - 2, 16)));

    public void Wrong(double now)
    {
        WrongInARow++;
        OpensAt = now + SecondsAfter(WrongInARow);
    }

    public void Passed()
    {
        WrongInARow = 0;
        OpensAt = 0;
    }

    /// <summary>Whole seconds still to wait, rounded up; 0 once the keypad is open.</summary>
    public int SecondsLeft(double now) => now >= OpensAt ? 0 : (int)Math.Ceiling(OpensAt - now);
}
