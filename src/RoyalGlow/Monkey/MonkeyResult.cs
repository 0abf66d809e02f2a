namespace RoyalGlow.Monkey;

/// <summary>One monkey's run over one scene: what it did, where it went and, when it failed, why.</summary>
public sealed record MonkeyResult(string Scene, MonkeyKind Kind, int Seed, long Frames, MonkeyCounts Counts,
    IReadOnlyList<string> ScenesVisited, string? Failure)
{
    public bool Passed => Failure is null;

    public override string ToString() =>
        $"{Kind.ToString().ToLowerInvariant()} monkey, seed {Seed}, from {Scene}: {Frames} frames, {Counts.Taps} taps "
        + $"({Counts.AimedTaps} aimed), {Counts.Drags} drags, {Counts.BackPresses} back presses; scenes {string.Join(" > ", ScenesVisited)}; "
        + (Failure is null ? "ok" : "FAILED: " + Failure);
}
