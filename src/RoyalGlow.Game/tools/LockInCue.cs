using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// Plays an animation state once the item it watches has locked into its place (its <see cref="Drag_Generic"/> is gone):
/// the cheer of a sticker, or the magic item's fly-away, whose clip calls <see cref="Drag_Generic.Now_Fly"/> by name.
/// </summary>
public sealed class LockInCue : Component
{
    /// <summary>The item that locks in.</summary>
    public SceneObject? item;

    /// <summary>The animation to play, switched on if it is off.</summary>
    public ClipPlayer? cue;

    /// <summary>The state of <see cref="cue"/> to play.</summary>
    public string state = "";

    protected override void OnFrame()
    {
        if (item is null || item.IsDestroyed)
        {
            Enabled = false;
            return;
        }
        if (item.Has<Drag_Generic>())
            return;
        Enabled = false;
        if (cue is null)
            return;
        cue.Enabled = true;
        cue.Play(state);
    }
}
