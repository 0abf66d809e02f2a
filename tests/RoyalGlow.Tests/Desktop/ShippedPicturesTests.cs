/*
 * Checks the ready-made pictures of the start scene: that the repository holds the right set, and
 * that the workshop uses a good one but draws the sprite itself when the file is damaged. The
 * later tests write a shipped picture into a scratch folder and fetch the sprite through Take,
 * whose cache folder and shipped pictures decide where the result can come from. The Rasterised
 * flag then tells which way was taken, and the level 0 data is compared with a freshly drawn
 * picture.
 */
using RoyalGlow.Desktop;
using RoyalGlow.Desktop.Art;
using RoyalGlow.Engine;
using RoyalGlow.Headless;

namespace RoyalGlow.Tests.Desktop;

/// <summary>The start scene's pictures shipped with the game, read on a first start in place of rasterising them.</summary>
public sealed class ShippedPicturesTests : IDisposable
{
    private static readonly string Art = Path.Combine(RepoPaths.Root, "tests", "RoyalGlow.Tests", "Fixtures", "photo-art");

    private readonly ScratchFolder _scratch = new("shipped");

    public void Dispose() => _scratch.Dispose();

    [Fact]
    public void TheShippedPicturesAreThoseOfTheStartScenesArtAtTheDefaultWindowSize()
    {
        var assets = SceneDriver.Assets;
        var first = assets.Data.Catalogue[HeadlessRunner.StartIndex(null, assets.Data.Catalogue)];
        var shipped = ShippedPictures.In(RepoPaths.Assets).Folder;
        // A missing folder counts as an empty one, so the test fails with the message that says
        // how to make the pictures, not with an exception. The names are sorted ordinally because
        // the comparison depends on order and the file system promises none.
        string[] present = Directory.Exists(shipped) ? [.. Directory.GetFiles(shipped).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal)] : [];

        Assert.Equal("Start", first.Name);
        Assert.True(ShippedPictures.NamesForFirstScene(assets.Sprites, first.Art).SequenceEqual(present),
            $"{shipped} does not hold the start scene's pictures as its art is now: run `dotnet tools/release/RoyalGlow.Release/bin/Release/net10.0/RoyalGlow.Release.dll start-pictures` and commit what it writes");
    }

    [Fact]
    public void AFirstStartTakesAShippedPictureAsItWouldBeRasterisedAndCachesIt()
    {
        var sprites = new SpriteLibrary(Art);
        var sprite = sprites.Get("top_green");
        var shipped = new ShippedPictures(Path.Combine(_scratch.Path, "shipped"));
        Assert.Single(shipped.WriteFirstScene(sprites, [new SceneArt(sprite, 1)]));

        // The order of these three matters. The drawn picture has a cache folder of its own, so
        // the second call cannot find it there and must use the shipped one. The third has no
        // shipped pictures and shares the second's folder, so it can avoid rasterising only
        // through what the second left in the cache.
        using var drawn = Take(sprites, sprite, "drawn", shipped: null);
        using var first = Take(sprites, sprite, "cache", shipped);
        using var next = Take(sprites, sprite, "cache", shipped: null);

        Assert.True(drawn.Rasterised);
        Assert.False(first.Rasterised);
        Assert.False(next.Rasterised);
        Assert.True(drawn.Level(0).SequenceEqual(first.Level(0)));
        Assert.True(drawn.Level(0).SequenceEqual(next.Level(0)));
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("not compressed")]
    [InlineData("empty")]
    public void ADamagedShippedPictureIsRasterisedInstead(string damage)
    {
        var sprites = new SpriteLibrary(Art);
        var sprite = sprites.Get("top_green");
        var shipped = new ShippedPictures(Path.Combine(_scratch.Path, "shipped"));
        // WriteFirstScene returns the names of the files it wrote, here exactly one, and that file
        // is then overwritten with the damage.
        var file = Path.Combine(shipped.Folder, Assert.Single(shipped.WriteFirstScene(sprites, [new SceneArt(sprite, 1)])));
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, damage switch
        {
            "cut short" => bytes[..(bytes.Length / 2)],
            "not compressed" => [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))],
            _ => [],
        });

        using var drawn = Take(sprites, sprite, "drawn", shipped: null);
        using var taken = Take(sprites, sprite, "cache", shipped);

        // The flag shows that the damaged file was passed over, and the comparison below shows
        // that nothing of it reached the picture.
        Assert.True(taken.Rasterised);
        Assert.True(drawn.Level(0).SequenceEqual(taken.Level(0)));
    }

    /// <summary>The sprite's picture at the default window's scale, through a workshop with its own cache folder.</summary>
    private PreparedPicture Take(SpriteLibrary sprites, Sprite sprite, string cache, ShippedPictures? shipped)
    {
        // The workshop is gone when this returns, but the picture is still read afterwards and is
        // the caller's to dispose.
        using var workshop = new ArtWorkshop(sprites, new RasterCache(Path.Combine(_scratch.Path, cache)), SpriteAtlas.LargestPicture, shipped);
        return workshop.Take(sprite, FirstSceneArt.ScaleAt(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight));
    }
}
