using System.Numerics;

namespace RoyalGlow.Game;

/// <summary>
/// What she put on the royal portrait in this makeover: each sticker where she left it, locked into its spot or not, and
/// every glitter stamp, by its template. Kept as the back key takes her to the dress-up, so the portrait she comes back
/// to is the one she made.
/// </summary>
public sealed class PortraitWork
{
    /// <summary>Where each sticker was left (world), by its object's name, and whether it had locked into its spot.</summary>
    public readonly Dictionary<string, (Vector3 At, bool LockedIn)> stickers = new(StringComparer.Ordinal);

    /// <summary>Where each glitter stamp stands (world), by the template it was made from.</summary>
    public readonly Dictionary<string, List<Vector3>> glitter = new(StringComparer.Ordinal);

    /// <summary>The portrait as she first finds it: nothing on it.</summary>
    public void Clear()
    {
        stickers.Clear();
        glitter.Clear();
    }
}
