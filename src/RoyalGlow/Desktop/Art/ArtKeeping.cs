using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Art;

/// <summary>
/// Which scenes' art is held besides the scene on screen, as the game's scene flow leads: the scene the one on screen
/// leads to has its art made ahead, and the scenes a player keeps coming back to keep theirs once shown, but for those
/// two or more places after the scene on screen (<see cref="FirstLetGo"/>).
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
    /// The first place in <paramref name="keptInOrder"/> whose art is let go, with every place after it, while the scene
    /// <paramref name="shown"/> is on screen (the count when none is): two places after it. The player passes the one
    /// between to reach them again, and it has the art of the scene after it made while it shows, so they hold memory the
    /// scene on screen never draws. Other scenes (the stages) let nothing go: home and replay lead back from them to any
    /// of the kept ones.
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
