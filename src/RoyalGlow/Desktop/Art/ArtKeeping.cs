using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Art;

/// <summary>
/// Decides which scenes' art stays in memory besides the scene on screen. The scene the game leads to next has its art
/// made ahead. The start, the menu and the selection keep their art once shown while the scene on screen is next to
/// them on the way (<see cref="KeepsWhile"/>).
/// <para>
/// This is the bound between memory and a smooth return. Besides its own art and the next scene's, each of those three
/// holds at most its neighbours' art among them, and a stage holds none of theirs. Going back along the way never waits
/// for a picture; home or replay from a stage reads the pictures of the scene it opens from the art cache.
/// </para>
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
            var leaving = _shown?.Name;
            _shown = scene;
            holder.SceneLoaded(scene.Name, host.Catalogue[scene.BuildIndex].Art, leaving is not null && KeepsWhile(routes.ComeBackTo, scene.Name, leaving));
            foreach (var kept in routes.ComeBackTo)
            {
                if (!KeepsWhile(routes.ComeBackTo, scene.Name, kept))
                    holder.LetGo(kept);
            }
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
    /// Whether the art kept for <paramref name="kept"/> stays while <paramref name="shown"/> is on screen: only when the
    /// two stand next to each other in <paramref name="keptInOrder"/>. A scene two places away is reached only through the
    /// one between, which makes its art again on the way.
    /// </summary>
    public static bool KeepsWhile(IReadOnlyList<string> keptInOrder, string shown, string kept)
    {
        var at = IndexOf(keptInOrder, shown);
        var other = IndexOf(keptInOrder, kept);
        return at >= 0 && other >= 0 && Math.Abs(at - other) == 1;
    }

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
                return i;
        }
        return -1;
    }
}
