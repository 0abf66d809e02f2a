using System.Numerics;
using Raylib_cs;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Art;

/// <summary>
/// Every sprite the scene shows, rasterised at the window's scale and packed into a few large textures, so a scene
/// draws in few batches. Pictures are premultiplied and filtered smoothly (mipmaps, clamped edges). Sprites are
/// requested while the frame is collected and loaded together before it is drawn.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    private const int PageSize = 2048;
    private const int Padding = 4;
    private const int PlaceholderCells = 4;
    private const int PlaceholderCellPixels = 8;

    private readonly SpriteLibrary _library;
    private readonly RasterCache _cache;
    private readonly GameLog _log;
    private readonly Dictionary<Sprite, Placed> _regions = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, float> _pending = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly List<Page> _pages = [];

    public SpriteAtlas(SpriteLibrary library, RasterCache cache, GameLog log, float scale)
    {
        _library = library;
        _cache = cache;
        _log = log;
        Scale = scale;
        AddBuiltIns();
    }

    /// <summary>Pixels per world unit the pictures are rasterised at.</summary>
    public float Scale { get; private set; }

    /// <summary>Changes whenever regions move (a new scale, a picture rasterised finer); users that cache drawings compare it.</summary>
    public int Generation { get; private set; }

    /// <summary>The magenta and white checker drawn for a sprite that could not be read.</summary>
    public AtlasRegion Placeholder { get; private set; }

    /// <summary>A plain white square, for shapes drawn without a picture.</summary>
    public AtlasRegion White { get; private set; }

    /// <summary>How many pictures were rasterised from SVG (not read from the disk cache) since the start.</summary>
    public int RasterisedCount { get; private set; }

    /// <summary>
    /// Notes a sprite the frame will draw, enlarged <paramref name="magnification"/> times by its object; it is loaded
    /// by the next <see cref="LoadPending"/>. A sprite shown larger than it was rasterised for is rasterised again, a
    /// step finer; one shown smaller keeps its picture (the mipmaps serve it).
    /// </summary>
    public void Request(Sprite sprite, float magnification = 1)
    {
        var wanted = magnification > 1 ? RasterScale.Bucket(Scale * magnification) : Scale;
        if (_regions.TryGetValue(sprite, out var placed) && placed.Scale >= wanted)
            return;
        if (!_pending.TryGetValue(sprite, out var queued) || queued < wanted)
            _pending[sprite] = wanted;
    }

    /// <summary>The sprite's region, or the placeholder if it has not been loaded.</summary>
    public AtlasRegion Find(Sprite? sprite) =>
        sprite is not null && _regions.TryGetValue(sprite, out var placed) ? placed.Region : Placeholder;

    /// <summary>Rasterises (in parallel) or reads from the cache every requested sprite, then uploads them.</summary>
    public void LoadPending()
    {
        if (_pending.Count == 0)
            return;
        var sprites = _pending.Keys.ToArray();
        var scales = _pending.Values.ToArray();
        _pending.Clear();
        var rasters = new Raster?[sprites.Length];
        Parallel.For(0, sprites.Length, i => rasters[i] = Prepare(sprites[i], scales[i]));
        for (var i = 0; i < sprites.Length; i++)
        {
            var raster = rasters[i]!;
            if (raster.Problem is not null)
            {
                ReportOnce(sprites[i].Key, raster.Problem);
                _regions[sprites[i]] = new Placed(Placeholder, float.PositiveInfinity);
                continue;
            }
            if (raster.Rasterised)
                RasterisedCount++;
            if (_regions.ContainsKey(sprites[i]))
                Generation++;
            _regions[sprites[i]] = new Placed(UploadVisiblePart(raster.Width, raster.Height, raster.Pixels!), scales[i]);
        }
        FinishPages();
    }

    /// <summary>Drops every picture so they are rasterised again at a new scale.</summary>
    public void Rescale(float scale)
    {
        if (scale == Scale)
            return;
        Scale = scale;
        ReleasePages();
        // The frame's requests bring back what is still shown.
        _pending.Clear();
        _regions.Clear();
        AddBuiltIns();
        Generation++;
    }

    public void Dispose() => ReleasePages();

    private Raster Prepare(Sprite sprite, float scale)
    {
        if (sprite.Problem is not null)
            return Raster.Failed(sprite.Problem);
        var path = sprite.ImageFile ?? _library.PathOf(sprite.Key);
        var (width, height) = RasterScale.PixelSize(sprite.Size.X, sprite.Size.Y, scale, PageSize - 2 * Padding);
        try
        {
            // A picture made during the run (a photo) is read as it is; only the art is worth keeping on disk.
            if (sprite.ImageFile is not null)
                return new Raster(width, height, ImageResampler.Resample(path, width, height), true, null);
            var content = File.ReadAllBytes(path);
            var hash = RasterCache.ContentHash(content);
            if (_cache.TryRead(hash, width, height) is { } cached)
                return new Raster(width, height, cached, false, null);
            var pixels = SvgRasterizer.Rasterize(path, width, height);
            _cache.Write(hash, width, height, pixels);
            return new Raster(width, height, pixels, true, null);
        }
        catch (Exception ex)
        {
            // Any failure of the file or of the SVG reader leaves this one picture as a placeholder.
            return Raster.Failed($"could not draw \"{path}\": {ex.Message}");
        }
    }

    private void ReportOnce(string key, string problem)
    {
        if (_reported.Add(key))
            _log.Error($"sprite \"{key}\" shows a placeholder: {problem}");
    }

    /// <summary>Stores only the picture's visible part, and notes which part of the sprite that is.</summary>
    private AtlasRegion UploadVisiblePart(int width, int height, byte[] pixels)
    {
        if (TransparentBorder.VisibleBox(pixels, width, height) is not { } box)
            return Placeholder with { TrimMin = Vector2.Zero, TrimMax = Vector2.Zero };
        var cropped = TransparentBorder.Crop(pixels, width, box);
        var region = Upload(box.Right - box.Left, box.Bottom - box.Top, cropped);
        // Pixel rows run from the top, the sprite's fractions from its bottom.
        return region with
        {
            TrimMin = new Vector2((float)box.Left / width, (float)(height - box.Bottom) / height),
            TrimMax = new Vector2((float)box.Right / width, (float)(height - box.Top) / height),
        };
    }

    private unsafe AtlasRegion Upload(int width, int height, byte[] pixels)
    {
        var page = PageWithRoom(width, height, out var x, out var y);
        fixed (byte* data = pixels)
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, width, height), data);
        page.Dirty = true;
        var size = (float)PageSize;
        return new AtlasRegion(page.Texture, x / size, y / size, (x + width) / size, (y + height) / size, Vector2.Zero, Vector2.One);
    }

    private Page PageWithRoom(int width, int height, out int x, out int y)
    {
        if (_pages.Count > 0 && _pages[^1].Packer.TryPlace(width, height, out x, out y))
            return _pages[^1];
        var image = Raylib.GenImageColor(PageSize, PageSize, new Color(0, 0, 0, 0));
        var page = new Page(Raylib.LoadTextureFromImage(image), new ShelfPacker(PageSize, Padding));
        Raylib.UnloadImage(image);
        _pages.Add(page);
        if (!page.Packer.TryPlace(width, height, out x, out y))
            throw new InvalidOperationException($"a {width}x{height} picture does not fit an empty atlas page");
        return page;
    }

    private void AddBuiltIns()
    {
        Placeholder = AddPlaceholder();
        var white = new byte[8 * 8 * 4];
        Array.Fill(white, (byte)255);
        White = Upload(8, 8, white);
        FinishPages();
    }

    private AtlasRegion AddPlaceholder()
    {
        const int side = PlaceholderCells * PlaceholderCellPixels;
        var pixels = new byte[side * side * 4];
        for (var row = 0; row < side; row++)
        {
            for (var column = 0; column < side; column++)
            {
                var magenta = ((row / PlaceholderCellPixels) + (column / PlaceholderCellPixels)) % 2 == 0;
                var at = (row * side + column) * 4;
                pixels[at] = 255;
                pixels[at + 1] = magenta ? (byte)0 : (byte)255;
                pixels[at + 2] = 255;
                pixels[at + 3] = 255;
            }
        }
        return Upload(side, side, pixels);
    }

    /// <summary>Pages written to get their mipmaps made again, with smooth filtering and clamped edges.</summary>
    private void FinishPages()
    {
        foreach (var page in _pages)
        {
            if (!page.Dirty)
                continue;
            var texture = page.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            page.Texture = texture;
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            page.Dirty = false;
        }
    }

    private void ReleasePages()
    {
        foreach (var page in _pages)
            Raylib.UnloadTexture(page.Texture);
        _pages.Clear();
    }

    private readonly record struct Placed(AtlasRegion Region, float Scale);

    private sealed class Page(Texture2D texture, ShelfPacker packer)
    {
        public Texture2D Texture { get; set; } = texture;

        public ShelfPacker Packer { get; } = packer;

        public bool Dirty { get; set; }
    }

    private sealed record Raster(int Width, int Height, byte[]? Pixels, bool Rasterised, string? Problem)
    {
        public static Raster Failed(string problem) => new(0, 0, null, false, problem);
    }
}
