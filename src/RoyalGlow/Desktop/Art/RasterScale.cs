namespace RoyalGlow.Desktop.Art;

/// <summary>
/// The pixels per world unit art is rasterised at: the window's scale rounded up to the next eighth of a doubling. A
/// small resize keeps the pictures; a large one makes them anew. Finer steps would rasterise at every resize; coarser
/// ones would make pictures needlessly large (at most a tenth larger on a side with eighths, a fifth with quarters),
/// which every start and scene load pays for in pixels.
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
