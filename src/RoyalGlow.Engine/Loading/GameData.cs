using System.Reflection;

namespace RoyalGlow.Engine;

/// <summary>The game's build list and templates, read from the assets folder and checked whole before anything is built.</summary>
public sealed class GameData
{
    internal GameData(SceneCatalogue catalogue, TemplateLibrary templates, IReadOnlyList<string> warnings)
    {
        Catalogue = catalogue;
        Templates = templates;
        Warnings = warnings;
    }

    /// <summary>The scenes in build order, each built from its parsed file.</summary>
    public SceneCatalogue Catalogue { get; }

    /// <summary>The object templates by name.</summary>
    public TemplateLibrary Templates { get; }

    /// <summary>Problems that do not stop the game (a missing sprite file draws as a placeholder), for the caller to log.</summary>
    public IReadOnlyList<string> Warnings { get; }

    /// <summary>
    /// Reads scenes/catalogue.json, every scene it lists and every template below <paramref name="assetsRoot"/>, with
    /// the built-in value kinds only. Throws <see cref="SceneDataException"/> listing every error.
    /// </summary>
    public static GameData Load(string assetsRoot, IEnumerable<Assembly> componentAssemblies, SpriteLibrary sprites) =>
        new SceneDataReader(componentAssemblies, sprites).Load(assetsRoot);
}
