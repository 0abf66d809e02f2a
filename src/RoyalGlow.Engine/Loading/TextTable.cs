using System.Text.Json;

namespace RoyalGlow.Engine;

/// <summary>
/// The texts the game shows, in the language it plays in: one file per language, texts/&lt;code&gt;.json, each an object
/// of keys and texts. English names every key. A language file that lacks a key, has one English does not, or words a
/// text without the "{0}" English has (or with one it has not) is a problem naming the file and the key, and there the
/// English text shows; a broken English file stops the load.
/// </summary>
public sealed class TextTable
{
    /// <summary>The language every key is named in, and the one shown wherever another falls short.</summary>
    public const string Reference = "en";

    /// <summary>Where a text takes the value the game puts into it.</summary>
    public const string Placeholder = "{0}";

    private const string Folder = "texts";

    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    private readonly Dictionary<string, GameText> _texts;

    private TextTable(string language, Dictionary<string, GameText> texts, LoadReport report)
    {
        Language = language;
        _texts = texts;
        Report = report;
    }

    /// <summary>The code of the language the texts are in (the file's name).</summary>
    public string Language { get; }

    /// <summary>Every text, in the order English lists them.</summary>
    public IEnumerable<GameText> All => _texts.Values;

    /// <summary>Errors of the English file (they stop the load) and problems of the language's, each naming file and key.</summary>
    internal LoadReport Report { get; }

    /// <summary>The text of that key, or null when English has no such key.</summary>
    public GameText? Find(string key) => _texts.GetValueOrDefault(key);

    /// <summary>The codes of the languages the assets folder has texts in, in code order.</summary>
    public static IReadOnlyList<string> Languages(string assetsRoot)
    {
        var folder = Path.Combine(assetsRoot, Folder);
        if (!Directory.Exists(folder))
            return [];
        return [.. Directory.GetFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal)];
    }

    /// <summary>Reads the English texts and, over them, those of <paramref name="language"/>.</summary>
    public static TextTable Read(string assetsRoot, string language)
    {
        var report = new LoadReport();
        var files = new AssetFiles(Path.GetFullPath(assetsRoot));
        var english = ReadFile(files, Reference, report, fatal: true) ?? [];
        var texts = english.Where(pair => pair.Value is not null).ToDictionary(pair => pair.Key, pair => new GameText(pair.Key, pair.Value!));
        if (language == Reference)
            return new TextTable(language, texts, report);
        var site = SiteOf(files, language);
        if (!AssetFiles.IsPlainName(language))
        {
            report.Warn(site, "is no language file's name; the English texts show");
            return new TextTable(Reference, texts, report);
        }
        if (ReadFile(files, language, report, fatal: false) is not { } translated)
            return new TextTable(language, texts, report);
        foreach (var missing in english.Keys.Where(key => !translated.ContainsKey(key)))
            report.Warn(site, $"key \"{missing}\" is missing; the English text shows");
        foreach (var (key, text) in translated)
        {
            if (!english.ContainsKey(key))
                report.Warn(site, $"key \"{key}\" is not one of the English texts' keys");
            // A key without a text, here or in English, has been named already.
            else if (text is null || !texts.TryGetValue(key, out var englishText))
                continue;
            else if (text.Contains(Placeholder, StringComparison.Ordinal) != englishText.Text.Contains(Placeholder, StringComparison.Ordinal))
                report.Warn(site, $"key \"{key}\": the text must hold {Placeholder} if and only if the English one does; the English text shows");
            else
                texts[key] = new GameText(key, text);
        }
        return new TextTable(language, texts, report);
    }

    private static string PathOf(AssetFiles files, string language) => Path.Combine(files.Root, Folder, language + ".json");

    private static Site SiteOf(AssetFiles files, string language) => new(files.Display(PathOf(files, language)));

    /// <summary>
    /// The file's texts by key, in its order (null for a key whose value is no text), or null when it cannot be read as
    /// texts; its problems are errors when <paramref name="fatal"/>, else warnings.
    /// </summary>
    private static Dictionary<string, string?>? ReadFile(AssetFiles files, string language, LoadReport report, bool fatal)
    {
        var site = SiteOf(files, language);
        void Problem(string problem)
        {
            if (fatal)
                report.Error(site, problem);
            else
                report.Warn(site, problem + "; the English text shows");
        }
        var texts = new Dictionary<string, string?>(StringComparer.Ordinal);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllBytes(PathOf(files, language)), JsonOptions);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Problem($"cannot be read: {ex.Message}");
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Problem("expects { \"key\": \"text\", ... }");
                return null;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var text = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() : null;
                if (string.IsNullOrEmpty(text))
                    Problem($"key \"{property.Name}\" must have a text, not {property.Value.GetRawText()}");
                texts[property.Name] = string.IsNullOrEmpty(text) ? null : text;
            }
        }
        return texts;
    }
}
