using RoyalGlow.Engine;

namespace RoyalGlow.Desktop.Art;

/// <summary>
/// The scene expected after the one on screen and the art it shows as it opens, once its data has been read, which is
/// done on a worker thread since reading a large scene takes a while.
/// </summary>
public sealed class ExpectedScene
{
    private Task<IReadOnlyList<SceneArt>>? _reading;
    private string? _name;

    /// <summary>The scene named <paramref name="name"/> is expected next (none when null or not in the build list): it is read in the background.</summary>
    public void Read(SceneCatalogue catalogue, string? name)
    {
        var index = name is null ? -1 : catalogue.IndexOf(name);
        if (index < 0)
        {
            _reading = null;
            return;
        }
        _name = name;
        _reading = Task.Run(() => catalogue[index].FirstArt);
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
