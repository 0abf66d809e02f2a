namespace RoyalGlow.Engine;

/// <summary>What the game asks of the machine it runs on beyond the scene: links, quitting, its own identity.</summary>
public interface IPlatformServices
{
    /// <summary>The running application's package identifier.</summary>
    string ApplicationId { get; }

    /// <summary>Hands an address to the system browser or store app; only <see cref="WebAddress.IsOpenable"/> ones open.</summary>
    void OpenAddress(string address);

    /// <summary>Asks the program to end after the current frame.</summary>
    void Quit();
}

/// <summary>Platform services for a run without a window: links and quitting are only recorded (links that would open).</summary>
public sealed class RecordingPlatform(string applicationId) : IPlatformServices
{
    private readonly List<string> _opened = [];

    public string ApplicationId { get; } = applicationId;

    public IReadOnlyList<string> OpenedAddresses => _opened;

    public bool QuitRequested { get; private set; }

    public void OpenAddress(string address)
    {
        if (WebAddress.IsOpenable(address))
            _opened.Add(address);
    }

    public void Quit() => QuitRequested = true;
}
