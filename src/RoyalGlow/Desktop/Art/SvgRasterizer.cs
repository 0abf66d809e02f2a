using SkiaSharp;
using Svg.Skia;

namespace RoyalGlow.Desktop.Art;

/// <summary>Turns an SVG file into RGBA pixels of a given size: premultiplied for drawing, straight for a window icon.</summary>
public static class SvgRasterizer
{
    /// <summary>
    /// Draws the picture into <paramref name="pixels"/> (width × height × 4 bytes), row by row from the top; throws naming
    /// what went wrong.
    /// </summary>
    public static unsafe void RasterizeInto(string path, int width, int height, Span<byte> pixels, bool premultiplied = true)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException("the file holds no drawable picture");
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0)
            throw new InvalidDataException("the picture is empty");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, premultiplied ? SKAlphaType.Premul : SKAlphaType.Unpremul);
        var target = pixels[..(width * height * 4)];
        fixed (byte* data = target)
        {
            // The canvas draws straight into the caller's buffer: no copy of the pixels is made.
            using var surface = SKSurface.Create(info, (nint)data, info.RowBytes)
                ?? throw new InvalidOperationException($"no {width}x{height} surface to draw on");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
    }
}
