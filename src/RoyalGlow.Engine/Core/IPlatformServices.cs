namespace RoyalGlow.Engine;

/// <summary>What the game asks of the machine it runs on beyond the scene: links, quitting, its own identity, photos.</summary>
public interface IPlatformServices
{
    /// <summary>The running application's package identifier.</summary>
    string ApplicationId { get; }

    /// <summary>
    /// Hands an address to the system browser or store app; only <see cref="WebAddress.IsOpenable"/> ones open. False when
    /// it could not be handed over (no browser, a refused address), so the game never counts a link as followed that was not.
    /// </summary>
    bool OpenAddress(string address);

    /// <summary>Asks the program to end after the current frame.</summary>
    void Quit();

    /// <summary>Photos of the scene, kept for the player.</summary>
    IPhotoService Photos { get; }
}
