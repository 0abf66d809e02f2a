using System.Diagnostics;
using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Art;

/// <summary>
/// Holds every picture the scene draws, rasterised at the window's scale and packed into a few textures, so a frame
/// draws in few batches. Pictures are premultiplied and smoothly filtered (smaller levels, clamped edges).
/// <para>
/// Each frame asks for the sprites it draws; those not on a page yet are loaded together before it is drawn. Pages
/// belong to a scene. The art of the scene expected next is made in the background and written a little each frame
/// (<see cref="Expect"/>, <see cref="Stream"/>): what it shows as it opens, the rest once it is on screen. After a load,
/// the old scene's pages stay drawable until the new scene has its own copy of what it shares with them, and are then
/// freed, a page a frame (a page none of its pictures are drawn from any more goes before the others); only then is
/// the scene after it expected. So the memory held is the scene on screen, the
/// opening of the one expected next, and the few scenes a player keeps coming back to. A scene's pictures that the
/// scene before has no copy of are made only once those pages are freed, so a hand-over never holds two scenes' art
/// whole (<see cref="SceneLoaded"/>).
/// </para>
/// </summary>
public sealed class SpriteAtlas : ISceneArtHolder, IDisposable
{
    /// <summary>The largest raster side: with its margin, a picture fills a 2048-pixel page at most.</summary>
    public const int LargestPicture = 2048 - 2 * PreparedPicture.Cell;

    /// <summary>
    /// Photos kept on their own pages before those pages are let go for new ones: a few screens of the gallery's wall, so
    /// scrolling through a thousand photos holds no more of them than this.
    /// </summary>
    public const int PhotosKept = 40;

    /// <summary>
    /// Frames a page of the scene before goes undrawn before it is freed while the rest of that scene's pages are still
    /// drawn from: a tenth of a second, so a picture hidden for a moment (a blink, a swap) is not made again at once.
    /// </summary>
    private const int UndrawnFrames = 6;

    private const int PlaceholderCells = 4;
    private const int PlaceholderCellPixels = 8;

    private readonly ArtWorkshop _workshop;
    private readonly GameLog _log;
    private readonly AtlasPageGroup _builtIns = new(smallestSide: 128);
    private readonly Dictionary<Sprite, float> _pending = new(ReferenceEqualityComparer.Instance);
    private readonly List<Streamed> _streaming = [];
    private readonly List<Taken> _batch = [];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AtlasPageGroup> _kept = new(StringComparer.Ordinal);
    private readonly FinerPictureWait _finer = new();
    private AtlasPageGroup _current = new();
    private AtlasPageGroup? _retiring;
    // Pages no frame draws from any more, freed one a frame: freeing a scene's pages at once holds up a frame.
    private readonly List<AtlasPageGroup> _freeing = [];
    // The scene's art the scene before has too, copied once the pages of the scene before that nothing is drawn from
    // are freed; and the rest of it, ordered once all of them are.
    private readonly List<SceneArt> _sharedWithBefore = [];
    private readonly List<SceneArt> _afterHandOver = [];
    private bool _copyingShared = true;
    private long _loadedAtFrame;
    private AtlasPageGroup? _upcoming;
    private string? _upcomingScene;
    private string? _currentScene;
    private bool _retiringDrawn;
    // Frames streamed so far: the pages of the scene before note the last one that drew from them.
    private long _frame;
    private AtlasPageGroup _photos = new();
    private AtlasPageGroup? _photosRetiring;
    private bool _photosRetiringDrawn;
    private int _wearing;
    private int _upcomingWearing;

    public SpriteAtlas(ArtWorkshop workshop, GameLog log, float scale)
    {
        _workshop = workshop;
        _log = log;
        Scale = scale;
        Placeholder = AddBuiltIn(PlaceholderPixels(), PlaceholderCells * PlaceholderCellPixels);
        White = AddBuiltIn(WhitePixels(), 8);
    }

    /// <summary>Pixels per world unit the pictures are rasterised at.</summary>
    public float Scale { get; private set; }

    /// <summary>Changes whenever regions move (a new scale, a picture rasterised finer); users that cache drawings compare it.</summary>
    public int Generation { get; private set; }

    /// <summary>The magenta and white checker drawn for a sprite that could not be read.</summary>
    public AtlasRegion Placeholder { get; }

    /// <summary>A region that draws nothing: a picture with nothing visible, or a photo still being read.</summary>
    private AtlasRegion Nothing => Placeholder with { TrimMin = Vector2.Zero, TrimMax = Vector2.Zero };

    /// <summary>A plain white square, for shapes drawn without a picture.</summary>
    public AtlasRegion White { get; }

    /// <summary>
    /// Set when the art of the scene before the current one has just been freed (the owner clears it): the moment to
    /// give memory back, once the new scene's own pictures are made and written.
    /// </summary>
    public bool PreviousSceneFreed { get; set; }

    /// <summary>Bytes the atlas's pages take in the graphics driver, every level of every scene's pages counted.</summary>
    public long TextureBytes
    {
        get
        {
            var bytes = _builtIns.TextureBytes + _current.TextureBytes + (_retiring?.TextureBytes ?? 0) + (_upcoming?.TextureBytes ?? 0)
                + _photos.TextureBytes + (_photosRetiring?.TextureBytes ?? 0);
            foreach (var kept in _kept.Values)
                bytes += kept.TextureBytes;
            foreach (var freeing in _freeing)
                bytes += freeing.TextureBytes;
            return bytes;
        }
    }

    /// <summary>
    /// Whether pages of the scene before are still held: drawn from until this scene has its own copies, then freed a
    /// page a frame.
    /// </summary>
    public bool HoldsSceneBefore => _retiring is not null || _freeing.Count > 0;

    /// <summary>Whether the last <see cref="Stream"/> wrote and freed nothing: a frame with room for other work.</summary>
    public bool Idle { get; private set; }

    /// <summary>How many pictures were rasterised from SVG (not read from the disk cache) since the start.</summary>
    public int RasterisedCount { get; private set; }

    /// <summary>
    /// Notes a sprite the frame will draw, enlarged <paramref name="magnification"/> times by its object; the next
    /// <see cref="LoadPending"/> loads it. Held larger than its picture was made for (<see cref="FinerPictureWait"/>), it
    /// is made again at that size in the background and drawn from the old picture meanwhile; a tool that pops in or
    /// pulses is drawn from the picture it has. Shown smaller, it keeps its picture: the smaller levels serve it.
    /// </summary>
    public void Request(Sprite sprite, float magnification = 1) => Request(sprite, magnification, out _);

    /// <summary>
    /// As <see cref="Request(Sprite, float)"/>, and gives the region the sprite is drawn from now; false when it is yet
    /// to be loaded (then <see cref="Find"/> gives its region after <see cref="LoadPending"/>).
    /// </summary>
    public bool Request(Sprite sprite, float magnification, out AtlasRegion region) =>
        Request(sprite, magnification, out region, out _);

    /// <summary>
    /// As <see cref="Request(Sprite, float, out AtlasRegion)"/>; <paramref name="settled"/> tells that the region is the
    /// sprite's own picture on the current scene's pages, which stays where it is until <see cref="Generation"/> changes:
    /// until then, the same sprite at the same magnification need not be requested again.
    /// </summary>
    public bool Request(Sprite sprite, float magnification, out AtlasRegion region, out bool settled)
    {
        NoticeWearing();
        sprite = _workshop.Worn(sprite);
        var wanted = ScaleFor(magnification);
        if (sprite.ImageFile is not null)
        {
            settled = false;
            return RequestPhoto(sprite, wanted, out region);
        }
        if (_current.TryGet(sprite, out var placed))
        {
            region = placed.Region;
            settled = placed.Scale >= wanted;
            if (!settled && _finer.HeldAt(sprite, wanted))
                Order(sprite, wanted, toUpcoming: false);
            return true;
        }
        settled = false;
        if (_retiring is not null && _retiring.TryGet(sprite, out placed))
        {
            // Drawn from the scene before for now, and written anew for this one in the background.
            _retiringDrawn = true;
            _retiring.MarkDrawn(placed.Region, _frame);
            if (_copyingShared)
                Order(sprite, ScaleToMake(sprite, placed.Scale, wanted), toUpcoming: false);
            region = placed.Region;
            return true;
        }
        foreach (var kept in _kept.Values)
        {
            if (!kept.TryGet(sprite, out placed))
                continue;
            // Likewise from a kept scene's pages, which stay.
            Order(sprite, ScaleToMake(sprite, placed.Scale, wanted), toUpcoming: false);
            region = placed.Region;
            return true;
        }
        if (!_pending.TryGetValue(sprite, out var queued) || queued < wanted)
            _pending[sprite] = wanted;
        region = Placeholder;
        return false;
    }

    /// <summary>
    /// The scale a sprite drawn from a picture made at <paramref name="made"/> is made again at: the one it shows at, once
    /// it has been held there (<see cref="FinerPictureWait"/>), else its picture's own.
    /// </summary>
    private float ScaleToMake(Sprite sprite, float made, float wanted) =>
        wanted > made && _finer.HeldAt(sprite, wanted) ? wanted : made;

    /// <summary>
    /// Once the pictures worn have changed (another princess was chosen), every sprite is asked for again, so each is
    /// drawn from its new picture.
    /// </summary>
    private void NoticeWearing()
    {
        if (_wearing == _workshop.WearingVersion)
            return;
        _wearing = _workshop.WearingVersion;
        Generation++;
    }

    /// <summary>
    /// A photo (an image file made during the run) is read from its file in the background and shows once written, so a
    /// wall of photos opening or scrolling never holds up a frame. Photos have pages of their own, let go once they hold
    /// <see cref="PhotosKept"/>: those still shown are drawn from the old pages until written anew. A photo is never
    /// settled, so it is asked for every frame and its old pages are known to be drawn.
    /// </summary>
    private bool RequestPhoto(Sprite sprite, float wanted, out AtlasRegion region)
    {
        if (_photos.TryGet(sprite, out var placed))
        {
            if (placed.Scale < wanted && _finer.HeldAt(sprite, wanted))
                Order(sprite, wanted, toUpcoming: false);
            region = placed.Region;
            return true;
        }
        if (_photosRetiring is not null && _photosRetiring.TryGet(sprite, out placed))
        {
            _photosRetiringDrawn = true;
            Order(sprite, ScaleToMake(sprite, placed.Scale, wanted), toUpcoming: false);
            region = placed.Region;
            return true;
        }
        Order(sprite, wanted, toUpcoming: false);
        region = Nothing;
        return false;
    }

    /// <summary>The sprite's region, or the placeholder if it has not been loaded (nothing, for a photo still being read).</summary>
    public AtlasRegion Find(Sprite? sprite)
    {
        if (sprite is null)
            return Placeholder;
        sprite = _workshop.Worn(sprite);
        if (_current.TryGet(sprite, out var placed) || (_retiring?.TryGet(sprite, out placed) ?? false))
            return placed.Region;
        foreach (var kept in _kept.Values)
        {
            if (kept.TryGet(sprite, out placed))
                return placed.Region;
        }
        if (sprite.ImageFile is not null)
        {
            if (_photos.TryGet(sprite, out placed) || (_photosRetiring?.TryGet(sprite, out placed) ?? false))
                return placed.Region;
            return Nothing;
        }
        return Placeholder;
    }

    /// <summary>Makes (in parallel) or reads from the cache every requested sprite not on a page yet, and writes them.</summary>
    public void LoadPending()
    {
        if (_pending.Count == 0)
            return;
        var count = 0;
        foreach (var (sprite, scale) in _pending)
        {
            _workshop.Hurry(sprite, scale);
            if (count == _batch.Count)
                _batch.Add(new Taken());
            _batch[count].Sprite = sprite;
            _batch[count].Scale = scale;
            count++;
        }
        _pending.Clear();
        long waiting = 0;
        for (var i = 0; i < count; i++)
        {
            var taken = _batch[i];
            taken.Picture = _workshop.Take(taken.Sprite!, taken.Scale);
            waiting += (long)taken.Picture.CanvasWidth * taken.Picture.CanvasHeight;
        }
        // Tallest first: the outline a page is packed along stays low and even.
        _batch.Sort(0, count, TallestFirst.Instance);
        for (var i = 0; i < count; i++)
        {
            var taken = _batch[i];
            waiting -= (long)taken.Picture!.CanvasWidth * taken.Picture.CanvasHeight;
            Place(_current, taken.Sprite!, taken.Scale, taken.Picture, waiting);
            taken.Forget();
        }
        _current.Finish();
    }

    /// <summary>
    /// Orders the art the scene expected next shows as it opens, to be written in the background while the current one
    /// runs (the rest of its art follows once it is on screen, as the art of this one goes); a different expectation
    /// drops the art of the one before.
    /// </summary>
    public void Expect(string sceneName, IReadOnlyList<SceneArt> art)
    {
        if (_upcomingScene == sceneName || _currentScene == sceneName || _kept.ContainsKey(sceneName))
            return;
        DropUpcoming();
        _upcoming = new AtlasPageGroup();
        _upcomingScene = sceneName;
        _upcomingWearing = _workshop.WearingVersion;
        foreach (var (shared, magnification) in art)
        {
            var sprite = _workshop.Worn(shared);
            var scale = ScaleFor(magnification);
            // A picture this scene has already (the princess, from one stage to the next) is drawn from its pages at
            // first and copied once the next scene is on screen: copied ahead, the two scenes would hold it twice.
            if (!_current.TryGet(sprite, out var placed) || placed.Scale < scale)
                Order(sprite, scale, toUpcoming: true);
        }
    }

    /// <summary>
    /// A new scene is on screen. Its art is what was kept for it, or what was made ahead if it is the scene expected;
    /// otherwise it is loaded as frames ask for it, and the rest of <paramref name="art"/> in the background. The scene
    /// it follows keeps its art when <paramref name="keepLeaving"/>; otherwise its pages stay drawable until a frame draws
    /// nothing from them, and are then freed.
    /// <para>
    /// Let go before taking on: first the pages of the scene before that nothing is drawn from any more are freed, then
    /// the pictures it shares with this scene are copied (drawn from its pages meanwhile), so the rest of its pages go,
    /// and only then come the others (what the scene swaps in later). Made at once, both scenes' art was held whole for a
    /// moment: the portrait came in on top of the whole dress-up, 45 MB more than either. A frame that shows one of the
    /// later pictures before then loads it at once, as any picture not made yet.
    /// </para>
    /// </summary>
    public void SceneLoaded(string sceneName, IReadOnlyList<SceneArt> art, bool keepLeaving = false)
    {
        // A scene loaded again (a restart) shows the same art.
        if (_currentScene == sceneName)
            return;
        _finer.Clear();
        FreeLater(_retiring);
        _retiring = null;
        if (keepLeaving && _currentScene is not null)
            _kept[_currentScene] = _current;
        else
            _retiring = _current;
        _retiring?.MarkAllDrawn(_frame);
        _loadedAtFrame = _frame;
        _copyingShared = _retiring is null;
        _currentScene = sceneName;
        DropLeftovers(art);
        _retiringDrawn = true;
        if (_kept.Remove(sceneName, out var kept))
        {
            _current = kept;
            DropUpcoming();
        }
        else if (_upcomingScene == sceneName && _upcoming is not null && _upcomingWearing == _workshop.WearingVersion)
        {
            _current = _upcoming;
            _upcoming = null;
            _upcomingScene = null;
            // What was still on its way to the expected scene now goes to the current one.
            foreach (var order in _streaming)
                order.ToUpcoming = false;
        }
        else
        {
            _current = new AtlasPageGroup();
            DropUpcoming();
        }
        // The rest of the scene's art follows in the background, as the pages of the scene before go.
        _sharedWithBefore.Clear();
        _afterHandOver.Clear();
        foreach (var piece in art)
            ((_retiring?.Contains(_workshop.Worn(piece.Sprite)) ?? false) ? _sharedWithBefore : _afterHandOver).Add(piece);
        FollowHandOver(freedPage: false);
        Generation++;
    }

    /// <summary>
    /// Orders the scene's art as the pages of the scene before go: what it shares with them once those undrawn for
    /// <see cref="UndrawnFrames"/> frames are freed (<paramref name="freedPage"/> tells whether this frame freed one),
    /// the rest once none are held.
    /// </summary>
    private void FollowHandOver(bool freedPage)
    {
        if (!_copyingShared && (_retiring is null || (!freedPage && _frame - _loadedAtFrame > UndrawnFrames)))
        {
            _copyingShared = true;
            foreach (var piece in _sharedWithBefore)
                OrderForCurrent(piece);
            _sharedWithBefore.Clear();
        }
        if (_afterHandOver.Count == 0 || HoldsSceneBefore)
            return;
        foreach (var piece in _sharedWithBefore)
            OrderForCurrent(piece);
        _sharedWithBefore.Clear();
        foreach (var piece in _afterHandOver)
            OrderForCurrent(piece);
        _afterHandOver.Clear();
    }

    /// <summary>Orders a picture of the scene on screen, unless its pages have it at that scale already.</summary>
    private void OrderForCurrent(SceneArt piece)
    {
        var sprite = _workshop.Worn(piece.Sprite);
        var scale = ScaleFor(piece.Magnification);
        if (!_current.TryGet(sprite, out var placed) || placed.Scale < scale)
            Order(sprite, scale, toUpcoming: false);
    }

    /// <summary>
    /// Frees the art kept for a scene that is not on screen; if that scene comes again, its art is made anew. The memory
    /// goes back to the system later, with the previous scene's (<see cref="PreviousSceneFreed"/>), so the frame that
    /// loads a scene does not pay for it.
    /// </summary>
    public void LetGo(string sceneName)
    {
        if (sceneName == _currentScene || !_kept.Remove(sceneName, out var kept))
            return;
        FreeLater(kept);
        Generation++;
    }

    /// <summary>
    /// Writes pictures made in the background, for up to <paramref name="budget"/> of the frame (at least one when any is
    /// done), then frees the art of the scene before once this frame drew nothing of it. Called once a frame: it counts
    /// the frames for <see cref="FinerPictureWait"/>.
    /// </summary>
    public void Stream(TimeSpan budget)
    {
        _finer.NextFrame();
        var started = Stopwatch.GetTimestamp();
        var written = false;
        for (var i = 0; i < _streaming.Count && (!written || Stopwatch.GetElapsedTime(started) < budget);)
        {
            var order = _streaming[i];
            var group = order.Sprite.ImageFile is not null ? _photos : order.ToUpcoming ? _upcoming! : _current;
            // A frame that wanted the picture on its scene's pages wrote it there already: it is not made again.
            if (group.TryGet(order.Sprite, out var placed) && placed.Scale >= order.Scale)
            {
                _streaming.RemoveAt(i);
                continue;
            }
            // Ordered again if a frame took it meanwhile for other pages (it was wanted on screen before its scene came).
            _workshop.Place(order.Sprite, order.Scale);
            if (!_workshop.IsDone(order.Sprite, order.Scale))
            {
                i++;
                continue;
            }
            _streaming.RemoveAt(i);
            using var picture = _workshop.Take(order.Sprite, order.Scale);
            Place(group, order.Sprite, order.Scale, picture, 0);
            group.Finish();
            written = true;
            if (ReferenceEquals(group, _photos) && _photos.Count >= PhotosKept && _photosRetiring is null)
            {
                // Drawn from until the photos still shown are written anew on the new pages.
                _photosRetiring = _photos;
                _photos = new AtlasPageGroup();
                _photosRetiringDrawn = true;
            }
        }
        if (_photosRetiring is not null && !_photosRetiringDrawn)
        {
            FreeLater(_photosRetiring);
            _photosRetiring = null;
        }
        _photosRetiringDrawn = false;
        if (_retiring is not null && !_retiringDrawn)
        {
            FreeLater(_retiring);
            _retiring = null;
        }
        _retiringDrawn = false;
        Idle = !written && _freeing.Count == 0;
        var freed = FreeOnePage() || (_retiring?.FreeOnePageUndrawnSince(_frame - UndrawnFrames) ?? false);
        FollowHandOver(freed);
        _frame++;
    }

    /// <summary>Pages no frame will draw from again (their regions are gone at once) go to be freed, a page a frame.</summary>
    private void FreeLater(AtlasPageGroup? group)
    {
        if (group is null)
            return;
        group.Forget();
        _freeing.Add(group);
    }

    /// <summary>Frees a page of those to be freed; false when there was none.</summary>
    private bool FreeOnePage()
    {
        if (_freeing.Count == 0)
            return false;
        if (_freeing[0].FreeOnePage())
            return true;
        _freeing.RemoveAt(0);
        if (_freeing.Count == 0)
            PreviousSceneFreed = true;
        return true;
    }

    /// <summary>Drops every picture so they are rasterised again at a new scale.</summary>
    public void Rescale(float scale)
    {
        if (scale == Scale)
            return;
        Scale = scale;
        _finer.Clear();
        _currentScene = null;
        _current.Dispose();
        _current = new AtlasPageGroup();
        DropKept();
        _retiring?.Dispose();
        _retiring = null;
        DropPhotos();
        DropUpcoming();
        _streaming.Clear();
        _sharedWithBefore.Clear();
        _afterHandOver.Clear();
        _copyingShared = true;
        _workshop.Forget();
        // The frame's requests bring back what is still shown.
        _pending.Clear();
        Generation++;
    }

    public void Dispose()
    {
        _workshop.Forget();
        foreach (var group in _freeing)
            group.Dispose();
        _freeing.Clear();
        _current.Dispose();
        _retiring?.Dispose();
        _upcoming?.Dispose();
        DropKept();
        DropPhotos();
        _builtIns.Dispose();
    }

    private void DropPhotos()
    {
        _photos.Dispose();
        _photos = new AtlasPageGroup();
        _photosRetiring?.Dispose();
        _photosRetiring = null;
    }

    private void DropKept()
    {
        foreach (var kept in _kept.Values)
            kept.Dispose();
        _kept.Clear();
    }

    /// <summary>The raster scale for a sprite shown <paramref name="magnification"/> times its size in an atlas of <paramref name="atlasScale"/>.</summary>
    public static float ScaleFor(float atlasScale, float magnification) =>
        magnification > 1 ? RasterScale.Bucket(atlasScale * magnification) : atlasScale;

    private float ScaleFor(float magnification) => ScaleFor(Scale, magnification);

    private void Order(Sprite sprite, float scale, bool toUpcoming)
    {
        foreach (var known in _streaming)
        {
            if (ReferenceEquals(known.Sprite, sprite) && known.Scale >= scale && known.ToUpcoming == toUpcoming)
                return;
        }
        _workshop.Place(sprite, scale);
        _streaming.Add(new Streamed(sprite, scale) { ToUpcoming = toUpcoming });
    }

    private void DropUpcoming()
    {
        _upcoming?.Dispose();
        _upcoming = null;
        _upcomingScene = null;
        for (var i = _streaming.Count - 1; i >= 0; i--)
        {
            if (_streaming[i].ToUpcoming)
                DropOrderAt(i);
        }
    }

    /// <summary>
    /// Drops what was still on its way to the pages of the scene before, unless the new scene's art has it too: on a slow
    /// machine a scene can be left before its art is all written, and the rest would fill the new scene's pages with
    /// pictures it never draws.
    /// </summary>
    private void DropLeftovers(IReadOnlyList<SceneArt> art)
    {
        var wanted = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (var (sprite, _) in art)
            wanted.Add(sprite);
        for (var i = _streaming.Count - 1; i >= 0; i--)
        {
            if (!_streaming[i].ToUpcoming && !wanted.Contains(_streaming[i].Sprite))
                DropOrderAt(i);
        }
    }

    private void DropOrderAt(int index)
    {
        var order = _streaming[index];
        _streaming.RemoveAt(index);
        // Still wanted elsewhere, it stays ordered; otherwise the picture made for it goes.
        if (!_streaming.Exists(s => ReferenceEquals(s.Sprite, order.Sprite) && s.Scale == order.Scale))
            _workshop.Forget(order.Sprite, order.Scale);
    }

    private void Place(AtlasPageGroup group, Sprite sprite, float scale, PreparedPicture picture, long waiting)
    {
        using (picture)
        {
            if (picture.Problem is not null)
            {
                ReportOnce(sprite.Key, picture.Problem);
                group.Set(sprite, new PlacedPicture(Placeholder, float.PositiveInfinity));
                return;
            }
            if (picture.Rasterised)
                RasterisedCount++;
            if (group.Contains(sprite) || (ReferenceEquals(group, _current) && (_retiring?.Contains(sprite) ?? false)))
                Generation++;
            var region = picture.Visible is null ? Nothing : group.Add(picture, waiting);
            group.Set(sprite, new PlacedPicture(region, scale));
        }
    }

    private void ReportOnce(string key, string problem)
    {
        if (_reported.Add(key))
            _log.Error($"sprite \"{key}\" shows a placeholder: {problem}");
    }

    private AtlasRegion AddBuiltIn(byte[] pixels, int side)
    {
        var raster = new PixelBuffer(pixels.Length);
        pixels.CopyTo(raster.Span);
        using var picture = PreparedPicture.FromRaster(raster, side, side, rasterised: false);
        var region = _builtIns.Add(picture, 0);
        _builtIns.Finish();
        return region;
    }

    private static byte[] WhitePixels()
    {
        var pixels = new byte[8 * 8 * 4];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = 255;
        return pixels;
    }

    private static byte[] PlaceholderPixels()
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
        return pixels;
    }

    private sealed class TallestFirst : IComparer<Taken>
    {
        public static readonly TallestFirst Instance = new();

        public int Compare(Taken? x, Taken? y) => y!.Picture!.CanvasHeight.CompareTo(x!.Picture!.CanvasHeight);
    }

    /// <summary>A requested sprite of the batch being loaded, and its picture once taken; kept for the batches to come.</summary>
    private sealed class Taken
    {
        public Sprite? Sprite { get; set; }

        public float Scale { get; set; }

        public PreparedPicture? Picture { get; set; }

        public void Forget()
        {
            Sprite = null;
            Picture = null;
        }
    }

    /// <summary>
    /// A picture to write once it is made: to the current scene's pages, or to the expected one's. A class, as the
    /// pending batch's entries are, so their lists run on the runtime's shared, precompiled code.
    /// </summary>
    private sealed class Streamed(Sprite sprite, float scale)
    {
        public Sprite Sprite { get; } = sprite;

        public float Scale { get; } = scale;

        public bool ToUpcoming { get; set; }
    }
}
