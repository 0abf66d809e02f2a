using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace RoyalGlow.Engine;

/// <summary>
/// Reads the game's scene data: the build list (scenes/catalogue.json), each scene (scenes/&lt;Name&gt;.json) and each
/// template (templates/&lt;Name&gt;.json). Every file is parsed and checked before anything is built; all errors are
/// collected and thrown together.
/// </summary>
public sealed class SceneDataReader
{
    /// <summary>
    /// Lies in the same folder as the scenes, so ReadCatalogue leaves "catalogue" out when it looks
    /// for unlisted scenes. Change both together.
    /// </summary>
    private const string CatalogueFile = "catalogue.json";

    /// <summary>
    /// A repeated key makes the parser throw, which Parse reports as malformed JSON. The readers
    /// loop over properties and rely on this: a second "children" key would otherwise add to the
    /// first.
    /// </summary>
    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    private readonly ComponentTypes _types;
    private readonly SpriteLibrary _sprites;
    private readonly Dictionary<Type, Func<string, object?>> _assetKinds = [];
    private TextTable? _texts;

    /// <param name="componentAssemblies">Where the component classes scenes name live; the engine's own are always included.</param>
    /// <param name="sprites">Resolves sprite keys; a missing file becomes a placeholder and a warning.</param>
    public SceneDataReader(IEnumerable<Assembly> componentAssemblies, SpriteLibrary sprites)
    {
        _types = new ComponentTypes(componentAssemblies);
        _sprites = sprites;
    }

    /// <summary>
    /// Lets scenes give any field of type <typeparamref name="T"/> (or a list or array of them) as a key string, resolved
    /// once at load. A key the resolver answers with null is an error naming the file, object and field.
    /// </summary>
    public void RegisterAssetKind<T>(Func<string, T?> resolve) where T : class
    {
        ArgumentNullException.ThrowIfNull(resolve);
        // Refuses the types listed here, and Component with all classes derived from it.
        if (typeof(T) == typeof(string) || typeof(T) == typeof(Sprite) || typeof(T) == typeof(SceneObject)
            || typeof(T) == typeof(Transform) || typeof(Component).IsAssignableFrom(typeof(T)))
            throw new ArgumentException($"{typeof(T).Name} already has its own form in scene data", nameof(resolve));
        // Registering the same type again replaces the earlier resolver.
        _assetKinds[typeof(T)] = key => resolve(key);
    }

    /// <summary>
    /// Lets scenes name texts by their key (a field of type <see cref="GameText"/>), worded in the table's language; the
    /// table's own problems are the load's (a broken English file is an error, a language file's gaps are warnings).
    /// </summary>
    public void UseTexts(TextTable texts)
    {
        RegisterAssetKind<GameText>(texts.Find);
        _texts = texts;
    }

    /// <summary>Reads and checks everything below the assets folder; throws <see cref="SceneDataException"/> on any error.</summary>
    public GameData Load(string assetsRoot)
    {
        // Open collects data errors without throwing them; CheckAll reads the scenes and throws
        // what was found.
        var data = Open(assetsRoot);
        data.CheckAll();
        return data;
    }

    /// <summary>
    /// Reads the build list and the templates; each scene is read and checked when it is first wanted (see
    /// <see cref="GameData"/>). Their errors are thrown by <see cref="GameData.Check"/> and <see cref="GameData.CheckAll"/>.
    /// </summary>
    public GameData Open(string assetsRoot)
    {
        var files = new AssetFiles(Path.GetFullPath(assetsRoot));
        var values = new ValueReader(_sprites, _assetKinds);
        var problems = new LoadProblems();

        // Templates are read first so scenes can place them, but their problems are listed after the scenes'.
        var templateReport = new LoadReport();
        var (templates, templateRoots) = ReadTemplates(files, values, templateReport);
        var report = new LoadReport();
        var names = ReadCatalogue(files, report);
        if (_texts is not null)
            report.Append(_texts.Report);
        problems.Add(report);
        problems.Add(templateReport);
        var catalogue = new SceneCatalogue(names, index =>
        {
            var sceneReport = new LoadReport();
            var entry = ReadScene(files, names[index], values, templateRoots, sceneReport);
            problems.Add(sceneReport);
            return sceneReport.Errors.Count == 0 ? entry! : throw new SceneDataException(sceneReport.Errors);
        });
        return new GameData(catalogue, templates, report.Errors, templateReport.Errors, problems);
    }

    /// <summary>
    /// Returns the accepted names in build order. Refused entries take no index: ["Menu", "",
    /// "Play"] reports one error and gives Menu 0 and Play 1.
    /// </summary>
    private static List<string> ReadCatalogue(AssetFiles files, LoadReport report)
    {
        var path = files.Scene(CatalogueFile);
        var site = new Site(files.Display(path));
        var names = new List<string>();
        using var document = Parse(path, site, report);
        if (document is null)
            return names;
        if (document.RootElement.ValueKind != JsonValueKind.Object
            || !document.RootElement.TryGetProperty("scenes", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            report.Error(site, "expects { \"scenes\": [\"FirstScene\", ...] }");
            return names;
        }
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (property.Name != "scenes")
                report.Error(site, $"unknown key \"{property.Name}\"");
        }
        foreach (var item in list.EnumerateArray())
        {
            // The order of the tests matters: a name must be a non-empty string and a plain file
            // name before a path is built from it to look for its file.
            if (item.ValueKind != JsonValueKind.String || item.GetString() is not { Length: > 0 } name)
                report.Error(site, $"a scene name must be a non-empty string, not {item.GetRawText()}");
            else if (!AssetFiles.IsPlainName(name))
                report.Error(site, $"scene name \"{name}\" is not a plain file name");
            else if (names.Contains(name))
                report.Error(site, $"scene \"{name}\" is listed twice");
            else if (!File.Exists(files.Scene(name + ".json")))
                report.Error(site, $"scene \"{name}\" has no file {files.Display(files.Scene(name + ".json"))}");
            else
                names.Add(name);
        }
        // Only a warning, so a scene still being worked on can lie in the folder without stopping
        // the game.
        foreach (var unlisted in files.SceneFiles().Where(n => n != "catalogue" && !names.Contains(n)))
            report.Warn(new Site(files.Display(files.Scene(unlisted + ".json"))), "the scene is not in the build list");
        return names;
    }

    private SceneEntry? ReadScene(AssetFiles files, string name, ValueReader values,
        IReadOnlyDictionary<string, DesignedObject> templateRoots, LoadReport report)
    {
        var path = files.Scene(name + ".json");
        var site = new Site(files.Display(path));
        using var document = Parse(path, site, report);
        if (document is null)
            return null;
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            report.Error(site, "expects { \"scene\": ..., \"objects\": [...] }");
            return null;
        }
        Vector3? gravity = null;
        var objects = Enumerable.Empty<JsonElement>();
        var named = false;
        foreach (var property in document.RootElement.EnumerateObject())
        {
            switch (property.Name)
            {
                case "scene":
                    named = true;
                    if (property.Value.ValueKind != JsonValueKind.String || property.Value.GetString() != name)
                        report.Error(site, $"\"scene\" must be \"{name}\", the file's name, not {property.Value.GetRawText()}");
                    break;
                case "gravity":
                    gravity = ReadVector(property.Value);
                    if (gravity is null)
                        report.Error(site, "\"gravity\" expects an array of 3 numbers");
                    break;
                case "objects" when property.Value.ValueKind == JsonValueKind.Array:
                    objects = property.Value.EnumerateArray();
                    break;
                case "objects":
                    report.Error(site, "\"objects\" expects an array");
                    break;
                default:
                    report.Error(site, $"unknown key \"{property.Name}\"");
                    break;
            }
        }
        if (!named)
            report.Error(site, $"missing \"scene\": \"{name}\"");
        var tree = new ObjectTreeReader(_types, values, report, site.File, templateRoots).Read(objects);
        var art = tree.Art(templateRoots, out var first);
        var entry = new SceneEntry(name, host => tree.Build(host)) { Art = art, FirstArt = first };
        return gravity is { } pull ? entry with { Gravity = pull } : entry;
    }

    /// <summary>
    /// Gives two views of the same templates: the library builds live copies by name, while the
    /// roots let scenes place templates and let ObjectTree.Art find their sprites.
    /// </summary>
    private (TemplateLibrary Library, Dictionary<string, DesignedObject> Roots) ReadTemplates(AssetFiles files, ValueReader values, LoadReport report)
    {
        var library = new TemplateLibrary();
        var roots = new Dictionary<string, DesignedObject>(StringComparer.Ordinal);
        foreach (var name in files.TemplateFiles())
        {
            var path = files.Template(name + ".json");
            var site = new Site(files.Display(path));
            using var document = Parse(path, site, report);
            if (document is null)
                continue;
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("object", out var obj))
            {
                report.Error(site, "expects { \"template\": ..., \"object\": {...} }");
                continue;
            }
            foreach (var property in root.EnumerateObject())
            {
                // A "template" key with the right value fails both tests and passes quietly.
                if (property.Name == "template" && (property.Value.ValueKind != JsonValueKind.String || property.Value.GetString() != name))
                    report.Error(site, $"\"template\" must be \"{name}\", the file's name, not {property.Value.GetRawText()}");
                else if (property.Name is not ("template" or "object"))
                    report.Error(site, $"unknown key \"{property.Name}\"");
            }
            if (!root.TryGetProperty("template", out _))
                report.Error(site, $"missing \"template\": \"{name}\"");
            // With null for templateRoots the reader refuses "instance" entries. No template
            // depends on another, so the order of the files does not matter.
            var tree = new ObjectTreeReader(_types, values, report, site.File, templateRoots: null).Read([obj]);
            // One element went in, so there is one root, or none if it was refused. A template
            // with errors further down is still registered, so scenes placing it do not also
            // report it as unknown.
            if (tree.Roots.Count == 1)
            {
                library.Register(name, host => tree.Build(host)[0]);
                roots.Add(name, tree.Roots[0]);
            }
        }
        return (library, roots);
    }

    /// <summary>
    /// Gives null instead of reporting, so the caller words the error. Testing the kind first keeps
    /// GetArrayLength from throwing on a non-array.
    /// </summary>
    private static Vector3? ReadVector(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != 3 || json.EnumerateArray().Any(n => n.ValueKind != JsonValueKind.Number))
            return null;
        var n = json.EnumerateArray().Select(e => (float)e.GetDouble()).ToArray();
        return new Vector3(n[0], n[1], n[2]);
    }

    /// <summary>
    /// Null means the error is already in the report. Otherwise the caller owns the document and
    /// must dispose it.
    /// </summary>
    private static JsonDocument? Parse(string path, Site site, LoadReport report)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllText(path), JsonOptions);
        }
        catch (JsonException ex)
        {
            var message = ex.Message;
            // The parser's message ends with its own position text, which is cut off because the
            // line is put in front instead.
            var position = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            var line = ex.LineNumber is { } number ? $"line {number + 1}: " : "";
            report.Error(site, $"{line}malformed JSON: {(position < 0 ? message : message[..position])}");
        }
        catch (IOException ex)
        {
            // A missing file ends up here too, since FileNotFoundException is an IOException.
            report.Error(site, $"cannot be read: {ex.Message}");
        }
        return null;
    }
}
