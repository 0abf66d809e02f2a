using RoyalGlow.Desktop.Art;
using RoyalGlow.Desktop.Drawing;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop;

/// <summary>
/// Lets the code that makes the host start the first scene's pictures as soon as the scene is checked, before the host
/// is made and the scene built: the pictures are read from the cache meanwhile. They are ordered at the scale of the
/// window size asked for, as the camera stands before any scene changes it; should the started scene's camera want
/// another scale, they are dropped and ordered again.
/// </summary>
public sealed class FirstSceneArt
{
    private readonly DesktopOptions _options;
    private ArtWorkshop? _workshop;
    private SpriteLibrary? _library;
    private float _scale;

    internal FirstSceneArt(DesktopOptions options) => _options = options;

    /// <summary>Starts making the pictures of the scene's art, read through <paramref name="sprites"/>.</summary>
    public void Order(SpriteLibrary sprites, IReadOnlyList<SceneArt> art)
    {
        _library = sprites;
        _workshop = NewWorkshop(sprites);
        _scale = ScaleAt(_options.Width, _options.Height);
        Place(_workshop, art, _scale);
    }

    /// <summary>The raster scale of a window of that size, as the camera stands before any scene changes it.</summary>
    public static float ScaleAt(int width, int height) =>
        RasterScale.Bucket(new ScreenMapping(new ViewCamera { ScreenSize = new(width, height) }).PixelsPerUnit);

    /// <summary>The workshop for the started host, its pictures ordered at <paramref name="scale"/>.</summary>
    internal ArtWorkshop WorkshopFor(SceneHost host, float scale)
    {
        if (_workshop is null || !ReferenceEquals(_library, host.Sprites))
        {
            _workshop?.Dispose();
            _workshop = NewWorkshop(host.Sprites);
        }
        else if (scale != _scale)
        {
            _workshop.Forget();
        }
        Place(_workshop, host.Catalogue[host.CurrentBuildIndex].Art, scale);
        return _workshop;
    }

    private ArtWorkshop NewWorkshop(SpriteLibrary sprites) =>
        new(sprites, new RasterCache(_options.CacheFolder ?? UserFolders.OfThisSystem().Cache), SpriteAtlas.LargestPicture,
            ShippedPictures.In(_options.AssetsFolder));

    private static void Place(ArtWorkshop workshop, IReadOnlyList<SceneArt> art, float scale)
    {
        foreach (var (sprite, magnification) in art)
            workshop.Place(sprite, SpriteAtlas.ScaleFor(scale, magnification));
    }
}
