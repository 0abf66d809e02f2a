namespace RoyalGlow.Desktop.Art;

/// <summary>
/// The pixels per world unit art is rasterised at: the picture's scale rounded up to an eighth step of a doubling, so a
/// small resize keeps the pictures and a large one rasterises them anew. A finer step would rasterise at every resize; a
/// coarser one makes every picture larger than the window shows it (up to a fifth larger on a side at a quarter step, a
/// tenth at an eighth), which every start and every scene load pays for in pixels read, written and held.
/// </summary>
public static class RasterScale
{
    private const float StepsPerDoubling = 8;
    private const float Smallest = 8;
    private const float Largest = 2048;

    public static float Bucket(float pixelsPerUnit)
    {
        var clamped = Math.Clamp(pixelsPerUnit, Smallest, Largest);
        // The small tolerance keeps an exact step (100, after float error) on its own step.
        var steps = MathF.Ceiling(MathF.Log2(clamped) * StepsPerDoubling - 1e-3f);
        return MathF.Round(MathF.Pow(2, steps / StepsPerDoubling), 2);
    }

    /// <summary>The raster size of a picture of that world size, each side at least 1 and at most <paramref name="maxSide"/>.</summary>
    public static (int Width, int Height) PixelSize(float worldWidth, float worldHeight, float scale, int maxSide)
    {
        var width = worldWidth * scale;
        var height = worldHeight * scale;
        var shrink = MathF.Max(width, height) > maxSide ? maxSide / MathF.Max(width, height) : 1;
        return (Math.Max(1, (int)MathF.Ceiling(width * shrink)), Math.Max(1, (int)MathF.Ceiling(height * shrink)));
    }
}
