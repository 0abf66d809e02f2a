using System.Numerics;
using RoyalGlow.Desktop.Art;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// Whether two pictures, as they stand in the scene now, cover each other anywhere, or one leaves part of the other bare:
/// each is rasterised from its art at one pixel per art unit and the solid pixels of one are looked up in the other
/// through both objects' transforms.
/// </summary>
internal static class PictureOverlap
{
    private const byte Solid = 128;

    /// <summary>The number of places (in steps of two art units) where both pictures are solid.</summary>
    public static int SolidPixels(SpriteView a, SpriteView b) => Places(a.Sprite!, a.Transform, b, solidInB: true);

    /// <summary>The same for a picture on the interface and one in the scene.</summary>
    public static int SolidPixels(UiImage a, SpriteView b) => Places(a.Sprite!, a.Transform, b, solidInB: true);

    /// <summary>The number of places (in steps of two art units) where the first picture is solid and the second is not.</summary>
    public static int UncoveredPixels(SpriteView a, SpriteView b) => Places(a.Sprite!, a.Transform, b, solidInB: false);

    /// <summary>The world rectangle round the solid pixels of a picture on the interface, as it stands now.</summary>
    public static Aabb SolidBounds(UiImage image)
    {
        var (pixels, width, height) = Raster(image.Sprite!);
        var (left, right, top, bottom) = (width, 0, height, 0);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (pixels[(y * width + x) * 4 + 3] < Solid)
                    continue;
                (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x + 1), Math.Min(top, y), Math.Max(bottom, y + 1));
            }
        }
        var min = image.Sprite!.LocalRect.Min;
        Vector3 World(int x, int y) =>
            image.Transform.PointToWorld(new Vector3(min + new Vector2(x, height - y) / SpriteLibrary.UnitsPerWorldUnit, 0));
        return Aabb.Around([World(left, top), World(right, top), World(left, bottom), World(right, bottom)]);
    }

    private static int Places(Sprite aSprite, Transform aTransform, SpriteView b, bool solidInB)
    {
        var (aPixels, aWidth, aHeight) = Raster(aSprite);
        var (bPixels, bWidth, bHeight) = Raster(b.Sprite!);
        var aMin = aSprite.LocalRect.Min;
        var bMin = b.Sprite!.LocalRect.Min;
        var counted = 0;
        for (var y = 0; y < aHeight; y += 2)
        {
            for (var x = 0; x < aWidth; x += 2)
            {
                if (aPixels[(y * aWidth + x) * 4 + 3] < Solid)
                    continue;
                var local = aMin + new Vector2(x + 0.5f, aHeight - y - 0.5f) / SpriteLibrary.UnitsPerWorldUnit;
                var world = aTransform.PointToWorld(new Vector3(local, 0));
                var there = b.Transform.PointToLocal(world);
                var bx = (int)((there.X - bMin.X) * SpriteLibrary.UnitsPerWorldUnit);
                var by = bHeight - 1 - (int)((there.Y - bMin.Y) * SpriteLibrary.UnitsPerWorldUnit);
                var solid = bx >= 0 && by >= 0 && bx < bWidth && by < bHeight && bPixels[(by * bWidth + bx) * 4 + 3] >= Solid;
                if (solid == solidInB)
                    counted++;
            }
        }
        return counted;
    }

    private static (byte[] Pixels, int Width, int Height) Raster(Sprite sprite)
    {
        var pixels = SpriteColour.Pixels(sprite, out var width, out var height);
        return (pixels, width, height);
    }
}
