using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>Makes a screen's buttons touchable or untouchable, so that only an open panel's own buttons answer.</summary>
public static class ButtonSwitch
{
    /// <summary>
    /// For each object in list order, switches its 2D box, its UI button and its 3D box, each where the object has one;
    /// an object with none of them is left alone.
    /// </summary>
    public static void SetTouchable(IReadOnlyList<SceneObject> buttons, bool on)
    {
        foreach (var button in buttons)
        {
            Switch(button.Get<ColliderBox2D>(), on);
            Switch(button.Get<UiButton>(), on);
            Switch(button.Get<ColliderBox3D>(), on);
        }
    }

    private static void Switch(Component? part, bool on)
    {
        if (part is not null)
            part.Enabled = on;
    }
}
