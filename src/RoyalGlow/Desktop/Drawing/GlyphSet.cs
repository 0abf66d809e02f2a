using System.Text;

namespace RoyalGlow.Desktop.Drawing;

/// <summary>
/// The letters the game's texts use: those of every text of the language from the start, and any other a drawn text
/// brings. The font is loaded with exactly these glyphs: a fixed range would also load glyphs the font lacks, and a
/// Chinese or Japanese font has far more than a picture of them at a large size can hold.
/// </summary>
public sealed class GlyphSet
{
    private readonly HashSet<int> _known = [];

    /// <summary>The letters so far, in code order.</summary>
    public int[] Codepoints { get; private set; } = [];

    /// <summary>
    /// Takes in the letters of a text (a line break is none); true when one was new, so fonts loaded before lack it.
    /// </summary>
    public bool Add(string text)
    {
        var added = false;
        foreach (var letter in text.EnumerateRunes())
            added |= !Rune.IsControl(letter) && _known.Add(letter.Value);
        if (added)
            Codepoints = [.. _known.Order()];
        return added;
    }
}
