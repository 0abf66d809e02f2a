namespace RoyalGlow.Engine;

/// <summary>
/// Takes photos of the scene for the player to keep, and lists, checks and removes the ones kept; drawing, reading and
/// saving them is the program's business.
/// </summary>
public interface IPhotoService
{
    /// <summary>
    /// Takes the photo of the scene as it stands now (read at once, on the game thread) and starts keeping it; the job
    /// tells when it is written.
    /// </summary>
    PhotoJob Take(SceneHost host, PhotoRequest request);

    /// <summary>
    /// The photos kept so far, newest first: only files named as photos are named, and none is opened, so a long album
    /// lists as fast as a short one.
    /// </summary>
    PhotoShelf Kept();

    /// <summary>Opens one kept photo just far enough to tell its size in pixels, or why it cannot be shown.</summary>
    PhotoLook Look(string file);

    /// <summary>Removes one kept photo and nothing else; false, with the reason, when it is not a kept photo or stays.</summary>
    bool Delete(string file, out string problem);
}
