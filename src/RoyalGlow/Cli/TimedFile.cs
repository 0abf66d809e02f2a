namespace RoyalGlow.Cli;

/// <summary>A moment of the run and the file to write then (dumps and screenshots).</summary>
public sealed record TimedFile(double Time, string File);
