using System.Numerics;
using Raylib_cs;
using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Drawing;

/// <summary>
/// Draws UI text in the language's font (<see cref="FontFile"/>), loaded at the exact pixel size each text needs so
/// letters stay crisp at every window size.
/// </summary>
public sealed class TextDrawer : IDisposable
{
    private const int SmallestPixels = 6;
    private const int LargestPixels = 400;
    private const float Spacing = 0;
    private const int ExactUpTo = 32;
    private const float StepsPerDoubling = 8;

    private readonly string? _fontPath;
    private readonly GameLog _log;
    private byte[]? _fontData;
    private readonly Dictionary<int, Font> _fonts = [];
    private readonly GlyphSet _glyphs = new();

    /// <param name="fontPath">The font file; the built-in font draws when it is missing or broken.</param>
    /// <param name="texts">Every text the game can show: their letters are loaded from the start.</param>
    /// <param name="log">Where a missing or broken font is said.</param>
    public TextDrawer(string? fontPath, IEnumerable<string> texts, GameLog log)
    {
        foreach (var text in texts)
            _glyphs.Add(text);
        _fontPath = fontPath;
        _log = log;
        _fontData = FontData(fontPath);
        if (_fontData is null)
            log.Error($"font \"{fontPath}\" is missing: text uses the built-in font");
    }

    /// <summary>Draws the text centred on its object's position, its letters <see cref="UiText.Size"/> world units tall.</summary>
    public void Draw(UiText text, in ScreenMapping map)
    {
        if (text.Text.Length == 0)
            return;
        // A letter no text of the language has: the sizes loaded so far lack it, so each loads again when next drawn.
        if (_glyphs.Add(text.Text))
            UnloadFonts();
        var pixels = text.Size * MathF.Abs(text.Transform.WorldScale.Y) * map.VerticalPixelsPerUnit;
        if (pixels < 1)
            return;
        var font = FontAt(LoadedSize(pixels));
        var extent = Raylib.MeasureTextEx(font, text.Text, pixels, Spacing);
        var centre = map.ToScreen(text.Transform.Position);
        Raylib.DrawTextEx(font, text.Text, centre - extent / 2, pixels, Spacing, QuadWriter.Straight(text.Color));
    }

    public void Dispose() => UnloadFonts();

    /// <summary>
    /// The size the font is loaded at for text of that pixel height: exact for small text, and for larger text the next
    /// of a few steps per doubling, so text that grows in an animation loads a handful of sizes, not one per frame.
    /// </summary>
    public static int LoadedSize(float pixels)
    {
        var clamped = Math.Clamp(pixels, SmallestPixels, LargestPixels);
        if (clamped <= ExactUpTo)
            return (int)MathF.Round(clamped);
        var step = MathF.Pow(2, MathF.Ceiling(MathF.Log2(clamped) * StepsPerDoubling - 1e-3f) / StepsPerDoubling);
        return Math.Min(LargestPixels, (int)MathF.Ceiling(step));
    }

    private Font FontAt(int pixels)
    {
        if (_fontData is null)
            return Raylib.GetFontDefault();
        if (_fonts.TryGetValue(pixels, out var font))
            return font;
        if (LoadFont(_fontData, pixels, _glyphs.Codepoints) is not { } loaded)
        {
            _log.Error($"font \"{_fontPath}\" is not a font: text uses the built-in font");
            _fontData = null;
            return Raylib.GetFontDefault();
        }
        _fonts[pixels] = loaded;
        return loaded;
    }

    /// <summary>
    /// The font for texts in that language: the language's own (fonts/&lt;code&gt;.otf, cut down to the letters of its
    /// texts) where the game's rounded font lacks its script, else the rounded font.
    /// </summary>
    public static string FontFile(string assetsFolder, string language)
    {
        var own = Path.Combine(assetsFolder, "fonts", language + ".otf");
        return File.Exists(own) ? own : Path.Combine(assetsFolder, "fonts", "Comfortaa-Bold.ttf");
    }

    /// <summary>The font file's bytes, or null when it cannot be read.</summary>
    internal static byte[]? FontData(string? path)
    {
        try
        {
            return path is null ? null : File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The font at a pixel size with those letters, filtered as texts are drawn; null when the data is not a font.</summary>
    internal static Font? LoadFont(ReadOnlySpan<byte> fontData, int pixels, int[] codepoints)
    {
        if (GlyphSheet.Make(fontData, pixels, codepoints)?.Upload() is not { } font)
            return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private void UnloadFonts()
    {
        foreach (var font in _fonts.Values)
            Raylib.UnloadFont(font);
        _fonts.Clear();
    }
}
