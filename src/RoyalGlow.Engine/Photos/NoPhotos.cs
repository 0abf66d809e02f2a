namespace RoyalGlow.Engine;

/// <summary>For runs that keep no photos: every photo ends at once, not kept, with the reason given, and none is listed.</summary>
public sealed class NoPhotos(string reason) : IPhotoService
{
    public static NoPhotos Headless { get; } = new("a run without a window keeps photos only when told where (--photos DIR)");

    public PhotoJob Take(SceneHost host, PhotoRequest request)
    {
        var job = new PhotoJob();
        job.Skip(reason);
        return job;
    }

    public PhotoShelf Kept() => PhotoShelf.Empty;

    public PhotoLook Look(string file) => PhotoLook.Broken(reason);

    public bool Delete(string file, out string problem)
    {
        problem = reason;
        return false;
    }
}
