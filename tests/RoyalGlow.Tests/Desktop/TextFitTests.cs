using System.Numerics;
using RoyalGlow.Desktop.Drawing;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Desktop;

/// <summary>
/// Every text of every shipped scene and template, in every language, measured with that language's font as the window
/// draws it.
/// </summary>
public sealed class TextFitTests
{
    // A text keeps this share of its box's width and height clear on each side: panels and buttons have a frame at their
    // sides, while a title may sit on a panel's ribbon at the top; the screen has only an edge.
    private static readonly Vector2 FramedInset = new(0.1f, 0.05f);
    private static readonly Vector2 ScreenInset = new(0.01f, 0.01f);

    // Texts written on a ribbon that their panel's picture draws, and the world x range between the ribbon's hearts.
    private static readonly Dictionary<string, (float Left, float Right)> Ribbons = new()
    {
        ["ParentalGate/Panel/Title"] = (-1.95f, 1.95f),
        // The same ribbon on the pause panel's board, drawn at three quarters of its size once the board has grown in.
        ["PausePanel/P_Bg/board/P_Title"] = (-1.46f, 1.46f),
    };

    private static readonly Lazy<IReadOnlyList<ShippedText>> Texts = new(ShippedText.All);

    private static readonly Dictionary<string, Language> Languages = [];

    /// <summary>Every language the game has texts in.</summary>
    public static TheoryData<string> LanguageCodes => [.. TextTable.Languages(RepoPaths.Assets)];

    /// <summary>Every language, at window heights of the game's 3:2 shape: small, the default and full HD.</summary>
    public static TheoryData<string, int> LanguagesAndPixelsPerUnit()
    {
        var cases = new TheoryData<string, int>();
        foreach (var code in TextTable.Languages(RepoPaths.Assets))
        {
            foreach (var pixelsPerUnit in (int[])[40, 80, 120])
                cases.Add(code, pixelsPerUnit);
        }
        return cases;
    }

    [Fact]
    public void TheGameHasTextsInEnglishAndTwelveOtherLanguagesEachFileWhole()
    {
        var codes = TextTable.Languages(RepoPaths.Assets);
        Assert.Equal(["de", "en", "es", "fr", "it", "ja", "nl", "pl", "pt-BR", "ru", "tr", "uk", "zh-Hans"], codes);
        foreach (var code in codes)
            Assert.Empty(TextTable.Read(RepoPaths.Assets, code).Report.Warnings.Concat(TextTable.Read(RepoPaths.Assets, code).Report.Errors));
    }

    [Theory]
    [MemberData(nameof(LanguagesAndPixelsPerUnit))]
    public void EveryTextFitsInsideThePanelButtonOrScreenItIsWrittenOn(string code, int pixelsPerUnit)
    {
        var language = LanguageOf(code);
        var misfits = new List<string>();
        foreach (var shipped in Texts.Value)
        {
            var box = shipped.Box;
            var inset = new Vector2(box.Size.X, box.Size.Y) * (shipped.OnScreenOnly ? ScreenInset : FramedInset);
            var (inMin, inMax) = (new Vector2(box.Min.X, box.Min.Y) + inset, new Vector2(box.Max.X, box.Max.Y) - inset);
            if (Ribbons.TryGetValue(shipped.ObjectPath, out var ribbon))
                (inMin.X, inMax.X) = ribbon;
            // Less than half a pixel over is no overflow anyone sees.
            var slack = 0.5f / pixelsPerUnit;
            foreach (var wording in shipped.Wordings(language.Texts))
            {
                var (min, max) = shipped.Extent(wording, pixelsPerUnit, language.Glyphs);
                if (min.X < inMin.X - slack || max.X > inMax.X + slack || min.Y < inMin.Y - slack || max.Y > inMax.Y + slack)
                    misfits.Add($"{shipped} \"{wording}\": text x {min.X:F2}..{max.X:F2}, y {min.Y:F2}..{max.Y:F2}; room x {inMin.X:F2}..{inMax.X:F2}, y {inMin.Y:F2}..{inMax.Y:F2}");
            }
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
        Assert.NotEmpty(Texts.Value);
    }

    [Fact]
    public void EveryTextASceneOrTemplateShowsIsWordedByTheLanguageFiles()
    {
        Assert.Empty(Texts.Value.Where(shipped => !shipped.Keyed).Select(shipped => shipped.ToString()));
    }

    [Theory]
    [MemberData(nameof(LanguagesAndPixelsPerUnit))]
    public void TheWindowLoadsTheLettersTheTextsUseEachInTheFontAndNoTallerThanItsLine(string code, int pixelsPerUnit)
    {
        var language = LanguageOf(code);
        var problems = new List<string>();
        foreach (var shipped in Texts.Value)
        {
            foreach (var letter in shipped.Wordings(language.Texts).SelectMany(w => w.EnumerateRunes()).Where(r => !language.Letters.Codepoints.Contains(r.Value)))
                problems.Add($"{shipped} has 0x{letter.Value:x}, which the window does not load");
        }
        foreach (var loadedPixels in Texts.Value.Select(t => t.LoadedPixels(pixelsPerUnit)).Distinct())
        {
            var glyphs = language.Glyphs(loadedPixels);
            foreach (var letter in language.Letters.Codepoints)
            {
                if (!glyphs.Has(letter))
                    problems.Add($"at {loadedPixels} pixels {language.FontFile} has no glyph for 0x{letter:x}");
                else if (glyphs.Height(letter) > loadedPixels)
                    problems.Add($"at {loadedPixels} pixels the glyph for 0x{letter:x} is {glyphs.Height(letter)} pixels tall");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void EveryLetterOfEveryTextIsOnTheFontPictureAtEverySizeTheWindowLoads(string code)
    {
        var language = LanguageOf(code);
        var font = File.ReadAllBytes(language.FontFile);
        var problems = new List<string>();
        foreach (var pixels in Enumerable.Range(1, 500).Select(pixels => TextDrawer.LoadedSize(pixels)).Distinct())
        {
            using var sheet = GlyphSheet.Make(font, pixels, language.Letters.Codepoints);
            Assert.NotNull(sheet);
            problems.AddRange(SheetProblems(sheet));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(40)));
    }

    [Fact]
    public void AFontFileEmptiedByADamagedDiskMakesNoSheet() =>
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
            // A letter too thin for a whole pixel's advance at the smallest sizes still has its picture (a space has none).
            if (advance <= 0 && (width == 0 || height == 0) && codepoint != ' ')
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

    private static Language LanguageOf(string code)
    {
        lock (Languages)
        {
            if (!Languages.TryGetValue(code, out var language))
                Languages[code] = language = new Language(code);
            return language;
        }
    }

    /// <summary>One language's texts, the font the window draws them in, and the letters it loads that font with.</summary>
    private sealed class Language
    {
        private readonly Dictionary<int, FontGlyphs> _sizes = [];

        public Language(string code)
        {
            Texts = TextTable.Read(RepoPaths.Assets, code);
            FontFile = TextDrawer.FontFile(RepoPaths.Assets, code);
            foreach (var text in GameBoot.TextsShown(Texts))
                Letters.Add(text);
        }

        public TextTable Texts { get; }

        public string FontFile { get; }

        public GlyphSet Letters { get; } = new();

        /// <summary>The glyphs the window loads for the language's texts, at one loaded size.</summary>
        public FontGlyphs Glyphs(int loadedPixels)
        {
            lock (_sizes)
            {
                if (!_sizes.TryGetValue(loadedPixels, out var glyphs))
                    _sizes[loadedPixels] = glyphs = FontGlyphs.Load(FontFile, loadedPixels, Letters.Codepoints);
                return glyphs;
            }
        }
    }

    /// <summary>One UI text as a scene or template holds it, with the box it is written on.</summary>
    private sealed class ShippedText(string file, string path, Func<TextTable, IReadOnlyList<string>> wordings, bool keyed,
        Vector3 centre, float height, Aabb? box, Aabb screen)
    {
        public string ObjectPath { get; } = path;

        /// <summary>Every way the text can read in a language: one for most, the widest the game can write for a text it puts together.</summary>
        public IReadOnlyList<string> Wordings(TextTable texts) => wordings(texts);

        /// <summary>Whether the language files word it (a text written in the scene itself is not translated).</summary>
        public bool Keyed { get; } = keyed;

        /// <summary>The world rectangle of the picture, button or panel the text sits on, or of the screen.</summary>
        public Aabb Box { get; } = box ?? screen;

        /// <summary>The text is written on nothing but the screen.</summary>
        public bool OnScreenOnly { get; } = box is null;

        public int LoadedPixels(int pixelsPerUnit) => TextDrawer.LoadedSize(height * pixelsPerUnit);

        /// <summary>The text's rectangle in world units: centred on its object, one line tall, as wide as its letters.</summary>
        public (Vector2 Min, Vector2 Max) Extent(string wording, int pixelsPerUnit, Func<int, FontGlyphs> glyphs)
        {
            var pixels = height * pixelsPerUnit;
            var width = glyphs(LoadedPixels(pixelsPerUnit)).Width(wording, pixels) / pixelsPerUnit;
            var half = new Vector2(width, height) / 2;
            var at = new Vector2(centre.X, centre.Y);
            return (at - half, at + half);
        }

        public override string ToString() => $"{file} \"{ObjectPath}\"";

        public static List<ShippedText> All()
        {
            var catalogue = SceneDriver.Assets.Data.Catalogue;
            var texts = new List<ShippedText>();
            for (var index = 0; index < catalogue.Count; index++)
            {
                var host = SceneDriver.Shipped(catalogue[index].Name).Host;
                GrowPausePanelIn(host);
                texts.AddRange(In(host, host.Scene!.Name, host.AllObjects));
            }
            foreach (var file in Directory.GetFiles(Path.Combine(RepoPaths.Assets, "templates"), "*.json"))
            {
                var host = SceneDriver.Shipped().Host;
                var copy = host.SpawnTemplate(Path.GetFileNameWithoutExtension(file))!;
                GrowPausePanelIn(host);
                texts.AddRange(In(host, Path.GetFileName(file), Tree(copy)));
            }
            return texts;
        }

        // The pause panel's board grows in from nothing: its words are measured as they show, grown in.
        private static void GrowPausePanelIn(SceneHost host)
        {
            if (host.FindSingle<Paused_Menu1>() is not { } pause)
                return;
            pause.Paused_Fun();
            for (var frame = 0; frame < 60; frame++)
                host.Step(SceneDriver.Frame);
        }

        private static IEnumerable<SceneObject> Tree(SceneObject root) => root.Children.SelectMany(Tree).Prepend(root);

        private static IEnumerable<ShippedText> In(SceneHost host, string file, IEnumerable<SceneObject> objects)
        {
            foreach (var obj in objects)
            {
                if (obj.Get<UiText>() is not { } text || Wordings(host, text) is not var (wordings, keyed))
                    continue;
                var height = text.Size * MathF.Abs(obj.Transform.WorldScale.Y);
                yield return new ShippedText(file, obj.Path, wordings, keyed, obj.Transform.Position, height, BoxOf(obj), host.Camera.ViewBox);
            }
        }

        /// <summary>
        /// How a text reads in a language: its key's text; for the grown-up check's question, the number in each digit's
        /// word and the wait at its longest, and for its progress, each digit; or the text the scene writes itself.
        /// </summary>
        private static (Func<TextTable, IReadOnlyList<string>>, bool Keyed)? Wordings(SceneHost host, UiText text)
        {
            if (text.Words is { } words)
                return (texts => [texts.Find(words.Key)!.Text], true);
            var gate = host.FindSingle<ParentalGate>();
            // Each line of the question with every number that one digit's word makes.
            IEnumerable<(string First, string Second)> Questions(TextTable texts) => gate!.numbers.Select(n => ParentalGate.Lines(
                texts.Find(gate.wording.Key)!, texts.Find(gate.separator.Key)!, [.. Enumerable.Repeat(texts.Find(n.Key)!.Text, ParentalGate.DigitsAsked)]));
            if (gate is not null && ReferenceEquals(text, gate.question))
            {
                return (texts => [
                    .. Questions(texts).Select(lines => lines.First),
                    texts.Find(gate.wait.Key)!.With(((int)GateWait.LongestWaitSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture)),
                ], true);
            }
            if (gate is not null && ReferenceEquals(text, gate.rest))
                return (texts => [.. Questions(texts).Select(lines => lines.Second)], true);
            if (gate is not null && ReferenceEquals(text, gate.progress))
                return (_ => [.. "0123456789".Select(digit => string.Join("  ", Enumerable.Repeat(digit, ParentalGate.DigitsAsked)))], true);
            return text.Text.Length > 0 ? (_ => [text.Text], false) : null;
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
