using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// Shows its object's picture exactly while another object is switched on: the glow behind the tab of the row that is
/// open, whichever button or tool opened it.
/// </summary>
public sealed class ShownWhileActive : Component
{
    /// <summary>The object whose own switch the picture follows.</summary>
    public SceneObject? watched;

    protected override void OnFrame()
    {
        var shown = watched is { IsActive: true };
        if (Get<UiImage>() is { } image)
            image.Enabled = shown;
        else if (Get<SpriteView>() is { } view)
            view.Enabled = shown;
    }
}
