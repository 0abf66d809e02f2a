using SkiaSharp;

namespace RoyalGlow.Desktop.Art;

/// <summary>Turns an image file (a photo taken during the run) into premultiplied RGBA pixels of a given size.</summary>
public static class ImageResampler
{
    /// <summary>The pixels, row by row from the top, or an exception naming what went wrong.</summary>
    public static byte[] Resample(string path, int width, int height)
    {
        using var source = SKBitmap.Decode(path) ?? throw new InvalidDataException("the file is not an image");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        if (!source.ScalePixels(bitmap, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)))
            throw new InvalidDataException("the image could not be scaled");
        return bitmap.Bytes;
    }
}
