using Raylib_cs;

namespace RoyalGlow.Tests.Desktop;

/// <summary>
/// The glyphs of a font file at one loaded pixel size, read the way the window's font loading reads them (the same library
/// call, without a window), and text measured the way the window measures it: the sum of the glyphs' whole-pixel
/// advances, scaled from the loaded size to the drawn size, with no kerning and no spacing.
/// </summary>
internal sealed class FontGlyphs
{
    private readonly Dictionary<int, (int Advance, int Height)> _glyphs = [];

    private FontGlyphs(int loadedPixels) => LoadedPixels = loadedPixels;

    public int LoadedPixels { get; }

    public static unsafe FontGlyphs Load(string fontPath, int loadedPixels, IReadOnlyCollection<int> codepoints)
    {
        var bytes = File.ReadAllBytes(fontPath);
        var wanted = codepoints.ToArray();
        var glyphs = new FontGlyphs(loadedPixels);
        fixed (byte* data = bytes)
        fixed (int* points = wanted)
        {
            var loaded = Raylib.LoadFontData(data, bytes.Length, loadedPixels, points, wanted.Length, FontType.Default);
            Assert.True(loaded is not null, $"{fontPath} loads at {loadedPixels} pixels");
            for (var i = 0; i < wanted.Length; i++)
                glyphs._glyphs[wanted[i]] = (loaded[i].AdvanceX, loaded[i].Image.Height);
            Raylib.UnloadFontData(loaded, wanted.Length);
        }
        return glyphs;
    }

    /// <summary>Whether the font draws the character: it moves the pen on (a space does too, though it shows nothing).</summary>
    public bool Has(int codepoint) => _glyphs.TryGetValue(codepoint, out var glyph) && glyph.Advance > 0;

    /// <summary>The glyph's picture height in pixels at the loaded size.</summary>
    public int Height(int codepoint) => _glyphs[codepoint].Height;

    /// <summary>The text's width in pixels when drawn <paramref name="pixels"/> tall.</summary>
    public float Width(string text, float pixels) => text.Sum(c => _glyphs[c].Advance) * pixels / LoadedPixels;
}
