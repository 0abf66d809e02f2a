/*
 * Checks the way from a scene to a stored photo in two halves: the drawing, by sampling pixels of
 * a decoded picture, and the album's file handling, by giving it streams that interfere with its
 * writes. Scene() builds and steps a small host and returns a request, which PhotoSnapshot.Of and
 * PhotoRenderer turn into PNG bytes, or which AlbumPhotos.Take carries through to a job with an
 * outcome. PhotoAlbum can be given a function that opens its files, and the nested streams plug in
 * there to watch a write or to fail it.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Photos;
using SkiaSharp;

namespace RoyalGlow.Tests.Desktop;

/// <summary>Photos drawn from the scene's art without a window, and the album that keeps them.</summary>
public sealed class PhotoTests : IDisposable
{
    private static readonly string Art = Path.Combine(RepoPaths.Root, "tests", "RoyalGlow.Tests", "Fixtures", "photo-art");

    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so this
    /// folder belongs to one test and files left by another cannot disturb the numbering or the
    /// folder listings.
    /// </summary>
    private readonly ScratchFolder _scratch = new("photos");

    public void Dispose() => _scratch.Dispose();

    /// <summary>
    /// A white wall over -2..2 and on it: a picture green in its top half at (-1, 1); a red one at (1, 1) left out of the
    /// photo; a white one tinted magenta at (1, -1); a red one at (-1, -1) shown only inside a mask of the green top
    /// half; and a red interface image over the middle, which no photo shows.
    /// </summary>
    private static (SceneHost Host, PhotoRequest Request) Scene()
    {
        // Assigned inside the scene's build function, which runs while the host starts up, so the
        // request that names this object has to be made after that.
        SceneObject leftOut = null!;
        var sprites = new SpriteLibrary(Art);
        var host = new SceneHost(new SceneCatalogue([new SceneEntry("photo", h =>
        {
            // A picture is one unit wide at scale 1, so scale 4 makes the wall reach from -2 to 2
            // and fill the photo. A spot where nothing else is drawn therefore comes out white.
            View(h, "wall", "white", Vector2.Zero, 4);
            View(h, "top", "top_green", new Vector2(-1, 1));
            leftOut = View(h, "left_out", "red", new Vector2(1, 1)).Owner;
            View(h, "tinted", "white", new Vector2(1, -1)).Color = new Rgba(1, 0, 1, 1);
            var masked = View(h, "masked", "red", new Vector2(-1, -1));
            (masked.MaskInteraction, masked.MaskLayer) = (MaskInteraction.VisibleInsideMask, 1);
            // The mask has the same centre as the red picture, whose mask layer 1 it shares. Its
            // sprite is filled in the top half, so red shows from y -1 to -0.5 and is hidden from
            // -1.5 to -1.
            var mask = h.CreateUnbuilt("mask");
            mask.Transform.LocalPosition = new Vector3(-1, -1, 0);
            var piece = mask.Add<MaskSprite>();
            (piece.Sprite, piece.MaskLayer) = (h.Sprites.Get("top_green"), 1);
            var canvas = h.CreateUnbuilt("ui");
            canvas.Add<UiCanvas>();
            h.CreateUnbuilt("button", canvas).Add<UiImage>().Sprite = h.Sprites.Get("red");
        })]), new HostOptions { Sprites = sprites });
        host.Start();
        host.Step(1f / 60);
        // The area is 4 by 4 units at 20 pixels per unit, which gives the 80 by 80 picture the
        // tests expect.
        return (host, new PhotoRequest(new Aabb(new Vector3(-2, -2, 0), new Vector3(2, 2, 0)), 20, [leftOut]));
    }

    /// <summary>
    /// Adds a sprite object to a scene being built. It returns the view rather than the object so
    /// that the caller can still tint it, mask it or reach its Owner.
    /// </summary>
    private static SpriteView View(SceneHost h, string name, string sprite, Vector2 at, float scale = 1)
    {
        var obj = h.CreateUnbuilt(name);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        var view = obj.Add<SpriteView>();
        view.Sprite = h.Sprites.Get(sprite);
        return view;
    }

    [Fact]
    public void APhotoShowsTheScenesPicturesWhereTheyStandTintedAndMaskedWithoutTheInterfaceOrWhatIsLeftOut()
    {
        var (host, request) = Scene();

        // The snapshot is taken from the host first and the renderer is then given the snapshot
        // alone, so drawing does not need the live scene.
        var snapshot = PhotoSnapshot.Of(host, request);
        using var renderer = new PhotoRenderer();
        using var photo = SKBitmap.Decode(renderer.RenderPng(snapshot));

        Assert.Equal((80, 80), (photo.Width, photo.Height));
        Assert.Equal(new Vector2(4, 4), snapshot.WorldSize);
        // Pixel (x, y) shows world ((x / 20) - 2, 2 - (y / 20)).
        Assert.Equal(new SKColor(0, 255, 0), photo.GetPixel(20, 13));     // the green top half, the right way up
        // Row 13 is world y 1.35 and row 27 is 0.65, on either side of the picture's centre at y
        // 1. A photo drawn upside down would swap the two colours.
        Assert.Equal(SKColors.White, photo.GetPixel(20, 27));              // its empty lower half shows the wall
        Assert.Equal(SKColors.White, photo.GetPixel(60, 20));              // left out
        Assert.Equal(SKColors.White, photo.GetPixel(40, 40));              // the interface image is not in the photo
        Assert.Equal(new SKColor(255, 0, 255), photo.GetPixel(60, 60));    // tinted
        // Row 53 is y -0.65, in the filled half of the mask, and row 67 is y -1.35, in its empty
        // half. Both lie inside the red picture, so the mask alone makes the difference.
        Assert.Equal(new SKColor(255, 0, 0), photo.GetPixel(20, 53));      // inside the mask
        Assert.Equal(SKColors.White, photo.GetPixel(20, 67));              // outside it
    }

    [Fact]
    public void TheAlbumGivesEveryPhotoANewNameAfterTheHighestAndNeverWritesOverAFile()
    {
        Directory.CreateDirectory(_scratch.Path);
        File.WriteAllText(Path.Combine(_scratch.Path, "portrait-0003.png"), "kept");
        File.WriteAllText(Path.Combine(_scratch.Path, "holiday.png"), "kept");
        var first = true;
        // Someone else takes the next name while the album writes its photo.
        var album = new PhotoAlbum(_scratch.Path, path =>
        {
            // The rival file appears during the first save alone, so the second save shows the
            // plain step to the next number.
            if (first)
            {
                first = false;
                File.WriteAllText(Path.Combine(_scratch.Path, "portrait-0004.png"), "someone else's");
            }
            return new FileStream(path, FileMode.CreateNew);
        });

        var a = album.Save([1, 2, 3]);
        var b = album.Save([4, 5]);

        // The highest number at the start is 3. The first save finds 4 taken by the time it is
        // done and moves on to 5, and the second follows with 6. The file holiday.png does not
        // count.
        Assert.Equal(["portrait-0005.png", "portrait-0006.png"], new[] { a, b }.Select(Path.GetFileName));
        Assert.Equal("someone else's", File.ReadAllText(Path.Combine(_scratch.Path, "portrait-0004.png")));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(_scratch.Path, "portrait-0003.png")));
        Assert.Equal([4, 5], File.ReadAllBytes(b));
    }

    [Fact]
    public void WhileAPhotoIsWrittenNoFileHasAPhotosNameAndOnceWrittenNothingElseIsLeft()
    {
        Directory.CreateDirectory(_scratch.Path);
        var photosWhileWriting = new List<string>();
        // The folder is searched for photo names just before bytes go to the file, so a photo
        // written straight to its final name would be caught half written.
        var album = new PhotoAlbum(_scratch.Path, path => new WatchedStream(new FileStream(path, FileMode.CreateNew),
            () => photosWhileWriting.AddRange(Directory.EnumerateFiles(_scratch.Path, "portrait-*"))));

        var saved = album.Save([1, 2, 3]);

        Assert.Empty(photosWhileWriting);
        // The whole folder is listed here, not just the photo names, so a working file left behind
        // under another name fails the test.
        Assert.Equal([saved], Directory.EnumerateFiles(_scratch.Path));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(saved));
    }

    [Fact]
    public void APhotosFolderThatIsALinkLeadingRoundInALoopIsNamedAsSuch()
    {
        Directory.CreateDirectory(_scratch.Path);
        var loop = Path.Combine(_scratch.Path, "Royal Glow");
        // The link's target is its own path, so following it never arrives at a folder.
        File.CreateSymbolicLink(loop, loop);
        var (host, request) = Scene();

        var job = new AlbumPhotos(new PhotoAlbum(loop), inBackground: false).Take(host, request);

        Assert.Equal(PhotoOutcome.Failed, job.Outcome);
        Assert.Contains($"\"{loop}\" is a symbolic link that leads round in a loop", job.Problem);
    }

    [Fact]
    public void APhotoThatDoesNotFitOnTheDiskLeavesNoBrokenFileAndFailsWithTheReason()
    {
        // A PNG's signature and first chunk already take more than 10 bytes, so the disk fills up
        // during the photo whatever the scene shows.
        var album = new PhotoAlbum(_scratch.Path, path => new FullDisk(new FileStream(path, FileMode.CreateNew), roomFor: 10));
        var (host, request) = Scene();

        // Without the background the job is finished when Take returns, so its outcome can be read
        // at once.
        var job = new AlbumPhotos(album, inBackground: false).Take(host, request);

        Assert.Equal(PhotoOutcome.Failed, job.Outcome);
        Assert.Contains("No space left on device", job.Problem);
        Assert.Contains(_scratch.Path, job.Problem);
        // The bytes that did fit were already in a file, so an empty folder shows that the album
        // removes its partial file after a failure.
        Assert.Empty(Directory.EnumerateFiles(_scratch.Path));
    }

    [Fact]
    public void AFolderThatCannotBeMadeFailsThePhotoWithTheReasonAndAGoodOneKeepsItAsAPicture()
    {
        Directory.CreateDirectory(_scratch.Path);
        var blocker = Path.Combine(_scratch.Path, "not-a-folder");
        File.WriteAllText(blocker, "");
        var (host, request) = Scene();

        // An ordinary file stands where the path needs a folder, so the album's folder cannot be
        // created beneath it. The same host and request then serve the good album, which shows
        // that a failed photo does not spoil the next.
        var failed = new AlbumPhotos(new PhotoAlbum(Path.Combine(blocker, "Royal Glow")), inBackground: false).Take(host, request);
        var saved = new AlbumPhotos(new PhotoAlbum(Path.Combine(_scratch.Path, "album")), inBackground: false).Take(host, request);

        Assert.Equal(PhotoOutcome.Failed, failed.Outcome);
        Assert.Contains("not-a-folder", failed.Problem);
        Assert.Equal(PhotoOutcome.Saved, saved.Outcome);
        Assert.Equal(saved.File, saved.Picture!.ImageFile);
        Assert.Equal(new Vector2(4, 4), saved.Picture.Size);
        using var photo = SKBitmap.Decode(saved.File);
        Assert.Equal(80, photo.Width);
    }

    [Fact]
    public void InTheWindowThePhotoIsDrawnAndWrittenOffTheGameThread()
    {
        var (host, request) = Scene();

        var job = new AlbumPhotos(new PhotoAlbum(_scratch.Path), inBackground: true).Take(host, request);
        // Nothing steps the host during this wait, so the job has to finish without help from the
        // thread that asked for it. The time limit turns a job that hangs into a failed test.
        var waited = SpinWait.SpinUntil(() => job.Outcome != PhotoOutcome.Pending, TimeSpan.FromSeconds(20));

        Assert.True(waited);
        Assert.Equal(PhotoOutcome.Saved, job.Outcome);
        Assert.True(File.Exists(job.File));
    }

    /// <summary>A file on a disk with room for only a few bytes.</summary>
    private sealed class FullDisk(FileStream file, int roomFor) : FileWriter(file)
    {
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Writes what still fits and then fails, as a full disk does. With room for 10, a
            // first write of 8 bytes passes, and a next one of 25 puts down 2 and throws.
            var fits = (int)Math.Min(buffer.Length, roomFor - File.Length);
            File.Write(buffer[..fits]);
            if (fits < buffer.Length)
                throw new IOException("No space left on device");
        }
    }

    /// <summary>A file whose every write first lets the test look at the folder.</summary>
    private sealed class WatchedStream(FileStream file, Action onWrite) : FileWriter(file)
    {
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            onWrite();
            File.Write(buffer);
        }
    }

    /// <summary>A write-only stream over a file, for a test to change what a write does.</summary>
    private abstract class FileWriter(FileStream file) : Stream
    {
        /// <summary>
        /// Inside these streams the name File means this property, not the System.IO class that the
        /// tests use for reading and writing.
        /// </summary>
        protected FileStream File { get; } = file;
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => File.Length;
        public override long Position { get => File.Position; set => throw new NotSupportedException(); }
        public override void Flush() => File.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        /// <summary>
        /// Sends array writes to the span overload, so a derived stream changes one method and
        /// catches both kinds of write.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public abstract override void Write(ReadOnlySpan<byte> buffer);

        protected override void Dispose(bool disposing)
        {
            // The wrapper owns the file it is given. Left open, the file could not be renamed or
            // deleted on Windows.
            if (disposing)
                File.Dispose();
            base.Dispose(disposing);
        }
    }
}
