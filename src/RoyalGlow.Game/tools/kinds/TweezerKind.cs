using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>The tweezers: their pinching animation plays only while they are held.</summary>
internal sealed class TweezerKind : IToolKind
{
    public void Pressed(Drag tool) => Animate(tool, true);

    public void Released(Drag tool) => Animate(tool, false);

    public void Removed(Drag tool) => Animate(tool, false);

    private static void Animate(Drag tool, bool on)
    {
        if (tool.Get<ClipPlayer>() is { } animator)
            animator.Enabled = on;
    }
}
