using RoyalGlow.Desktop.Art;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Game;

/// <summary>A colour in CIE L*a*b*, where the straight distance between two colours follows how different they look.</summary>
internal readonly record struct LabColour(double L, double A, double B)
{
    public double DistanceTo(LabColour other) =>
        Math.Sqrt((L - other.L) * (L - other.L) + (A - other.A) * (A - other.A) + (B - other.B) * (B - other.B));

    public double Chroma => Math.Sqrt(A * A + B * B);

    public static LabColour FromRgb(double r, double g, double b)
    {
        static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        (r, g, b) = (Linear(r), Linear(g), Linear(b));
        var x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
        var y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        var z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        return new LabColour(116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    public override string ToString() => $"L{L:F0} a{A:F0} b{B:F0}";
}

/// <summary>
/// The colour a picture shows, read from its rasterised pixels: the mean of its coloured pixels, leaving out the plum
/// outline, and unless asked for, the whites and creams which every make-up picture shares and which say nothing of its
/// product (foam and dew are near-white themselves, so their measure keeps them).
/// </summary>
internal static class SpriteColour
{
    private const double MinAlpha = 0.25;
    private const double MinChroma = 15;
    private const double OutlineReach = 20;
    private const int SameUnder = 24;

    private static readonly LabColour Outline = LabColour.FromRgb(0x5B / 255.0, 0x3A / 255.0, 0x6B / 255.0);

    /// <summary>The picture's pixels at one pixel per art unit, straight RGBA from the art file.</summary>
    public static byte[] Pixels(Sprite sprite, out int width, out int height)
    {
        width = (int)MathF.Round(sprite.Size.X * SpriteLibrary.UnitsPerWorldUnit);
        height = (int)MathF.Round(sprite.Size.Y * SpriteLibrary.UnitsPerWorldUnit);
        var pixels = new byte[width * height * 4];
        SvgRasterizer.RasterizeInto(Path.Combine(RepoPaths.Assets, "art", sprite.Key + ".svg"), width, height, pixels);
        return pixels;
    }

    /// <summary>The colour of the whole picture.</summary>
    public static LabColour Of(Sprite sprite) => Mean(Pixels(sprite, out _, out _), null, keepWhites: false);

    /// <summary>The colour of the whole picture, its whites and creams counted: the colour of a near-white product.</summary>
    public static LabColour OfWhitesKept(Sprite sprite) => Mean(Pixels(sprite, out _, out _), null, keepWhites: true);

    /// <summary>
    /// The colour of each picture of a set drawn on one template (the icons of a product row): only the pixels where the
    /// pictures differ count, so the pot, case or frame they share is left out.
    /// </summary>
    public static LabColour[] OfEachVariant(IReadOnlyList<Sprite> variants)
    {
        var pixels = variants.Select(v => Pixels(v, out _, out _)).ToArray();
        Assert.True(pixels.All(p => p.Length == pixels[0].Length), "the pictures of one set share one size");
        var differs = new bool[pixels[0].Length / 4];
        for (var i = 0; i < differs.Length; i++)
        {
            for (var channel = 0; channel < 4 && !differs[i]; channel++)
            {
                var values = pixels.Select(p => p[i * 4 + channel]).ToArray();
                differs[i] = values.Max() - values.Min() > SameUnder;
            }
        }
        return [.. pixels.Select(p => Mean(p, differs, keepWhites: false))];
    }

    /// <summary>
    /// The colour the picture's coloured pixels show laid over skin of the colour given (red, green, blue from 0 to 1):
    /// what a make-up picture looks like on a face, drawn at the opacity given.
    /// </summary>
    public static LabColour OnSkin(Sprite sprite, (double R, double G, double B) skin, bool keepWhites = false, double opacity = 1)
    {
        var pixels = Pixels(sprite, out _, out _);
        double l = 0, a = 0, b = 0, weight = 0;
        for (var i = 0; i < pixels.Length / 4; i++)
        {
            var alpha = pixels[i * 4 + 3] / 255.0;
            if (alpha < MinAlpha)
                continue;
            var (r, g, bl) = (pixels[i * 4] / 255.0, pixels[i * 4 + 1] / 255.0, pixels[i * 4 + 2] / 255.0);
            var own = LabColour.FromRgb(r / alpha, g / alpha, bl / alpha);
            if (!Counts(own, keepWhites))
                continue;
            (r, g, bl, alpha) = (r * opacity, g * opacity, bl * opacity, alpha * opacity);
            var shown = LabColour.FromRgb(r + (1 - alpha) * skin.R, g + (1 - alpha) * skin.G, bl + (1 - alpha) * skin.B);
            l += shown.L * alpha;
            a += shown.A * alpha;
            b += shown.B * alpha;
            weight += alpha;
        }
        Assert.True(weight > 0, "the picture has coloured pixels");
        return new LabColour(l / weight, a / weight, b / weight);
    }

    private static bool Counts(LabColour colour, bool keepWhites) =>
        colour.DistanceTo(Outline) >= OutlineReach && (keepWhites || colour.Chroma >= MinChroma);

    private static LabColour Mean(byte[] premultiplied, bool[]? only, bool keepWhites)
    {
        double l = 0, a = 0, b = 0, weight = 0;
        for (var i = 0; i < premultiplied.Length / 4; i++)
        {
            var alpha = premultiplied[i * 4 + 3] / 255.0;
            if (alpha < MinAlpha || (only is not null && !only[i]))
                continue;
            var colour = LabColour.FromRgb(
                premultiplied[i * 4] / 255.0 / alpha, premultiplied[i * 4 + 1] / 255.0 / alpha, premultiplied[i * 4 + 2] / 255.0 / alpha);
            if (!Counts(colour, keepWhites))
                continue;
            l += colour.L * alpha;
            a += colour.A * alpha;
            b += colour.B * alpha;
            weight += alpha;
        }
        Assert.True(weight > 0, "the picture has coloured pixels");
        return new LabColour(l / weight, a / weight, b / weight);
    }
}
