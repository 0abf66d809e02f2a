using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The selection screen's row of princesses' faces: pressing a face chooses that princess for every scene after; the
/// chosen face glows and waves. Opens on the princess chosen last.
/// </summary>
public sealed class PrincessRow : Component
{
    public const float WaveHeight = 0.3f;
    public const int WaveHops = 2;
    public const float WaveSeconds = 0.6f;

    /// <summary>The faces, in the order of the cast; a face beyond the cast is hidden.</summary>
    public List<SceneObject> faces = [];

    /// <summary>The glow that stands behind the chosen face.</summary>
    public SceneObject glow = null!;

    /// <summary>The chosen face's place in the row.</summary>
    public int chosen;

    private IReadOnlyList<string> _folders = [];
    private Vector3[] _homes = [];

    protected override void OnStarted()
    {
        _folders = PrincessCast.Folders(Host);
        _homes = new Vector3[faces.Count];
        for (var i = 0; i < faces.Count; i++)
        {
            _homes[i] = faces[i].Transform.LocalPosition;
            faces[i].IsActive = i < _folders.Count;
        }
        Show(PrincessCast.Chosen(Host, _folders));
    }

    /// <summary>A face's action, with its place in the row.</summary>
    public void choose(int index)
    {
        if (index < 0 || index >= Math.Min(faces.Count, _folders.Count))
            return;
        PrincessCast.Choose(Host, _folders, index);
        Show(index);
    }

    private void Show(int index)
    {
        if (index >= faces.Count)
            return;
        chosen = index;
        var home = _homes[index];
        glow.Transform.LocalPosition = home;
        glow.IsActive = true;
        Host.Tweens.LocalJumps(faces[index], home, WaveHeight, WaveHops, WaveSeconds);
    }
}
