/*
 * Runs TextTable.Read and the scene reader together over temporary asset folders. Each test writes
 * a catalogue, a Menu scene and an English file, hands the texts to the reader with UseTexts, and
 * only then calls Load. Gaps in another language become warnings with English shown in their
 * place, while faults in the English file, or a scene key it lacks, make Load throw.
 */
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

/// <summary>The game's texts come from one file per language, checked against the English one, which names every key.</summary>
public sealed class TextTableTests
{
    /// <summary>
    /// Only "ask" holds a {0}, which lets a translation that drops it be told apart from one that
    /// is merely different.
    /// </summary>
    private const string English = """{ "title": "Grown-ups only", "ask": "Press {0}", "later": "Later" }""";

    /// <summary>
    /// The scene names the key "title", so an English text passed in without that key makes the
    /// scene itself invalid.
    /// </summary>
    private static TempAssets WithEnglish(string english = English) => TempAssets.Empty()
        .With("scenes/catalogue.json", """{ "scenes": ["Menu"] }""")
        .With("scenes/Menu.json", """
            { "scene": "Menu", "objects": [ { "name": "Title", "components": [ { "type": "UiText", "Words": "title" } ] } ] }
            """)
        .With("texts/en.json", english);

    public static TheoryData<string, string[], string[]> BrokenLanguageFiles => new()
    {
        // The file, the problems each named with file and key, and what then shows for title, ask and later.
        { """{ "title": "Nur für Erwachsene", "ask": "Drücke {0}" }""",
            ["assets/texts/de.json: key \"later\" is missing; the English text shows"],
            ["Nur für Erwachsene", "Drücke {0}", "Later"] },
        { """{ "title": "Nur für Erwachsene", "ask": "Drücke {0}", "later": "Später", "titel": "Nur für Erwachsene" }""",
            ["assets/texts/de.json: key \"titel\" is not one of the English texts' keys"],
            ["Nur für Erwachsene", "Drücke {0}", "Später"] },
        { """{ "title": "Nur für Erwachsene", "ask": "Drücke", "later": "" }""",
            ["assets/texts/de.json: key \"later\" must have a text, not \"\"; the English text shows",
             "assets/texts/de.json: key \"ask\": the text must hold {0} if and only if the English one does; the English text shows"],
            ["Nur für Erwachsene", "Press {0}", "Later"] },
        { """[ "Nur für Erwachsene" ]""",
            ["assets/texts/de.json: expects { \"key\": \"text\", ... }; the English text shows"],
            ["Grown-ups only", "Press {0}", "Later"] },
    };

    /// <summary>
    /// The order matches the third column of BrokenLanguageFiles, whose texts are compared position
    /// by position.
    /// </summary>
    private static readonly string[] ShownKeys = ["title", "ask", "later"];

    [Theory]
    [MemberData(nameof(BrokenLanguageFiles))]
    public void ALanguageFilesGapsAreNamedWithFileAndKeyAndTheEnglishTextShows(string file, string[] problems, string[] shown)
    {
        using var assets = WithEnglish().With("texts/de.json", file);

        var texts = TextTable.Read(assets.Root, "de");
        var reader = LoadingTests.Reader();
        // UseTexts comes before Load, because Load reports the table's problems and checks scene
        // keys against it.
        reader.UseTexts(texts);
        var data = reader.Load(assets.Root);

        // Both sides are sorted, so the order in which problems are found does not matter.
        Assert.Equal(problems.Order(), data.Warnings.Order());
        Assert.Equal(shown, ShownKeys.Select(key => texts.Find(key)!.Text));
        // Starting the scene shows that the chosen text reaches the UiText component as well as
        // the table.
        var host = new SceneHost(data.Catalogue);
        host.Start(0);
        Assert.Equal(shown[0], host.FindActive("Title")!.Get<UiText>()!.Text);
    }

    /// <summary>
    /// A key given twice makes the whole file unreadable rather than letting one value win.
    /// </summary>
    [Theory]
    [InlineData("""{ "title": 3 }""", "assets/texts/en.json: key \"title\" must have a text, not 3")]
    [InlineData("""{ "title": "Grown-ups only", "title": "Parents" }""", "assets/texts/en.json: cannot be read")]
    public void ABrokenEnglishFileStopsTheLoad(string english, string problem)
    {
        using var assets = WithEnglish(english);
        var reader = LoadingTests.Reader();
        // Read stands outside the Throws below: it must return normally even for a broken file,
        // leaving Load to raise the error.
        reader.UseTexts(TextTable.Read(assets.Root, TextTable.Reference));

        var error = Assert.Throws<SceneDataException>(() => reader.Load(assets.Root));

        Assert.Contains(error.Errors, e => e.StartsWith(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void ASceneNamingAKeyTheTextsLackStopsTheLoadNamingFileObjectAndField()
    {
        // This file is valid in itself, so the error can only come from the scene asking for
        // "title".
        using var assets = WithEnglish("""{ "heading": "Grown-ups only" }""");
        var reader = LoadingTests.Reader();
        reader.UseTexts(TextTable.Read(assets.Root, TextTable.Reference));

        var error = Assert.Throws<SceneDataException>(() => reader.Load(assets.Root));

        Assert.Contains(error.Errors, e => e.StartsWith("assets/scenes/Menu.json: object \"Title\", component UiText, field \"Words\"", StringComparison.Ordinal));
    }
}
