/*
 * Checks the shipped spa stage as a whole: that its tasks hand over to one another, that tools
 * stay clear of the princess, and that hints and masks follow the progress made. Each test loads
 * its own SceneDriver, so no progress carries over. Where the stage has to be played, a SpaPlayer
 * does it, and its methods must be called in the stage's task order because they wait for the tool
 * the previous task brings in. Checks then read live scene objects between tasks or, through a
 * hook, after each frame.
 */
using RoyalGlow.Engine;
using RoyalGlow.Game;

namespace RoyalGlow.Tests.Game;

/// <summary>The shipped spa stage, played headless with the real tools from the first hint to the next button.</summary>
public sealed class SpaScenePlayTests
{
    /// <summary>
    /// The robe is left out here and added in the next list, because the steamer and the tray are
    /// checked against her hair only.
    /// </summary>
    private static readonly string[] HairPictures = ["hair_back", "hair_front"];
    private static readonly string[] HairAndRobe = ["hair_back", "hair_front", "robe"];

    /// <summary>
    /// The fourteen tasks are those after the opening hint, with the drying counted three times:
    /// after the first rinse and after each mask's rinse.
    /// </summary>
    [Fact]
    public void AChildPlaysAllFourteenTasksInOrderAndTheNextButtonLeadsToTheMakeUp()
    {
        var run = SceneDriver.Shipped("mixing");
        var player = new SpaPlayer(run);

        player.PlayEveryTask();

        // The button appears only after the last hair is plucked, so reaching it shows that each
        // earlier task handed over.
        run.Until(() => run.Host.FindActive("Next") is not null, 2, "the next button");
        run.Tap("Next");
        run.Frames(1);
        Assert.Equal("Scene2", run.SceneName);
        Assert.Empty(run.ErrorTexts);
    }

    [Fact]
    public void AChildGoesFromTheStartThroughPlayACardTheSpaAndTheMakeUpToTheDressUp()
    {
        // With no scene named, the driver begins at the game's own start, so the menu and the
        // selection screen are passed through by taps as well.
        var run = SceneDriver.Shipped();
        run.Until(() => run.SceneName == "MainMenu", 5, "the main menu");
        run.Seconds(2.5f); // the menu's entrance brings its buttons in
        run.Tap("Play");
        run.Until(() => run.SceneName == "Scene1", 3, "the selection screen");
        run.Seconds(2.5f);
        run.Tap("Entry1");
        // The chosen card needs a moment before Next is tapped.
        run.Seconds(0.6f);
        run.Tap("Next");
        run.Until(() => run.SceneName == "mixing", 12, "the spa stage");

        new SpaPlayer(run).PlayEveryTask();
        run.Until(() => run.Host.FindActive("Next") is not null, 2, "the spa stage's next button");
        run.Tap("Next");
        run.Until(() => run.SceneName == "Scene2", 1, "the make-up stage");

        new MakeupPlayer(run).PlayToTheNextButton();
        // This stage's button is named in lower case, unlike the "Next" of the selection screen
        // and the spa.
        run.Tap("next");
        run.Until(() => run.SceneName == "Scene3", 1, "the dress-up stage");
        Assert.Empty(run.ErrorTexts);
    }

    [Fact]
    public void TheSteamerAndTheCucumberPlateStandClearOfHerHair()
    {
        var run = SceneDriver.Shipped("mixing");
        var player = new SpaPlayer(run);
        var hair = HairPictures.Select(name => run.Find(name).Get<SpriteView>()!).ToList();
        // The steamer's picture stands beside its point, on a child of its own.
        SpriteView Picture(string tool) => run.Find(tool).Get<SpriteView>() ?? run.Find(tool + "_picture").Get<SpriteView>()!;
        // Adds up the solid pixels shared with both hair pictures, so zero means the tool touches
        // neither.
        int OnHair(string tool) => hair.Sum(h => PictureOverlap.SolidPixels(Picture(tool), h));

        player.PlayUpToTheSteam();
        player.Steam();
        Assert.Equal(0, OnHair("steamer"));
        // PopPimples returns only once the tray has come to a standstill, so the tray is measured
        // where it rests and not on its way in.
        player.PopPimples();
        Assert.Equal(0, OnHair("tray"));
    }

    [Fact]
    public void TheTowelAtRestLiesClearOfHerHairAndHerRobeAtTheFirstDryingAndAtTheLast()
    {
        var run = SceneDriver.Shipped("mixing");
        var player = new SpaPlayer(run);
        var princess = HairAndRobe.Select(name => run.Find(name).Get<SpriteView>()!).ToList();
        // The towel is looked up afresh at each call and compared with both hair pictures and the
        // robe; a total of zero means it is clear of all three.
        int OnHer() => princess.Sum(part => PictureOverlap.SolidPixels(run.Find("towel_folded").Get<SpriteView>()!, part));

        player.Opening();
        player.WashFace();
        player.Foam();
        player.Rinse();
        // Rinse has already waited for the towel to stop moving, so this measures its resting
        // place for the first drying.
        Assert.Equal(0, OnHer());

        player.Dry();
        player.PaintLemon();
        player.RinseMask("shower2", "collider_s2", "lemon_mask");
        player.Dry();
        player.Steam();
        player.PopPimples();
        player.PlaceCucumbers();
        player.PaintStrawberry();
        new Finger(run).WaitForStill("towel_folded");
        Assert.Equal(0, OnHer());
    }

    [Fact]
    public void TheTowelComingInAfterTheRinseNeverCoversTheFaceWashBottleOnItsWayOut()
    {
        var run = SceneDriver.Shipped("mixing");
        var player = new SpaPlayer(run);
        player.Opening();
        player.WashFace();
        player.Foam();
        var towel = run.Find("towel_folded").Get<SpriteView>()!;
        // The bottle is drawn in several parts: its own picture and those of its children. OfType
        // drops the parts that have no SpriteView.
        var bottle = run.Find("facewash_bottle").Children.Prepend(run.Find("facewash_bottle"))
            .Select(part => part.Get<SpriteView>()).OfType<SpriteView>().ToList();
        var covered = new List<string>();
        // Where both are in view: off screen the bottle passes the towel waiting there, which nobody sees.
        bool InView(SpriteView v) => v.Owner.IsActiveInHierarchy && v.WorldBounds.Max.X > run.Host.Camera.ViewBox.Min.X;
        // Hooked in only now, so just the frames of the rinse are watched, which is when the
        // bottle leaves and the towel comes.
        run.AfterEachFrame = () =>
        {
            // The bounds test comes first because it is cheap; pixels are compared only for parts
            // whose rectangles already overlap the towel's.
            foreach (var part in bottle.Where(p => InView(p) && InView(towel) && p.WorldBounds.Overlaps(towel.WorldBounds)))
            {
                // Overlaps are collected instead of asserted on the spot, so a failure lists each
                // frame's part and positions.
                if (PictureOverlap.SolidPixels(towel, part) > 0)
                    covered.Add($"{part.Owner.Name} at x {part.Transform.Position.X:F2}, the towel at {towel.Transform.Position.X:F2}");
            }
        };

        player.Rinse();
        // Unhooked before the final check so that no later frame adds to the list.
        run.AfterEachFrame = null;

        Assert.Empty(covered);
    }

    [Fact]
    public void TheFirstShowerStaysOverTheBathWhereverTheFingerTakesIt()
    {
        var run = SceneDriver.Shipped("mixing");
        var player = new SpaPlayer(run);
        player.Opening();
        player.WashFace();
        player.Foam();
        var grip = PressPoint.Of(run.Find("shower"));

        run.PressAt(grip.X, grip.Y);
        // The finger goes far to the upper left and then far to the lower right. Both points lie
        // outside the allowed box on both axes, for example x -7 against a limit of -1.68, so
        // together they try all four limits.
        foreach (var (x, y) in new[] { (-7f, 4.5f), (7f, -4.8f) })
        {
            run.HoldAt(x, y);
            var at = run.Find("shower").Transform.Position;
            Assert.InRange(at.X, -1.68f, 6.26f);
            Assert.InRange(at.Y, -4.06f, -1.02f);
            // Following the finger must not shift the shower in depth either.
            Assert.Equal(0, at.Z);
        }
        run.ReleaseAt(7, -4.8f);
    }

    [Fact]
    public void AChildWhoWaitsIsShownTheToolOfTheTaskAtHandEachTime()
    {
        var run = SceneDriver.Shipped("mixing");
        var player = new SpaPlayer(run);
        var hand = run.Host.FindSingle<HintHand>()!;
        // Each row pairs a step to play with the hint expected after it, so the hint names the
        // task that comes next: once the face is washed, the hand shows the sponge. The rows must
        // stay in the stage's order, as each continues from the one before. All three dryings
        // share hint_towel.
        var tasks = new (Action Play, string Shown)[]
        {
            (player.Opening, "hint_bottle"), (player.WashFace, "hint_sponge"), (player.Foam, "hint_shower"),
            (player.Rinse, "hint_towel"), (player.Dry, "hint_lemon"), (player.PaintLemon, "hint_lemon_rinse"),
            (() => player.RinseMask("shower2", "collider_s2", "lemon_mask"), "hint_towel"), (player.Dry, "hint_steamer"),
            (player.Steam, "hint_pimples"), (player.PopPimples, "hint_slice_1"), (player.PlaceCucumbers, "hint_strawberry"),
            (player.PaintStrawberry, "hint_strawberry_rinse"),
            (() => player.RinseMask("shower3", "collider_s3", "strawberry_mask"), "hint_towel"),
            (player.Dry, "hint_hairs"), (player.PluckHairs, "hint_next"),
        };

        foreach (var (play, shown) in tasks)
        {
            play();
            // Nothing is pressed during this time. The wait is the hand's own delay plus 3
            // seconds, which leaves room for the next tool to come in.
            run.Seconds(hand.delay + 3);
            Assert.True(hand.IsShowing, $"the hand shows before {shown}");
            // Showing is not enough: a hand still pointing at the finished task would pass the
            // check above but fail here.
            Assert.Equal(shown, hand.CurrentStep!.Owner.Name);
        }
    }

    [Theory]
    [InlineData("lemon_Maske")]
    [InlineData("strawberry_Maske")]
    public void AMaskPieceStillToPaintIsAGapThatNoPaintedNeighbourCovers(string group)
    {
        // Nothing is played here, since the pieces and what each reveals can be read from the
        // freshly loaded stage.
        var run = SceneDriver.Shipped("mixing");
        // Read from the hexagons' own shape: a piece at the edge is drawn a little wider than its cell.
        var picture = new SpaMaskPicture(run, group, MakeupOnEverySkinTests.Wearing("cast/sunny"));
        var pieces = picture.Pieces;

        foreach (var piece in pieces)
        {
            // A piece's middle must be revealed by that piece alone. If a painted neighbour also
            // revealed it, the spot would look done while the piece still counted as missing.
            var centre = PressPoint.Of(piece);
            var covering = pieces.Where(p => p != piece && picture.RevealedAt(centre, p)).ToList();
            Assert.True(covering.Count == 0, $"{piece.Name} is covered by {string.Join(", ", covering.Select(p => p.Name))}");
        }
    }

    [Fact]
    public void EachMaskIsDoneExactlyWhenEveryPieceIsPaintedAndThenShowsWhole()
    {
        var run = SceneDriver.Shipped("mixing");
        var player = new SpaPlayer(run);
        player.PlayUpToTheLemonMask();
        var brush = run.Find("point_lemon").Get<Brush_Trigger>()!;
        // Only children tagged masked_object count as pieces; other children of the group are left
        // out.
        var lemon = run.Find("lemon_Maske").Children.Where(c => c.Tag == "masked_object").ToList();

        // One piece short, the lemon mask is not done; the last one finishes it.
        var last = lemon[^1];
        // With its collider off the brush passes over this piece without painting it, so a full
        // sweep ends exactly one short.
        last.Get<ColliderBox>()!.Enabled = false;
        // BrushLemon is used instead of PaintLemon, which would wait for a shower that does not
        // come while a piece is missing.
        player.BrushLemon();
        Assert.Equal(lemon.Count - 1, brush.countMaske);
        Assert.True(run.Find("lemon_bowl").Transform.Position.X < 5, "the brush stays while a piece is left");
        // The second sweep can now reach the held-back piece, and PaintLemon returns only once
        // shower2 has come to rest, which shows the task handed over.
        last.Get<ColliderBox>()!.Enabled = true;
        player.PaintLemon();

        Assert.All(lemon, p => Assert.True(p.Get<MaskSprite>()!.Enabled, $"{p.Name} painted"));
        // The names differ in more than case: lemon_Maske is the group of pieces, lemon_mask the
        // whole picture that is switched on when the last piece is painted.
        Assert.True(run.FindAny("lemon_mask").Get<MaskSprite>()!.Enabled);
        // Finishing puts the counter back to 0, so a finished mask is told by this reset and not
        // by a count equal to the number of pieces.
        Assert.Equal(0, brush.countMaske);
    }
}
