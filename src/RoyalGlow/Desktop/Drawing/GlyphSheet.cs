using System.Numerics;
using Raylib_cs;

namespace RoyalGlow.Desktop.Drawing;

/// <summary>
/// A font's letters at one pixel size, drawn onto one picture with the place of each on it: what the window uploads as
/// a font. Made without a window, so the letters of every text can be checked the way the window loads them.
/// </summary>
public sealed unsafe class GlyphSheet : IDisposable
{
    /// <summary>Clear pixels round each letter: a letter is drawn from its place widened by this much.</summary>
    public const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _places;
    private Image _picture;

    private GlyphSheet(int pixels, int count, GlyphInfo* glyphs, Rectangle* places, Image picture)
    {
        Pixels = pixels;
        Count = count;
        _glyphs = glyphs;
        _places = places;
        _picture = picture;
    }

    public int Pixels { get; }

    public int Count { get; }

    public int Width => _picture.Width;

    public int Height => _picture.Height;

    /// <summary>The letter at <paramref name="index"/> (in the order asked for) and its place on the picture.</summary>
    public (int Codepoint, int Advance, int Width, int Height, Rectangle Place) this[int index] =>
        (_glyphs[index].Value, _glyphs[index].AdvanceX, _glyphs[index].Image.Width, _glyphs[index].Image.Height, _places[index]);

    /// <summary>
    /// Draws the letters of the font file's data at that pixel height onto one picture, each with clear pixels round it,
    /// on shelves as tall as their tallest letter: a picture with sides that are powers of two, grown until every letter
    /// has its place. Null when the data is not a font.
    /// </summary>
    public static GlyphSheet? Make(ReadOnlySpan<byte> fontData, int pixels, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fontData)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, fontData.Length, pixels, points, codepoints.Length, FontType.Default);
        if (glyphs is null)
            return null;
        var count = codepoints.Length;
        var places = (Rectangle*)Raylib.MemAlloc((uint)(Math.Max(1, count) * sizeof(Rectangle)));
        var (width, height) = Arrange(glyphs, places, count);
        return new GlyphSheet(pixels, count, glyphs, places, Draw(glyphs, places, count, width, height));
    }

    /// <summary>Gives every letter its place, tallest first, and returns the picture's size.</summary>
    private static (int Width, int Height) Arrange(GlyphInfo* glyphs, Rectangle* places, int count)
    {
        var order = new int[count];
        var tallestFirst = new int[count];
        var area = 0L;
        var widest = 1;
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
            tallestFirst[i] = -glyphs[i].Image.Height;
            var (w, h) = Cell(glyphs[i]);
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        Array.Sort(tallestFirst, order);
        var width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area))));
        while (true)
        {
            var used = Shelve(glyphs, places, order, width);
            var height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, used));
            // Shelves leave room at their ends: a picture much taller than wide is made wider instead.
            if (height <= width * 2)
                return (width, height);
            width *= 2;
        }
    }

    /// <summary>Places the letters in that order on shelves across that width; returns the height they take.</summary>
    private static int Shelve(GlyphInfo* glyphs, Rectangle* places, int[] order, int width)
    {
        var (x, y, shelf) = (0, 0, 0);
        foreach (var i in order)
        {
            var (w, h) = Cell(glyphs[i]);
            if (x + w > width)
                (x, y, shelf) = (0, y + shelf, 0);
            places[i] = new Rectangle(x + Padding, y + Padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return y + shelf;
    }

    private static (int Width, int Height) Cell(in GlyphInfo glyph) =>
        (glyph.Image.Width + 2 * Padding, glyph.Image.Height + 2 * Padding);

    /// <summary>
    /// The picture, white with each letter's coverage as its alpha (the form the window's text drawing expects), in
    /// memory the window library frees.
    /// </summary>
    private static Image Draw(GlyphInfo* glyphs, Rectangle* places, int count, int width, int height)
    {
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (var i = 0; i < width * height; i++)
            pixels[2 * i] = 255;
        for (var i = 0; i < count; i++)
        {
            var letter = glyphs[i].Image;
            if (letter.Data is null)
                continue;
            var (left, top) = ((int)places[i].X, (int)places[i].Y);
            for (var row = 0; row < letter.Height; row++)
            {
                var from = (byte*)letter.Data + row * letter.Width;
                var to = pixels + ((top + row) * width + left) * 2 + 1;
                for (var column = 0; column < letter.Width; column++)
                    to[column * 2] = from[column];
            }
        }
        return new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>Uploads the picture as the font's texture and hands its letters to the font, which then owns them.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = Pixels,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(_picture),
            Recs = _places,
            Glyphs = _glyphs,
        };
        // The font frees these when it is unloaded; the letters' own pictures are on the sheet's now.
        for (var i = 0; i < Count; i++)
        {
            Raylib.UnloadImage(_glyphs[i].Image);
            _glyphs[i].Image = default;
        }
        _glyphs = null;
        _places = null;
        Dispose();
        return font;
    }

    public void Dispose()
    {
        if (_picture.Data is not null)
            Raylib.UnloadImage(_picture);
        _picture = default;
        if (_glyphs is not null)
            Raylib.UnloadFontData(_glyphs, Count);
        _glyphs = null;
        if (_places is not null)
            Raylib.MemFree(_places);
        _places = null;
    }
}
