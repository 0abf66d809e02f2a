using RoyalGlow.Engine;

namespace RoyalGlow.Game;

/// <summary>
/// Dresses the standing princess from the run's <see cref="PrincessLook"/> as her scene opens: the make-up chosen in the
/// make-up stage on her face, and the outfit worn so far on her body. A part the look leaves empty keeps the figure's
/// own default. Any scene that places the figure shows the same princess.
/// </summary>
public sealed class PrincessDresser : Component
{
    public SpriteView? blush;
    public SpriteView? lipstick;

    /// <summary>The lens pictures, one over each iris.</summary>
    public SpriteView[] lenses = [];

    /// <summary>Eye shadow and lashes, drawn for open eyes.</summary>
    public SpriteView? lashes;

    /// <summary>The lash styles as the make-up stage shows them (closed eyes)...</summary>
    public Sprite[] chosenLashes = [];

    /// <summary>...and the same styles for open eyes, in the same order.</summary>
    public Sprite[] openEyeLashes = [];

    public SpriteView? earrings;
    public SpriteView? necklace;

    /// <summary>The anchors of the flying items; the newest child of each is the item she wears there.</summary>
    public SceneObject? bracelet;
    public SceneObject? crown;
    public SceneObject? dress;
    public SceneObject? bag;
    public SceneObject? shoes;

    // At load, so her first frame already shows the look.
    protected override void OnCreated() => DressIn(PrincessLook.Of(Host));

    /// <summary>The picture of the item an anchor holds: its newest child's, or null when it holds none.</summary>
    public static SpriteView? Worn(SceneObject anchor) =>
        anchor.Children.Count > 0 ? anchor.Children[^1].Get<SpriteView>() : null;

    /// <summary>Puts the look on her now: what it names, over what she wore before.</summary>
    public void DressIn(PrincessLook look)
    {
        Wear(blush, look.blush);
        Wear(lipstick, look.lipstick);
        foreach (var lens in lenses)
            Wear(lens, look.lens);
        Wear(lashes, LashStyles.OpenEyed(Host, look.lashes, chosenLashes, openEyeLashes));
        Wear(earrings, look.earrings);
        Wear(necklace, look.necklace);
        WearOn(bracelet, look.bracelet);
        WearOn(crown, look.crown);
        WearOn(dress, look.dress);
        WearOn(bag, look.bag);
        WearOn(shoes, look.shoes);
    }

    private static void WearOn(SceneObject? anchor, Sprite? item)
    {
        if (anchor is not null)
            Wear(Worn(anchor), item);
    }

    private static void Wear(SpriteView? view, Sprite? item)
    {
        if (view is not null && item is not null)
            view.Sprite = item;
    }
}
