using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Art;

/// <summary>
/// The scene expected after the one on screen (the next in the build list, as the game moves through it), and its art
/// once its data has been read, which is done on a worker thread since reading a large scene takes a while.
/// </summary>
public sealed class ExpectedScene
{
    private Task<IReadOnlyList<SceneArt>>? _reading;
    private string? _name;

    /// <summary>The scene at <paramref name="buildIndex"/> is on screen: the one after it is read in the background.</summary>
    public void After(SceneCatalogue catalogue, int buildIndex)
    {
        var next = buildIndex + 1;
        if (!catalogue.Contains(next))
        {
            _reading = null;
            return;
        }
        _name = catalogue.NameAt(next);
        _reading = Task.Run(() => catalogue[next].Art);
    }

    /// <summary>Once, when the expected scene's art is known: its name and art. A scene whose data is broken expects nothing.</summary>
    public bool TryTake(out string name, out IReadOnlyList<SceneArt> art)
    {
        name = _name ?? "";
        art = [];
        if (_reading is not { IsCompleted: true } reading)
            return false;
        _reading = null;
        if (!reading.IsCompletedSuccessfully)
            return false;
        art = reading.Result;
        return true;
    }
}
