namespace RoyalGlow.Engine;

/// <summary>For runs that keep no photos: every photo ends at once, not kept, with the reason given.</summary>
public sealed class NoPhotos(string reason) : IPhotoService
{
    public static NoPhotos Headless { get; } = new("a run without a window keeps photos only when told where (--photos DIR)");

    public PhotoJob Take(SceneHost host, PhotoRequest request)
    {
        var job = new PhotoJob();
        job.Skip(reason);
        return job;
    }
}
