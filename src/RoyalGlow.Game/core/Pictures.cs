using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>Changes the picture an object shows, whether it is drawn in the scene or on the interface.</summary>
public static class Pictures
{
    /// <summary>Sets the sprite of the object's sprite view if it has one, otherwise of its UI image.</summary>
    public static void Show(SceneObject obj, Sprite? sprite)
    {
        if (obj.Get<SpriteView>() is { } view)
            view.Sprite = sprite;
        else if (obj.Get<UiImage>() is { } image)
            image.Sprite = sprite;
    }
}
