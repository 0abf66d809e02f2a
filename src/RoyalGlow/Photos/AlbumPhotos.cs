using RoyalGlow.Engine;

namespace RoyalGlow.Photos;

/// <summary>
/// Photos drawn from the scene and written into an album. The scene is read at once; drawing and writing happen on a
/// worker thread in the window (the game does not stall) and at once in a headless run (its log stays the same from run
/// to run).
/// </summary>
public sealed class AlbumPhotos(PhotoAlbum album, bool inBackground) : IPhotoService
{
    public PhotoAlbum Album { get; } = album;

    public PhotoJob Take(SceneHost host, PhotoRequest request)
    {
        var job = new PhotoJob();
        var snapshot = PhotoSnapshot.Of(host, request);
        if (inBackground)
            Task.Run(() => Keep(snapshot, job));
        else
            Keep(snapshot, job);
        return job;
    }

    private void Keep(PhotoSnapshot snapshot, PhotoJob job)
    {
        byte[] png;
        try
        {
            using var renderer = new PhotoRenderer();
            png = renderer.RenderPng(snapshot);
        }
        catch (Exception ex)
        {
            job.Fail($"the photo could not be drawn: {ex.Message}");
            return;
        }
        try
        {
            var file = Album.Save(png);
            job.Succeed(file, Sprite.OfImage(file, snapshot.WorldSize));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            job.Fail($"the photo could not be written in \"{Album.Folder}\": {ex.Message}");
        }
    }
}
