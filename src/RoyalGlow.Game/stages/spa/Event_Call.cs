using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// Two animation events any animation can call on its own object (no shipped clip calls them): stop, or stop and start
/// over from the beginning.
/// </summary>
public sealed class Event_Call : Component
{
    public void Anime_Disable()
    {
        if (Get<ClipPlayer>() is { } animator)
            animator.Enabled = false;
    }

    /// <summary>Stops the animation and puts it back to its first state, so it plays from the start when next enabled.</summary>
    public void Anime_Rebined()
    {
        if (Get<ClipPlayer>() is not { } animator)
            return;
        animator.Enabled = false;
        animator.Rebind();
    }
}
