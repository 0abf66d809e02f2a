/*
 * Runs the photo album against real files in a scratch folder, covering listing, looking at and
 * deleting photos. Most tests start from the same mixed folder of whole photos, damaged ones and
 * near-miss names, then compare what the album reports with what is on disk. Failures are expected
 * back as problem texts that the assertions read, not as exceptions.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Photos;
using SkiaSharp;

namespace RoyalGlow.Tests.Desktop;

/// <summary>The album's photos as the portrait's wall reads them: which files are ours, which are broken, and removing one.</summary>
public sealed class KeptPhotosTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one fills and disposes
    /// its own ScratchFolder.
    /// </summary>
    private readonly ScratchFolder _scratch = new("kept", made: true);

    public void Dispose() => _scratch.Dispose();

    public static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.HotPink);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Photos 0002, 0010 and 0003, a truncated one (0007) and one that is no picture (0005); and files of other names:
    /// a holiday picture, a short number, another case, a half-written photo and a folder named like a photo.
    /// </summary>
    private AlbumPhotos Filled()
    {
        // Written out of number order, so a listing that merely kept the order of creation would
        // not pass as newest first.
        foreach (var n in new[] { 2, 10, 3 })
            File.WriteAllBytes(Path.Combine(_scratch.Path, $"portrait-{n:0000}.png"), Png(30, 40));
        var whole = Png(30, 40);
        // The first half keeps the PNG signature, so this file is recognised as a PNG and reported
        // as cut off, unlike 0005, whose text has no signature.
        File.WriteAllBytes(Path.Combine(_scratch.Path, "portrait-0007.png"), whole[..(whole.Length / 2)]);
        File.WriteAllText(Path.Combine(_scratch.Path, "portrait-0005.png"), "not a picture at all, but long enough to look at");
        foreach (var other in new[] { "holiday.png", "portrait-12.png", "Portrait-0004.PNG", "portrait-0006.png.txt", ".portrait-41.tmp", "portrait-00x8.png" })
            File.WriteAllBytes(Path.Combine(_scratch.Path, other), Png(30, 40));
        Directory.CreateDirectory(Path.Combine(_scratch.Path, "portrait-0099.png"));
        return new AlbumPhotos(new PhotoAlbum(_scratch.Path), inBackground: false);
    }

    private string In(string name) => Path.Combine(_scratch.Path, name);

    [Fact]
    public void OnlyFilesNamedAsPhotosAreKeptNewestFirstAndBrokenOnesSayWhatIsWrongWithThem()
    {
        var photos = Filled();

        var shelf = photos.Kept();

        Assert.Null(shelf.Problem);
        // Newest means the highest number: 10, 7, 5, 3, 2. The damaged 0007 and 0005 stay listed,
        // because the name alone decides what is kept and Look reports the damage.
        Assert.Equal(["portrait-0010.png", "portrait-0007.png", "portrait-0005.png", "portrait-0003.png", "portrait-0002.png"],
            shelf.Files.Select(Path.GetFileName));
        // The size matches the 30 by 40 picture Filled wrote, and the null means no problem.
        Assert.Equal(new PhotoLook(new Vector2(30, 40), null), photos.Look(In("portrait-0010.png")));
        Assert.Contains("\"" + In("portrait-0007.png") + "\" is cut off", photos.Look(In("portrait-0007.png")).Problem);
        Assert.Contains("\"" + In("portrait-0005.png") + "\" is not a PNG", photos.Look(In("portrait-0005.png")).Problem);
        Assert.False(photos.Look(In("holiday.png")).IsWhole);
        Assert.False(photos.Look(In("portrait-0404.png")).IsWhole);
    }

    [Fact]
    public void DeletingRemovesThatPhotoAndTouchesNothingElseInTheFolder()
    {
        var photos = Filled();
        var before = Directory.EnumerateFileSystemEntries(_scratch.Path).Order().ToList();

        Assert.True(photos.Delete(In("portrait-0003.png"), out _));

        Assert.Equal(before.Where(f => f != In("portrait-0003.png")), Directory.EnumerateFileSystemEntries(_scratch.Path).Order());
        Assert.Equal(["portrait-0010.png", "portrait-0007.png", "portrait-0005.png", "portrait-0002.png"],
            photos.Kept().Files.Select(Path.GetFileName));
    }

    /// <summary>
    /// The cases are two names that don't fit the pattern, a folder with a fitting name, a photo
    /// that doesn't exist, and a path that climbs out of the folder.
    /// </summary>
    [Theory]
    [InlineData("holiday.png")]
    [InlineData("portrait-12.png")]
    [InlineData("portrait-0099.png")]
    [InlineData("portrait-0404.png")]
    [InlineData("../outside/portrait-0002.png")]
    public void DeletingAnythingButAPhotoThereRemovesNothingAndSaysWhy(string name)
    {
        var photos = Filled();
        var outside = Path.Combine(_scratch.Path, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllBytes(Path.Combine(outside, "portrait-0002.png"), Png(3, 3));
        var before = Directory.EnumerateFileSystemEntries(_scratch.Path, "*", SearchOption.AllDirectories).Order().ToList();

        // Both calls must return false. The first goes through "sub", so "../outside" leads back
        // to the real photo in the nested folder; the second climbs above the scratch folder. The
        // problem checked below comes from the second call.
        Assert.False(photos.Delete(Path.Combine(_scratch.Path, "sub", name), out var problem) || photos.Delete(Path.Combine(_scratch.Path, name), out problem));

        Assert.Contains("could not be deleted", problem);
        Assert.Equal(before, Directory.EnumerateFileSystemEntries(_scratch.Path, "*", SearchOption.AllDirectories).Order());
    }

    [Fact]
    public void AFolderNotMadeYetHasNoPhotosAndOneThatCannotBeReadSaysWhy()
    {
        var blocker = In("not-a-folder");
        // A plain file stands where the album expects a folder, so listing it fails, whereas a
        // missing folder counts as an empty shelf with no problem.
        File.WriteAllText(blocker, "");

        var none = new AlbumPhotos(new PhotoAlbum(In("not-yet")), inBackground: false).Kept();
        var unreadable = new AlbumPhotos(new PhotoAlbum(blocker), inBackground: false).Kept();

        Assert.Equal(PhotoShelf.Empty, none);
        Assert.Empty(unreadable.Files);
        Assert.Contains($"\"{blocker}\"", unreadable.Problem);
    }
}
