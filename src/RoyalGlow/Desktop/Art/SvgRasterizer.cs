using SkiaSharp;
using Svg.Skia;

namespace RoyalGlow.Desktop.Art;

/// <summary>Turns an SVG file into premultiplied RGBA pixels of a given size.</summary>
public static class SvgRasterizer
{
    /// <summary>The pixels, row by row from the top, or an exception naming what went wrong.</summary>
    public static byte[] Rasterize(string path, int width, int height)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException("the file holds no drawable picture");
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0)
            throw new InvalidDataException("the picture is empty");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        return bitmap.Bytes;
    }
}
