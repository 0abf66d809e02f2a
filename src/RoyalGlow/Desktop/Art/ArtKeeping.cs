using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Art;

/// <summary>
/// Decides which scenes' art stays in memory besides the scene on screen. The scene the game leads to next has its art
/// made ahead. The scenes a player keeps coming back to keep theirs once shown, except those too far ahead to matter
/// yet (<see cref="FirstLetGo"/>).
/// </summary>
public sealed class ArtKeeping(ISceneArtHolder holder, SceneRoutes routes)
{
    private readonly ExpectedScene _expected = new();
    private Scene? _shown;
    private bool _readAhead;

    /// <summary>Follows the host's scene; called every frame before the frame's art is requested.</summary>
    public void Follow(SceneHost host)
    {
        if (!ReferenceEquals(host.Scene, _shown) && host.Scene is { } scene)
        {
            _shown = scene;
            holder.SceneLoaded(scene.Name, host.Catalogue[scene.BuildIndex].Art, routes.ComeBackTo.Contains(scene.Name));
            for (var i = FirstLetGo(routes.ComeBackTo, scene.Name); i < routes.ComeBackTo.Count; i++)
                holder.LetGo(routes.ComeBackTo[i]);
            _readAhead = true;
        }
        if (_expected.TryTake(out var next, out var art))
            holder.Expect(next, art);
    }

    /// <summary>
    /// Starts reading, in the background, the scene the one on screen leads to, once after it came: called when the
    /// frame's own art is loaded, and not in the run's first frame (reading a scene loads libraries that would hold it up).
    /// </summary>
    public void ReadAhead(SceneCatalogue catalogue)
    {
        if (!_readAhead || _shown is null)
            return;
        _readAhead = false;
        _expected.Read(catalogue, routes.WayOn.GetValueOrDefault(_shown.Name));
    }

    /// <summary>
    /// Where in <paramref name="keptInOrder"/> the art to let go begins while <paramref name="shown"/> is on screen: two
    /// places after it. A scene that far ahead is reached only through the one between, which makes its art again on the
    /// way. A scene not in the list (a stage) lets nothing go, since home and replay lead from it to any of them.
    /// </summary>
    public static int FirstLetGo(IReadOnlyList<string> keptInOrder, string shown)
    {
        for (var i = 0; i < keptInOrder.Count; i++)
        {
            if (keptInOrder[i] == shown)
                return Math.Min(i + 2, keptInOrder.Count);
        }
        return keptInOrder.Count;
    }
}
