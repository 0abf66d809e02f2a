/*
 * Holds a colour as four floats and converts it to and from hex text with one byte per channel, so
 * a trip through text rounds to steps of 1/255.
 */
using System.Globalization;

namespace RoyalGlow.Engine;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A)
{
    public static readonly Rgba White = new(1, 1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0, 1);
    /// <summary>
    /// White at zero alpha, so a blend from White to it changes only the alpha.
    /// </summary>
    public static readonly Rgba Clear = new(1, 1, 1, 0);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Parses "#rrggbb" or "#rrggbbaa"; returns false for anything else.</summary>
    public static bool TryParse(string text, out Rgba colour)
    {
        colour = White;
        if (text.Length is not (7 or 9) || text[0] != '#')
            return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var bits))
            return false;
        // Six digits gain an opaque alpha byte, so "#102030" becomes 0x102030FF, the layout the
        // shifts below read.
        if (text.Length == 7)
            bits = (bits << 8) | 0xFF;
        colour = new Rgba(((bits >> 24) & 0xFF) / 255f, ((bits >> 16) & 0xFF) / 255f, ((bits >> 8) & 0xFF) / 255f, (bits & 0xFF) / 255f);
        return true;
    }

    public override string ToString()
    {
        // Clamping first keeps each channel to two digits: 1.2 gives 255, "ff".
        static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0, 1) * 255);
        return string.Create(CultureInfo.InvariantCulture, $"#{Byte(R):x2}{Byte(G):x2}{Byte(B):x2}{Byte(A):x2}");
    }
}
