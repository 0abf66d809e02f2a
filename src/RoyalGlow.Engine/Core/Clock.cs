namespace RoyalGlow.Engine;

/// <summary>
/// Game time. The host advances it once per frame with the frame's duration; nothing in the engine reads a wall clock,
/// so a run is the same whatever machine steps it.
/// </summary>
public sealed class Clock
{
    /// <summary>Frame durations above this are clamped, so a stall (a slow first frame, a debugger) is not a jump.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private CompensatedSum _unscaledSum;
    private CompensatedSum _scaledSum;

    /// <summary>Scaled seconds since the run started.</summary>
    public float Time => (float)PreciseTime;

    /// <summary>The same as <see cref="Time"/>, summed in double precision so long runs keep their waits exact.</summary>
    public double PreciseTime { get; private set; }

    /// <summary>Scaled seconds the current frame covers.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds the current frame covers (sound runs on these).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Unscaled seconds since the run started.</summary>
    public float UnscaledTime => (float)PreciseUnscaledTime;

    /// <summary>The same as <see cref="UnscaledTime"/> in double precision, summed exactly: right to the microsecond over days of play.</summary>
    public double PreciseUnscaledTime { get; private set; }

    /// <summary>Number of frames stepped so far; the current frame's number while it runs.</summary>
    public long Frame { get; private set; }

    /// <summary>Multiplies every frame's duration; 0 freezes game time, 1 is normal speed.</summary>
    public float TimeScale { get; set; } = 1;

    internal void Advance(double unscaledSeconds)
    {
        var step = Math.Clamp(unscaledSeconds, 0, MaxFrameSeconds);
        UnscaledDeltaTime = (float)step;
        PreciseUnscaledTime = _unscaledSum.Add(step);
        DeltaTime = (float)(step * TimeScale);
        PreciseTime = _scaledSum.Add(step * TimeScale);
        Frame++;
    }

    /// <summary>
    /// A running sum that carries the rounding error of each addition into the next, so millions of frame steps add up
    /// to the exact total (a plain double sum of a day's frames is off by tens of microseconds, a float one by seconds).
    /// </summary>
    private struct CompensatedSum
    {
        private double _sum;
        private double _carry;

        public double Add(double value)
        {
            var corrected = value - _carry;
            var next = _sum + corrected;
            _carry = next - _sum - corrected;
            _sum = next;
            return _sum;
        }
    }
}
