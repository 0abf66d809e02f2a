using SkiaSharp;
using Svg.Skia;

namespace RoyalGlow.Desktop.Art;

/// <summary>Turns an SVG file into RGBA pixels of a given size: premultiplied for drawing, straight for a window icon.</summary>
public static class SvgRasterizer
{
    /// <summary>The pixels, row by row from the top, or an exception naming what went wrong.</summary>
    public static byte[] Rasterize(string path, int width, int height, bool premultiplied = true)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException("the file holds no drawable picture");
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0)
            throw new InvalidDataException("the picture is empty");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, premultiplied ? SKAlphaType.Premul : SKAlphaType.Unpremul);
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
