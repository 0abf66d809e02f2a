namespace RoyalGlow.Engine;

/// <summary>
/// Platform services for a run without a window: links and quitting are only recorded (links that would open); photos go
/// to the service given, or are not kept.
/// </summary>
public sealed class RecordingPlatform(string applicationId, IPhotoService? photos = null) : IPlatformServices
{
    private readonly List<string> _opened = [];

    public string ApplicationId { get; } = applicationId;

    public IReadOnlyList<string> OpenedAddresses => _opened;

    public bool QuitRequested { get; private set; }

    public IPhotoService Photos { get; } = photos ?? NoPhotos.Headless;

    public bool OpenAddress(string address)
    {
        if (!WebAddress.IsOpenable(address))
            return false;
        _opened.Add(address);
        return true;
    }

    public void Quit() => QuitRequested = true;
}
