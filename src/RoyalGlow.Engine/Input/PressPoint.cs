using System.Numerics;

namespace RoyalGlow.Engine;

/// <summary>Where a finger aims to press an object: the centre of its collider box, or of its UI image, or of its sprite.</summary>
public static class PressPoint
{
    public static Vector2 Of(SceneObject obj)
    {
        var center = obj.Get<ColliderBox>()?.WorldBox.Center
            ?? obj.Get<UiImage>()?.WorldBounds.Center
            ?? obj.Get<SpriteView>()?.WorldBounds.Center
            ?? obj.Transform.Position;
        return new Vector2(center.X, center.Y);
    }
}
