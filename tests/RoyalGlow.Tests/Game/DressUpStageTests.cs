/*
 * Checks the rules of SceneThree by calling its methods directly on the small stage of
 * DressUpFixture, without tapping cards. Most tests begin with Ready, which steps past the opening
 * second during which flying items are refused. A flying item lands after about 0.7 seconds, and
 * only then replaces the old one and enters PrincessLook, so tests step time between choosing and
 * checking. Category holds the expected anchor, landing place and effects of each flying item and
 * is shared by several tests.
 */
using System.Numerics;
using RoyalGlow.Engine;
using RoyalGlow.Game;
using RoyalGlow.Tests.Engine;

namespace RoyalGlow.Tests.Game;

/// <summary>The dress-up stage's rules, on the small stage of <see cref="DressUpFixture"/>.</summary>
public sealed class DressUpStageTests
{
    /// <summary>
    /// Lies away from the origin, where the fixture rests the pointer, and from the landing places,
    /// so an item starting here can only have taken its position from the pointer.
    /// </summary>
    private static readonly Vector2 Finger = new(2.5f, -1.5f);

    public static TheoryData<string> FlyingCategories => ["bracelet", "crown", "dress", "bag", "shoes"];

    /// <summary>
    /// Expected behaviour per flying category, with the landing point in the anchor's local space
    /// and null for no effect. The bracelet is the silent one; bracelet and crown sparkle on
    /// landing, the others on selection. Names not listed fall through to shoes, so earrings must
    /// not be passed in.
    /// </summary>
    private static (Action<int> Select, string Anchor, Vector2 Landing, string? Sound, string? SelectionSparkle, string? LandingSparkle,
        Func<PrincessLook, Sprite?> Recorded) Category(SceneThree stage, string name) => name switch
        {
            "bracelet" => (stage.Select_Breslate, "right_1", new(-0.1332372f, -0.1080827f), null, null, "p1", l => l.bracelet),
            "crown" => (stage.Select_Crown, "crown_p", new(0.191f, 0.8699999f), "taske", null, "p2", l => l.crown),
            "dress" => (stage.Select_Dress, "dress_p", new(-0.02599999f, -0.03900003f), "taske", "p3", null, l => l.dress),
            "bag" => (stage.Select_Bag, "bag_p", new(-0.9582371f, 0.8709173f), "taske", "p5", null, l => l.bag),
            _ => (stage.Select_Shoes, "shoe_p", new(-0.035f, -1.847f), "taske", "p6", null, l => l.shoes),
        };

    private static DressUpFixture Ready()
    {
        var stage = DressUpFixture.Open();
        // Just over the one second in which flying items are refused; selecting sooner would leave
        // the anchors unchanged.
        stage.Run.Seconds(1.05f);
        return stage;
    }

    [Fact]
    public void InTheFirstSecondFlyingItemsWaitAndEarringsChosenThenDoNotCount()
    {
        // Uses Open instead of Ready, because the opening second itself is under test.
        var stage = DressUpFixture.Open();
        stage.Stage.Select_Dress(1);
        stage.Stage.Select_Earing(1);
        stage.Run.Frames(1);

        // Only the item placed in the scene is there: the dress was refused, while the earring
        // picture below changes even this early.
        Assert.Single(stage.Anchor("dress_p").Children);
        Assert.Equal(DressUpFixture.Picture("earrings", 1), stage.Stage.earing.Sprite);
        Assert.Null(stage.Host.FindActive("Buttons_Animation"));
        Assert.True(stage.Stage.n6);

        stage.Run.Seconds(1);
        Assert.NotNull(stage.Host.FindActive("Buttons_Animation"));
        Assert.False(stage.Stage.n6);
        Assert.True(stage.Stage is { a: true, b: true, c: true, e: true, f: true });
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void ARowIsShownAloneAndFramesThePrincessCloseUpOrInFull(int row, bool closeUp)
    {
        var stage = Ready();
        // Row 2 is framed in full and row 0 close up. Starting from the framing the tested row
        // already has would leave no movement to observe.
        stage.Stage.Select_Scroller(closeUp ? 2 : 0); // start from the other framing
        stage.Run.Seconds(1.1f);
        stage.Stage.Select_Scroller(row);
        stage.Run.Seconds(0.5f);
        Assert.NotEqual(closeUp ? 1.442303f : 1f, stage.Stage.Transform.LocalScale.X, 3); // still on its way, with overshoot
        // Brings the total to 1.05 seconds, just past the one-second move.
        stage.Run.Seconds(0.55f);

        var root = stage.Stage.Transform;
        // The fixture places the root at (0.5, 0.25), so reaching exactly these values shows that
        // framing sets the position outright and adds no offset.
        Assert.Equal(closeUp ? new Vector3(0, -1.4087f, 0) : Vector3.Zero, root.Position);
        Assert.Equal(closeUp ? new Vector3(1.442303f, 1.442303f, 0) : new Vector3(1, 1, 0), root.LocalScale);
        // Collects the indices of all active rows, so a second row left open would fail as well.
        Assert.Equal([row], Enumerable.Range(0, DressUpFixture.RowCount).Where(i => stage.Stage.Scrolls[i].IsActive));
        Assert.Equal(row, stage.Stage.Active_Index);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    public void RowsFromSixOnSwitchWithoutReframing(int row)
    {
        var stage = Ready();
        // Taken after the opening second, so whatever the root holds then is what must remain.
        var before = (stage.Stage.Transform.Position, stage.Stage.Transform.LocalScale);
        stage.Stage.Select_Scroller(row);
        stage.Run.Seconds(1.1f);

        Assert.Equal(before, (stage.Stage.Transform.Position, stage.Stage.Transform.LocalScale));
        Assert.True(stage.Stage.Scrolls[row].IsActive);
        Assert.False(stage.Stage.Scrolls[0].IsActive);
    }

    [Fact]
    public void ChoosingTheRowAlreadyShownHidesAndShowsItAgain()
    {
        var stage = Ready();
        stage.Stage.Select_Scroller(2);
        stage.Run.Frames(1);
        var row = stage.Stage.Scrolls[2].With<Recorder>();
        stage.Run.Frames(1);
        // Adding the recorder and stepping a frame write entries of their own; clearing leaves
        // only what the second selection causes.
        row.Journal.Clear();
        stage.Stage.Select_Scroller(2);

        // The order matters: the row goes off and then on again, so anything in it that starts on
        // enabling starts afresh.
        Assert.Equal(["r.disabled", "r.enabled"], row.Journal);
        Assert.True(stage.Stage.Scrolls[2].IsActive);
    }

    [Theory]
    [MemberData(nameof(FlyingCategories))]
    public void AFlyingItemAppearsUnderTheFingerAndLandsOnItsAnchorReplacingWhatWasThere(string name)
    {
        var stage = Ready();
        var category = Category(stage.Stage, name);
        var anchor = stage.Anchor(category.Anchor);
        // Held before selecting, because the new item joins the same anchor and this one is
        // destroyed later.
        var placed = anchor.Children[0];
        stage.PointAt(Finger);

        category.Select(1);
        // The new item is added after the placed one, so it is the last child.
        var item = anchor.Children[^1];
        Assert.Equal(Finger, new Vector2(item.Transform.Position.X, item.Transform.Position.Y));
        Assert.Equal(DressUpFixture.Picture(name, 1), item.Get<SpriteView>()!.Sprite);
        Assert.Equal(category.Sound is null ? 0 : 1, stage.Starts("taske"));
        Assert.Equal(category.SelectionSparkle is not null, category.SelectionSparkle is { } s && stage.Sparkling(s));

        // Time is stepped to either side of the landing: 0.69 seconds is still in flight, and two
        // more frames make about 0.72.
        stage.Run.Seconds(0.69f);
        Assert.False(placed.IsDestroyed, "the item placed in the scene stays until the new one lands");
        stage.Run.Frames(2);

        Assert.Equal(new Vector3(category.Landing, 0), item.Transform.LocalPosition);
        // The template starts at scale 0.5, so the flight must also bring the item to full size.
        Assert.Equal(new Vector3(1, 1, 0), item.Transform.LocalScale);
        Assert.True(placed.IsDestroyed);
        Assert.Equal([item], anchor.Children);
        if (category.LandingSparkle is { } landing)
            Assert.True(stage.Sparkling(landing));
        // Read after landing, since that is when the choice is recorded.
        Assert.Equal(DressUpFixture.Picture(name, 1), category.Recorded(PrincessLook.Of(stage.Host)));
    }

    [Fact]
    public void ASecondTapInFlightIsIgnoredAndANewItemReplacesTheOldOneWhenItLands()
    {
        var stage = Ready();
        var dress = stage.Anchor("dress_p");
        stage.Stage.Select_Dress(0);
        stage.Stage.Select_Dress(1);
        // The placed dress and the first flying one. A second tap that was accepted would make
        // three.
        Assert.Equal(2, dress.Children.Count);
        stage.Run.Seconds(0.75f);
        var first = Assert.Single(dress.Children);

        stage.Stage.Select_Dress(1);
        // Well inside the flight; the further 0.45 seconds below bring it to 0.75, past the
        // landing.
        stage.Run.Seconds(0.3f);
        Assert.Equal(2, dress.Children.Count);
        Assert.True(first.Get<SpriteView>()!.Enabled, "both are visible until the new one lands");
        stage.Run.Seconds(0.45f);
        Assert.Equal(DressUpFixture.Picture("dress", 1), Assert.Single(dress.Children).Get<SpriteView>()!.Sprite);
    }

    [Fact]
    public void TheBraceletTurnsUprightAsItBouncesIn()
    {
        var stage = Ready();
        stage.Stage.Select_Breslate(0);
        var bracelet = stage.Anchor("right_1").Children[^1];
        // Tilted by hand after selection, because an item that starts upright could not show that
        // the flight turns it.
        bracelet.Transform.LocalEulerAngles = new Vector3(0, 0, 40);
        stage.Run.Seconds(0.75f);
        Assert.Equal(0, bracelet.Transform.LocalEulerAngles.Z, 3);
    }

    /// <summary>The six categories that count towards completion, each worn with its first item.</summary>
    private static readonly string[] Counted = ["bracelet", "crown", "dress", "bag", "shoes", "earrings"];

    public static TheoryData<string> CountedCategories => new(Counted);

    /// <summary>
    /// Earrings need their own branch: they do not fly and have no entry in Category, where the
    /// name would be taken for shoes.
    /// </summary>
    private static void WearFirst(SceneThree stage, string name)
    {
        if (name == "earrings")
            stage.Select_Earing(0);
        else
            Category(stage, name).Select(0);
    }

    /// <summary>
    /// Each category takes a turn at being last, so completion cannot depend on one particular item
    /// finishing the set.
    /// </summary>
    [Theory]
    [MemberData(nameof(CountedCategories))]
    public void TheStageWaitsForEveryCountedCategoryWhicheverComesLast(string last)
    {
        var stage = Ready();
        var others = Counted.Where(name => name != last).ToList();
        foreach (var name in others)
            WearFirst(stage.Stage, name);
        // Lets the other five land first, so a missing Next button is due to the absent category
        // and not to items still in the air.
        stage.Run.Seconds(0.8f);
        Assert.Null(stage.Host.FindActive("Next"));
        Assert.Equal(0, stage.Starts("well_done"));

        WearFirst(stage.Stage, last);
        // Covers a flight when the last item is a flying one; earrings need no such time.
        stage.Run.Seconds(0.8f);
        Assert.NotNull(stage.Host.FindActive("Next"));
        Assert.Equal(1, stage.Starts("well_done"));
        var look = PrincessLook.Of(stage.Host);
        Assert.Equal(DressUpFixture.Picture("earrings", 0), look.earrings);
        Assert.All(Counted.Where(name => name != "earrings"), name => Assert.NotNull(Category(stage.Stage, name).Recorded(look)));
    }

    [Fact]
    public void SixCategoriesCompleteTheStageAndOnlyANewBraceletAnnouncesItAgain()
    {
        var stage = Ready();
        // Worn first so that, with the five below, six categories are chosen and Next still stays
        // hidden: the necklace does not stand in for the bracelet.
        stage.Stage.Select_Neckless(0);
        foreach (var name in new[] { "crown", "dress", "bag", "shoes" })
            Category(stage.Stage, name).Select(0);
        stage.Stage.Select_Earing(0);
        stage.Run.Seconds(0.8f);
        Assert.Null(stage.Host.FindActive("Next"));

        stage.Stage.Select_Breslate(0);
        stage.Run.Seconds(0.8f);
        Assert.NotNull(stage.Host.FindActive("Next"));
        Assert.Equal(1, stage.Starts("well_done"));
        Assert.Single(stage.Run.InfoTexts, t => t == "working well");
        Assert.False(stage.Stage.n1);

        // Changing an item other than the bracelet after completion leaves the count of well_done
        // at 1.
        stage.Stage.Select_Crown(1);
        stage.Run.Seconds(0.8f);
        Assert.Equal(1, stage.Starts("well_done"));
        // A second bracelet raises both the sound and the message to 2, while Next simply stays
        // shown.
        stage.Stage.Select_Breslate(1);
        stage.Run.Seconds(0.8f);
        Assert.Equal(2, stage.Starts("well_done"));
        Assert.Equal(2, stage.Run.InfoTexts.Count(t => t == "working well"));
        Assert.NotNull(stage.Host.FindActive("Next"));
        Assert.Equal(DressUpFixture.Picture("bracelet", 1), PrincessLook.Of(stage.Host).bracelet);
    }

    [Fact]
    public void TheNecklaceChangesQuietlyAndNeverCounts()
    {
        var stage = Ready();
        stage.Stage.Select_Neckless(1);
        // One frame is enough, as the necklace has no flight.
        stage.Run.Frames(1);

        Assert.Equal(DressUpFixture.Picture("necklace", 1), stage.Stage.neckless.Sprite);
        Assert.Equal(DressUpFixture.Picture("necklace", 1), PrincessLook.Of(stage.Host).necklace);
        Assert.Equal(0, stage.Starts("taske"));
        Assert.False(stage.Stage is { n1: true } or { n2: true } or { n3: true } or { n4: true } or { n5: true } or { n6: true });
    }

    [Fact]
    public void NextEndsInTheFinalPoseWithTheFinalButtons()
    {
        var stage = Ready();
        // Row 4 is framed in full, so the final pose starts growing from scale 1.
        stage.Stage.Select_Scroller(4);
        stage.Run.Seconds(1.1f);
        stage.Stage.Next_Button();
        stage.Run.Seconds(0.5f);
        // Out-quad has covered 0.75 of the way at half time: 1 + 0.75 x 0.206569 is about 1.155,
        // just above the lower bound. A linear move would be at about 1.103 and fail.
        Assert.InRange(stage.Stage.Transform.LocalScale.X, 1.15f, 1.206569f); // out-quad: most of the way by half time

        stage.Run.Seconds(0.55f);
        Assert.Equal(new Vector3(0, 0.18f, 0), stage.Stage.Transform.Position);
        Assert.Equal(new Vector3(1.206569f, 1.206569f, 0), stage.Stage.Transform.LocalScale);
        // The fixture puts the grid at (6, -0.5), so both coordinates change, and it is moved away
        // rather than deactivated.
        Assert.Equal(new Vector3(750, 0.18f, 0), stage.Host.FindActive("grid")!.Transform.Position);
        Assert.False(stage.Stage.Scrolls[4].IsActive);
        Assert.Null(stage.Host.FindActive("Buttons_Animation"));
        Assert.NotNull(stage.Host.FindActive("Final_Buttons"));
    }

    [Theory]
    [InlineData("Home", "MainMenu")]
    [InlineData("Reply", "Scene1")]
    public void TheFinalButtonsLeaveAndForgetTheLookForTheNextMakeover(string button, string scene)
    {
        var stage = Ready();
        stage.Stage.Select_Dress(1);
        stage.Run.Seconds(0.8f);
        // Makes sure there is a recorded choice to forget; otherwise the last check would prove
        // nothing.
        Assert.NotNull(PrincessLook.Of(stage.Host).dress);

        (button == "Home" ? (Action)stage.Stage.Home : stage.Stage.Reply)();
        // The scene change shows only after a frame has been stepped.
        stage.Run.Frames(1);

        Assert.Equal(scene, stage.Run.SceneName);
        Assert.Null(PrincessLook.Of(stage.Host).dress);
    }

    [Fact]
    public void RateOpensTheStorePage()
    {
        var stage = Ready();
        stage.Stage.Rate_Us();
        // Rating goes through a gate first, so the address is looked for only after it has been
        // passed.
        stage.Run.PassGate();
        Assert.Equal([GameLinks.StorePageAddress(stage.Host)], stage.Run.Platform.OpenedAddresses);
    }
}
