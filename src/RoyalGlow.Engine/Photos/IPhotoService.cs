namespace RoyalGlow.Engine;

/// <summary>Takes photos of the scene for the player to keep; drawing and saving them is the program's business.</summary>
public interface IPhotoService
{
    /// <summary>
    /// Takes the photo of the scene as it stands now (read at once, on the game thread) and starts keeping it; the job
    /// tells when it is written.
    /// </summary>
    PhotoJob Take(SceneHost host, PhotoRequest request);
}
