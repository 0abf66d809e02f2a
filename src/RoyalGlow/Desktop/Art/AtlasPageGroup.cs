using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Raylib_cs;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Art;

/// <summary>
/// A sprite's place in the atlas and the scale its picture was made at. A class, so the pages' dictionary of them runs on
/// the runtime's shared, precompiled code instead of code compiled for it at the first frame.
/// </summary>
internal sealed record PlacedPicture(AtlasRegion Region, float Scale);

/// <summary>
/// The atlas pages of one scene's art, freed together when the scene's art is no longer drawn. Pictures share pages of
/// at most <see cref="SharedSide"/> pixels a side, each sized for the pictures waiting when it is made, square or half as
/// tall (making a page costs in proportion to its size, so a small scene does not pay for a large page); a larger
/// picture gets a page of its own.
/// </summary>
internal sealed class AtlasPageGroup(int smallestSide = 256) : IDisposable
{
    public const int SharedSide = 1024;

    private readonly List<Page> _pages = [];
    private readonly Dictionary<Sprite, PlacedPicture> _placed = new(ReferenceEqualityComparer.Instance);
    private Page? _shared;

    public bool TryGet(Sprite sprite, [MaybeNullWhen(false)] out PlacedPicture placed) => _placed.TryGetValue(sprite, out placed);

    public bool Contains(Sprite sprite) => _placed.ContainsKey(sprite);

    /// <summary>How many sprites have a region here.</summary>
    public int Count => _placed.Count;

    /// <summary>Sets a sprite's region without a picture of its own (a placeholder, or nothing to draw).</summary>
    public void Set(Sprite sprite, PlacedPicture placed) => _placed[sprite] = placed;

    /// <summary>
    /// Writes a picture with its levels into a page and returns its region. <paramref name="waitingPixels"/> is the
    /// canvas area of the pictures still to come in this batch, which sizes a new shared page.
    /// </summary>
    public AtlasRegion Add(PreparedPicture picture, long waitingPixels)
    {
        var box = picture.Visible!.Value;
        var page = PageFor(picture.CanvasWidth, picture.CanvasHeight, waitingPixels, out var x, out var y);
        for (var level = 0; level < PageLevels.Count; level++)
        {
            PageLevels.Write(page.Texture, level, x >> level, y >> level,
                picture.CanvasWidth >> level, picture.CanvasHeight >> level, picture.Level(level));
        }
        page.Written = true;
        float width = page.Texture.Width, height = page.Texture.Height;
        var (left, top) = (x + PreparedPicture.Cell, y + PreparedPicture.Cell);
        var (right, bottom) = (left + box.Right - box.Left, top + box.Bottom - box.Top);
        // Pixel rows run from the top, the sprite's fractions from its bottom.
        return new AtlasRegion(page.Texture, left / width, top / height, right / width, bottom / height,
            new Vector2((float)box.Left / picture.Width, (float)(picture.Height - box.Bottom) / picture.Height),
            new Vector2((float)box.Right / picture.Width, (float)(picture.Height - box.Top) / picture.Height));
    }

    /// <summary>Pages written since the last call get their smaller levels where the driver makes them.</summary>
    public void Finish()
    {
        foreach (var page in _pages)
        {
            if (!page.Written)
                continue;
            var texture = page.Texture;
            PageLevels.Finish(ref texture);
            page.Texture = texture;
            page.Written = false;
        }
    }

    /// <summary>Bytes the group's pages take in the driver, every level counted.</summary>
    public long TextureBytes
    {
        get
        {
            long bytes = 0;
            foreach (var page in _pages)
            {
                for (var level = 0; level < page.Texture.Mipmaps; level++)
                    bytes += (long)(page.Texture.Width >> level) * (page.Texture.Height >> level) * 4;
            }
            return bytes;
        }
    }

    /// <summary>Forgets every region, once no frame draws from the pages, which stay until freed.</summary>
    public void Forget()
    {
        _placed.Clear();
        _shared = null;
    }

    /// <summary>Notes that frame <paramref name="frame"/> draws from the page <paramref name="region"/> lies on.</summary>
    public void MarkDrawn(in AtlasRegion region, long frame)
    {
        foreach (var page in _pages)
        {
            if (page.Texture.Id == region.Page.Id)
            {
                page.LastDrawn = frame;
                return;
            }
        }
    }

    /// <summary>Counts every page as drawn from in frame <paramref name="frame"/>.</summary>
    public void MarkAllDrawn(long frame)
    {
        foreach (var page in _pages)
            page.LastDrawn = frame;
    }

    /// <summary>
    /// Frees one page no frame has drawn from since frame <paramref name="since"/>, and forgets the regions on it; false
    /// when there is none.
    /// </summary>
    public bool FreeOnePageUndrawnSince(long since)
    {
        for (var i = 0; i < _pages.Count; i++)
        {
            var page = _pages[i];
            if (page.LastDrawn >= since)
                continue;
            foreach (var (sprite, placed) in _placed)
            {
                if (placed.Region.Page.Id == page.Texture.Id)
                    _placed.Remove(sprite);
            }
            if (ReferenceEquals(_shared, page))
                _shared = null;
            Raylib.UnloadTexture(page.Texture);
            _pages.RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>Frees one of the pages; false when there was none left.</summary>
    public bool FreeOnePage()
    {
        if (_pages.Count == 0)
            return false;
        Raylib.UnloadTexture(_pages[^1].Texture);
        _pages.RemoveAt(_pages.Count - 1);
        return true;
    }

    public void Dispose()
    {
        foreach (var page in _pages)
            Raylib.UnloadTexture(page.Texture);
        _pages.Clear();
        _placed.Clear();
        _shared = null;
    }

    private Page PageFor(int width, int height, long waitingPixels, out int x, out int y)
    {
        if (width > SharedSide || height > SharedSide)
        {
            x = y = 0;
            return NewPage(width, height);
        }
        if (_shared is not null && _shared.Packer.TryPlace(width, height, out x, out y))
            return _shared;
        var side = smallestSide;
        var wanted = (long)width * height + waitingPixels;
        while (side < SharedSide && (side < width || side < height || (long)side * side < wanted * 5 / 4))
            side *= 2;
        // Half as tall when that holds what is waiting: a new page costs the first frame in proportion to its size.
        var pageHeight = side / 2 >= height && (long)side * (side / 2) >= wanted * 5 / 4 ? side / 2 : side;
        _shared = NewPage(side, pageHeight);
        if (!_shared.Packer.TryPlace(width, height, out x, out y))
            throw new InvalidOperationException($"a {width}x{height} picture does not fit an empty {side}x{pageHeight} atlas page");
        return _shared;
    }

    /// <summary>
    /// A page at least the size asked for, with neither side a power of two. A software rasteriser compiles a drawing
    /// program per kind of texture, and power-of-two sides are a kind of their own; with every page of one kind, the
    /// program made before the first frame (<see cref="Drawing.DrawingWarmUp"/>) serves them all.
    /// </summary>
    private Page NewPage(int width, int height)
    {
        (width, height) = (NotPowerOfTwo(width), NotPowerOfTwo(height));
        var page = new Page(PageLevels.Create(width, height), new SkylinePacker(width, height, 0));
        _pages.Add(page);
        return page;
    }

    /// <summary>The side, or a cell more where it is a power of two (a whole cell keeps every level aligned).</summary>
    internal static int NotPowerOfTwo(int side) => BitOperations.IsPow2(side) ? side + PreparedPicture.Cell : side;

    private sealed class Page(Texture2D texture, SkylinePacker packer)
    {
        public Texture2D Texture { get; set; } = texture;

        public SkylinePacker Packer { get; } = packer;

        public bool Written { get; set; }

        /// <summary>The last frame known to draw from the page.</summary>
        public long LastDrawn { get; set; }
    }
}
