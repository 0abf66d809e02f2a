using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>
/// In the shipped spa the two fruit masks look painted exactly when they count as painted, on every princess: each
/// piece still to paint is a gap she sees on her face (not under her fringe, a cucumber slice or in the mask's holes)
/// that looks plainly bare beside the paste, painting every piece shows the paste out to its edge, and the hint hand
/// points at a gap.
/// </summary>
public sealed class SpaMaskPictureCountTests
{
    // A piece still to do leaves at least this many places (art pixels, about a screen pixel each at the window's
    // default size) bare: a hole some six pixels across.
    private const int GapPlaces = 30;

    // A place bare and painted this far apart in Lab is told apart at a glance.
    private const double Bare = 15;

    // With every piece painted, what no piece reveals is a thin edge along the paste's outline, her fringe and the
    // holes, at most this many places deep, until the mask is done and shows whole.
    private const int EdgePlaces = 12;

    private static readonly Lazy<SceneDriver> AtTheLemon = new(LemonMaskOn);

    private static readonly Lazy<SceneDriver> AtTheStrawberry = new(StrawberryMaskOn);

    // Where her side lock of hair lies over her face, at her left temple.
    private static readonly Vector2 ByHerLeftLock = new(2.15f, 0.8f);

    public static TheoryData<string, string> EveryMaskOnEveryPrincess()
    {
        var rows = new TheoryData<string, string>();
        foreach (var mask in new[] { "lemon_Maske", "strawberry_Maske" })
        {
            foreach (var (folder, _) in MakeupOnEverySkinTests.Cast)
                rows.Add(mask, folder);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(EveryMaskOnEveryPrincess))]
    public void EveryPieceStillToPaintIsAGapSheSeesOnHerFace(string mask, string princess)
    {
        var picture = Picture(mask, princess);

        foreach (var piece in picture.Pieces)
        {
            var gap = picture.GapOf(piece);
            Assert.True(gap.Count >= GapPlaces, $"{piece.Name} left bare shows a gap of {gap.Count} places on {princess}");
            var at = PressPoint.Of(piece);
            Assert.True(picture.ShowsAt(at) && picture.RevealedAt(at, piece),
                $"{piece.Name}'s middle, where the hint points, is not on its paste where {princess} shows it");
            var plain = picture.PlainlyBare(gap, Bare);
            Assert.True(plain >= GapPlaces, $"{piece.Name} bare on {princess} looks plainly unlike its paste at only {plain} places");
        }
    }

    [Theory]
    [MemberData(nameof(EveryMaskOnEveryPrincess))]
    public void PaintingEveryPieceShowsThePasteOutToItsEdge(string mask, string princess)
    {
        var picture = Picture(mask, princess);

        var deep = picture.Unrevealed().Where(p => p.Depth > EdgePlaces).ToList();
        Assert.True(deep.Count == 0,
            $"{deep.Count} places of paste on {princess} no piece reveals, the first at {deep.FirstOrDefault().At}, " +
            $"{deep.FirstOrDefault().Depth} places in from the edge");
    }

    [Theory]
    [InlineData("none")]
    [InlineData("the edge")]
    [InlineData("by her left lock")]
    public void TheHintForTheStrawberryMaskPointsAtAGapSheSees(string leftToPaint)
    {
        var run = StrawberryMaskOn();
        var picture = new SpaMaskPicture(run, "strawberry_Maske", MakeupOnEverySkinTests.Wearing("cast/sunny"));
        // Painted as the brush paints: all but the pieces along her fringe, the holes and the mask's outline, or all
        // but the one nearest the lock of hair by her left temple, next to the brush's bowl.
        var painted = leftToPaint switch
        {
            "the edge" => picture.Pieces.Where(p => !picture.ReachesBeyondThePaste(p)).ToList(),
            "by her left lock" => [.. picture.Pieces.OrderBy(p => Vector2.Distance(PressPoint.Of(p), ByHerLeftLock)).Skip(1)],
            _ => [],
        };
        foreach (var piece in painted)
        {
            piece.Get<MaskSprite>()!.Enabled = true;
            piece.Get<ColliderBox>()!.Enabled = false;
        }
        var hand = run.Host.FindSingle<HintHand>()!;

        run.Until(() => hand.IsShowing, 15, "the hint hand");

        Assert.Equal("hint_strawberry", hand.CurrentStep!.Owner.Name);
        var to = hand.DragsTo!.Value;
        var left = picture.Pieces.Where(p => p.Get<ColliderBox>()!.Enabled).ToList();
        Assert.True(picture.ShowsAt(to), $"the hand takes the brush to {to}, where no paste shows");
        Assert.Contains(left, p => picture.RevealedAt(to, p));
        Assert.DoesNotContain(picture.Pieces.Except(left), p => picture.RevealedAt(to, p));
    }

    [Theory]
    [InlineData("lemon_Maske", "lemon_brush", "shower2")]
    [InlineData("strawberry_Maske", "strawbery_brush", "shower3")]
    public void TheShowerAfterAMaskComesInClearOfTheBrushsPlaceSoTheFinishedMaskIsSeen(string mask, string brush, string shower)
    {
        var run = mask == "lemon_Maske" ? LemonMaskOn() : StrawberryMaskOn();
        var player = new SpaPlayer(run);
        var brushAt = PressPoint.Of(run.Find(brush));

        if (mask == "lemon_Maske")
            player.PaintLemon();
        else
            player.PaintStrawberry();

        // A child's next press where the brush stood takes no shower, and the shower stands in view, clear of her.
        var box = run.Find(shower).Get<ColliderBox>()!.WorldBox;
        Assert.False(box.ContainsXY(brushAt), $"{shower} comes in over the place the brush stood, {brushAt}");
        var picture = run.Find(shower).Get<SpriteView>()!;
        Assert.True(run.Host.Camera.ViewBox.ContainsXY(PressPoint.Of(run.Find(shower))), $"{shower}'s grip is out of view");
        foreach (var her in new[] { "princess/hair_back", "princess/hair_front", "princess/robe" })
        {
            var view = run.Host.AllObjects.Single(o => o.Path == her).Get<SpriteView>()!;
            Assert.True(PictureOverlap.SolidPixels(picture, view) == 0, $"{shower} comes in over {her}");
        }
    }

    private static SceneDriver LemonMaskOn()
    {
        var run = SceneDriver.Shipped("mixing");
        new SpaPlayer(run).PlayUpToTheLemonMask();
        new Finger(run).WaitForStill("lemon_brush");
        return run;
    }

    private static SpaMaskPicture Picture(string mask, string princess) =>
        new((mask == "lemon_Maske" ? AtTheLemon : AtTheStrawberry).Value, mask, MakeupOnEverySkinTests.Wearing(princess));

    private static SceneDriver StrawberryMaskOn()
    {
        var run = SceneDriver.Shipped("mixing");
        var player = new SpaPlayer(run);
        player.PlayUpToTheSteam();
        player.Steam();
        player.PopPimples();
        player.PlaceCucumbers();
        return run;
    }
}
