namespace RoyalGlow.Engine;

/// <summary>
/// Game time. The host advances it once per frame with the frame's duration; nothing in the engine reads a wall clock,
/// so a run is the same whatever machine steps it.
/// </summary>
public sealed class Clock
{
    /// <summary>Frame durations above this are clamped, so a stall (a slow first frame, a debugger) is not a jump.</summary>
    public const float MaxFrameSeconds = 0.1f;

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

    /// <summary>The same as <see cref="UnscaledTime"/> in double precision: exact to the microsecond over days of play.</summary>
    public double PreciseUnscaledTime { get; private set; }

    /// <summary>Number of frames stepped so far; the current frame's number while it runs.</summary>
    public long Frame { get; private set; }

    /// <summary>Multiplies every frame's duration; 0 freezes game time, 1 is normal speed.</summary>
    public float TimeScale { get; set; } = 1;

    internal void Advance(double unscaledSeconds)
    {
        var step = Math.Clamp(unscaledSeconds, 0, MaxFrameSeconds);
        UnscaledDeltaTime = (float)step;
        PreciseUnscaledTime += step;
        DeltaTime = (float)(step * TimeScale);
        PreciseTime += step * TimeScale;
        Frame++;
    }
}
