using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using RoyalGlow.Photos;
using SkiaSharp;
using Svg.Skia;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// The shipped portrait's frame, measured from its own art: the photo keeps the whole frame and nothing beside it, and
/// glitter stays on the picture inside it.
/// </summary>
public sealed class PortraitFramingTests : IDisposable
{
    private const string FrameArt = "portrait/frame_gold.svg";

    private readonly ScratchFolder _scratch = new("framing");

    public void Dispose() => _scratch.Dispose();

    /// <summary>The photos the game asks for, kept by the album as in the window.</summary>
    private sealed class Recorder(IPhotoService kept) : IPhotoService
    {
        public List<PhotoRequest> Requests { get; } = [];

        public PhotoJob Take(SceneHost host, PhotoRequest request)
        {
            Requests.Add(request);
            return kept.Take(host, request);
        }

        public PhotoShelf Kept() => kept.Kept();

        public PhotoLook Look(string file) => kept.Look(file);

        public bool Delete(string file, out string problem) => kept.Delete(file, out problem);
    }

    /// <summary>
    /// Where the frame's art is drawn in the world, measured on the art itself: its gold and outline, crest and crown
    /// included (the soft shadow on the wall is not the frame), and the opening through which the painting shows.
    /// </summary>
    private static (Aabb Drawn, Aabb Opening) FrameInTheWorld(SceneDriver run)
    {
        var bounds = run.Find("frame").Get<SpriteView>()!.WorldBounds;
        using var svg = new SKSvg();
        var picture = svg.Load(Path.Combine(RepoPaths.Root, "assets", "art", FrameArt))!;
        var (width, height) = ((int)picture.CullRect.Width, (int)picture.CullRect.Height);
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawPicture(picture);
        }
        // A quarter strength at least: the frame and its soft edge, not its shadow on the wall (at 0.18).
        bool Solid(int x, int y) => bitmap.GetPixel(x, y).Alpha >= 64;
        var (left, top, right, bottom) = (width, height, 0, 0);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (!Solid(x, y))
                    continue;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x + 1), Math.Max(bottom, y + 1));
            }
        }
        // The opening: clear from the middle of the painting out to the frame's lip, each way.
        var (cx, cy) = (width / 2, height / 2);
        var (inLeft, inRight, inTop, inBottom) = (cx, cx, cy, cy);
        while (!Solid(inLeft - 1, cy)) inLeft--;
        while (!Solid(inRight, cy)) inRight++;
        while (!Solid(cx, inTop - 1)) inTop--;
        while (!Solid(cx, inBottom)) inBottom++;

        var size = bounds.Max - bounds.Min;
        Vector3 World(float x, float y) => new(bounds.Min.X + x / width * size.X, bounds.Max.Y - y / height * size.Y, 0);
        Aabb Box(float l, float t, float r, float b) => new(World(l, b), World(r, t));
        return (Box(left, top, right, bottom), Box(inLeft, inTop, inRight, inBottom));
    }

    private static Vector2 Place(SceneObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);

    private static List<Vector2> Glitter(SceneDriver run) =>
        run.Host.AllObjects.Where(o => o.Name.StartsWith("Glitter", StringComparison.Ordinal) && !o.IsDestroyed).Select(Place).ToList();

    /// <summary>
    /// Windows of the game's shape, smaller and larger, a wide one and a tall one: the photo's rectangle, where the window
    /// would draw it, is where the frame is drawn, to the pixel; the saved photo is that rectangle and holds the frame's
    /// edge on each of its four sides.
    /// </summary>
    [Theory]
    [InlineData(900, 600)]
    [InlineData(1200, 800)]
    [InlineData(1600, 1000)]
    [InlineData(1920, 1080)]
    [InlineData(700, 1000)]
    public void TheSavedPhotoIsTheWholeFrameAndNothingBesideIt(int windowWidth, int windowHeight)
    {
        var photos = new Recorder(new AlbumPhotos(new PhotoAlbum(_scratch.Path), inBackground: false));
        var run = SceneDriver.Shipped("Scene5", photos: photos);
        run.Seconds(1);
        run.Host.Camera.ScreenSize = new Vector2(windowWidth, windowHeight);
        var (drawn, _) = FrameInTheWorld(run);

        run.Tap("camera_button");
        run.Seconds(1);

        var request = Assert.Single(photos.Requests);
        var camera = run.Host.Camera;
        var (shotMin, shotMax) = (camera.WorldToScreen(request.Area.Min), camera.WorldToScreen(request.Area.Max));
        var (frameMin, frameMax) = (camera.WorldToScreen(drawn.Min), camera.WorldToScreen(drawn.Max));
        foreach (var (side, shot, frame) in new[]
                 {
                     ("left", shotMin.X, frameMin.X), ("right", shotMax.X, frameMax.X),
                     ("bottom", shotMin.Y, frameMin.Y), ("top", shotMax.Y, frameMax.Y),
                 })
            Assert.True(MathF.Abs(shot - frame) <= 1, $"the photo's {side} edge is at {shot:F1} px, the frame's at {frame:F1} px");

        var file = Assert.Single(Directory.GetFiles(_scratch.Path));
        using var photo = SKBitmap.Decode(file);
        var ppu = request.PixelsPerUnit;
        Assert.True(MathF.Abs((drawn.Max.X - drawn.Min.X) * ppu - photo.Width) <= 2 && MathF.Abs((drawn.Max.Y - drawn.Min.Y) * ppu - photo.Height) <= 2,
            $"a {photo.Width} x {photo.Height} photo of a frame {(drawn.Max.X - drawn.Min.X) * ppu:F0} x {(drawn.Max.Y - drawn.Min.Y) * ppu:F0} pixels");
        // The frame reaches each side: its gold or its outline at the middle of the sides and the crown's top gem at the top.
        foreach (var (x, y) in new[] { (1, photo.Height / 2), (photo.Width - 2, photo.Height / 2), (photo.Width / 2, photo.Height - 2), (photo.Width / 2, 2) })
            Assert.True(IsFrame(photo.GetPixel(x, y)), $"the photo's pixel ({x}, {y}) is {photo.GetPixel(x, y)}, not the frame");
        Assert.Empty(run.ErrorTexts);
    }

    /// <summary>The card in the corner, the gallery's frames and the large one show a photo whole and fill their windows.</summary>
    [Fact]
    public void EveryWindowAPhotoShowsInHasThePhotosShape()
    {
        var run = SceneDriver.Shipped("Scene5");
        var area = run.Find("photo_area").Get<SpriteView>()!.WorldBounds;
        var photo = (area.Max.X - area.Min.X) / (area.Max.Y - area.Min.Y);
        var gallery = run.Host.FindSingle<PhotoGallery>()!;

        foreach (var (name, window) in new[]
                 {
                     ("the card", run.Host.FindSingle<PhotoThumbnail>()!.window), ("a frame on the wall", gallery.frameWindow),
                     ("the large frame", gallery.largeWindow),
                 })
            Assert.True(MathF.Abs(window.X / window.Y / photo - 1) < 0.005, $"{name}'s window is {window.X} x {window.Y}, a photo {photo:F4} wide to 1 high");
    }

    /// <summary>The frame's outline (plum), its gold or a gem: nothing of the pale wall behind it.</summary>
    private static bool IsFrame(SKColor c) => c.Alpha == 255 && (c.Red + c.Green + c.Blue < 600 || c.Blue < 150);

    /// <summary>
    /// Strokes from the wall across the frame's border into the painting, along its top round the crown, and down
    /// through its bottom border: glitter lands in the painting only, and where a stroke goes into the painting it paints.
    /// </summary>
    [Theory]
    [InlineData(-4.2f, 0.5f, -1.2f, 0.5f, true)]       // from the wall on the left, over the border, into the painting
    [InlineData(1.2f, -1.5f, 4.0f, -1.5f, true)]       // out of the painting, over the right border, onto the wall
    [InlineData(-1.4f, -2.4f, -1.4f, -4.4f, true)]     // down through the bottom border to the wall below
    [InlineData(-2.8f, 3.6f, 2.8f, 3.6f, false)]       // along the top border, round the crown on its crest
    [InlineData(-3.4f, 4.6f, 3.4f, 4.6f, false)]       // over the crown and the wall above the frame
    public void GlitterLandsOnlyOnThePaintingInsideTheFrame(float fromX, float fromY, float toX, float toY, bool paints)
    {
        var run = SceneDriver.Shipped("Scene5");
        run.Seconds(1);
        var (_, opening) = FrameInTheWorld(run);

        run.DragAlong("brush_gold", PortraitScenePlayTests.Stroke([new Vector2(fromX, fromY), new Vector2(toX, toY)]), framesEach: 1);
        run.Seconds(0.4f);

        var stamps = Glitter(run);
        Assert.All(stamps, s => Assert.True(opening.ContainsXY(s), $"a stamp at {s} lies outside the painting {opening.Min}..{opening.Max}"));
        if (paints)
            Assert.True(stamps.Count > 5, $"{stamps.Count} stamps in the painting");
        else
            Assert.Empty(stamps);
    }

    /// <summary>
    /// Glitter painted right along the inside of the frame's lip shows in the painting, but none of it over the frame: in
    /// the photo, every pixel of the frame is as it was before the painting.
    /// </summary>
    [Fact]
    public void GlitterAlongTheEdgeOfThePaintingStaysUnderTheFrame()
    {
        var run = SceneDriver.Shipped("Scene5");
        run.Seconds(1);
        var (drawn, opening) = FrameInTheWorld(run);
        // Left out as the camera leaves them out: the tools, and the spots that breathe while they wait for stickers.
        var request = new PhotoRequest(drawn, 40, run.Host.FindSingle<PhotoCamera>()!.leaveOut);
        using var before = Photo(run, request);

        var edge = opening.Min.X + 0.05f;
        run.DragAlong("brush_gold", PortraitScenePlayTests.Stroke([new Vector2(edge, opening.Min.Y + 0.3f), new Vector2(edge, opening.Max.Y - 0.3f)]), framesEach: 1);
        run.Seconds(1.5f);
        Assert.True(Glitter(run).Count > 20, $"{Glitter(run).Count} stamps along the edge");
        using var after = Photo(run, request);

        // In photo pixels: the painting inside the lip, less a pixel of its soft edge.
        var ppu = request.PixelsPerUnit;
        var inside = SKRectI.Create(
            (int)((opening.Min.X - drawn.Min.X) * ppu) + 1, (int)((drawn.Max.Y - opening.Max.Y) * ppu) + 1,
            (int)((opening.Max.X - opening.Min.X) * ppu) - 2, (int)((opening.Max.Y - opening.Min.Y) * ppu) - 2);
        var (changedInside, changedOnFrame) = (0, 0);
        for (var y = 0; y < before.Height; y++)
        {
            for (var x = 0; x < before.Width; x++)
            {
                if (before.GetPixel(x, y) == after.GetPixel(x, y))
                    continue;
                if (inside.Contains(x, y))
                    changedInside++;
                else if (!SKRectI.Inflate(inside, 2, 2).Contains(x, y))
                    changedOnFrame++;
            }
        }
        Assert.True(changedInside > 50, $"{changedInside} pixels of the painting show glitter");
        Assert.Equal(0, changedOnFrame);
    }

    private static SKBitmap Photo(SceneDriver run, PhotoRequest request)
    {
        using var renderer = new PhotoRenderer();
        return SKBitmap.Decode(renderer.RenderPng(PhotoSnapshot.Of(run.Host, request)));
    }
}
