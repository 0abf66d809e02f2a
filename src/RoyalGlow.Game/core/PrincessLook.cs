using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// The look the player has given the princess so far in this run: the make-up put on in the make-up stage and the
/// outfit worn in the dress-up stage, and what she put on her royal portrait. Later scenes dress her from it. Null means her own default for that part.
/// Kept for the run only, never saved.
/// </summary>
public sealed class PrincessLook
{
    public Sprite? blush;
    public Sprite? lipstick;
    public Sprite? lens;
    public Sprite? lashes;

    public Sprite? bracelet;
    public Sprite? crown;
    public Sprite? dress;
    public Sprite? earrings;
    public Sprite? bag;
    public Sprite? shoes;
    public Sprite? necklace;

    /// <summary>The stickers and glitter on her portrait, for the way back to it.</summary>
    public readonly PortraitWork portrait = new();

    /// <summary>The run's look.</summary>
    public static PrincessLook Of(SceneHost host) => host.RunState.Get<PrincessLook>();

    /// <summary>Ends the makeover: the next one starts from her own look.</summary>
    public static void StartAfresh(SceneHost host) => host.RunState.Set(new PrincessLook());

    /// <summary>Takes off what the dress-up put on her; the make-up stays.</summary>
    public void TakeOffOutfit()
    {
        bracelet = crown = dress = earrings = bag = shoes = necklace = null;
    }
}
