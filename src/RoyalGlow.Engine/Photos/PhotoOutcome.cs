namespace RoyalGlow.Engine;

/// <summary>How a photo ended, or that it is still being made.</summary>
public enum PhotoOutcome
{
    /// <summary>Still being drawn or written.</summary>
    Pending,

    /// <summary>Written to <see cref="PhotoJob.File"/>.</summary>
    Saved,

    /// <summary>It could not be written (a full or unwritable folder); <see cref="PhotoJob.Problem"/> says why.</summary>
    Failed,

    /// <summary>This run keeps no photos (a headless run not told where to put them); <see cref="PhotoJob.Problem"/> says so.</summary>
    NotKept,
}
