using System.Numerics;
using RoyalGlow.Desktop.Drawing;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Desktop;

/// <summary>Every text of every shipped scene and template, measured with the game's font as the window draws it.</summary>
public sealed class TextFitTests
{
    // A text keeps this share of its box's width and height clear on each side: panels and buttons have a frame at their
    // sides, while a title may sit on a panel's ribbon at the top; the screen has only an edge.
    private static readonly Vector2 FramedInset = new(0.1f, 0.05f);
    private static readonly Vector2 ScreenInset = new(0.01f, 0.01f);

    private static readonly string FontPath = Path.Combine(RepoPaths.Assets, "fonts", "Comfortaa-Bold.ttf");

    private static readonly Lazy<IReadOnlyList<ShippedText>> Texts = new(ShippedText.All);

    /// <summary>Window heights at the game's 3:2 shape: small, the default and full HD.</summary>
    public static TheoryData<int> PixelsPerUnit => new() { 40, 80, 120 };

    [Theory]
    [MemberData(nameof(PixelsPerUnit))]
    public void Every_text_fits_inside_the_panel_button_or_screen_it_is_written_on(int pixelsPerUnit)
    {
        var misfits = new List<string>();
        foreach (var shipped in Texts.Value)
        {
            var (min, max) = shipped.Extent(pixelsPerUnit, Glyphs);
            var box = shipped.Box;
            var inset = new Vector2(box.Size.X, box.Size.Y) * (shipped.OnScreenOnly ? ScreenInset : FramedInset);
            var (inMin, inMax) = (new Vector2(box.Min.X, box.Min.Y) + inset, new Vector2(box.Max.X, box.Max.Y) - inset);
            // Less than half a pixel over is no overflow anyone sees.
            var slack = 0.5f / pixelsPerUnit;
            if (min.X < inMin.X - slack || max.X > inMax.X + slack || min.Y < inMin.Y - slack || max.Y > inMax.Y + slack)
                misfits.Add($"{shipped}: text x {min.X:F2}..{max.X:F2}, y {min.Y:F2}..{max.Y:F2}; room x {inMin.X:F2}..{inMax.X:F2}, y {inMin.Y:F2}..{inMax.Y:F2}");
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
        Assert.NotEmpty(Texts.Value);
    }

    [Fact]
    public void Every_text_a_scene_or_template_shows_is_worded_by_the_language_files()
    {
        Assert.Empty(Texts.Value.Where(shipped => shipped.Key is null).Select(shipped => shipped.ToString()));
    }

    [Theory]
    [MemberData(nameof(PixelsPerUnit))]
    public void The_window_loads_the_letters_the_texts_use_each_in_the_font_and_no_taller_than_its_line(int pixelsPerUnit)
    {
        var problems = new List<string>();
        foreach (var loadedPixels in Texts.Value.Select(t => t.LoadedPixels(pixelsPerUnit)).Distinct())
        {
            var glyphs = Glyphs(loadedPixels);
            foreach (var letter in Letters.Value.Codepoints)
            {
                if (!glyphs.Has(letter))
                    problems.Add($"at {loadedPixels} pixels the font has no glyph for 0x{letter:x}");
                else if (glyphs.Height(letter) > loadedPixels)
                    problems.Add($"at {loadedPixels} pixels the glyph for 0x{letter:x} is {glyphs.Height(letter)} pixels tall");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_letter_of_every_text_is_on_the_font_picture_at_every_size_the_window_loads()
    {
        var font = File.ReadAllBytes(FontPath);
        var sizes = Enumerable.Range(1, 500).Select(pixels => TextDrawer.LoadedSize(pixels)).Distinct().ToList();
        // The window gathers letters as texts show, so it loads every set of letters from one text's to all of them.
        var gathered = new GlyphSet();
        var problems = new List<string>();
        foreach (var text in LetterTexts.Value)
        {
            if (!gathered.Add(text))
                continue;
            foreach (var pixels in sizes)
            {
                using var sheet = GlyphSheet.Make(font, pixels, gathered.Codepoints);
                Assert.NotNull(sheet);
                problems.AddRange(SheetProblems(sheet).Select(problem => $"after \"{text}\" {problem}"));
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(40)));
    }

    [Fact]
    public void A_font_file_emptied_by_a_damaged_disk_makes_no_sheet() =>
        Assert.Null(GlyphSheet.Make(new byte[256], 20, ['a']));

    // A letter is missing when the font has none, and unpacked when its place on the picture is empty, off the picture
    // or over another letter's.
    private static IEnumerable<string> SheetProblems(GlyphSheet sheet)
    {
        var taken = new List<(int X, int Y, int Right, int Bottom)>();
        for (var i = 0; i < sheet.Count; i++)
        {
            var (codepoint, advance, width, height, place) = sheet[i];
            var at = $"at {sheet.Pixels} pixels the letter 0x{codepoint:x}";
            if (advance <= 0)
            {
                yield return $"{at} is not in the font";
                continue;
            }
            if (width == 0 || height == 0)
                continue;
            var (x, y) = ((int)place.X - GlyphSheet.Padding, (int)place.Y - GlyphSheet.Padding);
            var (right, bottom) = ((int)(place.X + place.Width) + GlyphSheet.Padding, (int)(place.Y + place.Height) + GlyphSheet.Padding);
            if (place.Width < width || place.Height < height)
                yield return $"{at} has no place on the picture ({place.Width}x{place.Height} for {width}x{height})";
            else if (x < 0 || y < 0 || right > sheet.Width || bottom > sheet.Height)
                yield return $"{at} lies off the {sheet.Width}x{sheet.Height} picture";
            else if (taken.Any(t => x < t.Right && t.X < right && y < t.Bottom && t.Y < bottom))
                yield return $"{at} lies over another letter";
            taken.Add((x, y, right, bottom));
        }
    }

    // Every text a scene or template holds, every text of the language files (the grown-up check puts its question
    // together from them) and the digits and marks the check writes itself.
    private static readonly Lazy<IReadOnlyList<string>> LetterTexts = new(() =>
        [.. Texts.Value.Select(shipped => shipped.Text), .. SceneDriver.Assets.Texts.All.Select(text => text.Text), "0123456789_"]);

    private static readonly Lazy<GlyphSet> Letters = new(() =>
    {
        var letters = new GlyphSet();
        foreach (var text in LetterTexts.Value)
            letters.Add(text);
        return letters;
    });

    private static readonly Dictionary<int, FontGlyphs> LoadedSizes = [];

    // The glyphs the window loads for the shipped texts, at one loaded size.
    private static FontGlyphs Glyphs(int loadedPixels)
    {
        lock (LoadedSizes)
        {
            if (!LoadedSizes.TryGetValue(loadedPixels, out var glyphs))
                LoadedSizes[loadedPixels] = glyphs = FontGlyphs.Load(FontPath, loadedPixels, Letters.Value.Codepoints);
            return glyphs;
        }
    }

    /// <summary>One UI text as a scene or template holds it, with the box it is written on.</summary>
    private sealed class ShippedText(string file, string path, UiText text, Vector3 centre, float height, Aabb? box, Aabb screen)
    {
        public string Text { get; } = text.Text;

        /// <summary>The key the language files word it by; null for a text written in the scene itself.</summary>
        public string? Key { get; } = text.Words?.Key;

        /// <summary>The world rectangle of the picture, button or panel the text sits on, or of the screen.</summary>
        public Aabb Box { get; } = box ?? screen;

        /// <summary>The text is written on nothing but the screen.</summary>
        public bool OnScreenOnly { get; } = box is null;

        public int LoadedPixels(int pixelsPerUnit) => TextDrawer.LoadedSize(height * pixelsPerUnit);

        /// <summary>The text's rectangle in world units: centred on its object, one line tall, as wide as its letters.</summary>
        public (Vector2 Min, Vector2 Max) Extent(int pixelsPerUnit, Func<int, FontGlyphs> glyphs)
        {
            var pixels = height * pixelsPerUnit;
            var width = glyphs(LoadedPixels(pixelsPerUnit)).Width(Text, pixels) / pixelsPerUnit;
            var half = new Vector2(width, height) / 2;
            var at = new Vector2(centre.X, centre.Y);
            return (at - half, at + half);
        }

        public override string ToString() => $"{file} \"{path}\" (\"{Text}\")";

        public static IReadOnlyList<ShippedText> All()
        {
            var catalogue = SceneDriver.Assets.Data.Catalogue;
            var texts = new List<ShippedText>();
            for (var index = 0; index < catalogue.Count; index++)
            {
                var host = SceneDriver.Shipped(catalogue[index].Name).Host;
                texts.AddRange(In(host, host.Scene!.Name, host.AllObjects));
            }
            foreach (var file in Directory.GetFiles(Path.Combine(RepoPaths.Assets, "templates"), "*.json"))
            {
                var host = SceneDriver.Shipped().Host;
                var copy = host.SpawnTemplate(Path.GetFileNameWithoutExtension(file))!;
                texts.AddRange(In(host, Path.GetFileName(file), Tree(copy)));
            }
            return texts;
        }

        private static IEnumerable<SceneObject> Tree(SceneObject root) => root.Children.SelectMany(Tree).Prepend(root);

        private static IEnumerable<ShippedText> In(SceneHost host, string file, IEnumerable<SceneObject> objects)
        {
            foreach (var obj in objects)
            {
                if (obj.Get<UiText>() is not { Text.Length: > 0 } text)
                    continue;
                var height = text.Size * MathF.Abs(obj.Transform.WorldScale.Y);
                yield return new ShippedText(file, obj.Path, text, obj.Transform.Position, height, BoxOf(obj), host.Camera.ViewBox);
            }
        }

        private static Aabb? BoxOf(SceneObject text)
        {
            for (var obj = text; obj is not null; obj = obj.Parent)
            {
                if (obj.Get<UiImage>() is { Sprite: not null } image)
                    return image.WorldBounds;
            }
            return null;
        }
    }
}
