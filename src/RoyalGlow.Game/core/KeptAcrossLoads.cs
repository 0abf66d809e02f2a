using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// Keeps one object of a kind alive across scene loads. The scene that brings it is visited again and again (the menu,
/// the start scene after Home), each visit brings a fresh copy, and once one copy is kept the later ones remove
/// themselves.
/// </summary>
public static class KeptAcrossLoads
{
    /// <summary>
    /// Keeps the component's object, or, when an object with a live component of the same class is kept already,
    /// switches the component off at once (so it does nothing more in this frame) and removes its object.
    /// </summary>
    public static void KeepOne(Component component)
    {
        var owner = component.Owner;
        foreach (var root in component.Host.PersistentRoots)
        {
            if (root != owner && root.Components.Any(c => c.GetType() == component.GetType() && c.IsLive))
            {
                component.Enabled = false;
                owner.Destroy();
                return;
            }
        }
        owner.KeepAcrossLoads();
    }
}
