using RoyalGlow.Engine;

namespace RoyalGlow.Photos;

/// <summary>
/// Photos drawn from the scene and written into an album. The scene is read at once; drawing and writing happen on a
/// worker thread in the window (the game does not stall) and at once in a headless run (its log stays the same from run
/// to run). The album's photos are listed, checked and removed on the game thread: each of those is a directory read or a
/// few bytes.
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

    public PhotoShelf Kept()
    {
        try
        {
            return new PhotoShelf(Album.Kept(), null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new PhotoShelf([], $"the photos in \"{Album.Folder}\" could not be read: {ex.Message}");
        }
    }

    public PhotoLook Look(string file) =>
        Album.Holds(file) ? PngCheck.Look(file) : PhotoLook.Broken($"\"{file}\" is not a photo of \"{Album.Folder}\"");

    public bool Delete(string file, out string problem)
    {
        try
        {
            Album.Delete(file);
            problem = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"the photo \"{file}\" could not be deleted: {ex.Message}";
            return false;
        }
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
