using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// Each lash style of the make-up stage has two pictures: one on closed lids, as she is shaded, and one on open eyes, as
/// she wears it after. Two lists in the same order pair them.
/// </summary>
internal static class LashStyles
{
    /// <summary>The open-eye picture of the closed-lid style <paramref name="chosen"/>; null for none or an unknown style.</summary>
    public static Sprite? OpenEyed(SceneHost host, Sprite? chosen, Sprite[] closedLids, Sprite[] openEyes)
    {
        if (chosen is null)
            return null;
        var index = Array.IndexOf(closedLids, chosen);
        if (index >= 0 && index < openEyes.Length)
            return openEyes[index];
        host.Log.Info($"lash style \"{chosen.Key}\" has no open-eye picture; the princess keeps her own lashes");
        return null;
    }
}
