using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// Keeps its object's picture the same as another's: the second eye wears whatever lens is put on the first.
/// </summary>
public sealed class SameSpriteAs : Component
{
    /// <summary>The picture to follow.</summary>
    public SpriteView? source;

    protected override void OnFrame()
    {
        if (source is not null && Get<SpriteView>() is { } view && view.Sprite != source.Sprite)
            view.Sprite = source.Sprite;
    }
}
