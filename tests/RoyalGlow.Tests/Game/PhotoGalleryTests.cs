/*
 * Drives the portrait scene's photo gallery by tapping its buttons, with real files in a temporary
 * folder behind it. Portrait fills that folder with ten good photos, a damaged one and two files
 * the gallery must ignore, then starts the shipped scene on it. After each tap the tests run two
 * frames, then read the wall through Wall and the large picture through Shows, which turn sprites
 * back into photo numbers. Deleting and taking photos is checked against the folder and the log as
 * well as the screen.
 */
using RoyalGlow.Engine;
using RoyalGlow.Game;
using RoyalGlow.Photos;
using RoyalGlow.Tests.Desktop;

namespace RoyalGlow.Tests.Game;

/// <summary>The portrait's gallery played through its buttons: the wall of kept photos, scrolling, one large, and back.</summary>
public sealed class PhotoGalleryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test has its own folder and
    /// may delete or add photos without touching another's.
    /// </summary>
    private readonly ScratchFolder _scratch = new("gallery", made: true);

    public void Dispose() => _scratch.Dispose();

    /// <summary>
    /// The number is padded to four digits, so 7 gives "portrait-0007.png" and names sort in the
    /// order of their numbers.
    /// </summary>
    private string Photo(int n) => Path.Combine(_scratch.Path, $"portrait-{n:0000}.png");

    /// <summary>Photos 1 to 10, a cut-off photo 11, and a picture and a note of other names.</summary>
    private SceneDriver Portrait()
    {
        var png = KeptPhotosTests.Png(30, 40);
        for (var n = 1; n <= 10; n++)
            File.WriteAllBytes(Photo(n), png);
        // Dropping the last 12 bytes takes away the PNG's closing IEND chunk, which is exactly
        // that long. The file still begins like a proper picture but is incomplete.
        File.WriteAllBytes(Photo(11), png[..^12]);
        File.WriteAllBytes(Path.Combine(_scratch.Path, "holiday.png"), png);
        File.WriteAllText(Path.Combine(_scratch.Path, "notes.txt"), "hello");
        // Reading outside the background is what lets the tests count on a fixed number of frames
        // after a tap.
        return SceneDriver.Shipped("Scene5", photos: new AlbumPhotos(new PhotoAlbum(_scratch.Path), inBackground: false));
    }

    private static PhotoGallery Gallery(SceneDriver run) => run.FindAny("Gallery").Get<PhotoGallery>()!;

    /// <summary>What each frame on the wall shows: a photo's number or the picture shown instead; "-" for a frame not shown.</summary>
    private static string[] Wall(SceneDriver run) =>
        [.. Gallery(run).frames.Select(f => f.IsActiveInHierarchy ? Shows(f.Children[0].Get<UiImage>()!) : "-")];

    /// <summary>
    /// "portrait-0010.png" gives "0010", and a sprite without a file gives its key, such as
    /// "portrait/photo_broken". A file with a name shorter than the prefix, like "holiday", would
    /// throw here and so fail the test.
    /// </summary>
    private static string Shows(UiImage image) =>
        image.Sprite is { ImageFile: { } file } ? Path.GetFileNameWithoutExtension(file)["portrait-".Length..] : image.Sprite?.Key ?? "nothing";

    /// <summary>
    /// FindAny also finds hidden objects, so a misspelt or missing name is not mistaken for a
    /// hidden one.
    /// </summary>
    private static bool Showing(SceneDriver run, string name) => run.FindAny(name).IsActiveInHierarchy;

    [Fact]
    public void TheWallShowsOnlyTheGamesPhotosNewestFirstABrokenOneAsABrokenPictureAndScrollsToTheRest()
    {
        var run = Portrait();

        run.Tap("gallery_button");
        run.Frames(2);

        // Eleven photos meet eight frames, so numbers 11 down to 4 fit. Photo 11 keeps its place
        // as the newest although it cannot be read.
        Assert.Equal(["portrait/photo_broken", "0010", "0009", "0008", "0007", "0006", "0005", "0004"], Wall(run));
        Assert.Contains(run.ErrorTexts, e => e.StartsWith("photo not shown", StringComparison.Ordinal) && e.Contains($"\"{Photo(11)}\" is cut off"));
        // The damaged photo is reported once, and the two files of other names raise no error.
        Assert.Single(run.ErrorTexts);
        Assert.False(Showing(run, "scroll_up"));
        Assert.True(Showing(run, "scroll_down"));

        run.Tap("scroll_down");
        run.Frames(2);

        // One press moves the wall by a row of four: it now begins at photo 7, and the seven left
        // fill all but the last frame.
        Assert.Equal(["0007", "0006", "0005", "0004", "0003", "0002", "0001", "-"], Wall(run));
        Assert.True(Showing(run, "scroll_up"));
        Assert.False(Showing(run, "scroll_down"));
        Assert.False(Showing(run, "wall_problem"));
    }

    [Fact]
    public void APressedPhotoShowsLargePagesThroughToEitherEndAndTheWayBackAndTheBackKeyLeadOut()
    {
        var run = Portrait();
        run.Tap("gallery_button");
        run.Frames(2);
        var large = run.FindAny("large_photo").Children[0].Get<UiImage>()!;

        // Frames are counted from 0, so this is the second newest photo. "Previous" leads to newer
        // photos and "next" to older ones.
        run.Tap("frame_1");
        run.Frames(2);
        Assert.Equal("0010", Shows(large));
        Assert.True(Showing(run, "photo_previous"));

        run.Tap("photo_previous");
        run.Frames(2);
        Assert.Equal("portrait/photo_broken", Shows(large));
        Assert.False(Showing(run, "photo_previous"));

        // Ten steps lead from photo 11 to photo 1, where the button for the next one must
        // disappear.
        for (var i = 0; i < 10; i++)
        {
            run.Tap("photo_next");
            run.Frames(2);
        }
        Assert.Equal("0001", Shows(large));
        Assert.False(Showing(run, "photo_next"));

        run.Tap("photo_back");
        run.Frames(2);
        Assert.False(Showing(run, "viewer"));
        // The wall showed 11 to 4 when the photo was opened, so it must have scrolled to the photo
        // last viewed.
        Assert.Contains("0001", Wall(run));

        run.Tap("frame_0");
        run.Frames(2);
        // The back key closes one layer at a time: first the large photo, then the wall. Neither
        // press may leave the scene.
        run.Back();
        Assert.False(Showing(run, "viewer"));
        Assert.True(Showing(run, "wall"));
        run.Back();
        Assert.False(Showing(run, "wall"));
        Assert.Equal("Scene5", run.SceneName);
    }

    [Fact]
    public void TheGallerysButtonsLieInsideItsBoard()
    {
        var run = Portrait();
        run.Frames(1);
        // The gallery stays closed here; bounds are read from hidden objects. Touching the board's
        // edge still counts as inside.
        var inside = run.Find("Gallery").FindDescendant("wall/board")!.Get<UiImage>()!.WorldBounds;
        foreach (var name in new[] { "wall_close", "scroll_up", "scroll_down", "photo_back", "photo_previous", "photo_next", "photo_delete" })
        {
            var bounds = run.FindAny(name).Get<UiImage>()!.WorldBounds;
            Assert.True(bounds.Min.X >= inside.Min.X && bounds.Max.X <= inside.Max.X && bounds.Min.Y >= inside.Min.Y && bounds.Max.Y <= inside.Max.Y,
                $"{name} at {bounds.Min}..{bounds.Max} leaves the board at {inside.Min}..{inside.Max}");
        }
    }

    [Fact]
    public void AFolderThatCannotBeReadGivesAnEmptyWallWithTheCamerasSign()
    {
        var blocker = Path.Combine(_scratch.Path, "not-a-folder");
        // A plain file stands where the album expects its folder, so listing the photos has to
        // fail.
        File.WriteAllText(blocker, "");
        var run = SceneDriver.Shipped("Scene5", photos: new AlbumPhotos(new PhotoAlbum(blocker), inBackground: false));

        run.Tap("gallery_button");
        run.Frames(2);

        Assert.All(Wall(run), f => Assert.Equal("-", f));
        Assert.True(Showing(run, "wall_problem"));
        // The wall must use the very sprite of the camera's own problem sign, so changing one
        // picture without the other fails here.
        Assert.Equal(run.FindAny("photo_problem").Get<SpriteView>()!.Sprite, run.FindAny("wall_problem").Get<UiImage>()!.Sprite);
        Assert.Contains(run.ErrorTexts, e => e.StartsWith("photos not shown", StringComparison.Ordinal) && e.Contains(blocker));
    }

    [Fact]
    public void APhotoIsDeletedOnlyPastTheGrownUpCheckAndNothingElseInTheFolderGoes()
    {
        var run = Portrait();
        // Sorted on both sides, because the file system promises no order when listing. The list
        // includes the damaged photo and the two foreign files.
        var before = Directory.EnumerateFileSystemEntries(_scratch.Path).Order().ToList();
        run.Tap("gallery_button");
        run.Frames(2);
        run.Tap("frame_2");
        run.Frames(2);
        var large = run.FindAny("large_photo").Children[0].Get<UiImage>()!;
        Assert.Equal("0009", Shows(large));

        run.Tap("photo_delete");
        run.Frames(2);
        // Closing the check without passing it must leave the folder as it was and the photo still
        // open for a second try.
        run.CloseGate();
        run.Frames(2);
        Assert.Equal(before, Directory.EnumerateFileSystemEntries(_scratch.Path).Order());

        run.Tap("photo_delete");
        run.Frames(2);
        run.PassGate();
        run.Frames(2);

        Assert.Equal(before.Where(f => f != Photo(9)), Directory.EnumerateFileSystemEntries(_scratch.Path).Order());
        Assert.Contains($"photo deleted: \"{Photo(9)}\"", run.InfoTexts);
        // The viewer moves on to the next older photo instead of closing.
        Assert.Equal("0008", Shows(large));
        run.Tap("photo_back");
        run.Frames(2);
        Assert.Equal(["portrait/photo_broken", "0010", "0008", "0007", "0006", "0005", "0004", "0003"], Wall(run));
    }

    /// <summary>
    /// A tap on the card of the photo just kept shows that photo large, as its frame on the wall does, with no grown-up
    /// check for looking; once that photo is deleted, the card opens the wall.
    /// </summary>
    [Fact]
    public void TappingTheNewPhotosCardShowsThatPhotoLargeInTheGallery()
    {
        var run = Portrait();
        run.Tap("camera_button");
        run.Seconds(1);
        var card = Assert.Single(run.InfoTexts, t => t.StartsWith("photo saved to", StringComparison.Ordinal));
        // The new number follows the highest in the folder, and the damaged photo 11 counts
        // towards it.
        Assert.Equal($"photo saved to \"{Photo(12)}\"", card);
        var large = run.FindAny("large_photo").Children[0].Get<UiImage>()!;

        run.Tap("photo_card");
        run.Frames(2);
        Assert.True(Showing(run, "viewer"), "the large photo shows");
        Assert.Equal("0012", Shows(large));
        Assert.Null(run.Host.FindSingle<ParentalGate>());
        Assert.True(!Showing(run, "photo_previous") && Showing(run, "photo_next"), "the newest photo, with the older ones after it");

        run.Tap("photo_back");
        run.Frames(2);
        Assert.Equal(["0012", "portrait/photo_broken", "0010", "0009", "0008", "0007", "0006", "0005"], Wall(run));
        // The new photo is now the first frame, and it is deleted through the viewer like any
        // other.
        run.Tap("frame_0");
        run.Frames(2);
        run.Tap("photo_delete");
        run.Frames(2);
        run.PassGate();
        run.Frames(2);
        Assert.False(File.Exists(Photo(12)));
        run.Tap("photo_back");
        run.Frames(2);
        run.Tap("wall_close");
        run.Frames(2);

        // The card can still be tapped although its file is gone, and must then fall back to the
        // wall.
        run.Tap("photo_card");
        run.Frames(2);
        Assert.True(Showing(run, "wall") && !Showing(run, "viewer"), "the wall alone, the card's photo gone");
        Assert.Equal(["portrait/photo_broken", "0010", "0009", "0008", "0007", "0006", "0005", "0004"], Wall(run));
        // Photo 11 is still damaged, so its message is allowed; an error about the deleted photo
        // 12 would fail the test.
        Assert.DoesNotContain(run.ErrorTexts, e => !e.StartsWith("photo not shown", StringComparison.Ordinal));
    }
}
