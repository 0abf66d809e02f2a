/*
 * Spawns the princess figure from its template and checks which sprite each of her parts shows.
 * Each test hands Placed a callback that fills in the run's PrincessLook; the figure is spawned
 * only after that, and Shown then reads a part's sprite by its path below the figure. The cases
 * cover an untouched look, a mostly filled one, and a lash choice that has no matching picture.
 */
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>The shipped standing princess, placed from her template, dressed from the run's look.</summary>
public sealed class PrincessFigureTests
{
    /// <summary>
    /// The look must be set before SpawnTemplate. No frame is run afterwards, so the tests rely on
    /// the figure being dressed by the time the spawn returns.
    /// </summary>
    private static (SceneDriver Run, SceneObject Figure) Placed(Action<PrincessLook, SpriteLibrary> look)
    {
        var run = SceneDriver.Shipped();
        look(PrincessLook.Of(run.Host), SceneDriver.Assets.Sprites);
        var figure = run.Host.SpawnTemplate("PrincessFigure");
        Assert.NotNull(figure);
        return (run, figure);
    }

    /// <summary>
    /// A wrong path or a part without a SpriteView throws here, so a null result means the part
    /// exists but has no picture.
    /// </summary>
    private static Sprite? Shown(SceneObject figure, string path) => figure.FindDescendant(path)!.Get<SpriteView>()!.Sprite;

    [Fact]
    public void WithNothingChosenSheWearsHerOwnFaceTiaraDressAndShoes()
    {
        var (_, figure) = Placed((_, _) => { });
        foreach (var part in new[] { "head/blush", "head/lipstick", "head/lens", "head/lens_right", "head/lashes", "earing", "neckless" })
            Assert.Null(Shown(figure, part));
        Assert.Equal("figure/tiara", Shown(figure, "crown_p/worn")!.Key);
        Assert.Equal("outfit/dress_1", Shown(figure, "dress_p/worn")!.Key);
        Assert.Equal("outfit/shoes_1", Shown(figure, "shoe_p/worn")!.Key);
        Assert.Null(Shown(figure, "bag_p/worn"));
    }

    [Fact]
    public void SheWearsTheMakeUpAndOutfitOfTheRunWithTheLashesDrawnForOpenEyes()
    {
        // Dress and shoes are left unset, so the last check also shows that choosing other items
        // does not disturb the default dress.
        var (_, figure) = Placed((look, sprites) =>
        {
            look.blush = sprites.Get("makeup-face/blush_3");
            look.lipstick = sprites.Get("makeup-face/lipstick_5");
            look.lens = sprites.Get("makeup-face/lens_2");
            look.lashes = sprites.Get("makeup-face/lashes_4");
            look.crown = sprites.Get("outfit/crown_6");
            look.bag = sprites.Get("outfit/bag_2");
            look.earrings = sprites.Get("outfit/earrings_7");
        });

        Assert.Equal("makeup-face/blush_3", Shown(figure, "head/blush")!.Key);
        Assert.Equal("makeup-face/lipstick_5", Shown(figure, "head/lipstick")!.Key);
        Assert.Equal("makeup-face/lens_2", Shown(figure, "head/lens")!.Key);
        // One lens choice fills both eyes.
        Assert.Equal("makeup-face/lens_2", Shown(figure, "head/lens_right")!.Key);
        // The lashes are the one choice shown under another key: "makeup-face/lashes_4" becomes
        // "figure/lashes_open_4", with the same style number.
        Assert.Equal("figure/lashes_open_4", Shown(figure, "head/lashes")!.Key);
        Assert.Equal("outfit/crown_6", Shown(figure, "crown_p/worn")!.Key);
        Assert.Equal("outfit/bag_2", Shown(figure, "bag_p/worn")!.Key);
        Assert.Equal("outfit/earrings_7", Shown(figure, "earing")!.Key);
        Assert.Equal("outfit/dress_1", Shown(figure, "dress_p/worn")!.Key);
    }

    [Fact]
    public void ALashStyleSheHasNoOpenEyePictureOfLeavesHerOwnLashesAndSaysSo()
    {
        // This key exists in the library but ends in no lash style number, so no open-eye picture
        // matches it.
        var (run, figure) = Placed((look, sprites) => look.lashes = sprites.Get("makeup-face/lens_target"));
        Assert.Null(Shown(figure, "head/lashes"));
        Assert.Contains(run.InfoTexts, t => t.Contains("makeup-face/lens_target") && t.Contains("open-eye"));
    }
}
