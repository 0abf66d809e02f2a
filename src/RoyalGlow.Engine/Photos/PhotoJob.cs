namespace RoyalGlow.Engine;

/// <summary>
/// A photo on its way. The platform may finish it on another thread; the game reads it on its own, by polling
/// <see cref="Outcome"/>, which is written last, so the other values are complete once it is no longer pending.
/// </summary>
public sealed class PhotoJob
{
    private volatile PhotoOutcome _outcome = PhotoOutcome.Pending;

    public PhotoOutcome Outcome => _outcome;

    /// <summary>Where the photo was written.</summary>
    public string? File { get; private set; }

    /// <summary>The photo as a picture the game can show (its size in world units is the area photographed).</summary>
    public Sprite? Picture { get; private set; }

    /// <summary>Why there is no photo: a reason fit for a log line.</summary>
    public string? Problem { get; private set; }

    public void Succeed(string file, Sprite picture)
    {
        File = file;
        Picture = picture;
        _outcome = PhotoOutcome.Saved;
    }

    public void Fail(string problem)
    {
        Problem = problem;
        _outcome = PhotoOutcome.Failed;
    }

    public void Skip(string reason)
    {
        Problem = reason;
        _outcome = PhotoOutcome.NotKept;
    }
}
