using RoyalGlow.Desktop.Art;
using RoyalGlow.Desktop.Drawing;

namespace RoyalGlow.Tests.Desktop;

public sealed class ArtPipelineTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"royal-glow-art-{Guid.NewGuid():N}");

    public ArtPipelineTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Packed_pieces_stay_on_the_page_and_never_overlap_with_their_padding()
    {
        const int padding = 2;
        var packer = new ShelfPacker(256, padding);
        var placed = new List<(int X, int Y, int W, int H)>();
        var random = new Random(3);
        while (true)
        {
            var (w, h) = (random.Next(1, 60), random.Next(1, 60));
            if (!packer.TryPlace(w, h, out var x, out var y))
                break;
            placed.Add((x, y, w, h));
        }

        Assert.True(placed.Count > 20, $"only {placed.Count} pieces fit");
        foreach (var a in placed)
        {
            Assert.True(a.X >= padding && a.Y >= padding && a.X + a.W + padding <= 256 && a.Y + a.H + padding <= 256, $"{a} leaves the page");
            foreach (var b in placed)
            {
                var apart = a.X + a.W + padding <= b.X || b.X + b.W + padding <= a.X || a.Y + a.H + padding <= b.Y || b.Y + b.H + padding <= a.Y;
                Assert.True(a == b || apart, $"{a} and {b} overlap");
            }
        }
    }

    [Theory]
    [InlineData(254, 254, true)]
    [InlineData(255, 10, false)]
    [InlineData(10, 255, false)]
    public void A_piece_fits_an_empty_page_only_with_its_padding(int width, int height, bool fits) =>
        Assert.Equal(fits, new ShelfPacker(256, 1).TryPlace(width, height, out _, out _));

    [Theory]
    [InlineData(80, 80.5f)]
    [InlineData(100, 100.5f)]
    [InlineData(160, 162)]
    [InlineData(400, 400.5f)]
    public void Nearby_window_scales_share_one_raster_scale_that_is_never_smaller(float low, float high)
    {
        var bucket = RasterScale.Bucket(low);
        Assert.True(bucket >= low * 0.999f, $"{bucket} is below {low}");
        Assert.Equal(bucket, RasterScale.Bucket(high));
        Assert.True(RasterScale.Bucket(low * 1.5f) > bucket, "a much larger window keeps the old pictures");
    }

    [Theory]
    [InlineData(2, 1, 100, 4096, 200, 100)]
    [InlineData(0.013f, 0.5f, 100, 4096, 2, 50)]
    [InlineData(30, 10, 200, 2040, 2040, 680)]
    [InlineData(0.001f, 0.001f, 8, 2040, 1, 1)]
    public void Raster_sizes_round_up_and_shrink_to_the_largest_side(float w, float h, float scale, int max, int pixelsW, int pixelsH) =>
        Assert.Equal((pixelsW, pixelsH), RasterScale.PixelSize(w, h, scale, max));

    [Theory]
    [InlineData(12.4f, 12)]
    [InlineData(31.6f, 32)]
    [InlineData(2, 6)]
    [InlineData(5000, 400)]
    public void Text_loads_its_font_at_its_own_size_while_small_and_never_below_it(float pixels, int loaded) =>
        Assert.Equal(loaded, TextDrawer.LoadedSize(pixels));

    [Fact]
    public void Growing_text_loads_a_few_font_sizes_each_at_least_as_large_as_the_text()
    {
        var sizes = new HashSet<int>();
        for (var pixels = 33f; pixels <= 200; pixels += 0.5f)
        {
            var loaded = TextDrawer.LoadedSize(pixels);
            Assert.True(loaded >= pixels, $"{pixels} px text loads a {loaded} px font");
            sizes.Add(loaded);
        }
        Assert.InRange(sizes.Count, 15, 25);
    }

    [Fact]
    public void Only_the_visible_part_of_a_picture_is_kept_with_a_pixel_of_margin()
    {
        const int width = 10, height = 8;
        var pixels = new byte[width * height * 4];
        pixels[(2 * width + 4) * 4 + 3] = 1;
        pixels[(5 * width + 6) * 4 + 3] = 255;
        pixels[(5 * width + 6) * 4] = 77;

        var box = TransparentBorder.VisibleBox(pixels, width, height);

        Assert.Equal((3, 1, 8, 7), box);
        var cropped = TransparentBorder.Crop(pixels, width, box!.Value);
        Assert.Equal(5 * 6 * 4, cropped.Length);
        Assert.Equal(77, cropped[((5 - 1) * 5 + (6 - 3)) * 4]);
    }

    [Fact]
    public void A_picture_touching_its_edges_keeps_its_size_and_an_invisible_one_keeps_nothing()
    {
        var opaque = Enumerable.Repeat((byte)255, 4 * 3 * 4).ToArray();

        Assert.Equal((0, 0, 4, 3), TransparentBorder.VisibleBox(opaque, 4, 3));
        Assert.Null(TransparentBorder.VisibleBox(new byte[4 * 3 * 4], 4, 3));
    }

    [Fact]
    public void The_cache_returns_what_was_written_for_the_same_content_and_size_only()
    {
        var cache = new RasterCache(Path.Combine(_folder, "cache"));
        var hash = RasterCache.ContentHash("<svg/>"u8.ToArray());
        var pixels = Enumerable.Range(0, 2 * 3 * 4).Select(i => (byte)i).ToArray();

        cache.Write(hash, 2, 3, pixels);

        Assert.Equal(pixels, cache.TryRead(hash, 2, 3));
        Assert.Null(cache.TryRead(hash, 3, 2));
        Assert.Null(cache.TryRead(RasterCache.ContentHash("<svg />"u8.ToArray()), 2, 3));
    }

    [Fact]
    public void A_damaged_cache_entry_is_a_miss()
    {
        var cache = new RasterCache(_folder);
        var hash = RasterCache.ContentHash([1, 2, 3]);
        cache.Write(hash, 2, 2, new byte[16]);
        var entry = Directory.GetFiles(_folder).Single();
        File.WriteAllBytes(entry, File.ReadAllBytes(entry)[..20]);

        Assert.Null(cache.TryRead(hash, 2, 2));
    }

    [Fact]
    public void The_cache_stays_within_its_bound_by_removing_the_entries_used_longest_ago()
    {
        // Entries of 12 + 10 x 10 x 4 = 412 bytes; the bound holds ten of them.
        var cache = new RasterCache(_folder, maxBytes: 4120);
        var pixels = new byte[400];
        var hashes = Enumerable.Range(0, 30).Select(i => RasterCache.ContentHash([(byte)i])).ToArray();
        for (var i = 0; i < hashes.Length; i++)
        {
            cache.Write(hashes[i], 10, 10, pixels);
            // The first picture is on screen all along: every frame reads it again.
            Assert.NotNull(cache.TryRead(hashes[0], 10, 10));
            File.SetLastWriteTimeUtc(Directory.GetFiles(_folder).Single(f => f.Contains(hashes[i], StringComparison.Ordinal)), DateTime.UtcNow.AddSeconds(i - 60));
        }

        Assert.InRange(Directory.GetFiles(_folder).Sum(f => new FileInfo(f).Length), 1, 4120);
        Assert.NotNull(cache.TryRead(hashes[0], 10, 10));
        Assert.NotNull(cache.TryRead(hashes[^1], 10, 10));
        Assert.Null(cache.TryRead(hashes[1], 10, 10));
    }

    [Fact]
    public void Opening_the_cache_removes_side_files_a_killed_run_left_and_trims_it_to_its_bound()
    {
        var old = new RasterCache(_folder);
        for (var i = 0; i < 5; i++)
            old.Write(RasterCache.ContentHash([(byte)i]), 10, 10, new byte[400]);
        var abandoned = Path.Combine(_folder, "entry.px.4242.1.tmp");
        var writing = Path.Combine(_folder, "entry.px.4343.1.tmp");
        File.WriteAllBytes(abandoned, new byte[100]);
        File.WriteAllBytes(writing, new byte[100]);
        File.SetLastWriteTimeUtc(abandoned, DateTime.UtcNow.AddHours(-1));

        _ = new RasterCache(_folder, maxBytes: 1000);

        Assert.False(File.Exists(abandoned));
        Assert.True(File.Exists(writing));
        Assert.InRange(Directory.GetFiles(_folder, "*.px").Sum(f => new FileInfo(f).Length), 1, 1000);
    }

    [Fact]
    public void Rasterised_pixels_are_premultiplied_and_fill_the_requested_size()
    {
        var path = Path.Combine(_folder, "half.svg");
        File.WriteAllText(path, """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 20 10">
              <rect width="10" height="10" fill="#ff0000" fill-opacity="0.5"/>
              <rect x="10" width="10" height="10" fill="#0000ff"/>
            </svg>
            """);

        var pixels = SvgRasterizer.Rasterize(path, 40, 20);

        Assert.Equal(40 * 20 * 4, pixels.Length);
        var left = pixels.AsSpan((10 * 40 + 5) * 4, 4).ToArray();
        var right = pixels.AsSpan((10 * 40 + 35) * 4, 4).ToArray();
        Assert.InRange(left[0], 124, 132);
        Assert.InRange(left[3], 124, 132);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, right);
    }

    [Fact]
    public void A_broken_file_fails_with_a_reason()
    {
        var path = Path.Combine(_folder, "broken.svg");
        File.WriteAllText(path, "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\"><path d=\"M0 0\"");

        var failure = Record.Exception(() => SvgRasterizer.Rasterize(path, 10, 10));

        Assert.NotNull(failure);
        Assert.False(string.IsNullOrWhiteSpace(failure.Message));
    }
}
