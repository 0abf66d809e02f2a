/*
 * Checks how the game's pictures get from an SVG file to a texture page: the raster size, the
 * rasterised pixels, the visible box, the canvas and its smaller levels, the place on a page and
 * the cache on disk. Other tests cover which scenes' art is kept or made ahead, when an enlarged
 * picture is made again, and which font size a text loads. The tests are independent of one
 * another; those that touch the disk work in a temporary folder made for the test and removed
 * after it. Expected values are either fixed numbers or come from a slower, plainer calculation in
 * the test itself. Random input has fixed seeds, so a failure can be repeated.
 */
using System.Buffers;
using RoyalGlow.Desktop.Art;
using RoyalGlow.Desktop.Drawing;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Desktop;

public sealed class ArtPipelineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the name with its fresh Guid gives each
    /// one an empty folder. Tests that count or list the files here rely on that.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"royal-glow-art-{Guid.NewGuid():N}");

    public ArtPipelineTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// xUnit calls this after a test whether it passed or failed. The deletion is recursive because
    /// the caches leave entries and subfolders behind.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(256, 256)]
    [InlineData(256, 128)]
    public void PackedPiecesStayOnThePageAndNeverOverlapWithTheirPadding(int pageWidth, int pageHeight)
    {
        const int padding = 2;
        // A page that need not be square takes width, height and padding; the shorter constructor
        // used further down takes one side for both.
        var packer = new SkylinePacker(pageWidth, pageHeight, padding);
        var placed = new List<(int X, int Y, int W, int H)>();
        var random = new Random(3);
        // Pieces of 1 to 59 pixels a side are placed until the first refusal, so the loop ends
        // only because a full page must refuse a piece.
        while (true)
        {
            var (w, h) = (random.Next(1, 60), random.Next(1, 60));
            if (!packer.TryPlace(w, h, out var x, out var y))
                break;
            placed.Add((x, y, w, h));
        }

        // Without this a packer that refused everything would pass the checks below, having
        // nothing to compare. The least count follows the page's height: more than 20 pieces for
        // 256 x 256, more than 10 for 256 x 128.
        Assert.True(placed.Count > 20 * pageHeight / 256, $"only {placed.Count} pieces fit");
        foreach (var a in placed)
        {
            Assert.True(a.X >= padding && a.Y >= padding && a.X + a.W + padding <= pageWidth && a.Y + a.H + padding <= pageHeight, $"{a} leaves the page");
            foreach (var b in placed)
            {
                // Two pieces are apart when, along at least one axis, one ends with its padding
                // before the other begins. The a == b below lets a piece pass against itself.
                var apart = a.X + a.W + padding <= b.X || b.X + b.W + padding <= a.X || a.Y + a.H + padding <= b.Y || b.Y + b.H + padding <= a.Y;
                Assert.True(a == b || apart, $"{a} and {b} overlap");
            }
        }
    }

    /// <summary>
    /// A menu's pictures, tallest first: rows as tall as their tallest piece left the room beside the tall one unused and
    /// needed a second page for the last ones.
    /// </summary>
    [Fact]
    public void AScenesPicturesUseTheRoomBesideATallOneAndFitOnePage()
    {
        (int W, int H)[] pieces = [(360, 768), (264, 272), (664, 248), (176, 184), (176, 184), (176, 184), (176, 184), (176, 184), (104, 104)];
        // Rows would stack 768 + 248 = 1016 of the 1032 pixels and leave 16, too few for another
        // piece 184 high. Beside the tall piece there are 1032 - 360 = 672 columns, enough for the
        // 664 wide one, and that is the room the packer has to find.
        var packer = new SkylinePacker(1032, 1032, 0);
        foreach (var (w, h) in pieces)
            Assert.True(packer.TryPlace(w, h, out _, out _), $"{w}x{h} found no room");
    }

    /// <summary>
    /// Kept art for the start, the menu and the selection stays only beside the scene on screen among them: the start
    /// keeps the menu's, the menu both others', the selection the menu's, and a stage none.
    /// </summary>
    [Theory]
    [InlineData("Start", "MainMenu")]
    [InlineData("MainMenu", "Start Scene1")]
    [InlineData("Scene1", "MainMenu")]
    [InlineData("mixing", "")]
    [InlineData("Scene5", "")]
    public void KeptArtStaysOnlyBesideTheSceneShown(string shown, string stays)
    {
        // The shown scene may lie outside this list, as "mixing" and "Scene5" do, and then nothing
        // stays. Removing empty entries turns the empty expected text into an empty list rather
        // than a list of one empty name.
        string[] kept = ["Start", "MainMenu", "Scene1"];
        Assert.Equal(stays.Split(' ', StringSplitOptions.RemoveEmptyEntries), kept.Where(k => ArtKeeping.KeepsWhile(kept, shown, k)));
    }

    /// <summary>
    /// A build list whose order is not the way on: the scene made ahead is the one the way on leads to, not the next in
    /// the list, and a scene that leads nowhere has none made ahead.
    /// </summary>
    [Fact]
    public void TheArtMadeAheadIsThatOfTheSceneTheWayOnLeadsTo()
    {
        // Filled by Entry so that the assertions can look a sprite up by name and compare it by
        // reference.
        var sprites = new Dictionary<string, Sprite>();
        // Each scene has two pictures but names only the first as FirstArt, which lets the test
        // tell a request for the opening art from one for all the art.
        SceneEntry Entry(string name)
        {
            sprites[name] = Sprite.OfImage($"{name}.png", new(1, 1));
            sprites[name + " later"] = Sprite.OfImage($"{name} later.png", new(1, 1));
            return new SceneEntry(name, _ => { })
            {
                Art = [new SceneArt(sprites[name], 1), new SceneArt(sprites[name + " later"], 1)],
                FirstArt = [new SceneArt(sprites[name], 1)],
            };
        }
        var host = new SceneHost(new SceneCatalogue([Entry("hall"), Entry("garden"), Entry("tower")]));
        var holder = new RecordingArtHolder();
        // The way on leads from hall to tower and skips garden, the next in the catalogue. Hall
        // and garden stand together in the second list, so hall's art is expected to stay when
        // garden is shown.
        var keeping = new ArtKeeping(holder, new SceneRoutes(new Dictionary<string, string> { ["hall"] = "tower" }, ["hall", "garden"]));

        host.Start(0);
        keeping.Follow(host);
        keeping.ReadAhead(host.Catalogue);
        // Art read ahead may not be ready at the first Follow, so Follow is repeated until the
        // holder is told of it. If 30 seconds pass without that, the assertion on Expected fails.
        SpinWait.SpinUntil(() => { keeping.Follow(host); return holder.Expected.Count > 0; }, TimeSpan.FromSeconds(30));
        // Follow has run at least twice by now, yet hall is recorded once: a scene is reported
        // when it changes, not at each call.
        Assert.Equal([("hall", false)], holder.Loaded);
        Assert.Equal(["tower"], holder.Expected.Select(e => e.Scene));
        // Only what the tower shows as it opens is made ahead; the rest comes once it is on screen.
        Assert.Same(sprites["tower"], Assert.Single(holder.Expected[0].Art).Sprite);

        // The request needs a step of the host before Follow can see garden as the loaded scene.
        // Garden has no way on, so Expected must still hold just the tower's entry at the end.
        host.RequestLoad("garden");
        host.Step(0);
        keeping.Follow(host);
        keeping.ReadAhead(host.Catalogue);
        keeping.Follow(host);
        Assert.Equal([("hall", false), ("garden", true)], holder.Loaded);
        Assert.Single(holder.Expected);
    }

    /// <summary>
    /// Stands in for the real holder and writes down the calls in order. LetGo records nothing
    /// because no assertion looks at it.
    /// </summary>
    private sealed class RecordingArtHolder : ISceneArtHolder
    {
        public List<(string Scene, bool KeepLeaving)> Loaded { get; } = [];

        public List<(string Scene, IReadOnlyList<SceneArt> Art)> Expected { get; } = [];

        public void SceneLoaded(string sceneName, IReadOnlyList<SceneArt> art, bool keepLeaving) => Loaded.Add((sceneName, keepLeaving));

        public void LetGo(string sceneName)
        {
        }

        public void Expect(string sceneName, IReadOnlyList<SceneArt> art) => Expected.Add((sceneName, art));
    }

    /// <summary>Frames of a sprite shown larger than its picture, as the raster scale each frame wants (0: not shown larger).</summary>
    [Theory]
    [InlineData("a pop-in grows and settles", "1.09 1.19 1.3*15", 17)]
    [InlineData("held at once from the first frame", "1.3*15", 15)]
    [InlineData("a pulse grows and shrinks again", "1.09 1.19 1.19 1.09 0 0 1.09 1.19 1.19 1.09 0 0", -1)]
    [InlineData("a zoom on its way, a step every few frames", "1.09*4 1.19*4 1.3*4 1.41*4 1.54*4 1.68*4 1.83*4 2*4", -1)]
    [InlineData("a break of a frame starts the count again", "1.3*10 0 1.3*14 1.3", 26)]
    public void APictureShownLargerIsMadeAgainOnlyOnceHeldAtOneSizeForAQuarterOfASecond(string what, string frames, int madeAtFrame)
    {
        var sprite = Sprite.OfImage("glow.png", System.Numerics.Vector2.One);
        var wait = new FinerPictureWait();
        // "1.3*15" becomes fifteen frames of 1.3 and a bare number one frame, so "1.09 1.19
        // 1.3*15" is 17 frames. The invariant culture keeps the point a decimal point on systems
        // that write a comma.
        var wanted = frames.Split(' ').SelectMany(f => f.Split('*') is [var scale, var times]
            ? Enumerable.Repeat(float.Parse(scale, System.Globalization.CultureInfo.InvariantCulture), int.Parse(times, System.Globalization.CultureInfo.InvariantCulture))
            : [float.Parse(f, System.Globalization.CultureInfo.InvariantCulture)]).ToList();
        // Stays -1 when the picture is never made again, which is what the pulse and the moving
        // zoom expect.
        var made = -1;
        for (var frame = 1; frame <= wanted.Count && made < 0; frame++)
        {
            // Called for frames that do not ask for the sprite too, since that is how a gap is
            // noticed. In "1.3*10 0 1.3*14 1.3" the count starts anew at frame 12 and reaches its
            // fifteenth frame at 26.
            wait.NextFrame();
            if (wanted[frame - 1] <= 0)
                continue;
            // A sprite drawn by two views is asked for twice in a frame.
            _ = wait.HeldAt(sprite, wanted[frame - 1]);
            // The answer of the second call is the one used, and the two calls must count as one
            // frame. Counted by call, a size held from the start would be ready at about frame 8
            // instead of 15.
            if (wait.HeldAt(sprite, wanted[frame - 1]))
                made = frame;
        }
        Assert.True(made == madeAtFrame, $"{what}: made at frame {made}, expected {madeAtFrame}");
    }

    /// <summary>
    /// With a padding of 1 on both sides, 254 + 2 fills the 256 pixels exactly, while 255 + 2 = 257
    /// is one too many in either direction.
    /// </summary>
    [Theory]
    [InlineData(254, 254, true)]
    [InlineData(255, 10, false)]
    [InlineData(10, 255, false)]
    public void APieceFitsAnEmptyPageOnlyWithItsPadding(int width, int height, bool fits) =>
        Assert.Equal(fits, new SkylinePacker(256, 1).TryPlace(width, height, out _, out _));

    /// <summary>Pieces stacked up to the page's far edge fit exactly, padding and all; then nothing more does.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void PiecesStackedToTheFarEdgeOfThePageFitExactlyAndThenItIsFull(int padding)
    {
        // Each piece brings its own padding on all four sides, so with a padding of 1 the pieces
        // are 62 x 30 and start at y = 1, 33 and 65. The last ends at 95, and its padding reaches
        // 96.
        var packer = new SkylinePacker(64, 96, padding);

        for (var i = 0; i < 3; i++)
        {
            Assert.True(packer.TryPlace(64 - 2 * padding, 32 - 2 * padding, out var x, out var y), $"piece {i} found no room");
            Assert.Equal((padding, i * 32 + padding), (x, y));
        }
        // Even the smallest piece must be refused, with or without padding, because the three
        // pieces and their padding cover the whole page.
        Assert.False(packer.TryPlace(1, 1, out _, out _));
    }

    [Theory]
    [InlineData(80, 80.5f)]
    [InlineData(100, 100.5f)]
    [InlineData(160, 162)]
    [InlineData(400, 400.5f)]
    public void NearbyWindowScalesShareOneRasterScaleThatIsNeverSmaller(float low, float high)
    {
        var bucket = RasterScale.Bucket(low);
        // The bucket may lie up to a thousandth below the scale asked for, which leaves room for
        // float rounding: 79.92 would still do for 80.
        Assert.True(bucket >= low * 0.999f, $"{bucket} is below {low}");
        Assert.Equal(bucket, RasterScale.Bucket(high));
        Assert.True(RasterScale.Bucket(low * 1.5f) > bucket, "a much larger window keeps the old pictures");
    }

    /// <summary>
    /// 0.013 x 100 = 1.3 rounds up to 2. At scale 200 a 30 x 10 picture would be 6000 x 2000, so
    /// both sides shrink by 2040 / 6000 to 2040 x 680. A side never falls to zero: 0.008 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 100, 4096, 200, 100)]
    [InlineData(0.013f, 0.5f, 100, 4096, 2, 50)]
    [InlineData(30, 10, 200, 2040, 2040, 680)]
    [InlineData(0.001f, 0.001f, 8, 2040, 1, 1)]
    public void RasterSizesRoundUpAndShrinkToTheLargestSide(float w, float h, float scale, int max, int pixelsW, int pixelsH) =>
        Assert.Equal((pixelsW, pixelsH), RasterScale.PixelSize(w, h, scale, max));

    /// <summary>
    /// These sizes go to the nearest whole pixel, so 12.4 loads 12, slightly under the text. The
    /// limits show at the ends: 2 is raised to 6 and 5000 is held at 400.
    /// </summary>
    [Theory]
    [InlineData(12.4f, 12)]
    [InlineData(31.6f, 32)]
    [InlineData(2, 6)]
    [InlineData(5000, 400)]
    public void TextLoadsItsFontAtItsOwnSizeWhileSmallAndNeverBelowIt(float pixels, int loaded) =>
        Assert.Equal(loaded, TextDrawer.LoadedSize(pixels));

    [Fact]
    public void GrowingTextLoadsAFewFontSizesEachAtLeastAsLargeAsTheText()
    {
        var sizes = new HashSet<int>();
        // Starts above the small sizes, where rounding to the nearest may give a font smaller than
        // the text. Steps of 0.5 are exact in a float, so the loop does reach 200.
        for (var pixels = 33f; pixels <= 200; pixels += 0.5f)
        {
            var loaded = TextDrawer.LoadedSize(pixels);
            Assert.True(loaded >= pixels, $"{pixels} px text loads a {loaded} px font");
            sizes.Add(loaded);
        }
        // The 335 text sizes may load at most 25 fonts, which keeps growing text from loading a
        // new one at nearly every step. At least 15 keeps the steps between them from being
        // coarse.
        Assert.InRange(sizes.Count, 15, 25);
    }

    [Fact]
    public void OnlyTheVisiblePartOfAPictureIsKeptWithAPixelOfMargin()
    {
        const int width = 10, height = 8;
        var pixels = new byte[width * height * 4];
        // The fourth byte of a pixel is its alpha. These two lines make (4, 2) and (6, 5) visible,
        // the first with an alpha of just 1, which must count as well.
        pixels[(2 * width + 4) * 4 + 3] = 1;
        pixels[(5 * width + 6) * 4 + 3] = 255;

        // Left and top are the first visible column and row less one. Right and bottom are
        // exclusive ends, so the last visible ones plus two: 6 + 2 = 8 and 5 + 2 = 7.
        Assert.Equal((3, 1, 8, 7), TransparentBorder.VisibleBox(pixels, width, height));
    }

    [Fact]
    public void APreparedPictureIsItsVisiblePartOnATransparentCanvasOfWholeCellsWithEachLevelTheMeanOfTheOneAbove()
    {
        const int width = 40, height = 30;
        var raster = new PixelBuffer(width * height * 4);
        var pixels = raster.Span;
        // The square is drawn on cleared memory, since any leftover alpha outside it would widen
        // the visible box.
        pixels.Clear();
        // An opaque 4 x 4 square at (10, 12), its top-left pixel red, the rest white.
        for (var y = 12; y < 16; y++)
        {
            for (var x = 10; x < 14; x++)
                pixels.Slice((y * width + x) * 4, 4).Fill(255);
        }
        // Taking green and blue out of one corner pixel marks it, so a canvas that is shifted or
        // mirrored is noticed.
        pixels[(12 * width + 10) * 4 + 1] = 0;
        pixels[(12 * width + 10) * 4 + 2] = 0;

        using var picture = PreparedPicture.FromRaster(raster, width, height, rasterised: true);

        Assert.Equal((9, 11, 15, 17), picture.Visible);
        const int cell = PreparedPicture.Cell;
        // The visible box is 6 x 6, the 4 x 4 square with its margin. One empty cell is added on
        // each side and the sum rounded up to whole cells.
        Assert.Equal((Round(6 + 2 * cell), Round(6 + 2 * cell)), (picture.CanvasWidth, picture.CanvasHeight));
        var canvas = picture.Level(0).ToArray();
        Assert.Equal(picture.CanvasWidth * picture.CanvasHeight * 4, canvas.Length);
        // The box starts one cell in: its first pixel is the margin of the square, its second the red corner.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(canvas, picture.CanvasWidth, cell + 1, cell + 1));
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Pixel(canvas, picture.CanvasWidth, cell, cell));
        Assert.Equal(0, canvas.Take(cell * picture.CanvasWidth * 4).Count(b => b != 0));
        for (var level = 1; level < PreparedPicture.LevelCount; level++)
        {
            var above = picture.Level(level - 1).ToArray();
            var below = picture.Level(level).ToArray();
            // The level above is read with rows of 2 * w pixels, which holds because the canvas is
            // made of whole cells and halves evenly at each level.
            var w = picture.CanvasWidth >> level;
            Assert.Equal(w * (picture.CanvasHeight >> level) * 4, below.Length);
            for (var i = 0; i < below.Length; i++)
            {
                // Takes the byte's index apart into column, row and colour channel; the 2 x 2
                // block above it starts at (2x, 2y).
                var (x, y, c) = (i / 4 % w, i / 4 / w, i % 4);
                var sum = 0;
                foreach (var (dx, dy) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
                    sum += above[((2 * y + dy) * 2 * w + 2 * x + dx) * 4 + c];
                // Adding 2 before dividing rounds to the nearest, halves upward: one full byte
                // among four gives 257 / 4 = 64, two give 512 / 4 = 128.
                Assert.Equal((sum + 2) / 4, below[i]);
            }
        }

        static int Round(int pixels) => (pixels + cell - 1) / cell * cell;
        static byte[] Pixel(byte[] rgba, int w, int x, int y) => rgba.AsSpan((y * w + x) * 4, 4).ToArray();
    }

    /// <summary>Pictures of scattered visible pixels, some rows and columns left empty, against a plain scan of every pixel.</summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(37, 23, 2)]
    [InlineData(64, 9, 3)]
    [InlineData(5, 70, 4)]
    [InlineData(131, 77, 5)]
    public void TheVisibleBoxIsTheBoxOfEveryPixelThatIsNotFullyTransparent(int width, int height, int seed)
    {
        var random = new Random(seed);
        for (var round = 0; round < 20; round++)
        {
            var pixels = new byte[width * height * 4];
            // Between none and five pixels, so rounds with no visible pixel, where both sides must
            // give null, can come up too.
            var visible = random.Next(0, 6);
            for (var i = 0; i < visible; i++)
                pixels[random.Next(width * height) * 4 + 3] = (byte)random.Next(1, 256);
            // Colour without alpha is still transparent.
            pixels[random.Next(width * height) * 4] = 200;

            Assert.Equal(PlainScan(pixels, width, height), TransparentBorder.VisibleBox(pixels, width, height));
        }

        static (int, int, int, int)? PlainScan(byte[] rgba, int width, int height)
        {
            // The limits start beyond the opposite edges so that the first visible pixel replaces
            // all four. A right still at -1 means none was found.
            int left = width, top = height, right = -1, bottom = -1;
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    if (rgba[(y * width + x) * 4 + 3] == 0)
                        continue;
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
                }
            }
            // Clipped to the picture: a visible pixel in the last column of 37 has x = 36, and 36
            // + 2 = 38 is cut back to 37.
            return right < 0 ? null : (Math.Max(0, left - 1), Math.Max(0, top - 1), Math.Min(width, right + 2), Math.Min(height, bottom + 2));
        }
    }

    [Fact]
    public void EachLevelOfAPictureOfEveryColourIsTheRoundedMeanOfTheFourPixelsAboveIt()
    {
        const int width = 53, height = 41;
        var raster = new PixelBuffer(width * height * 4);
        new Random(11).NextBytes(raster.Span);
        // Full bytes at a corner, so the largest sums are met too.
        raster.Span[..(4 * 4)].Fill(255);
        // With the same pixels of the row above also full, whole 2 x 2 blocks are 255. Their sum
        // of 1020 no longer fits a byte and must still come out as 255.
        raster.Span.Slice(width * 4, 4 * 4).Fill(255);

        using var picture = PreparedPicture.FromRaster(raster, width, height, rasterised: false);

        for (var level = 1; level < PreparedPicture.LevelCount; level++)
        {
            // The picture's own level above is the base of the comparison, so the test need not
            // know how the canvas was laid out.
            var above = picture.Level(level - 1).ToArray();
            var below = picture.Level(level).ToArray();
            var w = picture.CanvasWidth >> level;
            for (var i = 0; i < below.Length; i++)
            {
                var (x, y, c) = (i / 4 % w, i / 4 / w, i % 4);
                var sum = above[((2 * y) * 2 * w + 2 * x) * 4 + c] + above[((2 * y) * 2 * w + 2 * x + 1) * 4 + c]
                    + above[((2 * y + 1) * 2 * w + 2 * x) * 4 + c] + above[((2 * y + 1) * 2 * w + 2 * x + 1) * 4 + c];
                Assert.Equal((sum + 2) / 4, below[i]);
            }
        }
    }

    [Fact]
    public void APictureTouchingItsEdgesKeepsItsSizeAndAnInvisibleOneKeepsNothing()
    {
        var opaque = Enumerable.Repeat((byte)255, 4 * 3 * 4).ToArray();

        // The margin has no room here: 3 + 2 = 5 and 2 + 2 = 4 are cut back to the width 4 and the
        // height 3.
        Assert.Equal((0, 0, 4, 3), TransparentBorder.VisibleBox(opaque, 4, 3));
        Assert.Null(TransparentBorder.VisibleBox(new byte[4 * 3 * 4], 4, 3));
    }

    [Fact]
    public void AContentsNameIsTheSameForTheSameBytesAndChangesWithAnyByteOrTheLength()
    {
        var file = Enumerable.Range(0, 100).Select(i => (byte)(i * 7)).ToArray();
        byte[][] changed =
        [
            [.. file[..99], (byte)(file[99] ^ 1)], // in the tail
            [.. file[..40], (byte)(file[40] ^ 0x80), .. file[41..]], // in a whole word
            [.. file, 0], // one byte longer, of nothing
            file[..96], // a whole word shorter
        ];

        var name = RasterCache.ContentHash(file);

        Assert.Equal(name, RasterCache.ContentHash(file.ToArray()));
        // The name is plain lower-case hex because it becomes part of an entry's file name; the
        // trimming tests find their files by it.
        Assert.Matches("^[0-9a-f]{32}$", name);
        // Counting distinct names also compares the changed contents with each other, not just
        // with the first one.
        Assert.Equal(changed.Length + 1, changed.Select(c => RasterCache.ContentHash(c)).Append(name).Distinct().Count());
        Assert.NotEqual(RasterCache.ContentHash([]), RasterCache.ContentHash([0]));
    }

    [Fact]
    public void TheCacheReturnsWhatWasWrittenForTheSameContentAndSizeOnly()
    {
        var cache = new RasterCache(Path.Combine(_folder, "cache"));
        var hash = RasterCache.ContentHash("<svg/>"u8.ToArray());
        var pixels = Enumerable.Range(0, 2 * 3 * 4).Select(i => (byte)i).ToArray();
        var read = new byte[pixels.Length];

        cache.Write(hash, 2, 3, pixels);

        Assert.True(cache.TryReadInto(hash, 2, 3, read));
        Assert.Equal(pixels, read);
        // 3 x 2 needs the same 24 bytes as 2 x 3, so the length of the data alone could not tell
        // the two apart.
        Assert.False(cache.TryReadInto(hash, 3, 2, read));
        Assert.False(cache.TryReadInto(RasterCache.ContentHash("<svg />"u8.ToArray()), 2, 3, read));
    }

    [Fact]
    public void ACacheFileThatGoesWhileTheFolderIsReadIsLeftOut()
    {
        // Two games can share one cache: the other's trim may remove a file between listing the folder and reading it.
        var kept = Path.Combine(_folder, "kept.px");
        File.WriteAllBytes(kept, new byte[7]);
        // The first file was never created. A FileInfo can be made for it all the same, but asking
        // its length throws, and the snapshot has to get past that.
        var files = new[] { new FileInfo(Path.Combine(_folder, "gone.px")), new FileInfo(kept) };

        var snapshot = RasterCache.Snapshot(files);

        Assert.Equal((kept, 7L), (snapshot.Single().Path, snapshot.Single().Length));
    }

    [Fact]
    public void ADamagedCacheEntryIsAMiss()
    {
        var cache = new RasterCache(_folder);
        var hash = RasterCache.ContentHash([1, 2, 3]);
        cache.Write(hash, 2, 2, new byte[16]);
        var entry = Directory.GetFiles(_folder).Single();
        // A whole entry is 12 + 2 x 2 x 4 = 28 bytes. Cut to 20, it keeps its first 12 bytes but
        // half of its pixels, and reading it must return false rather than throw.
        File.WriteAllBytes(entry, File.ReadAllBytes(entry)[..20]);

        Assert.False(cache.TryReadInto(hash, 2, 2, new byte[16]));
    }

    [Fact]
    public void TheCacheStaysWithinItsBoundByRemovingTheEntriesUsedLongestAgo()
    {
        // Entries of 12 + 10 x 10 x 4 = 412 bytes; the bound holds ten of them.
        var cache = new RasterCache(_folder, maxBytes: 4120);
        var pixels = new byte[400];
        var read = new byte[400];
        var hashes = Enumerable.Range(0, 30).Select(i => RasterCache.ContentHash([(byte)i])).ToArray();
        for (var i = 0; i < hashes.Length; i++)
        {
            cache.Write(hashes[i], 10, 10, pixels);
            // The first picture is on screen all along: every frame reads it again.
            Assert.True(cache.TryReadInto(hashes[0], 10, 10, read));
            // Gives the entries ages a second apart and all in the past, so their order does not
            // hang on the file system's clock. The first entry gets the oldest time and survives
            // only if reading it counts as use.
            File.SetLastWriteTimeUtc(Directory.GetFiles(_folder).Single(f => f.Contains(hashes[i], StringComparison.Ordinal)), DateTime.UtcNow.AddSeconds(i - 60));
        }

        Assert.InRange(Directory.GetFiles(_folder).Sum(f => new FileInfo(f).Length), 1, 4120);
        Assert.True(cache.TryReadInto(hashes[0], 10, 10, read));
        Assert.True(cache.TryReadInto(hashes[^1], 10, 10, read));
        // The second entry was written early and never read again, so it must have made way.
        Assert.False(cache.TryReadInto(hashes[1], 10, 10, read));
    }

    /// <summary>Past its bound the cache drops to three quarters of it, not just under it, so the next few pictures fit.</summary>
    [Fact]
    public void PastItsBoundTheCacheIsTrimmedToThreeQuartersOfItKeepingTheNewest()
    {
        // Entries of 12 + 10 x 10 x 4 = 412 bytes: the bound holds ten of them, three quarters of it seven.
        var cache = new RasterCache(_folder, maxBytes: 4120);
        var hashes = Enumerable.Range(0, 11).Select(i => RasterCache.ContentHash([(byte)i])).ToArray();
        for (var i = 0; i < hashes.Length; i++)
        {
            cache.Write(hashes[i], 10, 10, new byte[400]);
            File.SetLastWriteTimeUtc(Directory.GetFiles(_folder).Single(f => f.Contains(hashes[i], StringComparison.Ordinal)), DateTime.UtcNow.AddSeconds(i - 60));
            // Ten entries are exactly 4120 bytes and stay. The eleventh makes 4532, and the cache
            // drops to at most 3090: seven entries are 2884 bytes, eight would be 3296. The newest
            // seven are those numbered 4 to 10.
            Assert.Equal(i < 10 ? i + 1 : 7, Directory.GetFiles(_folder).Length);
        }

        var read = new byte[400];
        Assert.All(hashes[4..], h => Assert.True(cache.TryReadInto(h, 10, 10, read)));
        Assert.False(cache.TryReadInto(hashes[3], 10, 10, read));
    }

    [Fact]
    public void OpeningTheCacheRemovesSideFilesAKilledRunLeftAndTrimsItToItsBound()
    {
        var old = new RasterCache(_folder);
        for (var i = 0; i < 5; i++)
            old.Write(RasterCache.ContentHash([(byte)i]), 10, 10, new byte[400]);
        var abandoned = Path.Combine(_folder, "entry.px.4242.1.tmp");
        var writing = Path.Combine(_folder, "entry.px.4343.1.tmp");
        File.WriteAllBytes(abandoned, new byte[100]);
        File.WriteAllBytes(writing, new byte[100]);
        // An hour's age marks a side file as left behind. The other was written just now and may
        // belong to a game still running, so it has to stay.
        File.SetLastWriteTimeUtc(abandoned, DateTime.UtcNow.AddHours(-1));

        // The constructor itself does the cleaning, so the instance is not needed. The five
        // entries take 2060 bytes, more than twice the new bound.
        _ = new RasterCache(_folder, maxBytes: 1000);

        Assert.False(File.Exists(abandoned));
        Assert.True(File.Exists(writing));
        Assert.InRange(Directory.GetFiles(_folder, "*.px").Sum(f => new FileInfo(f).Length), 1, 1000);
    }

    [Fact]
    public void RasterisedPixelsArePremultipliedAndFillTheRequestedSize()
    {
        var path = Path.Combine(_folder, "half.svg");
        File.WriteAllText(path, """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 20 10">
              <rect width="10" height="10" fill="#ff0000" fill-opacity="0.5"/>
              <rect x="10" width="10" height="10" fill="#0000ff"/>
            </svg>
            """);

        var pixels = new byte[40 * 20 * 4];
        SvgRasterizer.RasterizeInto(path, 40, 20, pixels);

        // The drawing is scaled by two, so x = 5 lies in the half-transparent red half and x = 35
        // in the blue one.
        var left = pixels.AsSpan((10 * 40 + 5) * 4, 4).ToArray();
        var right = pixels.AsSpan((10 * 40 + 35) * 4, 4).ToArray();
        // Premultiplied red at half opacity is about 128, like its alpha; without premultiplying
        // it would be 255. The range allows for the rasteriser's rounding.
        Assert.InRange(left[0], 124, 132);
        Assert.InRange(left[3], 124, 132);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, right);
    }

    [Fact]
    public void ABrokenFileFailsWithAReason()
    {
        var path = Path.Combine(_folder, "broken.svg");
        // The text stops inside the path element, so the file exists and can be read but is not
        // well-formed XML.
        File.WriteAllText(path, "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\"><path d=\"M0 0\"");

        // Accepts an exception of any type: what matters to the caller is that the failure is
        // reported and its message is not blank.
        var failure = Record.Exception(() => SvgRasterizer.RasterizeInto(path, 10, 10, new byte[10 * 10 * 4]));

        Assert.NotNull(failure);
        Assert.False(string.IsNullOrWhiteSpace(failure.Message));
    }
}
