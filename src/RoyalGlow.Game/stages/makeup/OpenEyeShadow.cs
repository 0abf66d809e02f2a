using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The eye shadow on her open eyes in the make-up stage. The stage shades her closed lids; once a shade is on, her open
/// eyes wear it too, in the style chosen, so the finished face shows it with her lenses. It is hidden while her eyes are
/// shut: held shut for the shading, or closed by a blink, a smile or a giggle.
/// </summary>
public sealed class OpenEyeShadow : Component
{
    /// <summary>The picture on her face, drawn for open eyes; it has no sprite until a shade is put on.</summary>
    public SpriteView? view;

    /// <summary>Her closed eyes of every kind: while any of them shows, the shadow for open eyes does not.</summary>
    public SpriteView[] eyesShut = [];

    /// <summary>The lash styles as the stage shades them, on closed lids...</summary>
    public Sprite[] closedLids = [];

    /// <summary>...and the same styles on open eyes, in the same order.</summary>
    public Sprite[] openEyes = [];

    /// <summary>The shade of the style given (a closed-lid picture) is on her lids: her open eyes wear it from now on.</summary>
    public void PutOn(Sprite? closedLidStyle)
    {
        if (view is not null && LashStyles.OpenEyed(Host, closedLidStyle, closedLids, openEyes) is { } open)
            view.Sprite = open;
    }

    // After her mood has chosen her eyes for this frame, so a blink never shows the shadow over closed lids.
    protected override void OnFrame()
    {
        if (view is null)
            return;
        var shown = view.Sprite is not null && !AnyShut();
        if (view.Enabled != shown)
            view.Enabled = shown;
    }

    private bool AnyShut()
    {
        foreach (var eyes in eyesShut)
        {
            if (eyes.Enabled)
                return true;
        }
        return false;
    }
}
