/*
 * Turns a snapshot's pieces into PNG bytes by painting them in list order onto one surface, so
 * later pieces cover earlier ones. Unmasked pieces go straight to the drawing step; masked ones
 * pass through temporary layers that cut them first. Art is loaded on first use and kept in a
 * dictionary until disposal, which frees it. That dictionary has no lock, so one instance must not
 * render on two threads at once.
 */
using System.Numerics;
using RoyalGlow.Engine;
using SkiaSharp;
using Svg.Skia;

namespace RoyalGlow.Photos;

/// <summary>
/// Draws a photo from its snapshot with the SVG art itself (so it is as sharp as its size allows, with or without a
/// window) and encodes it as PNG. Each file is read once per photo.
/// </summary>
public sealed class PhotoRenderer : IDisposable
{
    /// <summary>
    /// A null value records a file that failed to load, so later pieces using it skip the read.
    /// </summary>
    private readonly Dictionary<string, Art?> _art = new(StringComparer.Ordinal);

    /// <summary>The photo as PNG bytes. A picture whose file cannot be read is left out.</summary>
    public byte[] RenderPng(PhotoSnapshot snapshot)
    {
        var info = new SKImageInfo(snapshot.Width, snapshot.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"no room for a {snapshot.Width}x{snapshot.Height} photo");
        var canvas = surface.Canvas;
        // Pixels that no piece covers stay transparent in the PNG.
        canvas.Clear(SKColors.Transparent);
        foreach (var piece in snapshot.Pieces)
        {
            if (piece.Mask == MaskInteraction.None)
                Draw(canvas, piece);
            else
                DrawMasked(canvas, piece, snapshot.Masks);
        }
        canvas.Flush();
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidOperationException("the photo could not be encoded");
        return png.ToArray();
    }

    public void Dispose()
    {
        foreach (var art in _art.Values)
            art?.Dispose();
        _art.Clear();
    }

    // The picture, then the union of its layer's mask pieces keeping it inside (or outside) them.
    private void DrawMasked(SKCanvas canvas, PhotoPiece piece, IReadOnlyList<PhotoPiece> masks)
    {
        var layerMasks = masks.Where(m => m.MaskLayer == piece.MaskLayer).ToList();
        // With no mask on the layer, nothing counts as inside: an inside-only picture vanishes and
        // an outside-only one is drawn whole.
        if (layerMasks.Count == 0)
        {
            if (piece.Mask == MaskInteraction.VisibleOutsideMask)
                Draw(canvas, piece);
            return;
        }
        // The picture gets a layer of its own because the cut below would otherwise also erase the
        // pieces already on the canvas.
        canvas.SaveLayer();
        Draw(canvas, piece);
        using (var cut = new SKPaint { BlendMode = piece.Mask == MaskInteraction.VisibleInsideMask ? SKBlendMode.DstIn : SKBlendMode.DstOut })
        {
            // The masks gather in a second layer, and its Restore applies the blend once to their
            // union. Where that union has alpha 0.25, DstIn keeps a quarter of the picture and
            // DstOut three quarters. Cutting mask by mask with DstIn would leave only their
            // overlap.
            canvas.SaveLayer(cut);
            foreach (var mask in layerMasks)
                Draw(canvas, mask);
            canvas.Restore();
        }
        canvas.Restore();
    }

    private void Draw(SKCanvas canvas, in PhotoPiece piece)
    {
        var size = piece.LocalMax - piece.LocalMin;
        if (size.X <= 0 || size.Y <= 0)
            return;
        using var tint = Tint(piece.Tint);
        if (piece.File is null)
        {
            canvas.Save();
            canvas.SetMatrix(ToSkia(piece.ToPixels));
            using var paint = new SKPaint { Color = ToColor(piece.Tint), IsAntialias = true };
            canvas.DrawRect(piece.LocalMin.X, piece.LocalMin.Y, size.X, size.Y, paint);
            canvas.Restore();
            return;
        }
        if (ArtOf(piece.File, piece.IsImage) is not { } art)
            return;
        // The art's own space (y down, its bounds) onto the piece's rectangle (y up), then into the photo.
        var bounds = art.Bounds;
        // For art 200 by 100 from (0, 0) and a rectangle from (-1, -0.5) to (1, 0.5), the scales
        // are 0.01 and -0.01 and the offset (-1, 0.5): art (0, 0) lands on the top left corner,
        // (200, 100) on the bottom right.
        var toLocal = new Matrix3x2(
            size.X / bounds.Width, 0,
            0, -size.Y / bounds.Height,
            piece.LocalMin.X - bounds.Left * size.X / bounds.Width, piece.LocalMax.Y + bounds.Top * size.Y / bounds.Height);
        var matrix = ToSkia(toLocal * piece.ToPixels);
        canvas.Save();
        canvas.SetMatrix(matrix);
        if (art.Picture is { } picture)
            canvas.DrawPicture(picture, tint);
        else if (art.Bitmap is { } bitmap)
        {
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), tint);
        }
        canvas.Restore();
    }

    private Art? ArtOf(string file, bool isImage)
    {
        if (_art.TryGetValue(file, out var art))
            return art;
        // Only these exceptions mean "leave the picture out"; others end the whole photo.
        try
        {
            art = isImage ? Art.FromImage(file) : Art.FromSvg(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or System.Xml.XmlException)
        {
            art = null;
        }
        _art[file] = art;
        return art;
    }

    /// <summary>A paint that multiplies the picture by a colour, or null for plain white.</summary>
    private static SKPaint? Tint(Rgba tint)
    {
        if (tint == Rgba.White)
            return null;
        return new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(ToColor(tint), SKBlendMode.Modulate) };
    }

    private static SKColor ToColor(Rgba c) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Out-of-range channels are clamped before the cast; 0.5 becomes 128.
    /// </summary>
    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);

    /// <summary>
    /// Matrix3x2 multiplies row vectors and SKMatrix column vectors, hence the swapped M12 and M21.
    /// </summary>
    private static SKMatrix ToSkia(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    private sealed class Art : IDisposable
    {
        private SKSvg? _svg;

        public SKPicture? Picture { get; private init; }

        public SKBitmap? Bitmap { get; private init; }

        public SKRect Bounds { get; private init; }

        public static Art FromSvg(string file)
        {
            var svg = new SKSvg();
            var picture = svg.Load(file);
            // Draw divides by these bounds, so an empty picture must be refused here; ArtOf
            // catches the exception.
            if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            {
                svg.Dispose();
                throw new InvalidDataException($"\"{file}\" holds no drawable picture");
            }
            return new Art { _svg = svg, Picture = picture, Bounds = picture.CullRect };
        }

        public static Art FromImage(string file)
        {
            var bitmap = SKBitmap.Decode(file) ?? throw new InvalidDataException($"\"{file}\" is not an image");
            return new Art { Bitmap = bitmap, Bounds = new SKRect(0, 0, bitmap.Width, bitmap.Height) };
        }

        public void Dispose()
        {
            _svg?.Dispose();
            Bitmap?.Dispose();
        }
    }
}
