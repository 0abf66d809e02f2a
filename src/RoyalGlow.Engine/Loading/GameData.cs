using System.Collections.Concurrent;
using System.Reflection;

namespace RoyalGlow.Engine;

/// <summary>
/// The game's build list and templates, read from the assets folder. The build list and the templates are read at once;
/// each scene is read and checked when it is first wanted (<see cref="Check"/>, <see cref="CheckAll"/>, or the host
/// loading it), on any thread, so a window can show its first scene while the others are checked in the background.
/// </summary>
public sealed class GameData
{
    private readonly IReadOnlyList<string> _buildListErrors;
    private readonly IReadOnlyList<string> _templateErrors;
    private readonly LoadProblems _problems;

    internal GameData(SceneCatalogue catalogue, TemplateLibrary templates, IReadOnlyList<string> buildListErrors,
        IReadOnlyList<string> templateErrors, LoadProblems problems)
    {
        Catalogue = catalogue;
        Templates = templates;
        _buildListErrors = buildListErrors;
        _templateErrors = templateErrors;
        _problems = problems;
    }

    /// <summary>The scenes in build order, each built from its parsed file.</summary>
    public SceneCatalogue Catalogue { get; }

    /// <summary>The object templates by name.</summary>
    public TemplateLibrary Templates { get; }

    /// <summary>
    /// Problems that do not stop the game (a missing sprite file draws as a placeholder), for the caller to log: those of
    /// the files read so far, every one once <see cref="CheckAll"/> has run.
    /// </summary>
    public IReadOnlyList<string> Warnings => _problems.Warnings;

    /// <summary>
    /// Reads and checks every scene not read yet; throws <see cref="SceneDataException"/> listing every error of every
    /// file (the build list's first, the templates' last).
    /// </summary>
    public void CheckAll() => ThrowIfAny(Enumerable.Range(0, Catalogue.Count));

    /// <summary>Reads and checks the scene at that build index; throws as <see cref="CheckAll"/> does for it, the build list and the templates.</summary>
    public void Check(int buildIndex) => ThrowIfAny([buildIndex]);

    /// <summary>
    /// Hands out each problem found once, in the order found: warnings, and the errors of scenes read since the last call
    /// (a scene read in the background reports here). Safe to call from any thread.
    /// </summary>
    public bool TryTakeProblem(out string problem) => _problems.TryTake(out problem);

    /// <summary>
    /// Reads scenes/catalogue.json, every scene it lists and every template below <paramref name="assetsRoot"/>, with
    /// the built-in value kinds only. Throws <see cref="SceneDataException"/> listing every error.
    /// </summary>
    public static GameData Load(string assetsRoot, IEnumerable<Assembly> componentAssemblies, SpriteLibrary sprites) =>
        new SceneDataReader(componentAssemblies, sprites).Load(assetsRoot);

    private void ThrowIfAny(IEnumerable<int> scenes)
    {
        var errors = new List<string>(_buildListErrors);
        foreach (var index in scenes)
        {
            if (Catalogue.ProblemOf(index) is { } problem)
                errors.AddRange(problem.Errors);
        }
        errors.AddRange(_templateErrors);
        if (errors.Count > 0)
            throw new SceneDataException(errors);
    }
}

/// <summary>The problems of every file read so far, each warning listed once, and a queue of those not yet handed out.</summary>
internal sealed class LoadProblems
{
    private readonly List<string> _warnings = [];
    private readonly ConcurrentQueue<string> _unreported = new();

    public IReadOnlyList<string> Warnings
    {
        get
        {
            lock (_warnings)
                return [.. _warnings];
        }
    }

    public void Add(LoadReport report)
    {
        lock (_warnings)
        {
            foreach (var warning in report.Warnings)
            {
                if (_warnings.Contains(warning))
                    continue;
                _warnings.Add(warning);
                _unreported.Enqueue(warning);
            }
        }
        foreach (var error in report.Errors)
            _unreported.Enqueue(error);
    }

    public bool TryTake(out string problem) => _unreported.TryDequeue(out problem!);
}
